namespace Orvane.QinghaiTibetScopeAndComposition;

/// <summary>The scope lesson's UI root marker; the lesson has no behaviour beyond its scene.</summary>
public sealed class QTSAC_UIManager : Behaviour
{
}
