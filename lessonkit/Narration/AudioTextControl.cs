/*
 * Keeps one narration panel and passes play and stop requests on to it. The first Play makes the
 * panel from the registered template and later calls reuse it; text and clips come from whichever
 * AudioTextAssetEvent is registered at that moment. Callers reach the service through the static
 * Ins, set in Awake, and a missing trigger or an unusable template ends as a log line.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;

namespace Sivora.LessonKit.Narration;

/// <summary>The scene's narration service: plays and stops narration by trigger through the panel "Audio Text Panel".</summary>
public sealed class AudioTextControl : Behaviour
{
    public const string PanelResourcePath = "Audio Text Panel";

    public static AudioTextControl? Ins;

    public AudioTextAssetEvent? m_currentAudioTextAssetEvent;
    public AudioTextPanel? m_AudioTextPanel;
    public ResourceTemplate? m_ResObj;
    public GameObject? m_InsObj;

    /// <summary>
    /// Runs before the first instance exists or Ins is read, so the builder is registered before
    /// MakePanel loads it.
    /// </summary>
    static AudioTextControl() => BuiltInResources.RegisterDefault(PanelResourcePath, AudioTextPanelPrefab.Build);

    public AudioTextAssetEvent? CurrentAudioTextAssetEvent
    {
        get => m_currentAudioTextAssetEvent;
        set => m_currentAudioTextAssetEvent = value;
    }

    /// <summary>The panel's voice source; null before the first <see cref="Play"/>.</summary>
    public AudioSource? AudioSource => m_InsObj != null ? m_InsObj.GetComponentInChildren<AudioSource>(includeInactive: true) : null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (m_InsObj != null) Destroy(m_InsObj);
        // Both references go before the unload, so this service no longer holds the template.
        m_InsObj = null;
        m_ResObj = null;
        BuiltInResources.UnloadUnusedAssets();
    }

    public void Play(string trigger, string title, bool isExpand)
    {
        try
        {
            if (m_InsObj == null || m_AudioTextPanel == null) MakePanel();
            var data = m_currentAudioTextAssetEvent;
            // Without registered lesson data the panel exists by now but stays as it was.
            if (data == null) return;
            m_AudioTextPanel!.Play(data, trigger, title, isExpand);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error($"Narration \"{trigger}\" not played: {ex.Message}");
        }
    }

    public void Stop()
    {
        if (m_InsObj == null || m_AudioTextPanel == null) return;
        m_AudioTextPanel.Stop();
    }

    private void MakePanel()
    {
        m_ResObj = BuiltInResources.Load(PanelResourcePath)
            ?? throw new InvalidOperationException($"no built-in resource \"{PanelResourcePath}\"");
        m_InsObj = m_ResObj.Instantiate();
        m_AudioTextPanel = m_InsObj.GetComponent<AudioTextPanel>();
        if (m_AudioTextPanel is null)
        {
            // Removes the unusable instance so that the next Play builds again.
            Destroy(m_InsObj);
            m_InsObj = null;
            throw new InvalidOperationException($"\"{PanelResourcePath}\" has no AudioTextPanel");
        }
    }
}
