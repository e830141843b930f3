namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>Shows the famine memorial when the model's animation reaches its event.</summary>
public sealed class PotatoAnimation : Behaviour
{
    public GameObject? BronzeStatue;

    public void OnBronzeStatue() => BronzeStatue?.SetActive(true);
}
