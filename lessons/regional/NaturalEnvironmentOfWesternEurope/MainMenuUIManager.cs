namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>The location lesson's menu with this lesson's opening view and no opening narration.</summary>
public sealed class MainMenuUIManager : Orvane.GeographicalLocationOfWesternEurope.MainMenuUIManager
{
    public static readonly Vector3 DefaultInitPos = new(-99.51498f, 49.30165f, 15.09216f);

    public MainMenuUIManager() => m_InitPos = DefaultInitPos;

    protected override bool NarratesOpening => false;
}
