namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>
/// Starts a monsoon's arrow animation again each time its topic shows the arrow set: the arrows it reveals one
/// by one are hidden first, so every visit draws them in anew.
/// </summary>
public sealed class MonsoonArrowsReplay : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<AnimatorControlArrows>() is { } events)
            foreach (var arrow in events.SoutheasternMonsoon) arrow?.SetActive(false);
        var player = GetComponent<AnimationPlayer>();
        if (player is null) return;
        player.Stop();
        player.Play();
    }
}
