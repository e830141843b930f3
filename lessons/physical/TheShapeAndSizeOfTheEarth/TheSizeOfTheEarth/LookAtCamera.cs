/*
 * Start looks up the pivot by name once, and Update then turns this object every frame: locked,
 * towards the pivot's position; unlocked, to a copy of the pivot's rotation.
 */
namespace orvane.TheSizeOfTheEarth;

/// <summary>Keeps a label facing the camera rig's pivot, about the vertical axis only unless unlocked.</summary>
public sealed class LookAtCamera : Behaviour
{
    public const string PivotName = "Camera Pivot";

    public Transform? cameraTransform;
    public bool m_IsLockYAxis = true;

    protected override void Start() => cameraTransform = GameObject.Find(PivotName)?.Transform;

    protected override void Update()
    {
        if (cameraTransform == null) return;
        if (m_IsLockYAxis)
        {
            Vector3 own = Transform.Position, pivot = cameraTransform.Position;
            var flat = new Vector3(pivot.x - own.x, 0f, pivot.z - own.z);
            // With the pivot straight above or below, the flattened vector has no heading to give,
            // so the last rotation stays.
            if (flat.Magnitude < 1e-6f) return;
            Transform.Rotation = Quaternion.LookRotation(flat, Vector3.Up);
        }
        else Transform.Rotation = Quaternion.Euler(cameraTransform.Rotation.EulerAngles);
    }
}
