namespace Pallix.NorthernRegionScopeAndComposition;

/// <summary>The lesson's UI root marker; the lesson has no behaviour beyond its scene.</summary>
public sealed class NRSAC_UIManager : Behaviour
{
}
