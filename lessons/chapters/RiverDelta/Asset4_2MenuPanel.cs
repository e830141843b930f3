using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.RiverDelta;

/// <summary>River delta: only the replay of the delta's growth; its narration comes from the topic buttons.</summary>
public sealed class Asset4_2MenuPanel : Behaviour, ITakeReplayPanel
{
    public void PlayAnim(AnimationPlayer? anim) => TakeReplay.Replay(anim, null, this);
}
