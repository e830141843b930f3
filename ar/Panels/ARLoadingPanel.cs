/*
 * Opens and closes the scanning overlay in answer to the recognition hub's events. Start
 * subscribes to the hub and OnDestroy unsubscribes; the handlers keep two flags, model shown and
 * page recognised, and pass the visible change to _OpenLoading, which runs the tweens. ShowPanel
 * lets other code ask for the same change while no page is recognised.
 */
using Sivora.Ar.Recognition;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Ar.Panels;

/// <summary>The scanning overlay: shown while no page is recognised and no model is shown.</summary>
public sealed class ARLoadingPanel : Behaviour
{
    public static ARLoadingPanel? Ins;

    /// <summary>
    /// While true, recognising or losing a page leaves the overlay as it is.
    /// </summary>
    public bool m_IsHasIns;
    public bool m_IsRecognition;
    public RectTransform? m_LoadingImage;
    /// <summary>Turns the scan picture while the overlay shows.</summary>
    public Behaviour? m_LoadingRotation;
    /// <summary>
    /// Seconds per tween: opening takes 0.2, closing 0.4, as its fade waits for the shrink.
    /// </summary>
    public float m_Duration = 0.2f;
    public CanvasGroup? m_CanvasGroup;
    public ARCameraSetting? m_ARCameraSetting;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same hub Start subscribed to.
    /// </summary>
    private ARAssetImageTargeManager? hub;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        // Opened before the hub check, so the overlay shows from the start.
        _OpenLoading(true);
        hub = ARAssetImageTargeManager.Ins ?? throw new InvalidOperationException("The scanning overlay needs the recognition hub.");
        hub.OnInstanceObjEvent += OnModelShown;
        hub.OnRecognitionImageEvent += OnRecognised;
        hub.OnLostImageEvent += OnLost;
        hub.OnDestroyObjEvent += OnModelReleased;
    }

    protected override void OnDestroy()
    {
        // A newer panel may have taken Ins over; its reference must stay.
        if (ReferenceEquals(Ins, this)) Ins = null;
        if (hub is null) return;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnRecognitionImageEvent -= OnRecognised;
        hub.OnLostImageEvent -= OnLost;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnModelShown(AREnterPointEvent _)
    {
        m_IsHasIns = true;
        _OpenLoading(false);
    }

    private void OnRecognised(ImageTargetBehaviour _)
    {
        if (!m_IsHasIns) _OpenLoading(false);
        m_IsRecognition = true;
    }

    private void OnLost(ImageTargetBehaviour? _)
    {
        if (!m_IsHasIns) _OpenLoading(true);
        m_IsRecognition = false;
    }

    /// <summary>
    /// Only clears the flag; a later page loss or an explicit call reopens the overlay.
    /// </summary>
    private void OnModelReleased(AREnterPointEvent? _) => m_IsHasIns = false;

    /// <summary>Whether the overlay is (becoming) shown.</summary>
    public bool IsOpen { get; private set; }

    public void _OpenLoading(bool isOpen)
    {
        IsOpen = isOpen;
        if (m_CanvasGroup is null) return;
        m_CanvasGroup.Interactable = isOpen;
        m_CanvasGroup.BlocksRaycasts = isOpen;
        if (m_LoadingImage is null) return;
        // Stops a running shrink before its completion can start the fade-out, which would hide an
        // overlay just reopened.
        m_LoadingImage.PauseTweens();
        Tween.Pause(m_CanvasGroup);
        if (isOpen)
        {
            m_CanvasGroup.FadeTo(1f, m_Duration);
            m_LoadingImage.ScaleTo(1f, m_Duration).SetEase(Ease.OutBack);
            // The scan picture turns whenever the overlay asks the user to scan.
            if (m_LoadingRotation is not null) m_LoadingRotation.Enabled = true;
        }
        else
        {
            var group = m_CanvasGroup;
            m_LoadingImage.ScaleTo(0f, m_Duration).SetEase(Ease.InBack).WhenComplete(() => group.FadeTo(0f, m_Duration));
            if (m_LoadingRotation is not null) m_LoadingRotation.Enabled = false;
        }
    }

    public void ShowPanel(bool isOpen)
    {
        // Ignored in both directions while a page is recognised.
        if (!m_IsRecognition) _OpenLoading(isOpen);
    }

    public void PlayLoadingImageAnim(bool isPlay)
    {
        if (m_LoadingRotation is not null) m_LoadingRotation.Enabled = isPlay;
    }

    public void SetCameraFocusAnim(Transform image)
    {
        m_ARCameraSetting ??= FindObjectOfType<ARCameraSetting>();
        m_ARCameraSetting?.SetFocus(true);
        image.PauseTweens();
        var euler = image.LocalEulerAngles;
        // Half a turn from the current angle, so z 30 aims at 210; pausing first keeps repeated
        // calls from competing.
        image.LocalRotateTo(new Vector3(euler.x, euler.y, euler.z + 180f), 1f, RotateMode.FullTurn).SetEase(Ease.OutBack);
    }
}
