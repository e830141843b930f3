/*
 * Orbits the camera around a target from touch input, entirely in LateUpdate. One-finger moves
 * feed the turn velocities and two-finger moves the zoom velocity; each frame these are added to
 * the angles and the distance, then decayed towards zero, which gives the inertia. The pose is
 * rebuilt from angles, distance and targetPos, so a change made to the transform from elsewhere is
 * overwritten. PCAndroidCameraTempSetting replaces the turn speeds and the zoom scale when it
 * starts.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Cameras;

/// <summary>
/// Touch orbit camera around a target: one finger turns, two fingers pinch-zoom, both with inertia;
/// limits on the vertical angle, the distance and the camera's height.
/// </summary>
public sealed class CameraMouseOrbitImproved : Behaviour
{
    public Transform? targetObj;
    public Vector3 targetPos;
    public float distance = 5f;
    public float rotXSpeed = 5f, rotYSpeed = 5f;
    public float rotYMinLimit = -20f, rotYMaxLimit = 80f;
    public float ZoomScale = 10f;
    public float distanceMin = 0.5f, distanceMax = 50f;
    public float linmitHeightMinY = -20f, linmitHeightMaxY = 50f;
    public float smoothTime = 2f;
    public float rotationYAxis, rotationXAxis;
    private float velocityX, velocityY;
    private Touch _oldTouch1, _oldTouch2;
    public float TouchZoomFactor = 1000f;
    private float zoomSpeed = 10f;
    public float velocityZoom = 30f;

    protected override void Start()
    {
        Vector3 angles = Transform.EulerAngles;
        rotationYAxis = angles.y;
        rotationXAxis = angles.x;
    }

    protected override void LateUpdate()
    {
        // Without a target, targetPos keeps its last value, so the camera can also orbit a fixed
        // point.
        if (targetObj) targetPos = targetObj!.Position;
        var touches = EngineRuntime.Current?.Input.Touches ?? [];
        if (touches.Count == 1 && touches[0].Phase == TouchPhase.Moved)
        {
            // Velocities are degrees per frame: with a speed of 5, a 10 pixel move adds 5 * 0.1 *
            // 10 = 5.
            velocityX += rotXSpeed * 0.1f * touches[0].DeltaPosition.x;
            velocityY += rotYSpeed * 0.1f * touches[0].DeltaPosition.y;
        }
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, rotYMinLimit, rotYMaxLimit);
        Quaternion rotation = Quaternion.Euler(rotationXAxis, rotationYAxis, 0f);
        if (touches.Count == 2)
        {
            Touch a = touches[0], b = touches[1];
            // A finger that lifts or is cancelled also resets the reference pair. The early return
            // skips the decay and the new pose, though the angles above have already advanced.
            if (Starts(a) || Starts(b))
            {
                // A pinch begins: remember where, and leave the camera alone this frame.
                _oldTouch1 = a;
                _oldTouch2 = b;
                return;
            }
            if (a.Phase == TouchPhase.Moved || b.Phase == TouchPhase.Moved)
            {
                // The spread is compared with the one at the start of the pinch, not with the last
                // frame, so velocity keeps building while a finger moves. Fingers closing from 400
                // to 300 pixels give d = 100; a positive ZoomScale then shortens the distance, a
                // negative one lengthens it.
                float d = Vector2.Distance(_oldTouch1.Position, _oldTouch2.Position) - Vector2.Distance(a.Position, b.Position);
                velocityZoom += d / TouchZoomFactor * zoomSpeed * ZoomScale;
            }
        }
        float dt = Time.DeltaTime;
        velocityZoom = Mathf.Lerp(velocityZoom, 0f, dt * 4f);
        distance -= 2f * velocityZoom;
        // Taken before the distance is clamped. Any distance inside the default limits gives the
        // floor of 20, since 50 * 0.3 is only 15.
        zoomSpeed = Mathf.Clamp(distance * 0.3f, 20f, 2000f);
        distance = Mathf.Clamp(distance, distanceMin, distanceMax);
        Transform.Rotation = rotation;
        Transform.Position = targetPos + rotation * new Vector3(0f, 0f, -distance);
        velocityX = Mathf.Lerp(velocityX, 0f, dt * smoothTime);
        velocityY = Mathf.Lerp(velocityY, 0f, dt * smoothTime);
        Vector3 p = Transform.Position;
        // The height limit comes last and changes only y, so at the limit the camera may no longer
        // be exactly distance away from the target.
        Transform.Position = new Vector3(p.x, Mathf.Clamp(p.y, linmitHeightMinY, linmitHeightMaxY), p.z);
    }

    private static bool Starts(Touch t) => t.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled;

    public static float ClampAngle(float angle, float min, float max)
    {
        // Brings the angle back by one turn at most: 370 becomes 10 before the clamp.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
