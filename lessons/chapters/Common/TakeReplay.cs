namespace Sivora.Lessons.Chapters.Common;

/// <summary>Replays a landform model's imported take from its first frame.</summary>
public static class TakeReplay
{
    public const string TakeState = "Take 001";

    /// <summary>Jumps the take to time 0 and plays it, at <paramref name="speed"/> when given; false and a log line when there is none.</summary>
    public static bool Replay(AnimationPlayer? anim, float? speed, Component owner)
    {
        if (anim == null || anim[TakeState] is not { } state)
        {
            Log.Warning($"{owner.GameObject.Name}: no \"{TakeState}\" animation to replay");
            return false;
        }
        if (speed is { } s) state.Speed = s;
        state.Time = 0f;
        return anim.Play(TakeState);
    }
}
