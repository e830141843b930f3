/*
 * Covers the small scene components: the low-resolution scene buffer and the quad that shows it,
 * signs and billboards that follow the camera, the aspect correction and the moving textures. Most
 * tests place a camera and an object, step the runtime and compare the transform with a value
 * worked out from the camera. Some components exchange values through static members, so tests
 * that use CameraLocationTracker reset it at the start and end.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.SceneHelpers;

namespace Sivora.LessonKit.Tests.SceneHelpers;

public class SceneHelperTests : EngineFixture
{
    /// <summary>
    /// Both sides are divided by a whole scale chosen from the height, and fractions are dropped:
    /// 1280 / 3 = 426.67 becomes 426.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 4, 270, 585)]
    [InlineData(720, 1280, 3, 240, 426)]
    [InlineData(600, 1000, 2, 300, 500)]
    public void Buffer_scale_follows_the_screen_height(int w, int h, int scale, int bw, int bh)
    {
        Runtime.Screen.Resize(w, h);
        var ui = new GameObject("UI Camera") { Tag = SetRes.UiCameraTag };
        var uiCamera = ui.AddComponent<Camera>();
        var camera = new GameObject("Scene Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<SetRes>();
        Runtime.Step(0.02f);
        Assert.Equal(scale, SetRes.pixelScale);
        Assert.Equal((bw, bh), (SetRes.SceneBuffer!.Width, SetRes.SceneBuffer.Height));
        Assert.Equal(FilterMode.Point, SetRes.SceneBuffer.FilterMode);
        Assert.Same(SetRes.SceneBuffer, uiCamera.TargetTexture);
        // The component must claim its camera again on a later frame if something else clears the
        // target.
        camera.TargetTexture = null;
        Runtime.Step(0.02f);
        Assert.Same(SetRes.SceneBuffer, camera.TargetTexture);
    }

    /// <summary>
    /// The quad sits 0.01 beyond the near plane, at distance 1. A 90 degree field of view spans 2 ·
    /// tan(45°) · 1 = 2 units there, and the width is that times the aspect.
    /// </summary>
    [Fact]
    public void The_buffer_quad_fills_the_view_beyond_the_near_plane()
    {
        var cam = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = 90f;
        cam.NearClipPlane = 0.99f;
        var quad = new GameObject("Quad");
        quad.Transform.SetParent(cam.Transform, false);
        quad.AddComponent<GetRes>();
        Runtime.Step(0.02f);
        Assert.Equal(1f, quad.Transform.LocalPosition.z, 4);
        Assert.Equal(2f, quad.Transform.LocalScale.y, 3);
        Assert.Equal(2f * cam.Aspect, quad.Transform.LocalScale.x, 3);
    }

    /// <summary>
    /// A level camera leaves the sign at its own height, while one looking straight down stretches
    /// it to 1.375.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1.375f)]
    [InlineData(0f, 0f, 1f)]
    public void Face_camera_stretches_as_the_camera_looks_down(float pitch, float yaw, float scaleY)
    {
        // The tracker's shared values outlive a scene, so another test's camera could otherwise
        // affect the sign.
        CameraLocationTracker.ResetShared();
        var cam = new GameObject("Render") { Tag = "RenderCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Rotation = Quaternion.Euler(pitch, yaw, 0f);
        cam.AddComponent<CameraLocationTracker>();
        var sign = new GameObject("Sign").AddComponent<FaceCamera>();
        Runtime.Step(0.02f);
        Runtime.Step(0.02f);
        Assert.Equal(scaleY, sign.Transform.LocalScale.y, 3);
        if (pitch == 90f) Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), sign.CameraDirection) < 1e-4f);
        CameraLocationTracker.ResetShared();
    }

    [Fact]
    public void Aspect_fix_moves_objects_outwards_on_wider_screens()
    {
        CameraLocationTracker.ResetShared();
        // The aspect is set directly, with no tracker in the scene. At 2 the x position grows from
        // 3 to 4.2, a factor of 1.4, and the height stays as it was.
        CameraLocationTracker.Aspect = 2f;
        var go = new GameObject("Prop");
        go.Transform.LocalPosition = new Vector3(3f, 1f, 2f);
        go.AddComponent<AspectRatioFix>();
        Runtime.Step(0.02f);
        Assert.Equal(4.2f, go.Transform.LocalPosition.x, 4);
        Assert.Equal(1f, go.Transform.LocalPosition.y);
        CameraLocationTracker.ResetShared();
    }

    [Fact]
    public void Texture_offsets_follow_time()
    {
        // 100 s at 0.015 gives 1.5, of which only the part after the whole number is kept. A
        // negative speed keeps its sign, so -1.5 becomes -0.5 and not 0.5.
        Assert.Equal(new Vector2(0.5f, 0.5f), OffsetTextureAnimate.OffsetAt(100f, 0.015f, 0.015f));
        Assert.Equal(-0.5f, OffsetTextureAnimate.OffsetAt(100f, -0.015f, 0f).x, 4);
        var go = GameObject.CreatePrimitive(PrimitiveType.Quad);
        var uv = go.AddComponent<AnimatedUVs>();
        // AnimatedUVs runs with its default speed, which moves the y offset by 1 in 2 s.
        Runtime.RunFor(2f, 0.1f);
        Assert.Equal(1f, go.GetComponent<MeshRenderer>()!.Material.GetTextureOffset(Material.MainTextureProperty).y, 3);
    }

    /// <summary>
    /// The 30 degree turn tells the two apart. BillBoard copies the camera's rotation, while
    /// CameraFacingBillboard points its forward axis at the camera's position, straight back along
    /// z from where it stands.
    /// </summary>
    [Fact]
    public void Billboards_turn_with_and_towards_the_main_camera()
    {
        var cam = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        var board = new GameObject("Board").AddComponent<BillBoard>();
        var facing = new GameObject("Facing").AddComponent<CameraFacingBillboard>();
        facing.Transform.Position = new Vector3(0f, 0f, 5f);
        Runtime.Step(0.02f);
        Assert.Equal(cam.Transform.Rotation, board.Transform.Rotation);
        Assert.True(Vector3.Distance(Vector3.Back, facing.Transform.Forward) < 1e-4f);
    }
}
