using CelestialMechanics;

namespace Orvane.OrbitMechanicsSample;

/// <summary>One body of the sample: its orbit elements (degrees, scene units, seconds) and its look.</summary>
public sealed record BodyElements(
    string Name, double Periapsis, double Eccentricity, float Argument, float Longitude, float Inclination,
    double Period, Color Color, float Size)
{
    public void ApplyTo(CelestialOrbit orbit)
    {
        orbit.periapsis = Periapsis;
        orbit.eccentricity = Eccentricity;
        orbit.argument = Argument;
        orbit.longitude = Longitude;
        orbit.inclination = Inclination;
        orbit.period = Period;
    }
}
