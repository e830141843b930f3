namespace Orvane.LandformOfChina;

/// <summary>The edge (or, for radial reveals, the corner index) a reveal starts from.</summary>
public enum OriginVertical
{
    Bottom = 0,
    Top = 1,
}
