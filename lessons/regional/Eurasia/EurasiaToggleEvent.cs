namespace Orvane.Eurasia;

/// <summary>The terrain topic: narration only; the map is left as it is.</summary>
public sealed class EurasiaToggleEvent : EurasiaMenuListener
{
    public const string Trigger = "亚欧大陆地形";

    protected override void OnMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != EnumManage.TheMenuEnum.亚欧大陆地形) return;
        Narrate.Play(Trigger);
        if (!isup) Narrate.Stop();
    }
}
