namespace Orvane.Eurasia;

/// <summary>A topic component of the lesson: hears every menu change through <see cref="TheMenuManagement"/> while it lives.</summary>
public abstract class EurasiaMenuListener : Behaviour
{
    protected TheMenuManagement? Hub { get; private set; }

    protected override void Start()
    {
        Hub = TheMenuManagement.ins;
        if (Hub is not null) Hub.MyTheMenuEvent += OnMenu;
    }

    protected override void OnDestroy()
    {
        if (Hub is not null) Hub.MyTheMenuEvent -= OnMenu;
    }

    protected abstract void OnMenu(EnumManage.TheMenuEnum type, bool isup);
}
