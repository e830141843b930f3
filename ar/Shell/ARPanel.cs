/*
 * Runs opening and closing through one path, with isOpen choosing the direction. SwitchARPanel
 * shows the loading toast, _SwitchARPanel fades the mask in, and the end of that fade starts
 * _DelaySwitch. That method switches the camera background and canvas, waits for the page
 * pictures, creates or destroys the panel, switches the AR part, tells the listeners and fades the
 * mask out.
 */
using System.Collections;
using Sivora.Ar.Panels;
using Sivora.Ar.Recognition;
using Sivora.Ar.Scenes;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Shell.UI;

namespace Sivora.Ar.Shell;

/// <summary>Opens and closes the AR part in fixed steps behind a full-screen loading mask.</summary>
public sealed class ARPanel : Behaviour
{
    public const string PanelPath = "AR/AR Panel";
    public const string LoadingToast = "正在加载，请稍后";
    public const float LoadingToastSeconds = 1.5f;

    public static ARPanel? Ins;
    /// <summary>
    /// Static, so it outlasts the scene's panel: the branch it guards runs on the first switch of
    /// the process and not on later visits.
    /// </summary>
    private static bool trackerEngineReady;

    public CanvasGroup? m_LoadingMaskCanvasGroup;
    private Action<bool>? switchARPanleEvent;
    private Func<GameObject>? m_ResObj;
    public GameObject? m_InsObj;
    private Action<bool>? onShowARPanel;

    public event Action<bool> SwitchARPanleEvent { add => switchARPanleEvent += value; remove => switchARPanleEvent -= value; }
    public event Action<bool> OnShowARPanel { add => onShowARPanel += value; remove => onShowARPanel -= value; }

    protected override void Awake() => Ins = this;

    protected override void Start() => StartRoutine(DisableCanvasAfterFirstFrame());

    /// <summary>
    /// The canvas stays enabled through the first frame, then goes dark until _DelaySwitch enables
    /// it.
    /// </summary>
    private IEnumerator DisableCanvasAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = false;
    }

    protected override void OnDestroy()
    {
        Release();
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void SwitchARPanel(bool isOpen)
    {
        PopPanel.Ins?.PopInfo(LoadingToast, LoadingToastSeconds);
        if (!trackerEngineReady)
        {
            Log.Info(">>>>>>>>>>>>>>>");
            trackerEngineReady = true;
        }
        _SwitchARPanel(isOpen);
    }

    public void _SwitchARPanel(bool isOpen)
    {
        var mask = m_LoadingMaskCanvasGroup;
        // The mask's fade is what leads to _DelaySwitch, so without a mask the part neither opens
        // nor closes.
        if (mask is null) return;
        mask.GameObject.SetActive(true);
        Tween.Pause(mask);
        mask.FadeTo(1f, 0.3f).SetEase(Ease.Linear).WhenComplete(() => _DelaySwitch(isOpen));
    }

    /// <summary>
    /// The mask covers three waits: 500 ms, then the longer of 500 ms and the picture writing, then
    /// 500 ms. If the pictures take 800 ms, that makes about 1.8 s.
    /// </summary>
    public async void _DelaySwitch(bool isOpen)
    {
        (ArSessionController.Ins ?? throw new InvalidOperationException("No camera session in the AR scene.")).SwitchCameraBackground(isOpen);
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = isOpen;
        await Time.Delay(500);
        var hub = ARAssetImageTargeManager.Ins ?? throw new InvalidOperationException("No recognition hub in the AR scene.");
        var pictures = (hub.GetComponent<ImageTargetManager>() ?? throw new InvalidOperationException("No page pictures in the AR scene.")).LoadImageTargetJpg();
        // The next pause waits for nothing the pictures give, so it runs while they are written, not after.
        var pause = Time.Delay(500);
        await pictures;
        await pause;
        // The scene can be unloaded during an await, so the object is checked before it is used
        // again.
        if (!this) return;
        if (isOpen)
        {
            // Opening again while a panel exists keeps that panel; after Release both the factory
            // and the object are fetched anew.
            m_ResObj ??= ArResources.Load(PanelPath);
            if (!m_InsObj && m_ResObj is not null)
            {
                m_InsObj = m_ResObj();
                m_InsObj.Transform.SetParent(Transform, false);
            }
        }
        else Release();
        await Time.Delay(500);
        if (!this) return;
        (ARPartControl.Ins ?? throw new InvalidOperationException("No AR part control in the AR scene.")).SwitchARPart(isOpen);
        // Listeners hear of the switch after the AR part has changed and while the mask still
        // covers the view.
        onShowARPanel?.Invoke(isOpen);
        switchARPanleEvent?.Invoke(isOpen);
        var mask = m_LoadingMaskCanvasGroup;
        if (mask is null) return;
        Tween.Pause(mask);
        // The mask may be destroyed with its scene before the fade ends, hence the check inside
        // the callback.
        mask.FadeTo(0f, 0.3f).WhenComplete(() => { if (mask) mask.GameObject.SetActive(false); });
    }

    private void Release()
    {
        if (m_InsObj) EngineObject.Destroy(m_InsObj);
        m_InsObj = null;
        m_ResObj = null;
    }

    /// <summary>
    /// Goes straight to _SwitchARPanel, so leaving this way shows no loading toast.
    /// </summary>
    public void BackBtnClicked()
    {
        AssetsVoicePanel.Ins?.PlayVoice("", "", null);
        _SwitchARPanel(false);
    }

    /// <summary>
    /// Toggles just the canvas; camera, tracker and panel object stay as they are.
    /// </summary>
    public void ShowPanel(bool isShow)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = isShow;
    }
}
