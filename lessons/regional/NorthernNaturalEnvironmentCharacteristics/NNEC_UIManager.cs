namespace Pallix.NorthernNaturalEnvironmentCharacteristics;

/// <summary>The lesson's UI root marker; the lesson has no behaviour beyond its scene.</summary>
public sealed class NNEC_UIManager : Behaviour
{
}
