namespace Sivora.Lessons.Chapters.OceanCurrentEffects;

/// <summary>Each time the pollution topic is shown the spill spreads again from its source.</summary>
public sealed class PollutionSpread : Behaviour
{
    public const string SpreadState = "Spread";

    protected override void OnEnable()
    {
        if (GetComponent<AnimationPlayer>() is not { } player) return;
        player.Stop();
        player.Play(SpreadState);
    }
}
