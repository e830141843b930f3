using Sivora.Engine.Input;

namespace Orvane.PlanetVisuals;

/// <summary>Swaps a light's lens flare between two on every press of the primary pointer button.</summary>
public sealed class clickToChangeFlare : Behaviour
{
    public Flare? flare1;
    public Flare? flare2;
    public Light? lig;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !lig) return;
        lig!.Flare = lig.Flare == flare1 ? flare2 : flare1;
    }
}
