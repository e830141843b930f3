namespace Pallix.Karez;

/// <summary>Hub of the topic menu: tells every menu toggle which topic went on or off.</summary>
public sealed class Karez_MainTogglePanel : Behaviour
{
    public event Action<Karez_ToggleType, bool>? MainToggleClickEvent;

    public void ToggelClick(Karez_ToggleType type, bool show) => MainToggleClickEvent?.Invoke(type, show);

    protected override void OnDestroy() => MainToggleClickEvent = null;
}
