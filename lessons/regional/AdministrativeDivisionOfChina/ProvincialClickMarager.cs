namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Hub of province taps: every province hears which one was tapped and whether it is now selected.</summary>
public sealed class ProvincialClickMarager : Behaviour
{
    public static ProvincialClickMarager? ins;

    /// <summary>The map's provincial borders.</summary>
    public GameObject? MapStroke;
    /// <summary>The provincial capitals.</summary>
    public GameObject? provincialCapital;
    /// <summary>Shown while no province is selected (the province names).</summary>
    public GameObject? NoprovincialCapital;

    /// <summary>(collider name, selected); an empty name deselects every province.</summary>
    public event Action<string, bool>? ProvinceClickEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnProvinceClickEvent(string name, bool isOn) => ProvinceClickEvent?.Invoke(name, isOn);
}
