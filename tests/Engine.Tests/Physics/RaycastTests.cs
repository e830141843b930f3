/*
 * Tests ray hits on colliders and, built on the same scene objects, taps with the pointer. The ray
 * tests call the static raycast directly and check distance, order and masks. The tap tests need a
 * main camera and queue pointer events, which are handled while the runtime runs and reach the
 * handlers on the cube that was hit.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts 10 in front of the origin, so a hit at depth z has distance 10 + z: the face of a
    /// unit cube at -0.5 gives 9.5.
    /// </summary>
    private static Ray Forward(float x = 0f, float y = 0f) => new(new Vector3(x, y, -10f), Vector3.Forward);

    /// <summary>
    /// At 0.45 off the centre, a sphere of radius 0.5 is met at depth √(0.25 - 0.2025) ≈ 0.218
    /// before its middle, hence 10 - 0.218 = 9.782.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 0f, 0f, 9.5f)]
    [InlineData(PrimitiveType.Sphere, 0f, 0f, 9.5f)]
    [InlineData(PrimitiveType.Sphere, 0.45f, 0f, 9.782f)]  // off-centre: the curve is hit later
    [InlineData(PrimitiveType.Quad, 0.4f, 0.4f, 10f)]
    [InlineData(PrimitiveType.Cylinder, 0f, 0.9f, 9.5f)]
    public void Rays_hit_primitives_at_the_right_distance(PrimitiveType type, float x, float y, float distance)
    {
        using var engine = new TestEngine();
        GameObject.CreatePrimitive(type);
        // Written out in full because plain "Physics" would mean the namespace of these tests.
        Assert.True(Sivora.Engine.Physics.Physics.Raycast(Forward(x, y), out var hit));
        Assert.Equal(distance, hit.Distance, 2);
    }

    [Fact]
    public void The_nearest_collider_wins_and_rotation_scale_and_masks_apply()
    {
        using var engine = new TestEngine();
        var far = GameObject.CreatePrimitive(PrimitiveType.Cube);
        far.Transform.Position = new Vector3(0f, 0f, 5f);
        var near = GameObject.CreatePrimitive(PrimitiveType.Cube);
        near.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        near.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f); // long side now along x
        // At x = 1.5 the ray hits the turned box, which reaches to x = 2, but passes the far cube,
        // which ends at 0.5.
        Assert.True(Sivora.Engine.Physics.Physics.Raycast(Forward(1.5f), out var hit));
        Assert.Same(near, hit.GameObject);
        Assert.Equal(9.5f, hit.Distance, 2);

        near.Layer = 5;
        // The mask has every bit set except that of layer 5, so the near box is ignored. The
        // centre ray below then goes through it to the far cube.
        Assert.False(Sivora.Engine.Physics.Physics.Raycast(Forward(1.5f), out _, 100f, ~(1 << 5)));
        Assert.True(Sivora.Engine.Physics.Physics.Raycast(Forward(), out hit, 100f, ~(1 << 5)));
        Assert.Same(far, hit.GameObject);

        far.SetActive(false);
        near.SetActive(false);
        Assert.False(Sivora.Engine.Physics.Physics.Raycast(Forward(), out _));
    }
}

public class TapTests
{
    private sealed class TapCounter : Behaviour, ITapHandler, IPressHandler
    {
        public int Taps, Presses, Releases;
        public void OnTap() => Taps++;
        public void OnPress() => Presses++;
        public void OnRelease() => Releases++;
    }

    /// <summary>
    /// The camera looks from z = -10 at the cube in the origin. The engine is handed to the caller,
    /// who has to dispose it.
    /// </summary>
    private static (TestEngine Engine, TapCounter Counter) Scene()
    {
        var engine = new TestEngine();
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        return (engine, cube.AddComponent<TapCounter>());
    }

    /// <summary>
    /// Half of a 540 by 960 screen, where the cube is seen; the corner lies off it.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private static readonly Vector2 Corner = new(10f, 10f);

    [Fact]
    public void Press_and_release_over_the_same_collider_is_one_tap()
    {
        var (engine, counter) = Scene();
        using var _ = engine;
        engine.Runtime.Input.PressPointer(Centre);
        engine.Runtime.Input.ReleasePointer(Centre);
        // Press and release were queued together, so time has to pass for both to be handled.
        engine.Runtime.RunFor(0.2f);
        Assert.Equal((1, 1, 1), (counter.Taps, counter.Presses, counter.Releases));
    }

    [Fact]
    public void Releasing_elsewhere_is_no_tap_and_ui_under_the_pointer_blocks_the_world()
    {
        var (engine, counter) = Scene();
        using var _ = engine;
        engine.Runtime.Input.PressPointer(Centre);
        engine.Runtime.Input.ReleasePointer(Corner);
        engine.Runtime.RunFor(0.2f);
        // The release is still reported to the cube that took the press, but without a tap.
        Assert.Equal((0, 1, 1), (counter.Taps, counter.Presses, counter.Releases));

        // From here on the pointer counts as over the UI, so the counts must stay as they were.
        engine.Runtime.Physics.IsPointerOverUi = _ => true;
        engine.Runtime.Input.PressPointer(Centre);
        engine.Runtime.Input.ReleasePointer(Centre);
        engine.Runtime.RunFor(0.2f);
        Assert.Equal((0, 1, 1), (counter.Taps, counter.Presses, counter.Releases));
    }
}
