namespace Pallix.WorldClimateTypes;

/// <summary>The tappable city label: a tap asks for the city's picture panel.</summary>
public sealed class CityTMPPointEvent : Behaviour, ITapHandler
{
    public void OnTap()
    {
        var city = GetComponentInParent<CityPointEvent>();
        if (city != null) SelectPointManager.Ins?.SelectCity(city);
    }
}
