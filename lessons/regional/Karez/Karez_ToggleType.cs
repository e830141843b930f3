namespace Pallix.Karez;

/// <summary>The lesson's topics; each name is the narration trigger and the animator state.</summary>
public enum Karez_ToggleType
{
    默认 = 0,
    整体介绍 = 1,
    结构组成 = 2,
    竖井的施工过程 = 3,
    地下暗渠的施工过程 = 4,
    油灯定位法 = 5,
    木棍定位法 = 6,
}
