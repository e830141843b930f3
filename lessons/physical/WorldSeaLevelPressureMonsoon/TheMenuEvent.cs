namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The topic hub: shows the legend and the bottom menu with a topic and hands the change to the topic managers.</summary>
public sealed class TheMenuEvent : Behaviour
{
    public static TheMenuEvent? ins;

    public event Action<EnumManage.TheMenuEnum, bool>? theMenuEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        theMenuEvent = null;
    }

    public void TheMenuManange(EnumManage.TheMenuEnum type, bool isup)
    {
        if (theMenuEvent is null) return;
        var manage = TheMenuManage.ins;
        if (manage != null)
        {
            manage.FigureLegend?.SetActive(isup);
            manage.BottomTheMenu?.SetActive(isup);
        }
        theMenuEvent.Invoke(type, isup);
    }
}
