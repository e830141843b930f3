namespace Orvane.LandformOfChina;

/// <summary>The edge a horizontal reveal starts from.</summary>
public enum OriginHorizontal
{
    Left = 0,
    Right = 1,
}
