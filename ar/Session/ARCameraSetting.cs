using Sivora.Engine.Core;
using Sivora.Platform.Media.Camera;

namespace Sivora.Ar.Session;

/// <summary>On the AR camera's object: lets others find the AR camera and sets the device's focus mode.</summary>
public sealed class ARCameraSetting : Behaviour
{
    public CameraFeed? m_CameraDeviceFrameSource;

    public void SetFocus(bool isOpen)
    {
        m_CameraDeviceFrameSource ??= ArSessionController.Ins?.GetComponentInChildren<CameraFeed>(true);
        m_CameraDeviceFrameSource?.SetFocusMode(isOpen ? FocusMode.ContinuousAuto : FocusMode.Normal);
        Invoke(nameof(DelaySetFocus), 2f);
    }

    public void DelaySetFocus() => m_CameraDeviceFrameSource?.SetFocusMode(FocusMode.ContinuousAuto);
}
