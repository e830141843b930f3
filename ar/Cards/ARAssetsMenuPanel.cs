/*
 * Lists the configured AR assets whose version is not above the app's and turns them into cards in
 * a scrolling grid. Opening runs from ARAssetMenuBtnClicked to ShowAsync, which gets the list
 * through GetCarList, fades the menu in and has MakePage build cards from m_InsIndex on; pulls
 * reach the same code through _InsAssetCard. showEvent tells cards already made to check their
 * download state again. JudgeRedDot works apart from this and shares with the cards the Prefs
 * entries keyed by asset name. m_AssetsMenuContainer and m_CardTemplate must be set before a page
 * can be made.
 */
using Sivora.Ar.Catalogue;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Layout;
using Sivora.Shell.Home;
using Sivora.Shell.UI;

namespace Sivora.Ar.Cards;

/// <summary>
/// The home screen's AR resource menu: a grid of cards for the assets this app version may show, made a page
/// (the visible rows plus one) at a time, the next page on each pull past the end; its button's red dot marks new assets.
/// </summary>
public sealed class ARAssetsMenuPanel : Behaviour
{
    /// <summary>One card's record; its field names are the keys of the backend's card records.</summary>
    public sealed class AssetCard
    {
        public string _id = "";
        public string title = "";
        public string part = "";
        public string page = "";
        public string pic = "";
        public List<string> resources = new();
        public string isDown = "";

        public AssetCard() { }

        public AssetCard(string id, string ttitle, string tpart, List<string> tresources)
        {
            _id = id;
            title = ttitle;
            part = tpart;
            resources = tresources;
        }
    }

    public const string CheckedLog = "检查完毕---------------";
    private const int StartDelayMilliseconds = 500;
    private const float FadeSeconds = 0.3f;

    public static ARAssetsMenuPanel? Ins;

    public bool m_IsAutoShow;
    public List<AssetCard>? m_CardList;
    /// <summary>
    /// Set once GetCarList holds a non-empty list; it means "loaded", not "in progress".
    /// </summary>
    public bool isLoading;
    public Image? m_RedDotImage;
    public bool m_IsQuit;
    /// <summary>
    /// Index in m_CardList of the first card not yet made; MakePage moves it only after a whole
    /// page is finished.
    /// </summary>
    public int m_InsIndex;
    public Transform? m_AssetsMenuContainer;
    public GameObject? m_CardTemplate;

    private Action<bool>? showEvent;
    private RefreshView? refresh;
    private HomeSceneManager? hub;
    /// <summary>
    /// Starts completed, so the first _InsAssetCard call makes a page instead of joining one.
    /// </summary>
    private Task page = Task.CompletedTask;

    public event Action<bool> OnShowAssetMenuPanelEvent
    {
        add => showEvent += value;
        remove => showEvent -= value;
    }

    public List<AssetCard>? AssetCarsList => m_CardList;

    /// <summary>The last opening or closing, for callers that wait for it.</summary>
    public Task Showing { get; private set; } = Task.CompletedTask;

    /// <summary>The page being made (or the last one).</summary>
    public Task Adding => page;

    /// <summary>The card objects made so far, in order.</summary>
    public IEnumerable<ARCardEvent> Cards =>
        m_AssetsMenuContainer?.Children.Select(c => c.GameObject.GetComponent<ARCardEvent>()).OfType<ARCardEvent>()
        .Where(c => c.GameObject != m_CardTemplate) ?? [];

    protected override void Awake() => Ins = this;

    protected override async void Start()
    {
        await Time.Delay(StartDelayMilliseconds);
        // The object can be destroyed during the delay; OnDestroy has then already run, and
        // subscriptions made now would not be undone.
        if (this == null || m_IsQuit) return;
        refresh = GetComponentInChildren<RefreshView>(true);
        if (refresh is not null) refresh.OnScrollViewRefreshEvent += OnScrollViewRefreshed;
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        // Kept in a field so that OnDestroy unsubscribes from the same hub even if
        // HomeSceneManager.Ins has changed by then.
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnCloudBaseLoginFinishEvent;
        showEvent?.Invoke(true);
        // The hub's sign-in event may have come before this subscription: judge once now as well.
        JudgeRedDot();
        if (m_IsAutoShow) ARAssetMenuBtnClicked(true);
    }

