using Sivora.Engine.Core;

namespace Sivora.Engine.Animation;

/// <summary>Shows an object between two times of the timeline and hides it outside them.</summary>
public sealed class ActivationTrack(GameObject target, float start, float end) : TimelineTrack
{
    public GameObject Target { get; } = target;
    public float Start { get; } = start;
    public override float End { get; } = end;

    public override void Evaluate(float time, float previous, bool playing)
    {
        if (!Target) return;
        bool on = time >= Start && time < End;
        if (Target.ActiveSelf != on) Target.SetActive(on);
    }
}
