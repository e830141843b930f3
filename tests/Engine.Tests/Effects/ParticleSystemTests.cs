/*
 * Drives particle systems through simulated time and checks their counts, motion and appearance.
 * Make builds each system with a fixed seed, the test advances the inherited Runtime, and the
 * results are read from ParticleCount or LiveParticles. Tests that follow single particles set the
 * emission rate to zero and call Emit, so that no others get in among them.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Effects;

public sealed class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// Sets the seed before calling setUp, so a test could still override it. All settings are made
    /// inside the build scope, which has ended by the time the caller gets the system.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("fx");
        using (Runtime.BeginBuild())
        {
            var ps = go.AddComponent<ParticleSystem>();
            ps.UseAutoRandomSeed = false;
            ps.RandomSeed = 42;
            setUp(ps);
            return ps;
        }
    }

    /// <summary>
    /// At 10 particles a second the count grows to 5 and then 10, but at 3 s it stays at 10 × 2 =
    /// 20, because particles die after 2 s. One fewer is allowed for a birth or death that falls on
    /// a step boundary.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 10)]
    [InlineData(3f, 20)]
    public void Rate_and_lifetime_give_the_count(float at, int expected)
    {
        var ps = Make(p => { p.RateOverTime = 10f; p.StartLifetime = 2f; });
        Runtime.RunFor(at, 0.05f);
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_fire_at_their_times_in_every_cycle()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 0.2f;
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        Runtime.Step(0.05f);
        Assert.Equal(30, ps.ParticleCount);
        // Now at 0.55 s: the first 30 died after 0.2 s, so only the burst at 0.5 s is alive.
        Runtime.RunFor(0.5f, 0.05f);
        Assert.Equal(7, ps.ParticleCount);
        // Now at 1.05 s: the second 1 s cycle has begun and fired its opening burst, and the 7 are
        // gone.
        Runtime.RunFor(0.5f, 0.05f);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_and_empties()
    {
        var ps = Make(p => { p.Looping = false; p.Duration = 1f; p.RateOverTime = 20f; p.StartLifetime = 0.5f; });
        Runtime.RunFor(1.05f, 0.05f);
        Assert.False(ps.IsEmitting);
        // Particles born just before emission ended at 1 s live until about 1.5 s, so the system
        // must be empty at 1.65 s.
        Runtime.RunFor(0.6f, 0.05f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Max_particles_caps_and_clear_and_stop()
    {
        var ps = Make(p => { p.MaxParticles = 50; p.RateOverTime = 1000f; });
        Runtime.RunFor(1f);
        Assert.Equal(50, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Stop is needed for the last check: at 1000 a second, another 0.5 s would fill the system
        // again.
        ps.Stop();
        Runtime.RunFor(0.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a new system with the same seed. The positions are copied out before
        // the object is destroyed.
        Vector3[] Run()
        {
            var ps = Make(p => { p.Shape = ParticleShapeType.Sphere; p.RateOverTime = 50f; });
            Runtime.RunFor(0.5f);
            var r = ps.LiveParticles.ToArray().Select(x => x.Position).ToArray();
            EngineObject.Destroy(ps.GameObject);
            Runtime.Step();
            return r;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Gravity_pulls_and_over_life_changes_apply()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.ColorOverLifetime = Gradient.TwoColors(Color.White, Color.Black.WithAlpha(0f));
            p.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
            p.StartLifetime = 2f;
        });
        ps.Emit(1);
        // One second is half of the 2 s lifetime, so size and alpha, both falling from 1 to 0,
        // should be near 0.5, and gravity should have built up a speed of about 9.8 downwards.
        Runtime.RunFor(1f, 0.05f);
        var particle = ps.LiveParticles[0];
        Assert.True(particle.Velocity.y < -9f);
        var (color, size) = ps.Appearance(particle);
        Assert.Equal(0.5f, size, 1);
        Assert.Equal(0.5f, color.a, 1);
    }

    [Fact]
    public void Written_velocities_steer_particles_and_zero_life_kills()
    {
        var ps = Make(p => { p.RateOverTime = 0f; p.StartSpeed = 0f; p.Shape = ParticleShapeType.Point; });
        ps.Emit(2);
        // The buffer is the caller's own array: edits to it reach the system through SetParticles.
        // The survivor starts at x = 0 and moves at 1 unit a second, so it is near x = 1 after 1
        // s.
        var buffer = new Particle[ps.ParticleCount];
        int n = ps.GetParticles(buffer);
        buffer[0].Velocity = new Vector3(1, 0, 0);
        buffer[1].RemainingLifetime = 0f;
        ps.SetParticles(buffer, n);
        Runtime.RunFor(1f);
        Assert.Equal(1, ps.ParticleCount);
        Assert.Equal(1f, ps.LiveParticles[0].Position.x, 1);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 0f)]
    [InlineData(ParticleSimulationSpace.World, -5f)]
    public void Simulation_space_decides_whether_particles_follow_the_object(ParticleSimulationSpace space, float expectedOffset)
    {
        var ps = Make(p => { p.RateOverTime = 0f; p.StartSpeed = 0f; p.SimulationSpace = space; p.Shape = ParticleShapeType.Point; });
        ps.Emit(1);
        // The object moves after the particle is emitted. In local space the particle goes along,
        // offset 0; in world space it stays at x = 0, which is 0 - 5 = -5 from the object.
        ps.Transform.Position = new Vector3(5, 0, 0);
        var world = ps.SimulationToWorld.MultiplyPoint3x4(ps.LiveParticles[0].Position);
        Assert.Equal(expectedOffset, world.x - ps.Transform.Position.x, 3);
    }
}
