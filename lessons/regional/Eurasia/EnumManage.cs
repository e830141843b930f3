namespace Orvane.Eurasia;

/// <summary>Holds the lesson's menu enumeration.</summary>
public sealed class EnumManage
{
    public enum TheMenuEnum
    {
        亚欧大陆地形 = 0,
        主要平原 = 1,
        主要高原 = 2,
    }
}
