using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.RiverCanyon;

/// <summary>Canyon: narration from its own table and the replay of the down-cutting, five times quicker than the take.</summary>
public sealed class Asset4_3MenuPanel : AssetVoiceManager, ITakeReplayPanel
{
    public const float ReplaySpeed = 5f;

    public void PlayAnim(AnimationPlayer? anim) => TakeReplay.Replay(anim, ReplaySpeed, this);

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset4_3, key);
}
