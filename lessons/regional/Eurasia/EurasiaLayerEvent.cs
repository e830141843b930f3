namespace Orvane.Eurasia;

/// <summary>A map-layer topic: its layer and its names while on, the terrain layer again when off; another topic hides its names.</summary>
public abstract class EurasiaLayerEvent : EurasiaMenuListener
{
    public GameObject? FollowingObj;

    protected abstract EnumManage.TheMenuEnum Topic { get; }
    protected abstract string Narration { get; }
    /// <summary>The map layer the topic shows.</summary>
    protected abstract int Layer { get; }

    protected override void OnMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != Topic)
        {
            FollowingObj?.SetActive(false);
            return;
        }
        FollowingObj?.SetActive(isup);
        Hub?.OpenMap(Layer);
        Narrate.Play(Narration);
        if (isup) return;
        Hub?.OpenMap(0);
        Narrate.Stop();
    }
}
