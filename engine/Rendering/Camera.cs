/*
 * Describes a view and converts between screen pixels and world space. Each conversion passes
 * through normalised view coordinates, -1 to 1 across PixelRect, and scales by OrthographicSize or
 * by the tangent of half the field of view. ScreenToWorldPoint and WorldToScreenPoint are inverses
 * of each other for points in front of the camera. Position and rotation come from the Transform,
 * whose scale plays no part. Enabling a camera registers it with the engine's rendering, which is
 * where Main and AllCameras look.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A view into the scene: looks down its local +z.</summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// Full vertical angle in degrees; the horizontal one follows from Aspect.
    /// </summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>
    /// Half the height of the orthographic view in world units, so 5 shows 10 from bottom to top.
    /// </summary>
    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    /// <summary>
    /// One bit per layer; -1 sets all of them.
    /// </summary>
    public int CullingMask { get; set; } = -1;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Normalised viewport on the screen (or on the target texture).</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>
    /// The registered camera tagged MainCamera with the highest Depth; on equal depth the first one
    /// found stays. Null when no engine runs or no camera has the tag.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var registry = EngineRuntime.Current?.Rendering;
            if (registry is null) return null;
            Camera? tagged = null;
            foreach (var c in registry.Cameras)
                if (c.CompareTag(MainCameraTag) && (tagged is null || c.Depth > tagged.Depth)) tagged = c;
            return tagged;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => EngineRuntime.Current?.Rendering.Cameras ?? [];

    protected override void OnEnable() => EngineRuntime.Require().Rendering.Add(this);
    protected override void OnDisable() => EngineRuntime.Require().Rendering.Remove(this);

    /// <summary>
    /// The viewport in pixels of the target texture, or of the screen without one: a Rect of (0.5,
    /// 0, 0.5, 1) on 800 by 600 gives (400, 0, 400, 600).
    /// </summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? EngineRuntime.Require().Screen.Width;
            float h = TargetTexture?.Height ?? EngineRuntime.Require().Screen.Height;
            return new Rect(Rect.x * w, Rect.y * h, Rect.width * w, Rect.height * h);
        }
    }

    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            // A viewport without height would divide by zero, so it counts as square.
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space (camera space keeps the left-handed, +z forward frame).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One).Inverse;

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (!Orthographic) return Matrix4x4.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);
            float h = OrthographicSize, w = h * Aspect;
            return Matrix4x4.Ortho(-w, w, -h, h, NearClipPlane, FarClipPlane);
        }
    }

    /// <summary>Ray through a screen pixel (origin bottom-left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Rect r = PixelRect;
        // Maps pixels to -1..1: with r.x = 0 and a width of 800, x = 600 gives 0.5.
        float nx = (screen.x - r.x) / r.width * 2f - 1f;
        float ny = (screen.y - r.y) / r.height * 2f - 1f;
        Transform t = Transform;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * Aspect;
            // Orthographic rays are parallel, so the pixel shifts the origin rather than the
            // direction.
            Vector3 origin = t.Position + t.Right * (nx * w) + t.Up * (ny * h) + t.Forward * NearClipPlane;
            return new Ray(origin, t.Forward);
        }
        float tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        // With z at 1, direction times NearClipPlane ends on the flat near plane whatever the
        // pixel; a normalised vector would fall short of it towards the edges.
        Vector3 local = new(nx * tan * Aspect, ny * tan, 1f);
        Vector3 direction = t.Rotation * local;
        return new Ray(t.Position + direction * NearClipPlane, direction);
    }

    /// <summary>Screen pixel (x, y) of a world point, and in z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = WorldToCameraMatrix.MultiplyPoint3x4(world);
        Rect r = PixelRect;
        float nx, ny;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * Aspect;
            nx = c.x / w;
            ny = c.y / h;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            // Keeps the division finite for a point level with the camera. Points behind keep
            // their negative z, which mirrors x and y, so check z before using them.
            float z = MathF.Abs(c.z) < 1e-6f ? 1e-6f : c.z;
            nx = c.x / (z * tan * Aspect);
            ny = c.y / (z * tan);
        }
        // With a 90 degree field of view, a point 2 up and 4 ahead has ny = 0.5, which is pixel 75
        // of a viewport 100 high.
        return new Vector3(r.x + (nx + 1f) * 0.5f * r.width, r.y + (ny + 1f) * 0.5f * r.height, c.z);
    }

    /// <summary>World point at a screen pixel and, in z, a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Rect r = PixelRect;
        float nx = (screen.x - r.x) / r.width * 2f - 1f;
        float ny = (screen.y - r.y) / r.height * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * Aspect;
            local = new Vector3(nx * w, ny * h, screen.z);
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            // The view widens with distance, so x and y grow with screen.z; at 0 every pixel gives
            // the camera's own position.
            local = new Vector3(nx * tan * Aspect * screen.z, ny * tan * screen.z, screen.z);
        }
        return Transform.Position + Transform.Rotation * local;
    }
}
