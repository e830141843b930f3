namespace Sivora.Lessons.Chapters.Common;

/// <summary>A landform model's panel that replays the model's take when the replay button is pressed.</summary>
public interface ITakeReplayPanel
{
    void PlayAnim(AnimationPlayer? anim);
}
