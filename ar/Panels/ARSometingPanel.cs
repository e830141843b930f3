/*
 * Fades the model panel with the hub's shown and released events and carries out the switch
 * between AR and 3D mode. SwitchARModel changes the camera background and the ground plane
 * together, normally at the halfway point of the transition. Hiding the panel sets the toggle back
 * to AR, so each model starts from that mode. Start needs the hub's Awake to have run and throws
 * otherwise.
 */
using Sivora.Ar.Recognition;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Ar.Panels;

/// <summary>The model panel: shown while a model is instanced; switches between AR mode and 3D mode behind the transition.</summary>
public sealed class ARSometingPanel : Behaviour
{
    public static ARSometingPanel? Ins;

    public Toggle? m_ARModeToggle;
    public bool isExpanded;
    public float m_Duration = 0.3f;
    public PersistentEvent DestroyObjEvent { get; } = new();
    public bool m_CurrentIsARModel = true;
    public Text? m_ARModelText;
    public bool m_IsPlayTransfer = true;
    public PersistentEvent ARModeEvent { get; } = new();
    public PersistentEvent _3DModeEvent { get; } = new();
    private CanvasGroup? group;
    private ARAssetImageTargeManager? hub;

    protected override void Awake()
    {
        Ins = this;
        group = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        // Set directly, not faded, so the panel is not visible for a moment at scene start.
        if (group is not null) group.Alpha = 0f;
        hub = ARAssetImageTargeManager.Ins ?? throw new InvalidOperationException("The model panel needs the recognition hub.");
        hub.OnInstanceObjEvent += OnModelShown;
        hub.OnDestroyObjEvent += OnModelReleased;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
        if (hub is null) return;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnModelShown(AREnterPointEvent _) => ShowPanel(true);

    private void OnModelReleased(AREnterPointEvent? _)
    {
        ShowPanel(false);
        // An empty title tells the voice panel to stop the narration and hide.
        AssetsVoicePanel.Ins?.PlayVoice("", "", null);
    }

    public bool IsShown { get; private set; }

    public void ShowPanel(bool isShow)
    {
        IsShown = isShow;
        if (group is not null)
        {
            group.FadeTo(isShow ? 1f : 0f, m_Duration);
            group.Interactable = isShow;
            group.BlocksRaycasts = isShow;
        }
        // The toggle's binding runs the switch back to AR mode when the model was left in 3D mode.
        if (!isShow && m_ARModeToggle is not null) m_ARModeToggle.IsOn = true;
    }

    public void SwitchARModel(bool isARModel)
    {
        // A request for the current mode does nothing, so hiding the panel while already in AR
        // mode plays no transition.
        if (isARModel == m_CurrentIsARModel) return;
        // Changes before the transition reaches its half, so for a short time it names the new
        // mode while the old one is still on screen.
        m_CurrentIsARModel = isARModel;
        isExpanded = !isExpanded;
        if (m_IsPlayTransfer && TransferControl.Ins is { } transfer)
        {
            // The visible change waits for the half-loaded callback, when the transition covers
            // the scene; the mode events follow once background and plane are switched.
            transfer.OpenEffect().OnLoadedHalf(() =>
            {
                hub?.ChangeSkybox(isARModel);
                AssetSceneControl.Ins?.ShowPlane(!isARModel);
                (isARModel ? ARModeEvent : _3DModeEvent).Invoke();
            });
        }
        else
        {
            AssetSceneControl.Ins?.ShowPlane(!isARModel);
            hub?.ChangeSkybox(isARModel);
        }
        // Turning the transition off lasts for one switch: a caller sets the flag to false, and
        // the next real change of mode restores it here.
        m_IsPlayTransfer = true;
    }

    public void ExpandedBtnClicked() => isExpanded = !isExpanded;

    public void DestroyAssetObj() => ShowPanel(false);
}
