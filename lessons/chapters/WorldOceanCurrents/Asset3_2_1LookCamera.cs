namespace Sivora.Lessons.Chapters.WorldOceanCurrents;

/// <summary>
/// A globe label that turns round while nobody sees it: the moment its renderer leaves every camera's view
/// it takes the camera's yaw, so it reads the right way when the globe brings it back.
/// </summary>
public sealed class Asset3_2_1LookCamera : Behaviour
{
    public Camera? m_MainCamera;

    private Renderer? own;
    private bool wasVisible;

    protected override void Start()
    {
        if (m_MainCamera is null || !m_MainCamera) m_MainCamera = Camera.Main;
        own = GetComponent<Renderer>();
        wasVisible = own is not null && CameraVisibility.IsVisible(own);
    }

    protected override void LateUpdate()
    {
        if (own is null) return;
        bool visible = CameraVisibility.IsVisible(own);
        if (wasVisible && !visible) OnBecameInvisible();
        wasVisible = visible;
    }

    private void OnBecameInvisible()
    {
        if (m_MainCamera is null || !m_MainCamera) m_MainCamera = Camera.Main;
        if (m_MainCamera is null) return;
        Transform.Rotation = Quaternion.Euler(0f, m_MainCamera.Transform.Rotation.EulerAngles.y, 0f);
    }
}
