namespace Orvane.WorldAverageTemperatureInJuly;

/// <summary>Stands in for the clip's end event: when the close-up state has played through, it asks for the replay.</summary>
public sealed class CloseUpEndRelay : Behaviour
{
    public Animator? Animator;
    public LoopAnimationCountrol? Loop;

    protected override void LateUpdate()
    {
        if (Animator == null || Loop == null) return;
        var info = Animator.GetCurrentAnimatorStateInfo();
        if (info.IsName(LoopAnimationCountrol.StateName) && info.NormalizedTime >= 1f) Loop.OnPlayAnimation();
    }
}
