/*
 * Flies a camera by mouse look and movement axes, all in Update. The order matters: the rotation
 * is set first because movement follows the new heading, and the radius check runs last so that it
 * sees the final position.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Cameras;

/// <summary>Desktop free-fly camera (mouse look, arrow/WASD movement) kept inside a vertical cylinder around the origin.</summary>
public sealed class RadialFlyCam : Behaviour
{
    public float maxRadius = 30f;
    public float sensitivity = 10f;
    public float speed = 10f;
    private Vector3 facing;
    private float rotationX, rotationY;
    private Vector3 Hposition;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        rotationX += InputAxes.GetAxis("Mouse X") * sensitivity * dt;
        rotationY += InputAxes.GetAxis("Mouse Y") * sensitivity * dt;
        rotationY = Mathf.Clamp(rotationY, -90f, 90f);
        // Pitch is applied first and yaw then turns about the parent's up axis; the other order
        // would tilt the horizon.
        Transform.LocalRotation = Quaternion.AngleAxis(rotationX, Vector3.Up) * Quaternion.AngleAxis(rotationY, Vector3.Left);
        Vector3 forward = Transform.Forward;
        // Height is dropped and the length restored, so looking up or down neither lifts the
        // camera nor slows it.
        facing = new Vector3(forward.x, 0f, forward.z).Normalized;
        Transform.Position += facing * speed * InputAxes.GetAxis("Vertical") * dt;
        Transform.Position += Transform.Right * speed * InputAxes.GetAxis("Horizontal") * dt;
        Vector3 p = Transform.Position;
        Hposition = new Vector3(p.x, 0f, p.z);
        if (Hposition.Magnitude > maxRadius)
        {
            // Pulled back along the same direction with height kept: (40, 5, 0) becomes (30, 5, 0)
            // at radius 30.
            Hposition = Hposition.Normalized * maxRadius;
            Transform.Position = new Vector3(Hposition.x, p.y, Hposition.z);
        }
    }
}
