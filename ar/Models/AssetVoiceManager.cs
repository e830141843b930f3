using System.Collections;
using Sivora.Ar.Panels;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;

namespace Sivora.Ar.Models;

/// <summary>Base of a chapter model's narration: owns the narration texts and opens the scene's narration panel.</summary>
public abstract class AssetVoiceManager : Behaviour
{
    public static AssetVoiceManager? Ins;

    /// <summary>Played with the next narration; null plays nothing.</summary>
    public AudioClip? AudioClip;
    public VoiceTextInfo? VoiceTextInfo;

    protected override void Awake()
    {
        Ins = this;
        VoiceTextInfo ??= new VoiceTextInfo();
    }

    protected override void Start() => OnStart();

    /// <summary>Set-up step of a subclass; empty here.</summary>
    protected virtual void OnStart() { }

    public abstract void PlayVoice(string key);

    /// <summary>An empty key clears the panel at once; any other key opens it one frame end later.</summary>
    public virtual void OpenVoicePanel(IReadOnlyDictionary<string, string> dic, string key)
    {
        if (key.Length == 0)
        {
            AssetsVoicePanel.Ins?.PlayVoice("", "", null);
            return;
        }
        if (!dic.TryGetValue(key, out var body))
        {
            Sivora.Engine.Diagnostics.Log.Warning($"{GameObject.Name}: no narration text for \"{key}\"");
            return;
        }
        StartRoutine(OpenAtFrameEnd(key, body));
    }

    /// <summary>The clip is read at the frame end, so a clip chosen later in the same frame is the one that plays.</summary>
    private IEnumerator OpenAtFrameEnd(string key, string body)
    {
        yield return new WaitForEndOfFrame();
        AssetsVoicePanel.Ins?.PlayVoice(key, body, AudioClip);
    }
}
