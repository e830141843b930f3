namespace Orvane.StructureOfTheSun;

/// <summary>Holder of the lesson's enumerations; member names are topic names and narration triggers.</summary>
public sealed class TheMenuEnum
{
    /// <summary>Menu topics.</summary>
    public enum TheMenuenum
    {
        太阳 = 0,
        太阳的结构内部 = 1,
        太阳的结构大气层 = 2,
    }

    /// <summary>Atmosphere layers of the hotspots.</summary>
    public enum HotSpot
    {
        光球层 = 0,
        日冕层 = 1,
        色球层 = 2,
    }
}
