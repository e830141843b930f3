using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;

namespace Orvane;

/// <summary>
/// Writes a video carried as an asset into the persistent data folder as name + ".mp4", once, then
/// raises <see cref="OnLoadingVideoEvent"/> with that file name for the scene's player.
/// </summary>
public sealed class VideoConvertPlay : Behaviour
{
    public const string Extension = ".mp4";

    public static VideoConvertPlay? ins;

    public delegate void VideoPlayEvent(string fileName);

    /// <summary>Raised with name + ".mp4", relative to the persistent data folder.</summary>
    public PersistentEvent<string> OnLoadingVideoEvent { get; } = new();
    public string nFileNameWithFullPath = "";

    protected override void Start() => ins = this;

    private readonly List<(GameObject Owner, Action<string> Listener)> ownedListeners = new();

    /// <summary>
    /// Adds a listener that lives as long as <paramref name="owner"/>: it is removed when the owner is destroyed
    /// (at once when the owner had woken, else before the writer next raises the event).
    /// </summary>
    public void AddLoadingListener(GameObject owner, Action<string> listener)
    {
        ownedListeners.Add((owner, listener));
        owner.AddComponent<LoadingVideoListener>().Hold(this, listener);
    }

    internal void Release(Action<string> listener)
    {
        int i = ownedListeners.FindIndex(e => e.Listener == listener);
        if (i >= 0) ownedListeners.RemoveAt(i);
        OnLoadingVideoEvent.RemoveListener(listener);
    }

    private void ReleaseListenersOfDestroyedOwners()
    {
        foreach (var (owner, listener) in ownedListeners.Where(e => e.Owner == null).ToList()) Release(listener);
    }

    public async void OnLodaedVideo(string name, TextAsset videoByte)
    {
        Log.Info("开始执行");
        try
        {
            await OnLoadedFinish(name, videoByte);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Video {name} could not be written: {ex.Message}");
            return;
        }
        ReleaseListenersOfDestroyedOwners();
        OnLoadingVideoEvent.Invoke(name + Extension);
        Log.Info("执行完成");
    }

    /// <summary>The file step: true when it wrote the file, false when the file was there already.</summary>
    public Task<bool> OnLoadedFinish(string name, TextAsset videoByte)
    {
        try
        {
            string path = PathFor(name);
            nFileNameWithFullPath = path;
            Log.Info("path---" + path);
            if (File.Exists(path))
            {
                Log.Info("不需要写入文件里有");
                return Task.FromResult(false);
            }
            Log.Info("写入");
            Log.Info("neirong" + videoByte.Bytes.Length);
            // Written beside the target and renamed, so a failed write never leaves a partial video that later calls would take as complete.
            string partial = path + ".part";
            try
            {
                File.WriteAllBytes(partial, videoByte.Bytes);
                File.Move(partial, path);
            }
            finally
            {
                if (File.Exists(partial)) File.Delete(partial);
            }
            return Task.FromResult(true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return Task.FromException<bool>(ex);
        }
    }

    public void OnExpurgateVideoByte()
    {
        Log.Info("进入");
        if (string.IsNullOrEmpty(nFileNameWithFullPath) || !File.Exists(nFileNameWithFullPath)) return;
        Log.Info("执行删除");
        try { File.Delete(nFileNameWithFullPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Video {nFileNameWithFullPath} could not be deleted: {ex.Message}");
        }
    }

    /// <summary>The full path of a video name; a name that would leave the persistent data folder is refused.</summary>
    public static string PathFor(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains("..")
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{name}\" is not a plain video name");
        string folder = (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Paths.PersistentDataPath;
        return folder + "/" + name + Extension;
    }
}
