/*
 * Shows the chosen book's name and opens or closes the small panel by tweening its width and fade.
 * Start launches the delayed card hint, then subscribes to the recognition hub and to the book
 * switch; OnDestroy undoes both subscriptions. The hub's events hide the name while a model is
 * shown and bring it back on release. The hint ends either in the information pop-up or in opening
 * this panel.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Recognition;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Storage;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Panels;

/// <summary>The small book panel: the selected book's name, the book list when none is chosen, and the hint naming the page of a card's asset.</summary>
public sealed class ARMenuLittlePanel : Behaviour
{
    public const string ChooseBookText = "请选择图书";

    public static ARMenuLittlePanel? Ins;

    public CanvasGroup? m_CanvasGroup;
    public Text? m_CurrentBookText;
    public RectTransform? m_RectTrans;
    public float m_Duration = 0.3f;
    public PageMenuPanle? m_PageMenuPanel;
    public Toggle? m_Toggle;
    private ARAssetImageTargeManager? hub;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        // Returns at its first await, so the subscriptions below are in place long before the hint
        // acts.
        CardHint();
        hub = ARAssetImageTargeManager.Ins;
        if (hub is not null)
        {
            hub.OnInstanceObjEvent += HideBookName;
            hub.OnDestroyObjEvent += ShowBookName;
        }
        UpdateBookName();
        BookTypeControl.Ins.OnSwitchBookType += UpdateBookName;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
        BookTypeControl.Ins.OnSwitchBookType -= UpdateBookName;
        if (hub is null) return;
        hub.OnInstanceObjEvent -= HideBookName;
        hub.OnDestroyObjEvent -= ShowBookName;
    }

    private void HideBookName(AREnterPointEvent _) => m_CurrentBookText?.GameObject.SetActive(false);
    private void ShowBookName(AREnterPointEvent? _) => m_CurrentBookText?.GameObject.SetActive(true);

    private void UpdateBookName()
    {
        if (m_CurrentBookText is null) return;
        string book = BookTypeControl.Ins.GetSelectBookType(true);
        m_CurrentBookText.Value = book == BookTypeControl.NoBook ? ChooseBookText : book;
    }

    public bool IsOpen { get; private set; }

    public void ShowPanel(bool isShow)
    {
        IsOpen = isShow;
        if (m_RectTrans is { } rect)
        {
            // The width tween carries rect as its target so that this call can end it; otherwise
            // an opening and a closing tween would both write the same width. The new one starts
            // from the current width, so a reversal midway does not jump.
            rect.KillTweens();
            Tween.To(() => rect.SizeDelta.x, x => rect.SizeDelta = new Vector2(x, rect.SizeDelta.y), isShow ? 1800f : 0f, m_Duration)
                .SetTarget(rect).SetEase(isShow ? Ease.OutBack : Ease.InBack);
        }
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.FadeTo(isShow ? 1f : 0f, 0.3f);
            // Input switches at once while the fade still runs, so a closing panel stops taking
            // touches immediately.
            m_CanvasGroup.BlocksRaycasts = isShow;
            m_CanvasGroup.Interactable = isShow;
        }
        Menu?.OnShowMenuPanel();
    }

    private PageMenuPanle? Menu => m_PageMenuPanel ??= GetComponent<PageMenuPanle>();

    /// <summary>
    /// An empty string means no menu was found; CardHint treats it like an unknown page.
    /// </summary>
    public async Task<string> GetPage(string assetName) => Menu is { } menu ? await menu.GetCurrentPage(assetName) : "";

    private async void CardHint()
    {
        await Time.Delay(1500);
        // The panel may have been destroyed during the wait, so this is tested again after each
        // await.
        if (!this) return;
        string key = GameSetting.Ins.ARCardNameKey;
        string assetName = Prefs.GetString(key);
        if (assetName.Length > 0)
        {
            string page = await GetPage(assetName);
            if (!this) return;
            if (page.Length > 0)
                ARPartPopPanel.Ins?.SetInfo("查看 <size=150><b>" + assetName + "</b></size> 需要扫描第 <size=150><b>" + page + "</b></size> 页");
            else _SwitchToggle();
            // Emptying the key makes the hint a one-time message: the next start reads an empty
            // name and skips this block.
            Prefs.SetString(key, "");
            Prefs.Save();
        }
        // Without a stored book choice the panel opens, so that the user can pick one.
        if (!Prefs.HasKey(GameSetting.Ins.BookTypeKey)) _SwitchToggle();
    }

    private void _SwitchToggle()
    {
        if (m_Toggle is not null) m_Toggle.IsOn = true;
        else ShowPanel(true);
    }
}
