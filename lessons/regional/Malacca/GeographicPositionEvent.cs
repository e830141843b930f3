/*
 * Passes the 地理位置 entry's on or off state to Narration under that name, ignoring other entries.
 */
namespace Orvane.Malacca;

/// <summary>地理位置: narration only.</summary>
public sealed class GeographicPositionEvent : TheMenuListener
{
    protected override void OnTheMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type == EnumManage.TheMenuEnum.地理位置) Narration(nameof(EnumManage.TheMenuEnum.地理位置), isup);
    }
}
