/*
 * Takes one AR asset from "to be downloaded" to "usable" and back. The menu assigns m_AssetCard
 * and awaits Init, which loads the icon and calls CheckDownLoaded; the size still to fetch picks
 * the state, and _ChangeStateUI binds the single action button to downloading or clearing.
 * m_IsDownAssetsing marks a running download: Update shows its progress, and size checks step
 * aside until Downloaded clears the flag. The red dot's value lives in Prefs under the asset's
 * title, shared with the menu, which judges its own dot again when a card's dot goes out.
 */
using System.Collections;
using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Platform.Content;
using Texture2D = Sivora.Engine.Rendering.Texture2D;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Cards;

/// <summary>One AR resource card: title, icon, size still to download, download and clear-cache button, enter button and red dot.</summary>
public sealed class ARCardEvent : Behaviour
{
    /// <summary>
    /// Ready offers the download and Downed_Delete offers entering and clearing; the other two last
    /// while work is running and show no action button.
    /// </summary>
    public enum CardType
    {
        Ready = 0,
        Downing = 1,
        Downed_Delete = 2,
        Deleting = 3,
    }

    public const string NewValue = "new";
    public const string OldValue = "old";
    private const float FadeSeconds = 0.2f;
    private const float DeleteFillSeconds = 0.3f;
    /// <summary>
    /// Equals DeleteFillSeconds (0.3 s = 300 ms), so the fill animation has its time before the
    /// state is checked again; change both together.
    /// </summary>
    private const int DeleteWaitMilliseconds = 300;

    public ARAssetsMenuPanel.AssetCard? m_AssetCard;
    public Image? m_MainImage;
    public Text? m_TitleText;
    public Text? m_PartText;
    public Button? m_DownBtn;
    public Image? m_PercentImage;
    public Text? m_DownInfoText;
    public Button? m_AREnterBtn;
    public Image? m_RedDotImage;
    /// <summary>
    /// Number of _SwitchRedDot calls on this card; the first one does not make the menu judge its
    /// dot again.
    /// </summary>
    public int count;
    public List<string>? m_EntryList;
    /// <summary>
    /// The latest size query. _DownAssets reads its finished result to decide whether there is
    /// anything to download.
    /// </summary>
    public Task<ContentResult<long>>? m_SizeHandle;
    public DownloadOperation? m_DownHandle;
    public bool m_IsDownAssetsing;
    public Sprite? m_DownSp;
    public Sprite? m_ClearSP;

    private ARAssetsMenuPanel? menu;
    /// <summary>
    /// Owned by this card: released when another icon replaces it and when the card is destroyed.
    /// </summary>
    private AssetHandle<Texture2D>? icon;

    public ARAssetsMenuPanel.AssetCard? AssetCard { get => m_AssetCard; set => m_AssetCard = value; }

    /// <summary>The state last applied to the controls; none before the first check.</summary>
    public CardType? State { get; private set; }

    /// <summary>
    /// The id "cat" gives "AssetsIcon/cat_icon.png".
    /// </summary>
    public static string IconKey(string id) => "AssetsIcon/" + id + "_icon.png";

    private string Title => m_AssetCard?.title ?? "";

    private static IContentSystem? Content => ShellServices.Current.Content;

    protected override void Start()
    {
        // Remembered so that OnDestroy unsubscribes from the same menu, whatever Ins holds by
        // then.
        menu = ARAssetsMenuPanel.Ins;
        if (menu is not null) menu.OnShowAssetMenuPanelEvent += OnShowPanel;
    }

    protected override void OnDestroy()
    {
        if (menu is not null) menu.OnShowAssetMenuPanelEvent -= OnShowPanel;
        m_DownHandle = null;
        m_SizeHandle = null;
        icon?.Release();
        icon = null;
    }

