namespace Orvane.GreatArtesianBasin;

/// <summary>The lesson's topic names; each member's name is also its narration trigger.</summary>
public sealed class TheMenuEnum : Behaviour
{
    public enum TheMenu { 地形特征 = 0, 地形剖面 = 1, 大自流盆地与自流井 = 2, 自流井与畜牧业 = 3 }

    public enum BottomMenu { 地下岩层特点 = 0, 地下水相关概念 = 1, 竖井类型 = 2, 地下咸水成因 = 3 }

    public enum HotSpotEnum { 西部高原 = 0, 中部平原 = 1, 大分水岭 = 2, 纬线 = 3, 畜牧业 = 4 }
}
