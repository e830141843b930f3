namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>A label of the atmosphere that turns to the camera every frame, its text reading the right way round.</summary>
public sealed class Asset2_2TextLookCamera : Behaviour
{
    public Transform? m_MainCamera;

    protected override void Start() => m_MainCamera ??= Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        m_MainCamera ??= Camera.Main?.Transform;
        if (m_MainCamera is null) return;
        // The label's front is its -z side, so it looks along the camera's line of sight, away from the camera.
        var away = Transform.Position - m_MainCamera.Position;
        if (away.Magnitude > 1e-5f) Transform.Rotation = Quaternion.LookRotation(away, m_MainCamera.Up);
    }
}
