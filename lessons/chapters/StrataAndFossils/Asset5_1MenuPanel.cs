using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.StrataAndFossils;

/// <summary>Strata and fossils: narration from its own table and the replay of the deposition.</summary>
public sealed class Asset5_1MenuPanel : AssetVoiceManager
{
    public const string TakeState = "Take 001";

    public void PlayAnim(AnimationPlayer? anim)
    {
        if (anim?[TakeState] is not { } state) return;
        state.Time = 0f;
        anim.Play(TakeState);
    }

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset5_1, key);
}
