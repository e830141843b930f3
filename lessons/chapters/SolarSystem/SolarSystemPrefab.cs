using CelestialMechanics;
using Orvane.PlanetVisuals;
using Sivora.Ar.Models;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Chapters.Common;
using UiText = Sivora.Engine.UI.Text;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Lessons.Chapters.SolarSystem;

/// <summary>
/// The solar system: the sun and the eight planets on their orbits, planet sizes in the planet table's
/// proportions (the sun and the orbits are compressed to fit one view), Saturn's rings, a comet; tapping a
/// body shows it alone with its facts.
/// </summary>
[LessonPrefab(Key)]
public sealed class SolarSystemPrefab : IPrefabBuilder
{
    public const string Key = "SolarSystem";
    public const string Title = "太阳系";

    /// <summary>One body: table key, shown diameter, shown orbit radius, orbit period (s), day (s), axial tilt, colour.</summary>
    public sealed record Body(string Key, float Diameter, float OrbitRadius, double Period, double Day, float Tilt, Color Colour);

    /// <summary>Earth's shown diameter; the other planets follow the table's radii.</summary>
    public const float EarthDiameter = 0.1f;
    /// <summary>Seconds of one Earth year on screen.</summary>
    public const double EarthYearSeconds = 8;

    public static readonly IReadOnlyList<Body> Planets =
    [
        Planet("Mercury", 2439.70f, 1.3f, 0.24, 58.79, 0.03f, new Color(0.62f, 0.58f, 0.55f)),
        Planet("Venus", 6051.80f, 1.6f, 0.62, -243.69, 177.4f, new Color(0.93f, 0.8f, 0.55f)),
        Planet("Earth", 6378.14f, 1.95f, 1.00, 1.00, 23.44f, new Color(0.2f, 0.45f, 0.95f)),
        Planet("Mars", 3396.20f, 2.3f, 1.88, 1.03, 25.19f, new Color(0.8f, 0.35f, 0.2f)),
        Planet("Jupiter", 71492.00f, 3.4f, 11.86, 0.42, 3.13f, new Color(0.85f, 0.7f, 0.52f)),
        Planet("Saturn", 60268.00f, 4.9f, 29.46, 0.45, 26.73f, new Color(0.9f, 0.8f, 0.55f)),
        Planet("Uranus", 25559.00f, 6.2f, 84.01, -0.72, 97.77f, new Color(0.6f, 0.85f, 0.9f)),
        Planet("Neptune", 24764.00f, 7.2f, 164.79, 0.67, 28.32f, new Color(0.25f, 0.4f, 0.9f)),
    ];

    /// <summary>The sun, shown far smaller than its 109 Earth diameters so the inner planets stay in view.</summary>
    public const float SunDiameter = 1.6f;
    public static readonly Color SunColour = new(1f, 0.78f, 0.25f);
    public static readonly Color SunGlow = new(1f, 0.55f, 0.1f);
    public const float RingInner = 1.24f;
    public const float RingOuter = 2.27f;
    public static readonly Color RingColour = new(0.88f, 0.8f, 0.6f, 0.85f);
    public static readonly Color OrbitLineColour = new(0.55f, 0.7f, 1f, 0.6f);
    public const float OrbitLineWidth = 0.02f;
    public const float SunLightValue = 2f;
    /// <summary>Start angle between neighbouring planets (radians), so they do not start in one line.</summary>
    public const double StartAnomaly = 2.4;
    /// <summary>Planets drawn with latitude bands.</summary>
    public static readonly IReadOnlySet<string> GiantPlanets = new HashSet<string> { "Jupiter", "Saturn", "Uranus", "Neptune" };

    /// <summary>Camera on the whole system: yaw, pitch, zoom, then distance.</summary>
    public static readonly Vector3 ViewPose = new(0f, 30f, 40f);
    /// <summary>Far enough back that the outer orbits stay above the narration bar.</summary>
    public const float ViewDistance = -21.5f;
    /// <summary>Size and place of a single body in its own view: large, left of the facts panel.</summary>
    public const float SoloDiameter = 5f;
    public static readonly Vector3 SoloPlace = new(-2f, 0f, 0f);

