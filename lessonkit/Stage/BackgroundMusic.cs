using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.LessonKit.Audio;
using EngineAudio = Sivora.Engine.Audio;

namespace Sivora.LessonKit.Stage;

/// <summary>
/// The one background-music player of an app run: made on first use, kept across scene loads, its clips
/// indexed by the models' background choice (inside the Earth, outside it).
/// </summary>
public static class BackgroundMusic
{
    public const string ObjectName = "AudioManager";
    public const float Volume = 0.35f;

    private static EngineRuntime? owner;

    /// <summary>The run's player, made now when there is none (or it went with an engine that stopped).</summary>
    public static AudioManager Ensure()
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
        if (AudioManager._Instence is { } live && !live.IsDestroyed && ReferenceEquals(owner, runtime)) return live;
        owner = runtime;
        var go = new GameObject(ObjectName);
        var source = go.AddComponent<EngineAudio.AudioSource>();
        source.Loop = true;
        source.Volume = Volume;
        var manager = go.AddComponent<AudioManager>();
        manager.m_AudioSource = source;
        manager.m_AudioClipBGList.Add(new LoadedAudioClipReference(AmbientClip.Make("地球内", [110f, 164.8f, 220f, 277.2f], 0.09f)));
        manager.m_AudioClipBGList.Add(new LoadedAudioClipReference(AmbientClip.Make("地球外", [220f, 329.6f, 440f, 659.2f], 0.07f)));
        EngineObject.DontDestroyOnLoad(go);
        return manager;
    }

    /// <summary>Hands the player this scene's listener; a player switched off keeps the new listener off too.</summary>
    public static AudioManager Attach(AudioListener? listener)
    {
        var manager = Ensure();
        manager.m_AudioListener = listener;
        if (listener is not null && manager.m_AudioSource is { Enabled: false }) listener.Enabled = false;
        return manager;
    }

    /// <summary>The sound switch: music and this scene's listener on or off, for the rest of the run.</summary>
    public static void Switch(bool isOn)
    {
        var manager = Ensure();
        if (!EngineObject.IsAlive(manager.m_AudioListener)) manager.m_AudioListener = EngineObject.FindObjectOfType<AudioListener>();
        manager.MuteVoice(isOn);
        Log.Info(isOn ? "Background audio on" : $"Background audio off (listener {(manager.m_AudioListener is { Enabled: false } ? "off" : "none")})");
    }

    /// <summary>True when the sound switch left the music on.</summary>
    public static bool IsOn => AudioManager._Instence is not { m_AudioSource.Enabled: false };
}
