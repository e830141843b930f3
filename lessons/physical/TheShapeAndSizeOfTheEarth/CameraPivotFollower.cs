namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>
/// The lesson's "Camera Pivot": the host rig names its own pivot differently, so this object keeps to the
/// main camera's pose and the labels face the viewer.
/// </summary>
public sealed class CameraPivotFollower : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        Transform.Position = camera.Transform.Position;
        Transform.Rotation = camera.Transform.Rotation;
    }
}