    protected override void Update()
    {
        if (!m_IsDownAssetsing || m_DownHandle is null) return;
        float p = m_DownHandle.PercentComplete;
        // The veil shrinks while the text counts up: at 0.25 complete the fill is 0.75 and the
        // text "25.0 %".
        if (m_PercentImage is not null) m_PercentImage.FillAmount = 1f - p;
        if (m_DownInfoText is not null) m_DownInfoText.Value = (p * 100f).ToString("F1", CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>
    /// Needs m_AssetCard to be set and runs once per card, since each run adds OnEnter to the enter
    /// button again. Failures are logged here, so one bad card does not stop the page being made.
    /// </summary>
    public async Task Init()
    {
        if (m_AssetCard is null)
        {
            Log.Warning("AR card made without its record; left empty");
            return;
        }
        try
        {
            if (m_TitleText is not null) m_TitleText.Value = m_AssetCard.title;
            if (m_PartText is not null) m_PartText.Value = m_AssetCard.part;
            await _SetImage();
            if (this == null) return;
            await CheckDownLoaded();
            if (this == null) return;
            m_AREnterBtn?.OnClick.AddListener(OnEnter);
            _JudgeRedDot();
        }
        catch (Exception ex)
        {
            Log.Warning($"AR card {Title} not set up: {ex.Message}");
        }
    }

    private void OnEnter()
    {
        _SetRedDot();
        if (HomeSceneManager.Ins is { } hub) hub.OpenARPanel(Title);
        else HomeSceneManager.OpenARScene(Title);
    }

    public void OnShowPanel(bool isShow)
    {
        if (isShow) _ = CheckDownLoaded();
    }

    public async Task CheckDownLoaded()
    {
        // While a download runs, its progress owns the controls; a size check would overwrite
        // them.
        if (m_IsDownAssetsing || m_AssetCard is null) return;
        m_EntryList = m_AssetCard.resources;
        var content = Content;
        m_SizeHandle = content is null
            ? Task.FromResult(ContentResult<long>.Fail("no content system"))
            : content.GetDownloadSizeAsync(m_EntryList);
        ContentResult<long> result;
        try { result = await m_SizeHandle; }
        catch (Exception ex) { result = ContentResult<long>.Fail(ex.Message); }
        // A download started while the size was being asked for owns the card now.
        if (this == null || m_IsDownAssetsing) return;
        if (!result.Succeeded)
        {
            Log.Warning($"AR card {Title}: size to download unknown ({result.Error}); asked again when the menu opens");
            // With the size unknown, neither download nor clearing is offered, and State keeps its
            // previous value.
            m_DownBtn?.GameObject.SetActive(false);
            m_PercentImage?.GameObject.SetActive(true);
            return;
        }
        // Nothing left to fetch means the asset is already on the device, whether or not this card
        // downloaded it, so it no longer counts as new.
        if (result.Value <= 0)
        {
            _SetRedDot();
            _ChangeStateUI(CardType.Downed_Delete);
            return;
        }
        if (m_DownInfoText is not null) m_DownInfoText.Value = SizeText(result.Value);
        _ChangeStateUI(CardType.Ready);
    }

    /// <summary>
    /// Multiplying by 2 to the power -20 divides by 1048576: 1572864 bytes give "1.50 mb", and 1000
    /// bytes round to "0.00 mb".
    /// </summary>
    public static string SizeText(long bytes) => ((float)(bytes * Math.Pow(2, -20))).ToString("0.00", CultureInfo.InvariantCulture) + " mb";

    public void _DownBtnClick()
    {
        _SetRedDot();
        StartRoutine(_DownAssets());
    }

    public IEnumerator _DownAssets()
    {
        yield return null;
        // Result is read only from a task that has finished successfully, so this does not block;
        // a pending or failed query gives null and no download starts.
        var last = m_SizeHandle is { IsCompletedSuccessfully: true } size ? size.Result : null;
        var content = Content;
        // Hidden before the download starts: a download that fails at once offers itself again at once.
        m_DownBtn?.GameObject.SetActive(false);
        if (!m_IsDownAssetsing && last is { Succeeded: true, Value: > 0 } && content is not null && m_EntryList is not null)
        {
            var download = content.DownloadDependencies(m_EntryList);
            m_DownHandle = download;
            // Set before Downloaded is called, because that method can run to its end at once if
            // the download is already complete, and it must be the one to clear the flag. The
            // routine of a second tap also stops at this flag.
            m_IsDownAssetsing = true;
            _ChangeStateUI(CardType.Downing);
            _ = Downloaded(download);
        }
    }

    private async Task Downloaded(DownloadOperation download)
    {
        bool ok;
        string? error = null;
        try { ok = await download.Completion; }
        catch (Exception ex) { ok = false; error = ex.Message; }
        if (this == null) return;
        // Cleared before CheckDownLoaded, which returns at once while the flag is set. Dropping
        // m_SizeHandle keeps the outdated size from starting another download.
        m_IsDownAssetsing = false;
        m_DownHandle = null;
        m_SizeHandle = null;
        if (!ok)
        {
            // A failed download leaves nothing usable on the device: show what is really there.
            Log.Warning($"AR card {Title}: download failed ({error ?? download.Error}); the card offers it again");
            await CheckDownLoaded();
            return;
        }
        _ChangeStateUI(CardType.Downed_Delete);
        EventCenter.Broadcast(EventsType.ARAssetDownedFinishEvent, m_AssetCard?._id ?? "");
    }

    public async void _ClearBtnClick()
    {
        var content = Content;
        var entries = m_EntryList ?? m_AssetCard?.resources ?? new List<string>();
        var clearing = content is null ? Task.FromResult(false) : content.ClearCacheAsync(entries);
        _ChangeStateUI(CardType.Deleting);
        try
        {
            // The check waits for the clearing too, so it never finds the files that are about to go.
            await Task.WhenAll(Time.Delay(DeleteWaitMilliseconds), clearing);
            if (!clearing.Result) Log.Warning($"AR card {Title}: the cache was not cleared completely");
        }
        catch (Exception ex)
        {
            Log.Warning($"AR card {Title}: clearing the cache failed ({ex.Message})");
        }
        if (this == null) return;
        // The new size query, not the outcome of the clearing, decides what is shown: bytes to
        // fetch give Ready, none give Downed_Delete again.
        await CheckDownLoaded();
    }

    public void _SetRedDot()
    {
        Prefs.SetString(Title, OldValue);
        _JudgeRedDot();
    }

    public void _JudgeRedDot()
    {
        bool on;
        // Any stored value other than old lights the dot; a title without an entry is stored as
        // new and lights it too.
        if (Prefs.HasKey(Title)) on = Prefs.GetString(Title) != OldValue;
        else
        {
            Prefs.SetString(Title, NewValue);
            on = true;
        }
        _SwitchRedDot(on);
    }

    public void _SwitchRedDot(bool isOpen)
    {
        count++;
        if (m_RedDotImage is not null) m_RedDotImage.Enabled = isOpen;
        // The menu's dot may depend on this card's entry. For a new asset still to be downloaded,
        // Init lights the dot (count 1); a tap on download then puts it out (count 2) and the menu
        // judges again.
        if (count > 1 && !isOpen) ARAssetsMenuPanel.Ins?.JudgeRedDot();
    }

    public async Task _SetImage()
    {
        string key = IconKey(m_AssetCard?._id ?? "");
        var content = Content;
        if (content is not null && content.HasKey(key))
        {
            var handle = await content.LoadTextureAsync(key);
            // OnDestroy has already run and cannot release this handle any more, so it is released
            // here.
            if (this == null) { handle.Release(); return; }
            if (handle.Succeeded && handle.Value is not null && m_MainImage is not null)
            {
                icon?.Release();
                icon = handle;
                m_MainImage.Sprite = Sprite.FromTexture(handle.Value);
            }
            else Log.Warning($"AR card {Title}: icon {key} not loaded ({handle.Error}); the default picture stays");
        }
        else Log.Warning($"AR card {Title}: no icon {key}; the default picture stays");
        // Reached with or without an icon, so a card lacking its picture still appears and can be
        // used.
        var group = GetComponent<CanvasGroup>();
        if (group is null) return;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        group.FadeTo(1f, FadeSeconds);
    }

    public void _ChangeStateUI(CardType type)
    {
        State = type;
        switch (type)
        {
            case CardType.Ready:
                ShowAction(m_DownSp, _DownBtnClick);
                m_DownInfoText?.GameObject.SetActive(true);
                SetFill(true, 1f);
                m_AREnterBtn?.GameObject.SetActive(false);
                break;
            case CardType.Downing:
                // The fill is left alone here because Update sets it from the download's progress.
                m_DownBtn?.GameObject.SetActive(false);
                m_DownBtn?.OnClick.RemoveAllListeners();
                m_AREnterBtn?.GameObject.SetActive(false);
                break;
            case CardType.Downed_Delete:
                ShowAction(m_ClearSP, _ClearBtnClick);
                m_DownInfoText?.GameObject.SetActive(false);
                SetFill(false, null);
                m_AREnterBtn?.GameObject.SetActive(true);
                break;
            case CardType.Deleting:
                m_DownBtn?.GameObject.SetActive(false);
                SetFill(true, 0f);
                if (m_PercentImage is not null)
                {
                    var fill = m_PercentImage;
                    // Stops an earlier fill animation on the same image, so that two tweens do not
                    // write FillAmount at once.
                    Tween.Pause(fill);
                    Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, DeleteFillSeconds).Target = fill;
                }
                m_AREnterBtn?.GameObject.SetActive(false);
                break;
        }
    }

    private void ShowAction(Sprite? picture, Action click)
    {
        if (m_DownBtn is null) return;
        m_DownBtn.GameObject.SetActive(true);
        if (picture is not null && m_DownBtn.GetComponent<Image>() is { } image) image.Sprite = picture;
        // One button serves two actions; without removing the old listener, a tap could download
        // and clear together.
        m_DownBtn.OnClick.RemoveAllListeners();
        m_DownBtn.OnClick.AddListener(click);
    }

    /// <summary>
    /// A null amount leaves the fill as it is, as when the image is only being hidden.
    /// </summary>
    private void SetFill(bool shown, float? amount)
    {
        if (m_PercentImage is null) return;
        m_PercentImage.GameObject.SetActive(shown);
        if (amount is { } a) m_PercentImage.FillAmount = a;
    }
}
