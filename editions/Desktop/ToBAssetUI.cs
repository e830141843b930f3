/*
 * Groups the asset list by category in Start and fills panels with tiles cloned from templates.
 * Set and Search both throw away the current panels, build new ones through AddPanel and finish
 * with Relayout. Tiles reach the browser through the static Ins: their button calls LoadAsset,
 * which puts a model on show and hides the panels until CloseAsset releases it. IsLoading and
 * m_CurrentShowAsset together admit one model at a time. m_Data has to be filled before Start
 * groups it.
 */
using Sivora.Editions.Content;
using Sivora.Editions.Search;
using Sivora.Editions.Ui;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Layout;
using EngineApplication = Sivora.Engine.Hosting.Application;

namespace Sivora.Editions.Desktop;

/// <summary>
/// The desktop asset browser: one panel of tiles per chapter category, filters, search, and the
/// shown model with a title bar; choosing a tile fades the browser out, closing the model fades it back.
/// </summary>
public sealed class ToBAssetUI : Behaviour
{
    public const string SearchPanelTitle = "搜索结果";
    public const string NoModelMessage = "该模型暂未提供";

    public static ToBAssetUI? Ins;

    public ToBData m_Data = new();
    /// <summary>Entries by category, categories in the order they first appear in the data list.</summary>
    public OrderedDictionary<ToBData.AssetType, List<ToBData.Asset>> m_Dic = new();
    public GameObject? m_ScrollImage;
    public Transform? m_Container;
    public GameObject? m_PanelTemplate;
    public ToBAssetEvent? m_AssetToggle;
    /// <summary>
    /// Holds the clones only, so ClearPanels leaves the template alone.
    /// </summary>
    public List<GameObject> m_CurrentAssetPanelList = new();
    public GameObject? m_CurrentShowAsset;
    public GameObject? m_LoadingPanel;
    public Text? m_BackTitleText;
    public CanvasGroup? m_CanvasGroup;
    /// <summary>Shown when a chosen asset has no model yet; its text child says so.</summary>
    public GameObject? m_MessagePanel;
    public event Action? OnCloseAssetEvent;

    /// <summary>
    /// A tile reads this once, in Init, so a source set after the panels are built brings no icons
    /// until they are rebuilt. While it is null, LoadAsset ends in the no-model message.
    /// </summary>
    public IModelSource? Models { get; set; }

