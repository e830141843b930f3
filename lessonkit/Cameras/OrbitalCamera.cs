/*
 * Orbits a pivot with the mouse: the parent transform carries the rotation and this object only
 * slides along its local z axis, so the camera has to be a child of the pivot. LateUpdate first
 * turns input into targets, localRotation and distance, then eases both transforms towards them.
 * The easing runs every frame, so the view goes on settling after input stops.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Cameras;

/// <summary>Desktop orbit: right-drag turns the parent pivot, the wheel zooms, Left Shift switches it off and on.</summary>
public sealed class OrbitalCamera : Behaviour
{
    public const float MinDistance = 1.5f, MaxDistance = 200f, PitchLimit = 80f;

    private Transform? xFormCamera, xFormParent;
    /// <summary>
    /// x holds yaw and y holds pitch, in degrees; they swap places when passed to Quaternion.Euler.
    /// </summary>
    private Vector3 localRotation;
    public float distance = 200f;
    public bool disabled;
    public float mouseSensivity = 4f;
    public float scrollSensivity = 2f;
    public float orbitDampening = 10f;
    public float scrollDampening = 6f;

    public Vector3 LocalRotation => localRotation;

    protected override void Start()
    {
        xFormCamera = Transform;
        xFormParent = Transform.Parent;
    }

    protected override void LateUpdate()
    {
        // The switch stops only the turning; wheel zoom and easing carry on.
        if (Input.GetKeyDown(KeyCode.LeftShift)) disabled = !disabled;
        if (!disabled && Input.GetMouseButton(1))
        {
            Cursor.Visible = false;
            float mx = InputAxes.GetAxis("Mouse X"), my = InputAxes.GetAxis("Mouse Y");
            if (mx != 0f || my != 0f)
            {
                localRotation.x += mx * mouseSensivity;
                localRotation.y -= my * mouseSensivity;
                localRotation.y = Mathf.Clamp(localRotation.y, -PitchLimit, PitchLimit);
            }
        }
        // Kept outside the disabled check, so the cursor comes back even if Shift was pressed
        // during the drag.
        if (Input.GetMouseButtonUp(1)) Cursor.Visible = true;
        float wheel = InputAxes.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f)
        {
            // The step grows with the distance: at 200, a wheel value of 0.1 gives 0.1 * 2 * -60 =
            // -12, so the new target is 188.
            distance += wheel * scrollSensivity * (distance * -0.3f);
            distance = Mathf.Clamp(distance, MinDistance, MaxDistance);
        }
        float dt = Time.DeltaTime;
        if (xFormParent is not null)
            xFormParent.Rotation = Quaternion.Slerp(xFormParent.Rotation, Quaternion.Euler(localRotation.y, localRotation.x, 0f), dt * orbitDampening);
        if (xFormCamera is not null && xFormCamera.LocalPosition.z != -distance)
            xFormCamera.LocalPosition = new Vector3(0f, 0f, Mathf.Lerp(xFormCamera.LocalPosition.z, -distance, dt * scrollDampening));
    }
}
