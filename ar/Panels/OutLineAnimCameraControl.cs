using Sivora.Ar.Recognition;
using Sivora.Engine.Core;
using Sivora.Engine.Tweens;

namespace Sivora.Ar.Panels;

/// <summary>On the AR camera: the outline pass follows the shown model, and pulses while a part is highlighted.</summary>
public sealed class OutLineAnimCameraControl : Behaviour
{
    public static OutLineAnimCameraControl? Ins;

    public OutlineGlow? m_Outliner;
    public Tween? m_CameraFlashTweener;
    private ARAssetImageTargeManager? hub;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        m_Outliner = GetComponent<OutlineGlow>();
        hub = ARAssetImageTargeManager.Ins;
        if (hub is null) return;
        hub.OnInstanceObjEvent += OnModelShown;
        hub.OnDestroyObjEvent += OnModelReleased;
    }

    protected override void OnDestroy()
    {
        // The pulse loops forever: it must not outlive the camera it drives.
        StopPulse();
        if (ReferenceEquals(Ins, this)) Ins = null;
        if (hub is null) return;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnModelShown(AREnterPointEvent _) { if (m_Outliner is not null) m_Outliner.Enabled = true; }
    private void OnModelReleased(AREnterPointEvent? _) { if (m_Outliner is not null) m_Outliner.Enabled = false; }

    public void Flash(bool isFlash)
    {
        if (isFlash)
        {
            if (m_CameraFlashTweener is not null) return;
            float pulse = 1f;
            m_CameraFlashTweener = Tween.To(() => pulse, v => pulse = v, 3f, 0.5f)
                .SetLoops(-1, LoopType.Yoyo)
                .WhenUpdate(() => { if (m_Outliner is not null) m_Outliner.BlurIterations = (int)MathF.Round(pulse, MidpointRounding.ToEven); });
            return;
        }
        StopPulse();
    }

    // Killed rather than paused, so stopped pulses do not pile up in the tween runner; the blur keeps its last step.
    private void StopPulse()
    {
        m_CameraFlashTweener?.Kill();
        m_CameraFlashTweener = null;
    }
}
