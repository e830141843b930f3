/*
 * Pins down the conventions of the maths types with worked values: axis order, handedness, angle
 * ranges and wrapping. The first class tests quaternions and scalar helpers as plain calculations.
 * The second builds on the same conventions through Transform, where parent scale, rotation and
 * position combine, and starts an engine in each test before creating objects. Both compare
 * vectors by the length of their difference, since float results are rarely exact.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Passes when the distance between the two vectors is below the tolerance. Angles read back
    /// from a quaternion lose more precision, so those tests pass 1e-2. The comparison does not
    /// wrap: 0 and 360 degrees count as far apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    // Euler (x, y, z) applied z, then x, then y; left-handed, y up, z forward.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]     // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]    // positive pitch looks down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]     // roll turns right to up
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]    // x before y: up → forward → right
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]    // z before y: right → up, and y keeps up
    [InlineData(0, 180, 0, 0, 0, 1, 0, 0, -1)]
    public void Euler_rotates_vectors_in_z_x_y_order(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz) =>
        Near(new Vector3(rx, ry, rz), Quaternion.Euler(ex, ey, ez) * new Vector3(vx, vy, vz));

    /// <summary>
    /// Angles come back wrapped into the range, so -30 reads as 330 and 370 as 10.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(10, 200, 350, 10, 200, 350)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void EulerAngles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Quaternion.Euler(x, y, z).EulerAngles, 1e-2f);

    [Fact]
    public void EulerAngles_at_straight_down_still_describe_the_same_rotation()
    {
        // At a pitch of 90 degrees yaw and roll turn about the same axis, so many angle triples
        // describe one rotation. The test therefore rebuilds a quaternion from the angles and
        // compares that, and checks just the pitch as a number.
        var q = Quaternion.Euler(90f, 30f, 0f);
        Assert.True(q == Quaternion.Euler(q.EulerAngles));
        Assert.Equal(90f, q.EulerAngles.x, 2);
    }

    /// <summary>
    /// Directions need not have unit length: (0, 1, 1) is √2 long and still gives a clean rotation.
    /// Its pitch is -45 degrees, as positive pitch looks down, and reads back as 315.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, 1, 1, 315, 0, 0)]   // looking up 45°
    [InlineData(-1, 0, 1, 0, 315, 0)]
    public void LookRotation_faces_the_direction(float dx, float dy, float dz, float ex, float ey, float ez)
    {
        var q = Quaternion.LookRotation(new Vector3(dx, dy, dz));
        Near(new Vector3(ex, ey, ez), q.EulerAngles, 1e-2f);
        Near(new Vector3(dx, dy, dz).Normalized, q * Vector3.Forward);
    }

    [Fact]
    public void Inverse_undoes_and_slerp_goes_halfway()
    {
        var q = Quaternion.Euler(20f, 70f, -15f);
        // The product in brackets turns the vector first, then the inverse turns it back.
        Near(new Vector3(1f, 2f, 3f), Quaternion.Inverse(q) * (q * new Vector3(1f, 2f, 3f)));
        var half = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0f, 90f, 0f), 0.5f);
        Near(new Vector3(0f, 45f, 0f), half.EulerAngles, 1e-2f);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. Exactly half a
    /// turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(5f, 370f, 5f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    /// <summary>
    /// Whole lengths are added or taken away until the value fits: 725 - 2 * 360 = 5 and -30 + 360
    /// = 330.
    /// </summary>
    [Theory]
    [InlineData(-30f, 360f, 330f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(3f, 2f, 1f)]
    public void Repeat_wraps(float t, float length, float expected) => Assert.Equal(expected, Mathf.Repeat(t, length), 3);

    /// <summary>
    /// The value climbs to the length and falls back, so the pattern repeats after twice the
    /// length. With length 2, an input of 3 is one past the top and gives 1; 5 is one into the next
    /// round and also gives 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(0.5f, 2f, 0.5f)]
    public void PingPong_bounces(float t, float length, float expected) => Assert.Equal(expected, Mathf.PingPong(t, length), 3);

    [Fact]
    public void SmoothDamp_reaches_the_target_without_overshooting()
    {
        float value = 0f, velocity = 0f, max = 0f;
        // 300 steps of 1/30 s make 10 s, far longer than the smoothing time of 0.3 s. The velocity
        // has to be carried from call to call by reference, or each step would start from rest.
        for (int i = 0; i < 300; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 30f);
            max = MathF.Max(max, value);
        }
        Assert.Equal(10f, value, 2);
        // Leaves room for float rounding at the target, not for a visible overshoot.
        Assert.True(max <= 10f + 1e-3f);
    }
}

public class TransformMathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TransformPoint_applies_parent_scale_rotation_and_position_and_inverse_undoes_it()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = Quaternion.Euler(0f, 90f, 0f);
        parent.LocalScale = Vector3.One * 2f;
        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), a yaw
        // of 90 turns it to (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1f, 2f, 1f), parent.TransformPoint(new Vector3(1f, 0f, 0f)));
        Near(new Vector3(1f, 0f, 0f), parent.InverseTransformPoint(new Vector3(1f, 2f, 1f)));

        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        // The parent's scale also stretches the child's offset: (0, 0, 1) becomes (0, 0, 2), turns
        // to (2, 0, 0) and lands at (3, 2, 3). Moving the parent afterwards must carry the child
        // along.
        Near(new Vector3(3f, 2f, 3f), child.Position);
        parent.Position = Vector3.Zero;
        Near(new Vector3(2f, 0f, 0f), child.Position);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_when_asked()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.Rotation = Quaternion.Euler(0f, 45f, 0f);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1f, 1f, 1f);
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1f, 1f, 1f), child.Position);
        // The child had no world rotation, so under a parent turned by 45 its local yaw must be
        // -45, read back as 315.
        Near(new Vector3(0f, 315f, 0f), child.LocalEulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(0, 0, 5, 0, 0, 0)]
    [InlineData(5, 0, 0, 0, 90, 0)]
    [InlineData(0, 5, 5, 315, 0, 0)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z, float ex, float ey, float ez)
    {
        using var engine = new TestEngine();
        var t = new GameObject("looker").Transform;
        t.LookAt(new Vector3(x, y, z));
        Near(new Vector3(ex, ey, ez), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void RotateAround_moves_the_position_and_turns_the_object()
    {
        using var engine = new TestEngine();
        var t = new GameObject("orbiter").Transform;
        t.Position = new Vector3(1f, 0f, 0f);
        // A quarter turn about the up axis takes +x to -z, and the object's own yaw grows by the
        // same 90 degrees.
        t.RotateAround(Vector3.Zero, Vector3.Up, 90f);
        Near(new Vector3(0f, 0f, -1f), t.Position);
        Near(new Vector3(0f, 90f, 0f), t.EulerAngles, 1e-2f);
    }
}
