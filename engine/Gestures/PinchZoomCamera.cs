using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Gestures;

/// <summary>
/// Zooms the camera on its object by changing its field of view: spreading fingers (or the wheel
/// forwards) zooms in. <see cref="Zoom"/> is the target; the view follows with <see cref="Damping"/>.
/// </summary>
public sealed class PinchZoomCamera : Behaviour
{
    private float currentZoom;
    private bool initialised;
    private Vector2 lastCenter;
    private bool hasCenter;

    /// <summary>Target field of view in degrees.</summary>
    public float Zoom { get; set; } = 60f;
    public bool ZoomClamp { get; set; } = true;
    public float ZoomMin { get; set; } = 10f;
    public float ZoomMax { get; set; } = 60f;
    /// <summary>Zoom towards the fingers' centre instead of the screen centre.</summary>
    public bool Relative { get; set; }
    public float Damping { get; set; } = 10f;
    /// <summary>Wheel share of the pinch scale per wheel step (0 ignores the wheel).</summary>
    public float WheelSensitivity { get; set; } = 0.1f;
    public int RequiredFingerCount { get; set; }
    public bool IgnoreStartedOverGui { get; set; } = true;

    public float CurrentZoom => currentZoom;

    protected override void Start()
    {
        if (initialised) return;
        var cam = GetComponent<Camera>();
        if (cam is not null && Zoom <= 0f) Zoom = cam.FieldOfView;
        SnapToTarget();
    }

    public void SnapToTarget()
    {
        ClampTarget();
        currentZoom = Zoom;
        initialised = true;
        Apply(currentZoom);
    }

    // Joins the gesture system now, so the first frame's fingers are seen.
    protected override void Awake() => _ = GestureSystem.Current;

    protected override void LateUpdate()
    {
        var system = GestureSystem.Current;
        var fingers = system.GetFingers(IgnoreStartedOverGui);
        bool countOk = RequiredFingerCount <= 0 || fingers.Count == RequiredFingerCount;
        float wheel = system.GesturesEnabled ? system.WheelDelta : 0f;
        float scale = countOk ? GestureMath.PinchScale(fingers, wheel, WheelSensitivity) : 1f;
        if (scale != 1f && scale > 0f)
        {
            Zoom /= scale;
            if (fingers.Count > 0) { lastCenter = GestureMath.ScreenCenter(fingers); hasCenter = true; }
            else if (EngineRuntime.Current is { } rt) { lastCenter = rt.Input.PointerPosition; hasCenter = true; }
        }
        ClampTarget();
        float k = GestureMath.DampingFactor(Damping, Time.UnscaledDeltaTime);
        float next = currentZoom + (Zoom - currentZoom) * k;
        Apply(next);
        currentZoom = next;
    }

    private void ClampTarget()
    {
        if (ZoomClamp) Zoom = Mathf.Clamp(Zoom, ZoomMin, ZoomMax);
        Zoom = Mathf.Clamp(Zoom, 0.1f, 179f);
    }

    private void Apply(float fov)
    {
        var cam = GetComponent<Camera>();
        if (cam is null) return;
        if (Relative && hasCenter && MathF.Abs(fov - cam.FieldOfView) > 1e-5f)
        {
            // Keep the world point under the fingers in place while the view narrows or widens.
            float depth = MathF.Max(cam.NearClipPlane, Transform.LocalPosition.Magnitude);
            Vector3 before = cam.ScreenToWorldPoint(new Vector3(lastCenter.x, lastCenter.y, depth));
            cam.FieldOfView = fov;
            Vector3 after = cam.ScreenToWorldPoint(new Vector3(lastCenter.x, lastCenter.y, depth));
            Transform.Position += before - after;
            return;
        }
        cam.FieldOfView = fov;
    }
}
