/*
 * Builds the whole sample in code and hands back its root object. Build makes the sun first, and
 * with it the parent that all orbits hang from, then the planets, the comet and the comet
 * launcher, and last the slider and pause toggle. On the way it gathers the orbits and the Earth's
 * spin in two lists, which BuildSpeedControls copies into BaryCenterSliderControl, so they must be
 * complete by then. Planets and the returning comet share ApplyTo and AddOrbitLine, while the
 * comet and the launcher's template share BuildCometBody. Motion is left to the components added
 * here.
 */
using CelestialMechanics;
using Orvane.PlanetVisuals;

namespace Orvane.OrbitMechanicsSample;

/// <summary>
/// A small sun-centred system that shows the orbit core at work: planets on their orbit lines, a tilted
/// spinning Earth with its atmosphere, a ringed planet, a returning comet with its tail, comets on open
/// orbits launched now and then, and the orbit speed slider with a pause toggle. The scene supplies the
/// camera rig and its touch-gesture root.
/// </summary>
[LessonPrefab(Key)]
public sealed class OrbitMechanicsSamplePrefab : IPrefabBuilder
{
    public const string Key = "OrbitMechanicsSample";

    // Orbit elements in scene units (the ringed planet's orbit is the outermost closed one that fits a portrait view).
    public static readonly BodyElements Inner = new("Inner planet", 1.3, 0.2, 20f, 0f, 3f, 6, new Color(0.75f, 0.55f, 0.4f), 0.22f);
    /// <summary>
    /// The last number scales a sphere one unit across, so it is the globe's diameter: 0.32 gives
    /// the Earth a radius of 0.16.
    /// </summary>
    public static readonly BodyElements Earth = new("Earth", 2.2, 0.0167086, 103f, 0f, 0f, 10, new Color(0.15f, 0.4f, 0.95f), 0.32f);
    /// <summary>
    /// The far end of this orbit lies at 3.5 * 1.055 / 0.945, about 3.91 units from the sun;
    /// raising the periapsis or the eccentricity widens what the view has to hold.
    /// </summary>
    public static readonly BodyElements Ringed = new("Ringed planet", 3.5, 0.055, 339f, 114f, 2.5f, 18, new Color(0.85f, 0.75f, 0.5f), 0.42f);
    /// <summary>
    /// The far end lies at 0.8 * 1.65 / 0.35, about 3.77 units, still inside the ringed planet's
    /// 3.91, and the near end of 0.8 clears the sun's radius of 0.55. Eccentricity acts strongly
    /// here: 0.7 would already put the far end at 4.53.
    /// </summary>
    public static readonly BodyElements Comet = new("Comet", 0.8, 0.65, 250f, 20f, 12f, 14, new Color(0.85f, 1f, 1f), 0.12f);

    /// <summary>Yaw, pitch and zoom (field of view) of the view: looking down on the orbit plane at 60°.</summary>
    public static readonly Vector3 ViewPose = new(0f, 60f, 60f);
    /// <summary>Camera distance from the sun that fits the outer orbit across a portrait screen.</summary>
    public const float ViewDistance = 15f;

    public const float EarthTilt = 23.44f;
    public const float EarthDay = 2f;
    public const float RingTilt = 26.7f;
    /// <summary>
    /// Ring radii count in planet radii, so 1 is the surface and 1.25 leaves a gap of a quarter
    /// radius.
    /// </summary>
    public const float RingInner = 1.25f;
    public const float RingOuter = 2.1f;
    public const int RingSegments = 72;
    public const float OrbitLineWidth = 0.03f;
    public const float CometLaunchInterval = 6f;
    public const float SliderMaximum = 3f;

