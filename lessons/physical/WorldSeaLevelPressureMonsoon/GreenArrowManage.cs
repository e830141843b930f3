namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The green arrow layer: where the monsoon blows in at least a quarter of the season.</summary>
public sealed class GreenArrowManage : OverlayFade
{
    protected override EnumManage.BottomMenu Type => EnumManage.BottomMenu.百分之二十五;
}
