/*
 * Checks how CelestialRotation turns a body over simulated time: its rate and tilt, its angle
 * after a reset, and its stop. The tests get a body from Spinner, then drive it through the
 * fixture's Runtime and compare angles or poses.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class CelestialRotationTests : EngineFixture
{
    private CelestialRotation Spinner(Action<CelestialRotation> set)
    {
        // The fields are set inside the build scope, before the body wakes, so its first step
        // already uses them.
        using (Runtime.BeginBuild())
        {
            var spin = new GameObject("globe").AddComponent<CelestialRotation>();
            set(spin);
            return spin;
        }
    }

    [Fact]
    public void A_tilted_body_turns_once_per_period_about_its_tilted_axis()
    {
        var spin = Spinner(s => { s.declination = 23.44f; s.period = 4; });
        Assert.Equal(Math.PI / 2, spin.rate, 12);
        Runtime.Step(0.25f);
        var start = spin.Transform.LocalRotation;
        // The spin axis is the body's own y, tilted 23.44° from the vertical whatever the spin angle.
        Assert.Equal(23.44f, Vector3.Angle(Vector3.Up, start * Vector3.Up), 2);
        // At 90° a second, 0.25 s gives 22.5°; the 3.75 s run below then completes the 4 s turn
        // counted from start.
        Runtime.Step(0.25f);
        Assert.Equal(22.5f, Quaternion.Angle(start, spin.Transform.LocalRotation), 2);
        Assert.Equal(23.44f, Vector3.Angle(Vector3.Up, spin.Transform.LocalRotation * Vector3.Up), 2);
        Runtime.RunFor(3.75f, 0.25f);
        Assert.True(Quaternion.Angle(start, spin.Transform.LocalRotation) < 0.05f);
    }

    [Fact]
    public void The_start_angle_and_epoch_set_the_first_pose_and_the_angle_stays_within_a_turn()
    {
        var spin = Spinner(s => { s.meanAngle = 90; s.startEpoch = 1; s.period = 4; s.timeScale = -3; });
        spin.ResetSimulation();
        // 90° plus a quarter turn (epoch 1 of period 4) is 180°; the time scale of -3 takes no
        // part in the reset angle.
        Assert.Equal(Math.PI, spin.angle, 9);
        for (int i = 0; i < 40; i++) { Runtime.Step(); Assert.InRange(spin.angle, 0, 2 * Math.PI); }
    }

    [Fact]
    public void A_stopped_spin_keeps_its_pose()
    {
        var spin = Spinner(s => s.period = 2);
        Runtime.Step();
        spin.StopSimulation();
        var pose = spin.Transform.LocalRotation;
        Runtime.RunFor(1f);
        Assert.Equal(pose, spin.Transform.LocalRotation);
    }
}
