namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The windless zone by the equator: its band is the renderer's second material.</summary>
public sealed class WindlessZoneManage : OverlayFade
{
    protected override EnumManage.BottomMenu Type => EnumManage.BottomMenu.无风带;
    protected override int MaterialSlot => 1;
}
