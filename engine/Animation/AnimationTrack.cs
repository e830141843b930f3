using Sivora.Engine.Core;

namespace Sivora.Engine.Animation;

/// <summary>Plays clips on a bound object at their places on the timeline.</summary>
public sealed class AnimationTrack(GameObject target) : TimelineTrack
{
    private readonly List<(float Start, float Duration, AnimationClip Clip)> clips = new();

    public GameObject Target { get; set; } = target;

    public AnimationTrack Add(float start, AnimationClip clip, float? duration = null)
    {
        clips.Add((start, duration ?? clip.Length, clip));
        clips.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    public override float End => clips.Count == 0 ? 0f : clips.Max(c => c.Start + c.Duration);

    public override void Evaluate(float time, float previous, bool playing)
    {
        if (!Target) return;
        // The last clip that has begun holds its pose until the next begins.
        (float Start, float Duration, AnimationClip Clip)? active = null;
        foreach (var c in clips) if (time >= c.Start) active = c;
        if (active is { } a) a.Clip.Sample(Target, Math.Min(time - a.Start, a.Duration));
        else if (clips.Count > 0) clips[0].Clip.Sample(Target, 0f);
    }
}
