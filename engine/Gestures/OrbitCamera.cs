using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Gestures;

/// <summary>
/// Turns its object (the orbit pivot) by yaw and pitch from one-finger drags. <see cref="Yaw"/> and
/// <see cref="Pitch"/> are targets; the rotation follows them with <see cref="Damping"/>.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private float currentYaw, currentPitch;
    private bool initialised;

    public float Yaw { get; set; }
    public float Pitch { get; set; }
    public bool YawClamp { get; set; }
    public float YawMin { get; set; } = -180f;
    public float YawMax { get; set; } = 180f;
    public bool PitchClamp { get; set; } = true;
    public float PitchMin { get; set; } = -90f;
    public float PitchMax { get; set; } = 90f;
    /// <summary>Degrees per screen pixel.</summary>
    public float YawSensitivity { get; set; } = 0.25f;
    public float PitchSensitivity { get; set; } = 0.25f;
    /// <summary>Rate at which the view approaches the targets; 0 follows at once.</summary>
    public float Damping { get; set; } = 10f;
    public int RequiredFingerCount { get; set; } = 1;
    public bool IgnoreStartedOverGui { get; set; } = true;

    /// <summary>The damped angles shown on screen.</summary>
    public float CurrentYaw => currentYaw;
    public float CurrentPitch => currentPitch;

    protected override void Start()
    {
        if (!initialised) SnapToTargets();
    }

    /// <summary>Shows the targets at once, without damping.</summary>
    public void SnapToTargets()
    {
        ClampTargets();
        currentYaw = Yaw;
        currentPitch = Pitch;
        initialised = true;
        ApplyRotation();
    }

    /// <summary>Sets the targets so the pivot faces from its world position towards a point.</summary>
    public void SetTargetsToLookAt(Vector3 worldPoint)
    {
        Vector3 dir = worldPoint - Transform.Position;
        if (Transform.Parent is { } parent) dir = Quaternion.Inverse(parent.Rotation) * dir;
        if (dir.SqrMagnitude < 1e-10f) return;
        Vector3 euler = Quaternion.LookRotation(dir).EulerAngles;
        Yaw = Yaw + Mathf.DeltaAngle(Yaw, euler.y);
        Pitch = Mathf.DeltaAngle(0f, euler.x);
        ClampTargets();
    }

    // Joins the gesture system now, so the first frame's fingers are seen.
    protected override void Awake() => _ = GestureSystem.Current;

    protected override void LateUpdate()
    {
        var fingers = GestureSystem.Current.GetFingers(IgnoreStartedOverGui);
        if (fingers.Count > 0 && (RequiredFingerCount <= 0 || fingers.Count == RequiredFingerCount))
        {
            Vector2 delta = GestureMath.ScreenDelta(fingers);
            Yaw += delta.x * YawSensitivity;
            Pitch -= delta.y * PitchSensitivity;
        }
        ClampTargets();
        float k = GestureMath.DampingFactor(Damping, Time.UnscaledDeltaTime);
        currentYaw += (Yaw - currentYaw) * k;
        currentPitch += (Pitch - currentPitch) * k;
        ApplyRotation();
    }

    private void ClampTargets()
    {
        if (YawClamp) Yaw = Mathf.Clamp(Yaw, YawMin, YawMax);
        if (PitchClamp) Pitch = Mathf.Clamp(Pitch, PitchMin, PitchMax);
    }

    private void ApplyRotation() => Transform.LocalRotation = Quaternion.Euler(currentPitch, currentYaw, 0f);
}
