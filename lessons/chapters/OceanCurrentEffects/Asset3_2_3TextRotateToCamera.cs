using Sivora.Ar.Session;

namespace Sivora.Lessons.Chapters.OceanCurrentEffects;

/// <summary>A label on the globe that turns with the camera every frame, so it reads from wherever the globe is seen.</summary>
public sealed class Asset3_2_3TextRotateToCamera : Behaviour
{
    public Transform? m_MainCamera;

    protected override void Update()
    {
        m_MainCamera ??= FindCamera();
        if (m_MainCamera is null) return;
        // The world rotation, not the local one: the model root and the globe may be turned.
        Transform.Rotation = m_MainCamera.Rotation;
    }

    /// <summary>The AR camera when the scene has one, else the main camera.</summary>
    private Transform? FindCamera()
    {
        var camera = FindObjectOfType<ARCameraSetting>()?.Transform ?? Camera.Main?.Transform;
        if (camera is null) Log.WarningOnce("asset3_2_3-camera", $"{GameObject.Name}: no camera for the labels to face");
        return camera;
    }
}
