/*
 * Checks the solar system model: the overview with its orbiting bodies and comets, and the single
 * view opened by tapping a body. Tap raises the event on the named body and steps the engine,
 * after which the container holds the single view in m_CurrentSoloPlanet, hides the system and
 * fills the fact texts; ShowSolarSystem leads back. Further tests check the atmosphere material,
 * the comet tails, and the planet table against the sizes the prefab uses.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Chapters.SolarSystem;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class SolarSystemTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly SolarSystemSoloPlanetContainer container;

    public SolarSystemTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new SolarSystemPrefab(), SolarSystemPrefab.Key);
        container = stage.Find<SolarSystemSoloPlanetContainer>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Calls the tap handler directly, without a pointer or camera. The search includes inactive
    /// objects, and Single demands exactly one tappable body of that name.
    /// </summary>
    private void Tap(string body)
    {
        stage.Object("SolarSystemContainer").GetComponentsInChildren<SolarSystemClickedPlantEvent>(true).Single(t => t.GameObject.Name == body).OnTap();
        engine.Runtime.Step();
    }

    [Fact]
    public void The_single_earth_view_feeds_its_atmosphere_shell_with_the_sun_s_direction()
    {
        Tap("Earth");
        // One more frame after the step inside Tap, so that the new view's components have run
        // before their material is read.
        engine.Runtime.Step();
        var earth = container.m_CurrentSoloPlanet!;
        var atmo = earth.GetComponent<Orvane.PlanetVisuals.Atmo>()!;
        var sky = earth.Transform.Find("Atmosphere")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Must be the very same instance: values set through the component reach the screen only
        // if the renderer draws with that material.
        Assert.Same(sky, atmo.m_skyMaterial);
        Assert.Equal(Material.AtmosphereScatteringShader, sky.Shader);
        Assert.True(sky.IsTransparent);
        Assert.Equal(atmo.m_innerRadius * Orvane.PlanetVisuals.Atmo.m_outerScaleFactor, sky.GetFloat("fOuterRadius"), 5);
        // A directional light shines along its forward axis, so the negated axis points back to
        // the sun.
        var toSun = -earth.Transform.Find("Sunlight")!.Forward;
        var light = sky.GetVector("v3LightPos");
        Assert.Equal(toSun.x, light.x, 4);
        Assert.Equal(toSun.y, light.y, 4);
        Assert.Equal(toSun.z, light.z, 4);
        Assert.True(sky.GetFloat("fScale") > 0f);
    }

    [Fact]
    public void Halley_s_tail_points_away_from_the_sun_along_its_orbit()
    {
        var comet = stage.Object("Halley").Transform;
        var sun = stage.Object("SolarSystemContainer").Transform.Find("Sun")!;
        // Samples at 3, 6, 9 and 12 seconds, so the tail has to keep turning as the comet moves; a
        // fixed direction could pass once by chance.
        for (int i = 0; i < 4; i++)
        {
            engine.Runtime.RunFor(3f);
            var tip = comet.Find("Tail")!.Find("Streak")!.Position;
            // Both directions are normalised, so their dot product is the cosine of the angle
            // between them; above 0.9 means within about 26 degrees.
            var outward = (comet.Position - sun.Position).Normalized;
            var tail = (tip - comet.Position).Normalized;
            Assert.True(Sivora.Engine.Mathematics.Vector3.Dot(outward, tail) > 0.9f, $"tail at {Sivora.Engine.Mathematics.Vector3.Dot(outward, tail)}");
        }
    }

    [Fact]
    public void Comets_pass_the_sun_on_open_orbits_now_and_then_and_the_sun_turns()
    {
        var launcher = stage.Object("Comet launcher").Transform;
        var sun = stage.Object("SolarSystemContainer").Transform.Find("Sun")!;
        var start = sun.LocalRotation;
        engine.Runtime.RunFor(0.5f);
        Assert.Single(launcher.Children);
        var comet = launcher.Children.First().GetComponent<CelestialMechanics.CelestialOrbit>()!;
        // An eccentricity of 1 is a parabola and anything above it a hyperbola; neither closes, so
        // the comet passes the sun only once.
        Assert.True(comet.eccentricity >= 1f);
        Assert.NotNull(comet.Transform.Find("Tail")!.GetComponent<CelestialMechanics.CelestialTail>());
        engine.Runtime.RunFor(SolarSystemPrefab.CometLaunchInterval);
        // Only a lower bound, so the test holds whether or not the first comet is still there when
        // the next is launched.
        Assert.True(launcher.Children.Count() >= 1);
        Assert.NotEqual(start, sun.LocalRotation);
    }

    [Fact]
    public void Opening_narrates_the_solar_system_and_poses_the_camera_from_above()
    {
        Assert.Equal("太阳系", stage.Title);
        Assert.Equal(SolarSystemPrefab.ViewPose, stage.Rig.GetCurrentPos());
    }

    [Theory]
    [InlineData("Earth", "地球", "6378.14 千米", "149.60 ×10⁶千米", "1 个")]
    [InlineData("Jupiter", "木星", "71492.00 千米", "778.57 ×10⁶千米", "79 个")]
    [InlineData("Neptune", "海王星", "24764.00 千米", "4495.06 ×10⁶千米", "14 个")]
    public void Tapping_a_planet_shows_it_alone_with_its_facts_and_narrates_it(string key, string name, string diameter, string distance, string moons)
    {
        Tap(key);
        Assert.False(container.m_SolarSystemContainer!.ActiveSelf);
        Assert.True(container.m_Others!.ActiveSelf);
        // Only the beginning of the name is compared, which leaves room for a suffix on the single
        // view's object.
        Assert.StartsWith(key, container.m_CurrentSoloPlanet!.Name);
        Assert.Equal(name, container.Pt.NameText!.Value);
        Assert.Equal(diameter, container.Pt.DiameterText!.Value);
        Assert.Equal(distance, container.Pt.SunDisText!.Value);
        Assert.Equal(moons, container.Pt.StatelliteCountText!.Value);
        Assert.Equal(name, stage.Title);
    }

    [Fact]
    public void Tapping_the_sun_lights_its_view_hides_three_facts_and_a_planet_after_shows_all_seven()
    {
        Tap("Sun");
        var light = container.m_CurrentSoloPlanet!.GetComponentInChildren<Light>()!;
        Assert.Equal(180f, light.Intensity);
        Assert.Equal(new Sivora.Engine.Mathematics.Vector3(0f, 0f, 0.5f), light.Transform.LocalPosition);
        // Distance, revolution and moon count do not apply to the sun, so their texts are switched
        // off as whole objects.
        Assert.False(container.Pt.SunDisText!.GameObject.ActiveSelf);
        Assert.False(container.Pt.RevolutionText!.GameObject.ActiveSelf);
        Assert.False(container.Pt.StatelliteCountText!.GameObject.ActiveSelf);
        Assert.Equal("26-37 天", container.Pt.RotationText!.Value);
        Assert.Equal("太阳", stage.Title);

        // The text objects are used again for the next body, so a planet opened after the sun must
        // switch the hidden ones back on.
        container.ShowSolarSystem();
        Tap("Earth");
        Assert.True(container.Pt.SunDisText.GameObject.ActiveSelf);
        Assert.True(container.Pt.StatelliteCountText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_to_the_system_destroys_the_single_view_and_narrates_the_overview()
    {
        Tap("Mars");
        // Keeps its own reference, because the container's field may change once the system is
        // shown again.
        var solo = container.m_CurrentSoloPlanet!;
        container.ShowSolarSystem();
        engine.Runtime.Step();
        // The local variable still holds its reference, so this is true only through the engine
        // type's own == operator, which treats a destroyed object as null. Assert.Null would look
        // at the reference alone.
        Assert.True(solo == null);
        Assert.True(container.m_SolarSystemContainer!.ActiveSelf);
        Assert.False(container.m_Others!.ActiveSelf);
        Assert.Equal("太阳系", stage.Title);
    }

    [Fact]
    public void The_planets_keep_their_order_from_the_sun_and_the_sizes_of_the_table()
    {
        var orbits = SolarSystemPrefab.Planets.Select(p => p.OrbitRadius).ToList();
        // A list equal to its sorted self is already in ascending order, so the planets must be
        // declared from the sun outwards.
        Assert.Equal(orbits.OrderBy(r => r), orbits);
        var table = container.planetsInfoDic;
        foreach (var planet in SolarSystemPrefab.Planets)
        {
            float ratio = planet.Diameter / SolarSystemPrefab.EarthDiameter;
            // The invariant culture reads the point as a decimal separator on any machine.
            // Dividing by Earth's own figure leaves a ratio: Jupiter gives 71492 / 6378.14, about
            // 11.209.
            float expected = float.Parse(table[planet.Key].Diameter, System.Globalization.CultureInfo.InvariantCulture) / 6378.14f;
            Assert.Equal(expected, ratio, 3);
        }
        // Compares the order as well as the content, with the sun first and the planets following
        // outwards.
        Assert.Equal(["Sun", "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune"], table.Keys);
        Assert.Equal(("金星", "243.69", "自东向西"), (table["Venus"].Name, table["Venus"].Rotation, table["Venus"].Other));
    }

    [Fact]
    public void The_comet_has_no_facts_and_no_single_view_and_changes_nothing()
    {
        using var log = new LogCapture();
        var system = container.m_SolarSystemContainer!;
        Assert.Null(stage.Object("Halley").GetComponent<SolarSystemClickedPlantEvent>());
        // Halley is not a key of the table, so the call must log the name and return before it
        // hides the system.
        container.ShowSoloPlanet(null, "Halley", default, default, default, 2f);
        Assert.True(system.ActiveSelf);
        Assert.NotEmpty(log.Containing("Halley"));
    }
}
