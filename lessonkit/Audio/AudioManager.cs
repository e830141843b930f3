using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using EngineAudio = Sivora.Engine.Audio;

namespace Sivora.LessonKit.Audio;

/// <summary>Background music behind a model: one clip at a time, loaded on demand and released on stop.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? _Instence;

    public List<IAudioClipReference> m_AudioClipBGList = new();
    public EngineAudio.AudioSource? m_AudioSource;
    public EngineAudio.AudioListener? m_AudioListener;
    public AudioClipLoad? m_Handle;

    private bool playingWhenMuted;

    protected override void Awake() => _Instence = this;

    protected override void Start() => m_AudioSource ??= GetComponent<EngineAudio.AudioSource>();

    /// <summary>Loads the clip at the index and plays it once loaded; <paramref name="callback"/> is not called.</summary>
    public void PlayAudio(int clipIndex, Action? callback)
    {
        _ = callback;
        if (clipIndex < 0 || clipIndex >= m_AudioClipBGList.Count)
        {
            Log.Error($"AudioManager: no background clip at index {clipIndex} (the list has {m_AudioClipBGList.Count})");
            return;
        }
        var load = m_AudioClipBGList[clipIndex].Load();
        m_Handle = load;
        load.Completed += clip =>
        {
            var source = m_AudioSource ?? GetComponent<EngineAudio.AudioSource>();
            if (clip is null || !load.IsValid || source is null || IsDestroyed) return;
            source.Clip = clip;
            source.Play();
        };
    }

    public void StopAudio()
    {
        m_AudioSource?.Stop();
        if (m_Handle is { IsValid: true }) m_Handle.Release();
    }

    /// <summary>True switches sound on (the source and the scene's listener), false off.</summary>
    public void MuteVoice(bool isMute)
    {
        var source = m_AudioSource;
        if (!isMute && source is not null) playingWhenMuted = source.IsPlaying || playingWhenMuted;
        if (source is not null) source.Enabled = isMute;
        if (m_AudioListener is not null) m_AudioListener.Enabled = isMute;
        // Disabling a source stops it; coming back plays its clip again.
        if (isMute && playingWhenMuted && source is { Clip: not null })
        {
            source.Play();
            playingWhenMuted = false;
        }
    }
}
