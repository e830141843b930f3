namespace Orvane.StructureOfTheSun;

/// <summary>The atmosphere topic: photosphere, chromosphere and corona, with their hotspots.</summary>
public sealed class SolarAtmosphereManage : SunCutAwayTopic
{
    public const string AtmosphereTrigger = "太阳的结构-大气层";

    protected override TheMenuEnum.TheMenuenum Topic => TheMenuEnum.TheMenuenum.太阳的结构大气层;

    public override string Trigger => AtmosphereTrigger;
}
