using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.AlluvialFan;

/// <summary>Alluvial fan and plain: narration from its own table and the replay of the deposition.</summary>
public sealed class Asset4_1MenuPanel : AssetVoiceManager, ITakeReplayPanel
{
    public void PlayAnim(AnimationPlayer? anim) => TakeReplay.Replay(anim, null, this);

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset4_1, key);
}
