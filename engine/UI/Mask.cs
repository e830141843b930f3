namespace Sivora.Engine.UI;

/// <summary>Clips its children, for drawing and for hits, to its rectangle; its own graphic may be hidden.</summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>Whether the mask's own graphic is drawn (it still takes hits either way).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
