/*
 * Fetches one packaged video at a time on request and turns it into an ordinary file that a player
 * can open. LoadVideo shows the loading screen and starts LoadAsync, which checks the download
 * size, downloads if needed, loads the bytes, has WriteWhole store them, and raises
 * OnLoadingVideoEvent before hiding the screen. Meanwhile Update copies download progress into the
 * bar for as long as m_IsDown is set. The handle fields are shared between these paths, and
 * ReleaseHandles clears them when the screen is hidden or the panel is destroyed.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Platform.Content;
using Sivora.Shell.Settings;

namespace Sivora.Home.Videos;

/// <summary>
/// A packaged video: downloads its asset when the content system says so, writes it once as name + ".mp4" in the
/// persistent data folder (again when it was downloaded in this load), then announces the file name.
/// </summary>
public sealed class VideoPlayPanel : Behaviour
{
    public delegate void VideoPlayEvent(string fileName);

    public string m_CurrentVideoName = "";
    public DownloadOperation? m_DownHandle;
    public Task<ContentResult<long>>? m_CheckHandle;
    public bool m_IsDown;
    public GameObject? m_LoadingHint;
    public Image? m_LoadingImage;
    public GameObject? m_DownText;
    public bool m_IsHasNew;
    public PersistentEvent<string> OnLoadingVideoEvent { get; } = new();

    /// <summary>
    /// Starts as a completed task, so it can be awaited before any load; each LoadVideo call
    /// replaces it.
    /// </summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    protected override void Update()
    {
        if (m_IsDown && m_DownHandle is not null && m_LoadingImage is not null) m_LoadingImage.FillAmount = m_DownHandle.PercentComplete;
    }

    protected override void OnDestroy() => ReleaseHandles();

    public void LoadVideo(string name)
    {
        // Comes before LoadAsync because that method runs synchronously up to its first unfinished
        // await.
        ShowPanel(true);
        m_CurrentVideoName = name;
        Loading = LoadAsync(name);
    }

    public void ShowPanel(bool isShow)
    {
        m_LoadingHint?.SetActive(isShow);
        // Emptied on both show and hide, so a new load never starts with the bar left full by the
        // last one.
        if (m_LoadingImage is not null) m_LoadingImage.FillAmount = 0f;
        if (!isShow) ReleaseHandles();
    }

    private void ReleaseHandles()
    {
        // Only drops the references; nothing here cancels a running download.
        m_CheckHandle = null;
        m_DownHandle = null;
        m_IsDown = false;
    }

    /// <summary>The file a packaged video is written to; names that would leave the folder are refused.</summary>
    public static string? FilePath(string name)
    {
        // Null tells LoadAsync to stop. "EarthOrbit" passes and becomes "EarthOrbit.mp4" in the
        // data folder, while "a/b" and even "a..b" give null.
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..") || name.IndexOfAny(['/', '\\', ':']) >= 0) return null;
        return Application.PersistentDataPath + "/" + name + ".mp4";
    }

    private async Task LoadAsync(string name)
    {
        var content = ShellServices.Current.Content;
        try
        {
            m_IsHasNew = false;
            Log.Info(name);
            string? path = FilePath(name);
            if (content is null || path is null)
            {
                Log.Warning($"Packaged video \"{name}\" cannot be loaded here");
                return;
            }
            m_CheckHandle = content.GetDownloadSizeAsync([name]);
            m_DownText?.SetActive(false);
            var size = await m_CheckHandle;
            // A failed size query counts as 0 bytes, so the load takes the no-download branch and
            // LoadVideoAsync decides whether the video is available.
            long bytes = size.Succeeded ? size.Value : 0;
            Log.Info(bytes + ">>>>>>>>>");
            if (bytes > 0)
            {
                Log.Info("需要下载");
                m_DownHandle = content.DownloadDependencies([name]);
                m_IsDown = true;
                // Forces the write further down even when an older file with this name exists.
                m_IsHasNew = true;
                await Time.Delay(0);
                m_DownText?.SetActive(true);
                await m_DownHandle.Completion;
                m_IsDown = false;
            }
            else
            {
                m_IsHasNew = false;
                Log.Info("不需要下载");
                if (m_LoadingImage is not null)
                {
                    // Ends any earlier fill tween first, so two do not write the same bar;
                    // SetTarget below is what lets this call find it.
                    Tween.Kill(m_LoadingImage);
                    Tween.To(() => m_LoadingImage.FillAmount, v => m_LoadingImage.FillAmount = v, 1f, 1f).SetTarget(m_LoadingImage);
                }
            }
            var asset = await content.LoadVideoAsync(name);
            // The panel may have been destroyed during the await, and the engine's == reports that
            // as null.
            if (this == null) return;
            if (!asset.Succeeded || asset.Value is null)
            {
                Log.Warning($"Packaged video \"{name}\" not loaded: {asset.Error}");
                return;
            }
            Log.Info("path__" + path);
            Log.Info("Length_" + asset.Value.Length);
            Log.Info("isHasVideo");
            if (m_IsHasNew || !File.Exists(path))
            {
                Log.Info("写入");
                WriteWhole(path, asset.Value);
            }
            // Lasts as long as the one-second fill tween started when nothing had to be
            // downloaded.
            await Time.Delay(1000);
            if (this == null) return;
            Log.Info(name + ".mp4");
            // Passes the file name with its extension, not a path; the listener adds the folder.
            OnLoadingVideoEvent.Invoke(name + ".mp4");
            ShowPanel(false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Packaged video \"{name}\" not written: {ex.Message}");
        }
    }

    // Written beside the target and renamed, so a failed write never leaves half a video behind.
    private static void WriteWhole(string path, byte[] bytes)
    {
        string partial = path + ".part";
        try
        {
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
        }
        finally
        {
            // After a successful move the partial file is gone, so this deletes only what a failed
            // write or move left.
            if (File.Exists(partial)) File.Delete(partial);
        }
    }
}
