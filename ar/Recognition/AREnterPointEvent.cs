/*
 * Takes one asset of a page from its catalogue row to a shown model. SetData places the point and
 * starts the size check, whose result decides whether a tap downloads or opens. Opening goes
 * through the page target: its played event reaches the points subscribed to it, the matching one
 * runs Open and the others hide. Open passes the finished handle to the hub, and the hub's release
 * event later tells the page target to stop.
 */
using System.Collections;
using System.Globalization;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Platform.Content;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Login;

namespace Sivora.Ar.Recognition;

/// <summary>One enter point: its catalogue entry and place on the page, the download-size check, download and opening.</summary>
public sealed class AREnterPointEvent : Behaviour, ITapHandler
{
    private CSVParser.AssetData m_CurrentEnterPoint;
    public AREnterPointImageTargetEvent? PointImageTargetEvent;
    private Action<bool>? onCheckUpdateCompleteEvent;
    public bool m_IsNeedUpdate;
    private Action<DownloadOperation>? onDownLoadStartEvent;
    private Action<bool>? onDownLoadCompletedEvent;
    public bool m_IsDonwing;
    private AREnterPointStateEvent? m_AREnterPointStateEvent;
    public Task<AssetHandle<GameObject>>? m_InsResut;
    public bool m_IsPlayLoading;
    private ARAssetImageTargeManager? hub;

    public CSVParser.AssetData CurrentEnterPoint { get => m_CurrentEnterPoint; set => m_CurrentEnterPoint = value; }

    public event Action<bool> OnCheckUpdateCompleteEvent { add => onCheckUpdateCompleteEvent += value; remove => onCheckUpdateCompleteEvent -= value; }
    public event Action<DownloadOperation> OnDownLoadStartEvent { add => onDownLoadStartEvent += value; remove => onDownLoadStartEvent -= value; }
    public event Action<bool> OnDownLoadCompletedEvent { add => onDownLoadCompletedEvent += value; remove => onDownLoadCompletedEvent -= value; }

