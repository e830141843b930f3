namespace Orvane.OrbitMechanicsSample;

/// <summary>Puts the scene's camera rig on the sample's view when the sample starts; without a rig the view is the scene's.</summary>
public sealed class SampleViewPose : Behaviour
{
    /// <summary>Yaw, pitch (degrees) and zoom.</summary>
    public Vector3 pose;
    /// <summary>Distance of the camera from the rig's pivot.</summary>
    public float distance;

    protected override void Start() => CameraInteractionControl.Ins?.SetCameraPos(pose, -distance, Vector3.Zero, false);
}