    /// <summary>True while a model is being loaded; further tiles wait.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>
    /// Ins has to be in place before Start, because the tiles built there look up their icons
    /// through it.
    /// </summary>
    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        Cal();
        Set(ToBData.AssetType.All);
    }

    protected override void OnDestroy()
    {
        // Another browser may have taken Ins since; its reference must survive this one's end.
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// Adds to m_Dic without clearing it, so a second call would list the same assets twice.
    /// </summary>
    public void Cal()
    {
        foreach (var asset in m_Data.Assets)
        {
            if (!m_Dic.TryGetValue(asset.Type, out var list)) m_Dic[asset.Type] = list = new List<ToBData.Asset>();
            list.Add(asset);
        }
    }

    public void Set(ToBData.AssetType assetType)
    {
        ClearPanels();
        if (assetType == ToBData.AssetType.All)
        {
            m_ScrollImage?.SetActive(true);
            foreach (var type in m_Dic.Keys.ToList()) InsObj(type);
        }
        else
        {
            m_ScrollImage?.SetActive(false);
            InsObj(assetType);
        }
        Relayout();
    }

    public void InsObj(ToBData.AssetType assetType)
    {
        // A category without assets gets no panel.
        if (!m_Dic.TryGetValue(assetType, out var list)) return;
        AddPanel(assetType.ToString(), list);
    }

    /// <summary>Lists the names found for a query in one panel; an empty query lists every category again.</summary>
    public void Search(string query)
    {
        if (string.IsNullOrWhiteSpace(query)) { Set(ToBData.AssetType.All); return; }
        var names = SearchTool.SearchList(m_Data.Assets.Select(a => a.Name).Distinct().ToList(), query.Trim());
        ClearPanels();
        m_ScrollImage?.SetActive(false);
        // Names can repeat in the data; the first entry wins, so two assets of the same name give
        // one tile. The lookup below relies on SearchList returning only names it was given.
        var byName = m_Data.Assets.GroupBy(a => a.Name).ToDictionary(g => g.Key, g => g.First());
        AddPanel(SearchPanelTitle, names.Select(n => byName[n]).ToList());
        Relayout();
    }

    public string _GetNameByLoadName(string loadName)
    {
        foreach (var asset in m_Data.Assets)
            if (asset.LoadName == loadName) return asset.Name;
        return "";
    }

    public async void LoadAsset(string assetName)
    {
        // The flag covers the wait for the model, the field the time it is on show; a click in
        // either period is dropped, not queued.
        if (IsLoading || m_CurrentShowAsset != null) return;
        IsLoading = true;
        m_LoadingPanel?.SetActive(true);
        GameObject? model = Models is null ? null : await Models.InstantiateAsync(assetName);
        IsLoading = false;
        m_LoadingPanel?.SetActive(false);
        if (model is null)
        {
            // The browser is still visible and m_CurrentShowAsset still null, so another tile can
            // be chosen.
            ShowMessage(true);
            return;
        }
        m_CurrentShowAsset = model;
        model.Transform.LocalPosition = Vector3.Zero;
        ModelFraming.Fit(model, Camera.Main);
        if (m_BackTitleText is not null)
        {
            m_BackTitleText.Value = _GetNameByLoadName(assetName);
            if (m_BackTitleText.Transform.Parent is RectTransform bar) LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        }
        ShowPanel(false);
    }

    public void CloseAsset()
    {
        if (m_CurrentShowAsset != null) Models?.Release(m_CurrentShowAsset);
        // Cleared before the event is raised, so a listener that calls LoadAsset is not turned
        // away by the old model.
        m_CurrentShowAsset = null;
        ShowPanel(true);
        OnCloseAssetEvent?.Invoke();
    }

    /// <summary>Closes the "no model" message.</summary>
    public void CloseMessage() => ShowMessage(false);

    public void ShowPanel(bool iShow)
    {
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        if (m_CanvasGroup is null) return;
        // Only the fade takes 0.3 seconds; input switches at once, so tiles stop reacting while
        // they are still partly visible.
        m_CanvasGroup.FadeTo(iShow ? 1f : 0f, 0.3f).SetEase(Ease.Linear);
        m_CanvasGroup.Interactable = iShow;
        m_CanvasGroup.BlocksRaycasts = iShow;
    }

    public void Quit() => EngineApplication.Quit();

    private void ShowMessage(bool show) => m_MessagePanel?.SetActive(show);

    private void ClearPanels()
    {
        // Destroyed at once, because the new panels are added and laid out in the same call and
        // the old ones would still take up room.
        foreach (var panel in m_CurrentAssetPanelList) if (panel != null) DestroyImmediate(panel);
        m_CurrentAssetPanelList.Clear();
    }

    private void AddPanel(string title, List<ToBData.Asset> assets)
    {
        if (m_PanelTemplate is null || m_Container is null || m_AssetToggle is null) return;
        var panel = Instantiate(m_PanelTemplate, m_Container);
        panel.SetActive(true);
        if (panel.Transform.Find("Title Container/Text")?.GameObject.GetComponent<Text>() is { } text) text.Value = title;
        var tiles = panel.Transform.Find("Asset Container");
        if (tiles is not null)
        {
            foreach (var asset in assets)
            {
                var tile = Instantiate(m_AssetToggle, tiles);
                tile.GameObject.SetActive(true);
                // Init runs up to its first wait here, so the texts are set now and the icon may
                // follow later.
                tile.Init(asset);
            }
        }
        m_CurrentAssetPanelList.Add(panel);
    }

    private void Relayout()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        if (Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
