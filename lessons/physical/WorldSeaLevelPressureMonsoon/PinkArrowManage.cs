namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The pink arrow layer: where the monsoon blows in at least three fifths of the season.</summary>
public sealed class PinkArrowManage : OverlayFade
{
    protected override EnumManage.BottomMenu Type => EnumManage.BottomMenu.百分之六十;
}
