using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>地理位置: narrates and shows the globe; off stops the narration and leaves the globe.</summary>
public sealed class MenuLocationEvent : PanamaListener
{
    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        if (type != TheMenuEnum.地理位置) return;
        MenuAudioControl.Relay(nameof(TheMenuEnum.地理位置), isup);
        if (isup) ShowEarth(true);
    }
}
