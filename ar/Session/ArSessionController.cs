using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Ar.Session;

/// <summary>Holds the camera session: the camera device object with its feed, and the image tracker every page uses.</summary>
public sealed class ArSessionController : Behaviour
{
    public static ArSessionController? Ins;

    public GameObject? m_ARCameraDevice;
    public ImageTrackerBehaviour? m_ImageTrackFrameFilter;

    protected override void Awake() => Ins = this;

    protected override async void Start()
    {
        if (ARPartControl.Ins is not null) ARPartControl.Ins.OnOpenARPart += OnOpenARParted;
        // Recognition stays off until the AR part is switched on (the opening takes longer than this).
        await Time.Delay(1000);
        if (this && m_ImageTrackFrameFilter) m_ImageTrackFrameFilter!.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (ARPartControl.Ins is not null) ARPartControl.Ins.OnOpenARPart -= OnOpenARParted;
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public CameraFeed? Feed => m_ARCameraDevice ? m_ARCameraDevice!.GetComponent<CameraFeed>() : null;

    public void SwitchCameraBackground(bool isOpen)
    {
        if (!m_ARCameraDevice) return;
        m_ARCameraDevice!.SetActive(isOpen);
        var feed = m_ARCameraDevice.GetComponent<CameraFeed>();
        if (feed?.Source is null) return;
        if (isOpen) feed.StartDevice();
        else feed.StopDevice();
    }

    public void OnOpenARParted(bool Open)
    {
        if (m_ImageTrackFrameFilter) m_ImageTrackFrameFilter!.Enabled = Open;
    }
}
