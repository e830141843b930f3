using Sivora.Engine.Core;

namespace Sivora.LessonKit.Cameras;

/// <summary>Presets the touch orbit camera on this object for touch devices.</summary>
public sealed class PCAndroidCameraTempSetting : Behaviour
{
    public CameraMouseOrbitImproved? cam;
    public bool isAndroid;

    protected override void Start()
    {
        isAndroid = true;
        cam = GetComponent<CameraMouseOrbitImproved>();
        if (cam is null) return;
        cam.rotXSpeed = 0.1f;
        cam.rotYSpeed = 0.1f;
        cam.ZoomScale = -0.0001f;
    }
}