    /// <summary>
    /// Call once per point, with PointImageTargetEvent already assigned: each call adds event
    /// handlers, and OnDestroy removes one of each.
    /// </summary>
    public void SetData(CSVParser.AssetData point)
    {
        Log.Info(point.assetname + ">>>" + point.pagepos + ">>>>");
        m_CurrentEnterPoint = point;
        Transform.LocalRotation = Quaternion.Identity;
        // x and z count fortieths of the page width from the page centre.
        string[] xz = point.pagepos.Split('*')[2].Split(';');
        // The third part of pagepos, split at '*', holds "x;z". For "a*b*10;-20" the position
        // becomes (0.25, 0, -0.5). The invariant culture keeps a decimal point valid on devices
        // whose locale uses a comma; a missing part or a non-number throws.
        float x = float.Parse(xz[0], NumberStyles.Float, CultureInfo.InvariantCulture);
        float z = float.Parse(xz[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        Transform.LocalPosition = new Vector3(x / 40f, 0f, z / 40f);
        // The check first waits for the end of the frame, so the setup below is done before its
        // result is announced.
        StartRoutine(CheckSize());
        m_AREnterPointStateEvent ??= GetComponent<AREnterPointStateEvent>();
        m_AREnterPointStateEvent?.Init();
        if (PointImageTargetEvent is not null) PointImageTargetEvent.OnPlayedAssetEvent += OnPlayed;
        hub = ARAssetImageTargeManager.Ins;
        if (hub is not null) hub.OnDestroyObjEvent += OnModelReleased;
    }

    /// <summary>
    /// Hiding a point therefore also ends its routines, as happens to the points that were not
    /// chosen in OnPlayed.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    protected override void OnDestroy()
    {
        if (PointImageTargetEvent is not null) PointImageTargetEvent.OnPlayedAssetEvent -= OnPlayed;
        if (hub is not null) hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private IEnumerator CheckSize()
    {
        yield return new WaitForEndOfFrame();
        var query = ArServices.RequireContent().GetDownloadSizeAsync([m_CurrentEnterPoint.loadName]);
        yield return query;
        var size = query.Result;
        if (!size.Succeeded)
        {
            Log.Error("检查出错");
            // A failed check counts as nothing to download, so a tap goes on to the opening and
            // any real problem shows there.
            m_IsNeedUpdate = false;
        }
        else m_IsNeedUpdate = size.Value > 0;
        onCheckUpdateCompleteEvent?.Invoke(m_IsNeedUpdate);
    }

    public void OnTap() => EnterOrDownClick();

    public void EnterOrDownClick()
    {
        // The direct path does not open the model itself; Open starts when the page target's
        // played event comes back with this key.
        if (m_IsNeedUpdate) StartRoutine(Download());
        else PointImageTargetEvent?.PlayAssetBoard(m_CurrentEnterPoint.loadName);
    }

    private void OnPlayed(string key)
    {
        if (key == m_CurrentEnterPoint.loadName) StartRoutine(Open());
        else GameObject.SetActive(false);
    }

    private void OnModelReleased(AREnterPointEvent? point)
    {
        // The release event reaches each subscribed point; only the one whose model was shown may
        // stop the page target.
        if (ReferenceEquals(point, this)) PointImageTargetEvent?.StopPlayAssetBoard();
    }

    private IEnumerator Download()
    {
        if (m_IsDonwing) yield return null;
        var operation = ArServices.RequireContent().DownloadDependencies([m_CurrentEnterPoint.loadName]);
        m_IsDonwing = true;
        // Raised before the wait, so listeners can follow the operation while it runs.
        onDownLoadStartEvent?.Invoke(operation);
        yield return new WaitUntil(() => operation.IsDone);
        // Result is read only after success, since reading it on a faulted task would throw.
        bool ok = operation.Completion.IsCompletedSuccessfully && operation.Completion.Result;
        // Updated before the completed event, so listeners see the new state. After success the
        // next tap opens the model; after a failure it downloads again.
        m_IsNeedUpdate = !ok;
        onDownLoadCompletedEvent?.Invoke(ok);
        m_IsDonwing = false;
    }

    private IEnumerator Open()
    {
        if (m_IsPlayLoading) yield return null;
        m_IsPlayLoading = true;
        yield return new WaitForSecondsRealtime(1f);
        // A released model's handle is spent, so the next opening instantiates anew; a failed one stays failed.
        if (m_InsResut is null || (m_InsResut.IsCompletedSuccessfully && m_InsResut.Result.Succeeded && !m_InsResut.Result.IsValid))
            m_InsResut = ArServices.RequireContent().InstantiateAsync(m_CurrentEnterPoint.loadName);
        // A local copy, so the code after the wait judges the same task even if the field has been
        // replaced meanwhile.
        var opening = m_InsResut;
        yield return opening;
        // A faulted or cancelled task gives a null handle, and the log below then falls back to
        // the task's exception message.
        var handle = opening.IsCompletedSuccessfully ? opening.Result : null;
        if (handle is not { Succeeded: true })
        {
            Log.Error($"Enter point \"{m_CurrentEnterPoint.assetname}\": {m_CurrentEnterPoint.loadName} cannot be opened: {handle?.Error ?? opening.Exception?.Message}");
            yield break;
        }
        // Raises the shown event before returning, so the panels have reacted before this point
        // hides itself.
        hub?.SetInsObj(handle, this);
        CountView(m_CurrentEnterPoint.assetname);
        m_IsPlayLoading = false;
        GameObject.SetActive(false);
    }

    private static async void CountView(string assetName)
    {
        // The caller cannot await this method, so a failure must be caught here; it is logged and
        // does not disturb the opened model.
        try { await ResourceView.GetInstance().UpdateViewCount(assetName, 1); }
        catch (Exception ex) { Log.Exception(ex, $"View count of {assetName}"); }
    }
}
