/*
 * Shows which step an enter point is at by switching between its download, loading and play faces.
 * Init needs the point's catalogue entry and page link in place, since it copies the title and
 * subscribes through them. The point's events report the size check and the download, the page's
 * events report play and stop, and each handler picks a state that _ChangeState turns into visible
 * faces. Update refreshes the percentage between download start and completion.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;
using Sivora.Platform.Content;

namespace Sivora.Ar.Recognition;

/// <summary>The visible face of an enter point: download, downloading with percentage, enter, opening.</summary>
public sealed class AREnterPointStateEvent : Behaviour
{
    public enum SurfaceState { Update = 0, Updating = 1, Enter = 2, Entering = 3, Loading = 4 }

    public GameObject? m_DownLoadObj;
    public GameObject? m_PlayObj;
    public TextMesh3D? m_DownloadPercenTMP;
    public GameObject? m_LoadingObj;
    public TextMesh3D? m_TitleTMP;
    public TextMesh3D? m_TitleText;
    public AREnterPointEvent? m_AREnterPointEvent;
    public DownloadOperation? m_DownLoadHandle;
    public bool m_IsDowning;
    private AREnterPointImageTargetEvent? page;

    /// <summary>The face last shown; null until the size check has answered.</summary>
    public SurfaceState? State { get; private set; }

    /// <summary>
    /// Call once: a second call would subscribe every handler again, while OnDestroy removes each
    /// only once.
    /// </summary>
    public void Init()
    {
        m_AREnterPointEvent ??= GetComponent<AREnterPointEvent>();
        if (m_AREnterPointEvent is null) return;
        m_AREnterPointEvent.OnCheckUpdateCompleteEvent += OnChecked;
        m_AREnterPointEvent.OnDownLoadStartEvent += OnDownloadStart;
        m_AREnterPointEvent.OnDownLoadCompletedEvent += OnDownloadCompleted;
        string name = m_AREnterPointEvent.CurrentEnterPoint.assetname;
        if (m_TitleTMP is not null) m_TitleTMP.Text = name;
        if (m_TitleText is not null) m_TitleText.Text = name;
        GameObject.SetActive(true);
        // Kept in a field so that OnDestroy unsubscribes from the same page. Without a page the
        // point still shows its download states, but not play or stop.
        page = m_AREnterPointEvent.PointImageTargetEvent;
        if (page is null) return;
        page.OnPlayedAssetEvent += OnPlayed;
        page.OnStopPlayedAssetEvent += OnStopped;
    }

    protected override void OnDestroy()
    {
        if (m_AREnterPointEvent is not null)
        {
            m_AREnterPointEvent.OnCheckUpdateCompleteEvent -= OnChecked;
            m_AREnterPointEvent.OnDownLoadStartEvent -= OnDownloadStart;
            m_AREnterPointEvent.OnDownLoadCompletedEvent -= OnDownloadCompleted;
        }
        if (page is null) return;
        page.OnPlayedAssetEvent -= OnPlayed;
        page.OnStopPlayedAssetEvent -= OnStopped;
    }

    private string OwnKey => m_AREnterPointEvent?.CurrentEnterPoint.loadName ?? "";

    private void OnChecked(bool isNeedUpdate) => _ChangeState(isNeedUpdate ? SurfaceState.Update : SurfaceState.Enter);

    private void OnDownloadStart(DownloadOperation operation)
    {
        m_DownLoadHandle = operation;
        m_IsDowning = true;
        _ChangeState(SurfaceState.Updating);
    }

    /// <summary>
    /// A failed download returns to the download face. Clearing the flag and the handle stops
    /// Update from reading a finished operation.
    /// </summary>
    private void OnDownloadCompleted(bool success)
    {
        Sivora.Engine.Diagnostics.Log.Info("下载完成++++++++++++++");
        _ChangeState(success ? SurfaceState.Enter : SurfaceState.Update);
        m_IsDowning = false;
        m_DownLoadHandle = null;
    }

    private void OnPlayed(string key)
    {
        if (key == OwnKey) _ChangeState(SurfaceState.Entering);
    }

    /// <summary>
    /// Only the stopped point changes state, but each point on the page becomes visible again. The
    /// state goes first, so the play face is already active when ShowAllPanel collects the
    /// renderers.
    /// </summary>
    private void OnStopped(string key)
    {
        if (key == OwnKey) _ChangeState(SurfaceState.Enter);
        ShowAllPanel(true, 0f);
    }

    protected override void Update()
    {
        // The fraction is rounded to a whole percent: 0.426 becomes "43%".
        if (m_IsDowning && m_DownLoadHandle is not null && m_DownloadPercenTMP is not null)
            m_DownloadPercenTMP.Text = (m_DownLoadHandle.PercentComplete * 100f).ToString("F0") + "%";
    }

    /// <summary>Activates or deactivates the point; shown again, its parts are visible and tappable again.</summary>
    public void ShowAllPanel(bool isShow, float duration)
    {
        // Activation comes before the lookups below so that the point's own parts are found; they
        // may have been switched off by the page's ShowContainer.
        GameObject.SetActive(isShow);
        if (!isShow) return;
        foreach (var renderer in GetComponentsInChildren<Renderer>()) renderer.Enabled = true;
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = true;
    }

    public void _ChangeColor(string colorSchemeKey)
    {
        foreach (var face in new[] { m_DownLoadObj, m_PlayObj, m_LoadingObj })
            if (face?.GetComponent<MeshRenderer>()?.SharedMaterial is { } material) material.Color = Color.White;
        if (m_DownloadPercenTMP is not null) m_DownloadPercenTMP.Color = Color.White;
    }

    private void _ChangeState(SurfaceState state)
    {
        State = state;
        Face(m_DownLoadObj, state == SurfaceState.Update);
        Face(m_PlayObj, state == SurfaceState.Enter);
        // Three states share the loading face, and only Updating adds the percentage text. A
        // download start thus hides the download and play faces and shows loading with its number.
        Face(m_LoadingObj, state is SurfaceState.Updating or SurfaceState.Entering or SurfaceState.Loading);
        if (m_DownloadPercenTMP is not null) m_DownloadPercenTMP.GameObject.SetActive(state == SurfaceState.Updating);
    }

    private static void Face(GameObject? face, bool shown)
    {
        if (face is null) return;
        face.SetActive(shown);
        // Ends a scaling still running from the previous state, which would otherwise pull against
        // the new one when states change within 0.3 seconds.
        face.Transform.KillTweens();
        face.Transform.ScaleTo(shown ? 1f : 0f, 0.3f);
    }
}