    protected override void OnDestroy()
    {
        m_IsQuit = true;
        if (refresh is not null) refresh.OnScrollViewRefreshEvent -= OnScrollViewRefreshed;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnCloudBaseLoginFinishEvent;
        // Another panel may have registered itself in Awake since; only this panel's own
        // registration is removed.
        if (Ins == this) Ins = null;
    }

    public void ARAssetMenuBtnClicked(bool isOpen)
    {
        // The event goes out after the opening has begun. Each subscribed card answers true with a
        // new size check, so reopening refreshes the cards made earlier.
        _ShowARAssetsMenuPanel(isOpen);
        showEvent?.Invoke(isOpen);
    }

    public void _ShowARAssetsMenuPanel(bool isShow) => Showing = ShowAsync(isShow);

    private async Task ShowAsync(bool isShow)
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
        {
            // Input is switched at once, before the list is loaded; the branch for an empty or
            // failed list switches it off again.
            group.Interactable = isShow;
            group.BlocksRaycasts = isShow;
        }
        if (!isShow)
        {
            group?.FadeTo(0f, FadeSeconds);
            return;
        }
        bool any;
        try { any = await GetCarList(); }
        catch (Exception ex)
        {
            Log.Warning($"AR resource menu not opened: {ex.Message}");
            any = false;
        }
        if (this == null || m_IsQuit) return;
        if (!any)
        {
            // An invisible menu must not swallow the home screen's taps.
            Log.Warning("AR resource menu: no asset for this app version; the menu stays closed");
            if (group is not null)
            {
                group.Interactable = false;
                group.BlocksRaycasts = false;
            }
            return;
        }
        group?.FadeTo(1f, FadeSeconds);
        // Every successful opening asks for a page too. It starts at m_InsIndex, so cards from
        // earlier openings stay and are not repeated.
        await _InsAssetCard();
    }

    public async Task<bool> GetCarList()
    {
        // A non-empty list is kept for later openings, while an empty one leaves isLoading false,
        // so the next opening asks for it again.
        if (!isLoading)
        {
            m_CardList?.Clear();
            m_CardList = await GetAssetCard();
        }
        if (m_CardList is { Count: > 0 })
        {
            isLoading = true;
            return true;
        }
        return false;
    }

    public async Task<List<AssetCard>> GetAssetCard()
    {
        var cards = new List<AssetCard>();
        if (!AppVersion(out var app)) return cards;
        foreach (var item in await ARAssetManager.Ins.AssetConfigItem())
        {
            var info = item.info;
            // A version equal to the app's passes. With the app at 1.2.0, assets at 1.1.0 and
            // 1.2.0 get a card and one at 1.3.0 does not.
            if (!AssetVersion(info.assetname, info.version, out var version) || version > app) continue;
            // loadName serves both as the id and as the only download entry. assetname becomes the
            // title, which ARCardEvent uses as its Prefs key; JudgeRedDot writes under the same
            // name, so the two must stay equal.
            cards.Add(new AssetCard(info.loadName, info.assetname, "", new List<string> { info.loadName }));
        }
        return cards;
    }

    public Task _InsAssetCard()
    {
        // A request while a page is being made joins it, so no card is made twice.
        if (!page.IsCompleted) return page;
        page = MakePage();
        return page;
    }

    private async Task MakePage()
    {
        var cards = m_CardList;
        if (cards is null || m_AssetsMenuContainer is null || m_CardTemplate is null) return;
        var own = ((RectTransform)Transform).Rect;
        var grid = m_AssetsMenuContainer.GameObject.GetComponent<GridLayoutGroup>();
        var cell = grid?.CellSize ?? new Engine.Mathematics.Vector2(1f, 1f);
        var spacing = grid?.Spacing ?? Engine.Mathematics.Vector2.Zero;
        // At least one column, so a page before the first layout still makes cards.
        int columns = Math.Max(1, (int)MathF.Floor(own.width / (cell.x + spacing.x * 0.5f)));
        int rows = Math.Max(0, (int)MathF.Floor(own.height / (cell.y + spacing.y)));
        Log.Info(columns + "..." + rows);
        if (m_InsIndex >= cards.Count) return;
        // One row more than fits is made. For a panel of 1080 by 1500, cells of 240 by 300 and
        // spacing 20, columns are 1080 / 250 = 4 and rows 1500 / 320 = 4, so a page has 4 * 5 = 20
        // cards; with 30 in the list, the second page stops at 30. A panel of size zero gives 1
        // column and 0 rows, hence one card.
        int end = Math.Min(m_InsIndex + columns * (rows + 1), cards.Count);
        for (int i = m_InsIndex; i < end; i++)
        {
            if (m_IsQuit || this == null) return;
            refresh?.SwitchRefresh(false);
            var copy = Instantiate(m_CardTemplate, m_AssetsMenuContainer);
            copy.Name = "ARCard_" + cards[i]._id;
            copy.SetActive(true);
            var card = copy.GetComponent<ARCardEvent>();
            if (card is not null)
            {
                // Init needs the record, so it is assigned first. Awaiting Init makes the cards
                // one after another, in list order.
                card.m_AssetCard = cards[i];
                await card.Init();
            }
            if (m_IsQuit || this == null) return;
            refresh?.SwitchRefresh(true);
        }
        m_InsIndex = end;
        // The loop's last call passed true; once the list is used up, this turns refreshing off
        // again because no page is left.
        if (end >= cards.Count) refresh?.SwitchRefresh(false);
    }

    /// <summary>
    /// Callers cannot await this method, so failures are caught inside it instead of escaping from
    /// an async void.
    /// </summary>
    public async void JudgeRedDot()
    {
        try
        {
            // Starts from off, so the dot ends up lit only if an asset below lights it.
            _SwitchRedDot(false);
            if (!AppVersion(out var app)) return;
            foreach (var item in await ARAssetManager.Ins.AssetConfigItem())
            {
                if (this == null) return;
                var info = item.info;
                if (!AssetVersion(info.assetname, info.version, out var version)) continue;
                // An older asset is stored as old even if it was new before. Only a version equal
                // to the app's can light the dot: its stored value decides, and an asset without
                // one is stored as new.
                if (version < app) Prefs.SetString(info.assetname, ARCardEvent.OldValue);
                // An asset this version cannot show has no card, so it must not light the dot.
                else if (version > app) continue;
                else if (Prefs.HasKey(info.assetname))
                {
                    if (Prefs.GetString(info.assetname).Contains(ARCardEvent.NewValue)) _SwitchRedDot(true);
                }
                else
                {
                    Prefs.SetString(info.assetname, ARCardEvent.NewValue);
                    _SwitchRedDot(true);
                }
            }
            Log.Info(CheckedLog);
        }
        catch (Exception ex)
        {
            Log.Warning($"AR resource menu: red dot not judged ({ex.Message})");
        }
    }

    public void _SwitchRedDot(bool isOpen)
    {
        if (m_RedDotImage is not null) m_RedDotImage.Enabled = isOpen;
    }

    public void OnCloudBaseLoginFinishEvent(bool obj) => JudgeRedDot();

    public void OnScrollViewRefreshed() => _InsAssetCard();

    /// <summary>
    /// Without a readable app version there is nothing to compare assets with, so both callers
    /// stop: no cards are listed and the dot stays off.
    /// </summary>
    private static bool AppVersion(out AppVersionNumber version)
    {
        string text = CheckAppUpdateManager.InstalledVersion();
        if (AppVersionNumber.TryParse(text, out version)) return true;
        Log.Warning($"AR resource menu: the app version '{text}' is not a version number; no asset is offered");
        return false;
    }

    private static bool AssetVersion(string asset, string text, out AppVersionNumber version)
    {
        if (AppVersionNumber.TryParse(text, out version)) return true;
        Log.Warning($"AR resource menu: asset {asset} has the version '{text}', not a version number; left out");
        return false;
    }
}