    private static Body Planet(string key, float radiusKm, float orbit, double years, double days, float tilt, Color colour) =>
        new(key, EarthDiameter * radiusKm / 6378.14f, orbit, years * EarthYearSeconds, days * 0.5, tilt, colour);

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets1_1, ViewPose, ViewDistance, (root, settings) =>
        {
            settings.m_IsPlayBGAudio = true;
            settings.m_BGAudioType = AssetContol.BGAudioEnum.地球外;
            root.AddComponent<Asset1_1VoiceManager>();

            var container = root.AddComponent<SolarSystemSoloPlanetContainer>();
            var system = LessonRoot.Child("SolarSystemContainer", root.Transform);
            var templates = LessonRoot.Child("SoloTemplates", root.Transform);
            templates.SetActive(false);
            container.m_SolarSystemContainer = system;
            container.m_TouchPlanetContainer = LessonRoot.Child("TouchPlanetContainer", root.Transform).Transform;

            container.m_SunLight = BuildSun(system.Transform, templates.Transform);
            foreach (var body in Planets) BuildPlanet(system.Transform, templates.Transform, body);
            BuildComet(system.Transform);
            BuildCometLauncher(system.Transform);
            BuildInterface(root.Transform, container);
        });

    public const int SunSpinDegreesPerSecond = 12;

    private static Light BuildSun(Transform system, Transform templates)
    {
        var sun = Sphere("Sun", system, SunDiameter, SunColour);
        sun.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, SunGlow);
        // The Sun turns on its axis, west to east, like the planets.
        sun.AddComponent<PlanetRotateScript>().speed = SunSpinDegreesPerSecond;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 40f;
        light.Intensity = SunLightValue;
        var solo = Sphere("Sun", templates, SoloDiameter, SunColour);
        solo.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, SunGlow);
        LessonRoot.Child("Light", solo.Transform).AddComponent<Light>().Type = LightType.Point;
        Tap(sun, solo);
        return light;
    }

    private static void BuildPlanet(Transform system, Transform templates, Body body)
    {
        var orbitObject = LessonRoot.Child(body.Key + " Orbit", system);
        var orbit = orbitObject.AddComponent<CelestialOrbit>();
        orbit.periapsis = body.OrbitRadius;
        orbit.eccentricity = 0;
        orbit.period = body.Period;
        orbit.meanAnomaly = StartAnomaly * Planets.ToList().IndexOf(body);
        OrbitPath(system, body.Key, orbit, OrbitLineWidth, OrbitLineColour, 96);

        var globe = Sphere(body.Key, orbitObject.Transform, body.Diameter, body.Colour);
        var spin = globe.AddComponent<CelestialRotation>();
        spin.declination = body.Tilt;
        spin.period = Math.Abs(body.Day);
        if (body.Key == "Saturn") Rings(orbitObject.Transform, body.Diameter * 0.5f, body.Tilt);

        var solo = Sphere(body.Key, templates, SoloDiameter, body.Colour);
        if (body.Key == "Saturn") Rings(solo.Transform, 0.5f, body.Tilt);
        if (body.Key == "Earth") Atmosphere(solo);
        Tap(globe, solo);
    }

    /// <summary>
    /// An orbit's line on a still object beside the moving body, drawn in the system's space: it moves and scales with
    /// the model, so the whole orbits count when the view frames the model.
    /// </summary>
    private static void OrbitPath(Transform system, string key, CelestialOrbit orbit, float width, Color colour, int segments)
    {
        var pathObject = LessonRoot.Child(key + " Orbit Path", system);
        var line = pathObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = colour;
        var path = pathObject.AddComponent<CelestialOrbitPath>();
        path.orbit = orbit;
        path.segments = segments;
    }

    private static void Rings(Transform parent, float planetRadius, float tilt)
    {
        var ring = LessonRoot.Child("Rings", parent);
        ring.Transform.LocalRotation = Quaternion.Euler(tilt, 0f, 0f);
        ring.AddComponent<MeshFilter>().SharedMesh = CelestialRings.GenerateRingMesh(planetRadius * RingInner, planetRadius * RingOuter, 72);
        ring.AddComponent<MeshRenderer>().Material = new Material { Color = RingColour, RenderQueue = Material.TransparentQueue };
    }

    private static void BuildComet(Transform system)
    {
        var comet = LessonRoot.Child("Halley", system);
        var orbit = comet.AddComponent<CelestialOrbit>();
        orbit.periapsis = 0.9;
        orbit.eccentricity = 0.78;
        orbit.argument = 111f;
        orbit.inclination = 18f;
        orbit.period = 76 * EarthYearSeconds / 4;
        OrbitPath(system, "Halley", orbit, OrbitLineWidth * 0.6f, new Color(0.7f, 0.95f, 1f, 0.4f), 120);
        CometParts(comet, orbit);
    }

    /// <summary>A comet's head and its tail, which the orbit's update turns away from the Sun.</summary>
    private static void CometParts(GameObject comet, CelestialOrbit orbit)
    {
        Sphere("Head", comet.Transform, 0.06f, new Color(0.85f, 1f, 1f));
        var pivot = LessonRoot.Child("Tail", comet.Transform);
        var tail = pivot.AddComponent<CelestialTail>();
        orbit.OnOrbitUpdate.Bind(tail.SetAnomaly);
        var streak = PrimitiveShape.Cube("Streak", pivot.Transform, new Vector3(CometTailLength / 2f, 0f, 0f), new Vector3(CometTailLength, 0.015f, 0.03f), new Color(0.6f, 0.95f, 1f, 0.7f), transparent: true);
        if (streak.GetComponent<Sivora.Engine.Physics.Collider>() is { } hit) Sivora.Engine.Core.EngineObject.DestroyImmediate(hit);
        PrimitiveShape.MaterialOf(streak).SetColor(Material.EmissionColorProperty, new Color(0.35f, 0.6f, 0.7f));
    }

    /// <summary>Seconds between the comets that pass the Sun once on open orbits and leave the system.</summary>
    public const float CometLaunchInterval = 12f;

    private static void BuildCometLauncher(Transform system)
    {
        var template = LessonRoot.Child("Passing comet", system);
        CometParts(template, template.AddComponent<CelestialOrbit>());
        template.SetActive(false);
        var launcherObject = LessonRoot.Child("Comet launcher", system);
        // Passing comets come from and leave for far outside the planets' orbits: the view frames the planets.
        launcherObject.AddComponent<OutsideFraming>();
        var launcher = launcherObject.AddComponent<CelestialCometGenerator>();
        launcher.model = template;
        launcher.rate = CometLaunchInterval;
        launcher.eccentricityRange = new Vector2(1.05f, 1.6f);
        launcher.semiMajorAxisRange = new Vector2(1.2f, 3f);
        launcher.periodRange = new Vector2(6f, 10f);
        launcher.sizeRange = new Vector2(0.7f, 1f);
        launcher.seed = 11;
    }

    public const float CometTailLength = 0.5f;

    /// <summary>Where the sunlight comes from in the single-Earth view: from the upper left, in front.</summary>
    public static readonly Vector3 SoloSunlight = new(25f, 120f, 0f);

    /// <summary>The Earth's own view carries its atmosphere: a shell whose scattering is fed from the sun's direction.</summary>
    private static void Atmosphere(GameObject earth)
    {
        var shell = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        shell.Name = "Atmosphere";
        shell.Transform.SetParent(earth.Transform, false);
        shell.Transform.LocalScale = Vector3.One * Atmo.m_outerScaleFactor;
        if (shell.GetComponent<Sivora.Engine.Physics.Collider>() is { } hit) Sivora.Engine.Core.EngineObject.DestroyImmediate(hit);
        var sky = new Material(Material.AtmosphereScatteringShader) { Name = "Sky", RenderQueue = Material.TransparentQueue };
        shell.GetComponent<MeshRenderer>()!.SharedMaterial = sky;
        var sunward = LessonRoot.Child("Sunlight", earth.Transform);
        sunward.Tag = Atmo.SunTag;
        sunward.Transform.Rotation = Quaternion.Euler(SoloSunlight.x, SoloSunlight.y, SoloSunlight.z);
        var atmo = earth.AddComponent<Atmo>();
        atmo.m_skyMaterial = sky;
    }

    /// <summary>Seven rows of 42 from the top and the back button at the bottom, with a gap between them.</summary>
    private const float InfoPanelHeight = 370f;

    private static void BuildInterface(Transform root, SolarSystemSoloPlanetContainer container)
    {
        var canvas = LessonUi.Canvas("SolarSystem UI", root);
        var info = UiBuilder.Create("Others", canvas.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(240f, InfoPanelHeight));
        info.Add<Image>().Color = LessonUi.MenuBackground;
        string[] labels = ["名称", "赤道半径", "距日距离", "自转周期", "公转周期", "卫星数", "自转方向"];
        var texts = new UiText[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var row = UiBuilder.Create(labels[i], info, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f - i * 42f), new Vector2(-16f, 38f));
            var caption = LessonUi.TextIn(row, labels[i] + "：", Color.White, 18);
            caption.Alignment = TextAnchor.MiddleLeft;
            texts[i] = UiBuilder.Stretch("Value", row).Add<UiText>();
            texts[i].FontSize = 18;
            texts[i].Color = LessonUi.CheckColour;
            texts[i].Alignment = TextAnchor.MiddleRight;
        }
        container.Pt = new SolarSystemSoloPlanetContainer.PlanetsText
        {
            NameText = texts[0], DiameterText = texts[1], SunDisText = texts[2], RotationText = texts[3],
            RevolutionText = texts[4], StatelliteCountText = texts[5], OtherText = texts[6],
        };
        var (back, _) = LessonUi.Button("BackToSystem", "返回太阳系", info, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(180f, 44f));
        back.OnClick.AddListener(container.ShowSolarSystem);
        container.m_Others = info.GameObject;
        info.GameObject.SetActive(false);
    }

    private static GameObject Sphere(string name, Transform parent, float diameter, Color colour)
    {
        var sphere = PrimitiveShape.Sphere(name, parent, Vector3.Zero, Vector3.One * diameter, Color.White);
        PrimitiveShape.MaterialOf(sphere).MainTexture = PlanetTextures.Surface(colour, GiantPlanets.Contains(name) ? 1f : 0f, name.Aggregate(17, (h, c) => unchecked(h * 31 + c)));
        return sphere;
    }

    private static void Tap(GameObject body, GameObject solo)
    {
        var tap = body.AddComponent<SolarSystemClickedPlantEvent>();
        tap.m_PlanetObj = solo;
        tap.m_LightValue = SunLightValue;
        // The instance takes these, not the template's own placement.
        tap.m_OrginPos = SoloPlace;
        tap.m_OrginScale = Vector3.One * SoloDiameter;
    }
}
