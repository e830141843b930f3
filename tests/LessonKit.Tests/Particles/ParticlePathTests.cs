/*
 * Checks how particles and the camera travel along a list of waypoints, and how often the meteor
 * shower restarts. Path builds a particle system that emits nothing by itself, so a test can
 * release one particle and compare its position with values worked out by hand. The interpolation
 * tests call the path's methods directly, while the timed ones advance the runtime in small steps.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Particles;

namespace Sivora.LessonKit.Tests.Particles;

public class ParticlePathTests : EngineFixture
{
    /// <summary>
    /// Three sides of a square, each 4 units long; the path is open, as the last point does not
    /// return to the first.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)];

    /// <summary>
    /// Rate, start speed and box size are zero, so a particle appears only through Emit, starts at
    /// one point and has no motion of its own. The fixed seed keeps runs repeatable. The build
    /// scope closes on return, after the fields are set, and callers can read the resulting
    /// lifetime and curve points without a step.
    /// </summary>
    private ParticlePath Path(bool bezier = false, Vector3[]? points = null)
    {
        using var build = Runtime.BeginBuild();
        var go = new GameObject("Flow");
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        ps.Shape = ParticleShapeType.Box;
        ps.BoxSize = Vector3.Zero;
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = 7;
        var path = go.AddComponent<ParticlePath>();
        path.PS = ps;
        path.Waypoints.AddRange(points ?? Square);
        path.IsBezier = bezier;
        path.IsApprove = path.IsPath = true;
        return path;
    }

    [Fact]
    public void Four_waypoints_give_80_curve_points_ending_on_the_last()
    {
        ParticlePath path;
        using (Runtime.BeginBuild()) { }
        path = Path(bezier: true);
        Assert.Equal(80, path.CurvePoints.Count);
        Assert.True(Vector3.Distance(Square[3], path.CurvePoints[^1]) < 1e-4f);
    }

    /// <summary>
    /// Each 4-unit segment takes 2 s, so the three end at age 6 s. The particle is still alive at
    /// 5.95 s and gone at 6.05 s, although its start lifetime is 8 s.
    /// </summary>
    [Fact]
    public void A_particle_crosses_each_segment_in_Speed_seconds_and_dies_after_the_last()
    {
        var path = Path();
        Assert.Equal(8f, path.PS!.StartLifetimeConstant);
        Runtime.Step(0.01f);
        path.PS.Emit(1);
        // Ages 1, 3 and 5 s: half way along segments 0, 1 and 2.
        Vector3[] expected = [new(2, 0, 0), new(4, 0, 2), new(2, 0, 4)];
        for (int k = 0; k < 3; k++)
        {
            Runtime.RunFor(k == 0 ? 1f : 2f, 0.01f);
            // At 2 units a second a 0.01 s step covers 0.02 units, so the tolerance allows about
            // three steps.
            Assert.True(Vector3.Distance(expected[k], path.PS.LiveParticles[0].Position) < 0.06f, $"{k}: {path.PS.LiveParticles[0].Position}");
        }
        Runtime.RunFor(0.95f, 0.01f);
        Assert.Equal(1, path.PS.ParticleCount);
        Runtime.RunFor(0.1f, 0.01f);
        Assert.Equal(0, path.PS.ParticleCount);
    }

    /// <summary>
    /// Progress is shared equally between segments whatever their length. The segments here measure
    /// 2 and about 4.47 units, yet t = 0.5 lands exactly on the middle waypoint.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 4f)]
    [InlineData(0.5f, 2f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Line_interpolation(float t, float x, float y, float z)
    {
        var path = Path();
        Vector3 p = path.LineInterp([new(0, 0, 0), new(2, 0, 0), new(0, 0, 4)], t);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-5f);
    }

    /// <summary>
    /// The loop repeats its first point at the end. The directions just before t = 1 and just after
    /// t = 0 must agree; a dot product above 0.99 means they differ by less than about 8 degrees.
    /// </summary>
    [Fact]
    public void A_closed_loop_has_no_kink_at_the_joint()
    {
        var path = Path();
        Vector3[] loop = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4), new(0, 0, 0)];
        var pts = path.PathControlPointGenerator(loop);
        Vector3 before = path.Interp(pts, 0.999f), atEnd = path.Interp(pts, 1f), after = path.Interp(pts, 0.001f);
        Vector3 inDir = (atEnd - before).Normalized, outDir = (after - path.Interp(pts, 0f)).Normalized;
        Assert.True(Vector3.Dot(inDir, outDir) > 0.99f);
    }

    [Fact]
    public void The_camera_waits_then_loops_over_the_path()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(9, 9, 9);
        var path = Path();
        path.IsCameraFollow = true;
        path.CameraWaitTime = 3f;
        path.CameraSpeed = 10f;
        Runtime.RunFor(2.9f, 0.1f);
        Assert.Equal(new Vector3(9, 9, 9), cam.Transform.Position);
        // The clock now stands at 8.1 s; less the 3 s wait, 5.1 s of a 10 s trip gives a progress
        // of about 0.51.
        Runtime.RunFor(5.2f, 0.1f);
        Assert.InRange(path.CameraProgress, 0.45f, 0.55f);
        Assert.True(Vector3.Distance(path.LineInterp(Square, path.CameraProgress), cam.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Missing_particles_switch_the_path_off()
    {
        var go = new GameObject("Empty");
        var path = go.AddComponent<ParticlePath>();
        Assert.False(path.IsApprove || path.IsPath);
    }

    /// <summary>
    /// The system neither plays on awake nor loops, so a running state comes from the control.
    /// </summary>
    [Fact]
    public void The_meteor_shower_replays_every_25_seconds()
    {
        var go = new GameObject("Meteors");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1f;
        go.AddComponent<MeteorShowterControl>();
        Runtime.Step(0.1f);
        Assert.True(ps.IsPlaying);
        Runtime.RunFor(10f, 0.1f);
        // Stopping by hand at 10.1 s makes sure that playing at 25.2 s can only be a new start.
        ps.Stop(clear: true);
        Assert.False(ps.IsPlaying);
        Runtime.RunFor(15.1f, 0.1f);
        Assert.True(ps.IsPlaying);
    }
}
