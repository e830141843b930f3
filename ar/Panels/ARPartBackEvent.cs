/*
 * Makes each back press undo one level of the AR scene. The hub's shown and released events keep
 * m_IsHasAsset current, and OnClick uses it to choose between releasing the model, dropping the
 * page container and opening the quit panel. Start throws without a hub, so the hub must have run
 * Awake first.
 */
using Sivora.Ar.Recognition;
using Sivora.Engine.Core;

namespace Sivora.Ar.Panels;

/// <summary>The back button's chain: close the model, else forget the recognised page, else open the quit panel.</summary>
public sealed class ARPartBackEvent : Behaviour
{
    public GameObject? m_QuitARPartPanel;
    public bool m_IsHasAsset;
    private ARAssetImageTargeManager? hub;

    protected override void Start()
    {
        hub = ARAssetImageTargeManager.Ins ?? throw new InvalidOperationException("The back button needs the recognition hub.");
        hub.OnInstanceObjEvent += OnModelShown;
        hub.OnDestroyObjEvent += OnModelReleased;
    }

    protected override void OnDestroy()
    {
        if (hub is null) return;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnModelShown(AREnterPointEvent _) => m_IsHasAsset = true;
    private void OnModelReleased(AREnterPointEvent? _) => m_IsHasAsset = false;

    public void OnClick()
    {
        if (hub is null) return;
        if (m_IsHasAsset)
        {
            // The release event raised here clears m_IsHasAsset through OnModelReleased, so the
            // next press moves on to the page container.
            hub.ResetDestroyInsObj();
            ARSometingPanel.Ins?.ShowPanel(false);
            hub.ChangeSkybox(true);
            // The loading overlay comes back only when it reports no recognition in progress.
            if (ARLoadingPanel.Ins is { m_IsRecognition: false } overlay) overlay._OpenLoading(true);
        }
        else if (hub.CurrentImagePageConainer is not null) hub.DestroyImagePageContainer();
        else m_QuitARPartPanel?.SetActive(true);
    }

    public void _ShowQuitARPartPanel(GameObject panel) => panel.SetActive(true);
}
