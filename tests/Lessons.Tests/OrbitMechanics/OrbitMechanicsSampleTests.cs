/*
 * Builds the orbit sample with the lesson camera rig and checks it in two ways. The headless tests
 * step the fixture's Runtime and read components: orbits, path lines, slider control, rings,
 * camera and comet tail. The drawing test launches a separate demo program under Xvfb, once with
 * the sample and once without, and counts pixels by colour in the two screenshots. It is skipped
 * where xvfb-run is missing.
 */
using System.Reflection;
using CelestialMechanics;
using Orvane.OrbitMechanicsSample;
using Orvane.PlanetVisuals;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Common.Rig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Tests.OrbitMechanics;

/// <summary>The sample system headless, and drawn in a real window under Xvfb.</summary>
public sealed class OrbitMechanicsSampleTests : EngineFixture
{
    private GameObject BuildSample()
    {
        // The stage's rig, as the lesson scenes give it: camera, orbit, pinch zoom and the gesture root.
        LessonCameraRig.Build(new LessonCameraRig.Settings(30f, 40f, new Vector2(5f, 120f), new Vector2(-80f, 80f), Color.Black));
        // The rig is already in place when the prefab is built, and one step runs before a test
        // looks at the result.
        var root = new OrbitMechanicsSamplePrefab().Build(new PrefabContext(OrbitMechanicsSamplePrefab.Key, null, []));
        Runtime.Step();
        return root;
    }

    [Fact]
    public void The_sample_is_registered_under_its_prefab_key()
    {
        var mark = typeof(OrbitMechanicsSamplePrefab).GetCustomAttribute<LessonPrefabAttribute>();
        // The key is read by reflection without building the sample; a missing attribute gives
        // null and fails the comparison.
        Assert.Equal("OrbitMechanicsSample", mark?.Key);
    }

    [Fact]
    public void The_sample_runs_its_bodies_on_their_lines_at_the_slider_speed()
    {
        // Opened before the build, so the final check for warnings covers construction as well as
        // the run.
        using var log = new LogCapture();
        var root = BuildSample();
        // This array is a snapshot. Comets cloned later are not in it, which is why the check for
        // an open orbit searches the hierarchy again.
        var orbits = root.GetComponentsInChildren<CelestialOrbit>();
        var paths = root.GetComponentsInChildren<LineRenderer>();
        Assert.True(paths.Length >= 4 && paths.All(p => p.PositionCount == 51));
        var control = root.GetComponentInChildren<BaryCenterSliderControl>()!;
        Assert.All(control.m_OrbitList, o => Assert.Equal(0.5, o.timeScale));
        Assert.Equal(23.44f, control.m_OrbitRotList.Single().declination);
        // The ring mesh has four vertices for each segment.
        Assert.Equal(OrbitMechanicsSamplePrefab.RingSegments * 4, root.GetComponentInChildren<CelestialRings>()!.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);

        var earth = orbits.Single(o => o.Name == "Earth");
        var start = earth.Transform.Position;
        Runtime.RunFor(2f);
        Assert.NotEqual(start, earth.Transform.Position);
        Assert.InRange(earth.radius, 2.19, 2.28);
        // A comet on an open orbit has been launched beside the template.
        Assert.Contains(root.GetComponentsInChildren<CelestialOrbit>(), o => o.Name.EndsWith("(Clone)") && o.eccentricity >= 1);
        Assert.DoesNotContain(log.All, e => e.Level >= Sivora.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void The_sample_puts_the_rig_on_its_view()
    {
        BuildSample();
        Runtime.RunFor(1f);
        var rig = CameraInteractionControl.Ins!;
        Assert.Equal(OrbitMechanicsSamplePrefab.ViewPose, rig.GetCurrentPos());
        // The camera sits behind its pivot on the local z axis, so the view distance appears as a
        // negative z.
        Assert.Equal(-OrbitMechanicsSamplePrefab.ViewDistance, Camera.Main!.Transform.LocalPosition.z, 3);
    }

    [Fact]
    public void The_comet_tail_points_away_from_the_sun()
    {
        var root = BuildSample();
        Runtime.RunFor(1f);
        // The exact name leaves out launched copies, whose names end in "(Clone)"; Single would
        // throw if they matched too.
        var comet = root.GetComponentsInChildren<CelestialOrbit>().Single(o => o.Name == "Comet");
        var streak = comet.Transform.Find("Tail/Streak")!;
        var away = (comet.Transform.Position - Vector3.Zero).Normalized;
        // The sun is at the origin, so the comet's own position gives the outward direction. A dot
        // product above 0.99 keeps the streak within about 8° of it.
        Assert.True(Vector3.Dot((streak.Position - comet.Transform.Position).Normalized, away) > 0.99f);
    }

    private static bool Sunlit(Color32 c) => c.r > 200 && c.g > 180 && c.b < 120;
    /// <summary>
    /// Blue must beat red by more than 20, which rules out white and grey: (255, 255, 255) fails
    /// although its blue is high.
    /// </summary>
    private static bool OrbitLine(Color32 c) => c.b > 120 && c.b > c.r + 20;

    [SkippableFact]
    public void The_sample_draws_its_sun_orbits_and_slider()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); the orbit screenshot was not taken");
        // A fresh name per run keeps the screenshots and demo data of parallel runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "sivora-orbit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string demo = XvfbRun.BuiltAssembly("tests/LessonScreenDemo", "LessonScreenDemo");
            string shot = Path.Combine(folder, "orbits.png"), empty = Path.Combine(folder, "empty.png");
            var (exit, output) = XvfbRun.Run(demo, ["--prefab", OrbitMechanicsSamplePrefab.Key, "--data", Path.Combine(folder, "data"), "--screenshot", shot, "--frames", "40"]);
            // The exit code and the file are both checked before decoding, and the demo's output
            // goes into the failure message.
            Assert.True(exit == 0 && File.Exists(shot), $"demo exited {exit}:\n{output}");
            (exit, output) = XvfbRun.Run(demo, ["--prefab", "", "--data", Path.Combine(folder, "data"), "--screenshot", empty, "--frames", "5"]);
            Assert.True(exit == 0 && File.Exists(empty), $"empty demo exited {exit}:\n{output}");

            var p = new Picture(shot);
            var bare = new Picture(empty);
            // The regions below are fixed pixel boxes given as left, top, right, bottom, so they
            // hold only at this size. The sun's box is centred on (270, 480), the middle of the
            // picture.
            Assert.Equal((540, 960), (p.Width, p.Height));
            Assert.True(p.Count(220, 400, 320, 560, Sunlit) > 2500, "the sun in the middle");
            Assert.True(p.Count(0, 250, 540, 750, OrbitLine) > 1500, "orbit lines");
            Assert.True(p.Count(140, 870, 460, 920, c => c.b > 200 && c.r < 120) > 1000, "the slider's fill");
            Assert.Equal(0, bare.Count(0, 0, 540, 960, Sunlit));
            // The bare view serves as a baseline, so colours it already has do not count for the
            // sample.
            Assert.True(p.DistinctColours() > bare.DistinctColours() + 20, "the system adds colours to the empty view");
        }
        finally
        {
            // Runs after failed assertions too. An IOException during the delete is swallowed so
            // that cleanup cannot hide the test's own result.
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