    public static readonly Color SunColor = new(1f, 0.8f, 0.25f);
    public static readonly Color SunGlow = new(1f, 0.6f, 0.1f);
    public static readonly Color OrbitLineColor = new(0.55f, 0.7f, 1f, 0.8f);
    public static readonly Color RingColor = new(0.9f, 0.82f, 0.6f, 0.85f);
    public static readonly Color TailColor = new(0.5f, 0.95f, 1f);

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create("OrbitMechanicsSample", context.Parent);
        // Needs a running engine, as Current is used without a null check. The scope closes before
        // the root is returned, so callers get the finished tree.
        using (EngineRuntime.Current!.BeginBuild())
        {
            // The component only stores the pose here; its Start later passes it to the camera
            // rig, with the distance negated to a depth of -15.
            var view = root.AddComponent<SampleViewPose>();
            (view.pose, view.distance) = (ViewPose, ViewDistance);
            var system = BuildSun(root.Transform);
            var orbits = new List<CelestialOrbit>();
            var spins = new List<CelestialRotation>();

            orbits.Add(BuildPlanet(system, Inner).Orbit);

            var (earthOrbit, earthGlobe) = BuildPlanet(system, Earth);
            orbits.Add(earthOrbit);
            // The Earth's globe is the one body with a spin, so the slider's spin list holds a
            // single entry.
            spins.Add(AddSpin(earthGlobe, EarthTilt, EarthDay));
            AddAtmosphere(earthGlobe);

            var (ringedOrbit, ringedGlobe) = BuildPlanet(system, Ringed);
            orbits.Add(ringedOrbit);
            BuildRings(ringedGlobe);

            var comet = BuildComet(system, Comet);
            orbits.Add(comet);
            BuildCometLauncher(system);

            // Stays last, because the control copies the list entries at this point; an orbit
            // added to the lists afterwards would not follow the slider or the pause.
            BuildSpeedControls(root.Transform, orbits, spins);
        }
        return root;
    }

    private static Transform BuildSun(Transform root)
    {
        // The sun and the orbits are siblings under this unscaled object. Hanging the orbits on
        // the sun itself would enlarge them by its scale of 1.1.
        var system = LessonRoot.Child("Solar system", root);
        var sun = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        sun.Name = "Sun";
        // The tag comes from Atmo's own constant, so the name is kept in one place for the sun and
        // the atmosphere component.
        sun.Tag = Atmo.SunTag;
        sun.Transform.SetParent(system.Transform, false);
        sun.Transform.LocalScale = Vector3.One * 1.1f;
        var material = sun.GetComponent<MeshRenderer>()!.Material;
        material.Color = SunColor;
        material.SetColor(Material.EmissionColorProperty, SunGlow);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 30f;
        return system.Transform;
    }

    /// <summary>
    /// Puts the globe under the orbit object instead of on it, so the globe's scale and spin leave
    /// the orbit object and its line alone. The globe is returned as well, for callers that add a
    /// spin, a sky or rings.
    /// </summary>
    private static (CelestialOrbit Orbit, Transform Globe) BuildPlanet(Transform system, BodyElements body)
    {
        var orbitObject = LessonRoot.Child(body.Name, system);
        var orbit = orbitObject.AddComponent<CelestialOrbit>();
        body.ApplyTo(orbit);
        AddOrbitLine(orbitObject);

        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Name = body.Name + " globe";
        globe.Transform.SetParent(orbitObject.Transform, false);
        globe.Transform.LocalScale = Vector3.One * body.Size;
        globe.GetComponent<MeshRenderer>()!.Material.Color = body.Color;
        return (orbit, globe.Transform);
    }

    /// <summary>
    /// Sets only the width and colour of the line; no points are given here, as its shape is the
    /// business of CelestialOrbitPath on the same object. Both callers apply the orbit elements
    /// first.
    /// </summary>
    private static void AddOrbitLine(GameObject orbitObject)
    {
        var line = orbitObject.AddComponent<LineRenderer>();
        line.StartWidth = OrbitLineWidth;
        line.EndWidth = OrbitLineWidth;
        line.StartColor = OrbitLineColor;
        line.EndColor = OrbitLineColor;
        orbitObject.AddComponent<CelestialOrbitPath>();
    }

    private static CelestialRotation AddSpin(Transform globe, float tilt, double day)
    {
        var spin = globe.GameObject.AddComponent<CelestialRotation>();
        spin.declination = tilt;
        spin.period = day;
        return spin;
    }

    /// <summary>
    /// The sky is a child of the globe, so its scale factor is relative to the Earth's size and it
    /// follows the globe's spin. Atmo receives the material instances of both spheres, ground and
    /// sky, and so has to be set up after both exist.
    /// </summary>
    private static void AddAtmosphere(Transform globe)
    {
        var sky = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        sky.Name = "Sky";
        sky.Transform.SetParent(globe, false);
        sky.Transform.LocalScale = Vector3.One * Atmo.m_outerScaleFactor;
        var skyMaterial = sky.GetComponent<MeshRenderer>()!.Material;
        skyMaterial.Color = new Color(0.5f, 0.75f, 1f, 0.25f);
        skyMaterial.RenderQueue = Material.TransparentQueue;
        var atmo = globe.GameObject.AddComponent<Atmo>();
        atmo.m_groundMaterial = globe.GameObject.GetComponent<MeshRenderer>()!.Material;
        atmo.m_skyMaterial = skyMaterial;
    }

    private static void BuildRings(Transform globe)
    {
        // The ring follows the planet but not its size: radii are in planet radii of the globe's parent.
        var ring = LessonRoot.Child("Rings", globe.Parent!);
        // Half the globe's scale is its radius, so one unit in the ring's space is one planet
        // radius: 0.42 gives 0.21, and the ring runs from 0.2625 to 0.441 scene units.
        ring.Transform.LocalScale = Vector3.One * (globe.LocalScale.x * 0.5f);
        ring.Transform.LocalRotation = Quaternion.Euler(RingTilt, 0f, 0f);
        ring.AddComponent<MeshFilter>();
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Material = new Material { Color = RingColor, RenderQueue = Material.TransparentQueue };
        var rings = ring.AddComponent<CelestialRings>();
        rings.innerRadius = RingInner;
        rings.outerRadius = RingOuter;
        rings.segments = RingSegments;
        // Comes after the radii and the segment count, which the ring is generated from.
        rings.Generate();
    }

    /// <summary>
    /// Takes the orbit that BuildCometBody already put on the object instead of adding a second
    /// one, since the tail is bound to that orbit's update.
    /// </summary>
    private static CelestialOrbit BuildComet(Transform system, BodyElements body)
    {
        var comet = BuildCometBody(system, body.Name, body.Size);
        var orbit = comet.GetComponent<CelestialOrbit>()!;
        body.ApplyTo(orbit);
        AddOrbitLine(comet);
        return orbit;
    }

    private static void BuildCometLauncher(Transform system)
    {
        // Built at size 1, so a scale put on the whole body equals the head's diameter: at 0.1 the
        // head is 0.1 across and the tail 0.8 long. The template is switched off so that it does
        // not show as a comet itself, and it gets no orbit elements and no orbit line here.
        var template = BuildCometBody(system, "Comet template", 1f);
        template.SetActive(false);
        var launcher = LessonRoot.Child("Comet launcher", system);
        var generator = launcher.AddComponent<CelestialCometGenerator>();
        generator.model = template;
        generator.rate = CometLaunchInterval;
        generator.sizeRange = new Vector2(0.08f, 0.14f);
    }

    /// <summary>A head on an orbit with a tail that the orbit's update turns away from the sun.</summary>
    private static GameObject BuildCometBody(Transform system, string name, float size)
    {
        var comet = LessonRoot.Child(name, system);
        var orbit = comet.AddComponent<CelestialOrbit>();

        var head = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        head.Name = "Head";
        head.Transform.SetParent(comet.Transform, false);
        head.Transform.LocalScale = Vector3.One * size;
        var headMaterial = head.GetComponent<MeshRenderer>()!.Material;
        // Heads take the colour of the Comet entry whatever body is being built, so the launcher's
        // template matches the returning comet.
        headMaterial.Color = Comet.Color;
        headMaterial.SetColor(Material.EmissionColorProperty, Comet.Color);

        var tailPivot = LessonRoot.Child("Tail", comet.Transform);
        var tail = tailPivot.AddComponent<CelestialTail>();
        // The tail hangs on a pivot at the comet's centre, and the orbit's update drives that
        // pivot; without this binding the streak would keep its first direction.
        orbit.OnOrbitUpdate.Bind(tail.SetAnomaly);
        var streak = GameObject.CreatePrimitive(PrimitiveType.Cube);
        streak.Name = "Streak";
        streak.Transform.SetParent(tailPivot.Transform, false);
        // The cube is centred on its position, so an offset of half its length makes it start at
        // the pivot and run along +x. For size 0.12 the centre is at 0.48 and the streak reaches
        // from 0 to 0.96.
        streak.Transform.LocalPosition = new Vector3(size * 4f, 0f, 0f);
        streak.Transform.LocalScale = new Vector3(size * 8f, size * 0.3f, size * 0.6f);
        var tailMaterial = streak.GetComponent<MeshRenderer>()!.Material;
        tailMaterial.Color = TailColor;
        tailMaterial.SetColor(Material.EmissionColorProperty, TailColor * 0.6f);
        return comet;
    }

    private static void BuildSpeedControls(Transform root, List<CelestialOrbit> orbits, List<CelestialRotation> spins)
    {
        var canvas = LessonUi.Canvas("Orbit speed UI", root, order: 0);
        LessonUi.TextAt("Speed label", canvas.Transform, "公转速度", Vector2.Zero, new Vector2(80f, 60f), new Vector2(120f, 40f), Color.White, 24, Sivora.Engine.UI.TextAnchor.UpperLeft);

        var track = UiBuilder.Create("Speed slider", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 60f), new Vector2(300f, 24f));
        track.Add<Image>().Color = new Color(0.25f, 0.28f, 0.35f);
        var fill = UiBuilder.Stretch("Fill", track);
        fill.Add<Image>().Color = new Color(0.35f, 0.7f, 1f);
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = SliderMaximum;
        slider.Value = 1f;
        // Has to sit on the same object as the slider, because the control looks for a Slider
        // there when it starts and also receives the pointer presses that hold the camera.
        var control = track.Add<BaryCenterSliderControl>();
        control.m_OrbitList.AddRange(orbits);
        control.m_OrbitRotList.AddRange(spins);

        var pauseRect = UiBuilder.Create("Pause", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(490f, 60f), new Vector2(48f, 48f));
        var pauseBox = pauseRect.Add<Image>();
        pauseBox.Color = new Color(0.25f, 0.28f, 0.35f);
        var check = UiBuilder.Stretch("Paused mark", pauseRect, 10f).Add<Image>();
        check.Color = new Color(1f, 0.75f, 0.2f);
        var pause = pauseRect.Add<Toggle>();
        pause.Graphic = check;
        pause.IsOn = false;
        // Bound after IsOn is set, so the initial value does not reach the control. On means
        // paused: with the slider last at 2, switching on sends 0 and switching off sends 2 again,
        // since a pause is not recorded as the chosen speed.
        pause.OnValueChanged.Bind(control.PlayPause);
    }
}
