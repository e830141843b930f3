namespace Pallix.NorthernHumanitylEnvironment;

/// <summary>The lesson's UI root marker; the lesson has no behaviour beyond its scene.</summary>
public sealed class NHE_UIManager : Behaviour
{
}
