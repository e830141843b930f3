using System.Collections;

namespace CelestialMechanics;

/// <summary>
/// Launches a copy of its comet template on a random open orbit at once and then every <see cref="rate"/>
/// seconds for as long as it lives; each comet is destroyed when its orbit ends or it is switched off.
/// </summary>
public sealed class CelestialCometGenerator : Behaviour
{
    /// <summary>The comet template (kept switched off), with its orbit and a tail bound to the orbit's update event.</summary>
    public GameObject? model;
    /// <summary>Seconds between two comets.</summary>
    public float rate = 10f;
    public Vector2 eccentricityRange = new(1f, 5f);
    /// <summary>Used as the comet's periapsis.</summary>
    public Vector2 semiMajorAxisRange = new(1f, 5f);
    public Vector2 periodRange = new(5f, 15f);
    public Vector2 sizeRange = new(0.1f, 0.5f);
    /// <summary>A fixed seed launches the same comets every time; empty draws new ones.</summary>
    public int? seed;

    private UniformDraw? draw;

    protected override void Start() => StartRoutine(Generate());

    public IEnumerator Generate()
    {
        if (model is null)
        {
            Log.Warning($"{Name}: the comet generator has no comet template; no comets are launched.");
            yield break;
        }
        while (true)
        {
            Launch();
            yield return new WaitForSeconds(rate);
        }
    }

    /// <summary>Makes one comet from the template and sends it on its way.</summary>
    public GameObject? Launch()
    {
        if (model is null || model.IsDestroyed) return null;
        draw ??= new UniformDraw(seed);
        var comet = Instantiate(model);
        var orbit = comet.GetComponent<CelestialOrbit>() ?? comet.AddComponent<CelestialOrbit>();
        comet.Transform.SetParent(Transform, false);
        comet.Transform.LocalScale = Vector3.One * draw.Real(sizeRange);

        orbit.eccentricity = draw.Real(eccentricityRange);
        orbit.periapsis = draw.Real(semiMajorAxisRange);
        orbit.period = draw.Real(periodRange);
        orbit.limits = new Vector2(-360f, 360f);
        orbit.meanAnomaly = -360;
        orbit.longitude = draw.Whole(-180, 180);
        orbit.inclination = draw.Whole(-180, 180);
        orbit.argument = draw.Whole(-180, 180);
        orbit.ResetSimulation();

        comet.SetActive(true);
        var end = comet.AddComponent<DestroyWhenDisabled>();
        orbit.OnOrbitEnd.AddListener(end.DisableSelf);
        return comet;
    }
}
