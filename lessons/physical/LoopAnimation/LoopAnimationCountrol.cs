namespace Orvane;

/// <summary>Replays the July close-up state from a set point, so its loop skips the lead-in (called from the clip's end event).</summary>
public sealed class LoopAnimationCountrol : Behaviour
{
    public const string StateName = "7月_局部";

    /// <summary>Normalised time the replay starts from.</summary>
    public float AnimationNeedle;

    public void OnPlayAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator is null)
        {
            Log.Warning($"LoopAnimationCountrol on {GameObject.Name}: no animator");
            return;
        }
        animator.Play(StateName, 0, AnimationNeedle);
    }
}
