/*
 * Generates a planetary system once, in Start: planets and comets under this object, and moons
 * under their planets. GenerateBody makes each one by drawing orbital elements for a
 * CelestialOrbit, deriving its period from gravitationParameter and adding a coloured cube. After
 * that each orbit moves its own body. Every value comes from the shared draw in sequence, so with
 * a fixed seed an added, removed or reordered draw changes the values that follow it.
 */
using System.Diagnostics;

namespace CelestialMechanics;

/// <summary>Fills its object with a random planetary system when it starts: planets with moons, and comets.</summary>
public sealed class CelestialGenerator : Behaviour
{
    /// <summary>μ for the periods of generated bodies.</summary>
    public double gravitationParameter = 10;
    /// <summary>
    /// These three angle ranges apply to planets, moons and comets alike. A moon's angles are
    /// relative to its planet, whose orbit also rotates the planet's object.
    /// </summary>
    public Vector2 inclinationRange = new(-10f, 10f);
    public Vector2 longitudeRange = new(-180f, 180f);
    public Vector2 argumentRange = new(-180f, 180f);

    public Vector2 numberOfPlanets = new(50f, 100f);
    public Color planetColor = new(0.35f, 0.6f, 1f);
    public Vector2 planetEccentricityRange = new(0.1f, 0.4f);
    public Vector2 planetSizeRange = new(0.05f, 0.2f);
    /// <summary>
    /// Distances are used as periapsis, the closest approach, so an eccentric body travels farther
    /// out than the number drawn.
    /// </summary>
    public Vector2 planetDistanceRange = new(1f, 100f);

    public Vector2 numberOfMoons = new(1f, 10f);
    public Color moonColor = new(0.8f, 0.8f, 0.8f);
    public Vector2 moonSizeRange = new(0.01f, 0.04f);
    /// <summary>
    /// Moons are drawn with eccentricity 0, so this is their orbit radius. At μ = 10 the periods
    /// run from 2π√(0.125/10), about 0.70 s, to 2π√(8/10), about 5.6 s.
    /// </summary>
    public Vector2 moonDistanceRange = new(0.5f, 2f);

    public Vector2 numberOfComets = new(5f, 10f);
    public Color cometColor = new(0.6f, 1f, 1f);
    public Vector2 cometEccentricityRange = new(0.8f, 0.9f);
    public Vector2 cometSizeRange = new(0.01f, 0.04f);
    /// <summary>
    /// With periapsis 10 and eccentricity 0.8 the semi-major axis is 10/(1 - 0.8) = 50, and the
    /// comet reaches 90 at its farthest.
    /// </summary>
    public Vector2 cometDistanceRange = new(10f, 20f);

    /// <summary>A fixed seed makes the same system every time; empty draws a new one.</summary>
    public int? seed;

    /// <summary>
    /// Lets GenerateBody work before Start, but unseeded; Start replaces it with one made from
    /// seed.
    /// </summary>
    private UniformDraw draw = new(null);

    public int PlanetCount { get; private set; }
    public int MoonCount { get; private set; }
    public int CometCount { get; private set; }

    protected override void Start()
    {
        var stopwatch = Stopwatch.StartNew();
        draw = new UniformDraw(seed);
        // Built as one scope so every orbit wakes with its drawn elements, not the defaults.
        using ((EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).BeginBuild())
        {
            PlanetCount = draw.Count(numberOfPlanets);
            MoonCount = 0;
            for (int i = 0; i < PlanetCount; i++)
            {
                var planet = GenerateBody(GameObject, string.Format("planet {0}", i), planetColor, planetEccentricityRange, planetDistanceRange, planetSizeRange);
                int moons = draw.Count(numberOfMoons);
                for (int j = 0; j < moons; j++)
                    GenerateBody(planet, string.Format("moon {0}", j), moonColor, Vector2.Zero, moonDistanceRange, moonSizeRange);
                MoonCount += moons;
            }
            CometCount = draw.Count(numberOfComets);
            for (int i = 0; i < CometCount; i++)
                GenerateBody(GameObject, string.Format("comet {0}", i), cometColor, cometEccentricityRange, cometDistanceRange, cometSizeRange);
        }
        Log.Info(string.Format("Generated {0} planets, {1} moons, and {2} comets in {3}ms", PlanetCount, MoonCount, CometCount, stopwatch.ElapsedMilliseconds));
    }

    /// <summary>
    /// Returns the body so that the caller can use it as the parent for moons.
    /// </summary>
    public GameObject GenerateBody(GameObject parent, string name, Color color, Vector2 eccentricityRange, Vector2 distanceRange, Vector2 sizeRange)
    {
        var body = new GameObject(name);
        body.Transform.SetParent(parent.Transform, false);
        body.Transform.LocalPosition = Vector3.Zero;
        var orbit = body.AddComponent<CelestialOrbit>();
        orbit.periapsis = draw.Real(distanceRange);
        orbit.eccentricity = draw.Real(eccentricityRange);
        orbit.inclination = draw.Real(inclinationRange);
        orbit.longitude = draw.Real(longitudeRange);
        orbit.argument = draw.Real(argumentRange);
        orbit.meanAnomaly = draw.Real(-180, 180);
        // The property setters leave the semi-major axis unchanged; this call brings it into step
        // with the drawn elements.
        orbit.ComputeStaticProperties();
        // 2π√(a³/μ) for closed orbits; an open one (only from scene-set ranges) gets its hyperbolic or
        // parabolic mean motion instead of an infinite or imaginary period.
        orbit.period = Kepler.ComputePeriod(orbit.periapsis, orbit.eccentricity, gravitationParameter);

        // The size is applied to this child, not to the body, because scaling the body would also
        // shrink the orbits of the moons beneath it.
        var marker = GameObject.CreatePrimitive(PrimitiveType.Cube);
        marker.Name = name + " marker";
        marker.Transform.SetParent(body.Transform, false);
        marker.Transform.LocalPosition = Vector3.Zero;
        marker.Transform.LocalScale = Vector3.One * draw.Real(sizeRange);
        marker.GetComponent<MeshRenderer>()!.Material.Color = color;
        return body;
    }
}
