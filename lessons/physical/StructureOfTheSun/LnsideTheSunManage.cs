namespace Orvane.StructureOfTheSun;

/// <summary>The interior topic: core, radiative zone and convective zone.</summary>
public sealed class LnsideTheSunManage : SunCutAwayTopic
{
    protected override TheMenuEnum.TheMenuenum Topic => TheMenuEnum.TheMenuenum.太阳的结构内部;

    public override string Trigger => "太阳的结构-内部";
}
