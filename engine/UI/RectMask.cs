namespace Sivora.Engine.UI;

/// <summary>Clips its children to its rectangle without needing a graphic (scroll views).</summary>
public sealed class RectMask : UIBehaviour
{
}
