namespace Sivora.Lessons.Common.Popups;

/// <summary>A legend pop-up that publishes the scene's one instance in <see cref="ins"/> when it wakes.</summary>
public abstract class PublishedLegendPopup<TSelf> : NamedLegendPopup where TSelf : PublishedLegendPopup<TSelf>
{
    public static TSelf? ins;

    protected override void Awake() => ins = (TSelf)this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
