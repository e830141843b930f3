/*
 * Loads the video list and adds cards to it in batches. Enabling the panel fetches the list and
 * starts the first batch; each refresh event from the scroll view starts the next from m_InsIndex.
 * Disabling destroys the cards and resets that index, but the fetched list is kept, so enabling
 * again rebuilds the cards without another fetch.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI.Layout;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;

namespace Sivora.Home.Videos;

/// <summary>The video list: one visible page plus one card per batch, more on each pull past the end.</summary>
public sealed class VideoMenuPanel : Behaviour
{
    public const string TemplatePath = "Video/VideoFramePanel";
    private const int CardGapMilliseconds = 100;

    public RefreshView? m_RefreshView;
    public Transform? m_GiftTrans;
    public ResourceTemplate? m_ResVideoFrameObj;
    public List<CloudBaseVideoManager.VideoInfo>? m_UpInfos;
    public readonly List<GameObject> m_InsObjList = new();
    public RectTransform? m_RectTransform;
    public float m_CardHeight = 438f;
    public int m_InsIndex;
    public bool m_IsQuit;

    /// <summary>The last batch, for callers that wait for it.</summary>
    public Task Adding { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// The view subscribed to in Start, kept apart because OnEnable looks up m_RefreshView anew
    /// each time; OnDestroy must unsubscribe from this one.
    /// </summary>
    private RefreshView? subscribed;

    protected override void OnEnable()
    {
        m_RefreshView = GetComponentInChildren<RefreshView>(true);
        GetVideoInfo();
    }

    protected override void Start()
    {
        subscribed = m_RefreshView;
        if (subscribed is not null) subscribed.OnScrollViewRefreshEvent += OnScrollViewRefreshEvent;
    }

    protected override void OnDisable()
    {
        foreach (var card in m_InsObjList)
            if (card != null) Destroy(card);
        m_InsObjList.Clear();
        m_InsIndex = 0;
    }

    protected override void OnDestroy()
    {
        m_IsQuit = true;
        if (subscribed is not null) subscribed.OnScrollViewRefreshEvent -= OnScrollViewRefreshEvent;
    }

    public void OnScrollViewRefreshEvent() => _InstanceCard();

    public async void GetVideoInfo()
    {
        try
        {
            m_UpInfos ??= await CloudBaseManager.Ins.CloudBaseVideoManager.UpVideoInfos;
            // The panel may have been destroyed while the list was loading.
            if (this == null || m_IsQuit) return;
            m_ResVideoFrameObj ??= BuiltInResources.Load(TemplatePath);
            var fitter = m_GiftTrans?.GameObject.GetComponent<ContentSizeFitter>();
            if (fitter is not null) fitter.Enabled = true;
            _InstanceCard();
            // The batch started above can still be waiting between cards here; its loop reloads
            // the template whenever it finds this field null.
            m_ResVideoFrameObj = null;
            BuiltInResources.UnloadUnusedAssets();
        }
        catch (Exception ex)
        {
            Log.Warning($"Video list not loaded: {ex.Message}");
        }
    }

    public void _InstanceCard() => Adding = AddBatchAsync();

    private async Task AddBatchAsync()
    {
        var videos = m_UpInfos ?? new List<CloudBaseVideoManager.VideoInfo>();
        int count = videos.Count;
        float height = m_RectTransform?.Rect.height ?? 0f;
        // Whole cards that fit: a height of 1000 with cards of 438 gives 2. A missing or zero
        // height gives 0, and the extra card below still lets each batch progress.
        int perPage = (int)MathF.Floor(height / m_CardHeight);
        Log.Info(count + "..." + perPage);
        if (m_InsIndex >= count) return;
        // With 2 per page and 7 videos, batches cover indexes 0 to 2, 3 to 5, then 6 alone.
        int end = Math.Min(m_InsIndex + perPage + 1, count);
        Log.Info(end.ToString());
        var fitter = m_GiftTrans?.GameObject.GetComponent<ContentSizeFitter>();
        for (int i = m_InsIndex; i < end; i++)
        {
            if (m_IsQuit || m_GiftTrans is null) continue;
            // Refreshing is off while a card is being added, so a pull during the delay does not
            // start a second batch from the same index.
            m_RefreshView?.SwitchRefresh(false);
            var template = m_ResVideoFrameObj ??= BuiltInResources.Load(TemplatePath);
            if (template is null) break;
            var card = template.Instantiate();
            card.Transform.SetParent(m_GiftTrans, false);
            card.GetComponent<VideoFrameInfoEvent>()?.SetInfo(videos[i], false);
            await Time.Delay(CardGapMilliseconds);
            if (this == null) return;
            m_InsObjList.Add(card);
            if (fitter is not null)
            {
                fitter.Enabled = false;
                fitter.Enabled = true;
            }
            m_RefreshView?.SwitchRefresh(true);
        }
        m_ResVideoFrameObj = null;
        m_InsIndex = end;
        // Everything is shown, so refreshing, switched on again after the last card, is turned off
        // for good until the panel is rebuilt.
        if (m_InsIndex >= count) m_RefreshView?.SwitchRefresh(false);
    }
}
