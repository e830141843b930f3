/*
 * Resets the climate layers that the scene's toggles show one by one; the scene calls it after
 * building them and when the climate menu closes.
 */
namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>Hides the five climate-topic objects together.</summary>
public sealed class ClimaticCharacteristics : Behaviour
{
    public GameObject? januaryObj;
    public GameObject? JulyObj;
    public GameObject? WaterDistributionObj;
    public GameObject? ClimaticOriginObj;
    public GameObject? ClimaticCharacteristicsObj;

    public void OnClimaticCharacteristics()
    {
        foreach (var obj in new[] { januaryObj, JulyObj, WaterDistributionObj, ClimaticOriginObj, ClimaticCharacteristicsObj })
            if (obj != null) obj.SetActive(false);
    }
}
