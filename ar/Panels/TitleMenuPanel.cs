/*
 * Shows the name of the opened model in a title bar that widens when a model appears and shrinks
 * to nothing on release. SetTitle and ClearTitle are driven by the hub's events and share one
 * width tween through TweenWidth. The name is cut only once the final width is reached, while
 * m_CurrentTitleName keeps it whole for ShowFullText.
 */
using Sivora.Ar.Recognition;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Shell.UI;

namespace Sivora.Ar.Panels;

/// <summary>The title bar: the shown model's asset name, cut with "…" when it does not fit.</summary>
public sealed class TitleMenuPanel : Behaviour
{
    public Text? m_Title;
    public RectTransform? m_TitleTMPRect;
    public RectTransform? m_BackBtnRect;
    public RectTransform? m_SwitchModeRect;
    public string m_CurrentTitleName = "";
    public CanvasGroup? m_CanvasGroup;
    public Text? m_FullTitleText;
    private ARAssetImageTargeManager? hub;
    private Tween? widthTween;

    protected override void Start()
    {
        m_TitleTMPRect ??= m_Title?.Transform as RectTransform;
        m_FullTitleText ??= m_CanvasGroup?.GetComponentInChildren<Text>(true);
        if (GetComponentInChildren<Canvas>() is { } own && GetComponentInParent<Canvas>() is { } above) own.SortingOrder = above.SortingOrder + 1;
        hub = ARAssetImageTargeManager.Ins;
        if (hub is null) return;
        hub.OnInstanceObjEvent += SetTitle;
        hub.OnDestroyObjEvent += ClearTitle;
    }

    protected override void OnDestroy()
    {
        // The tween writes to the title's rect on each step, so it must end with this object.
        widthTween?.Kill();
        widthTween = null;
        if (hub is null) return;
        hub.OnInstanceObjEvent -= SetTitle;
        hub.OnDestroyObjEvent -= ClearTitle;
    }

    private void SetTitle(AREnterPointEvent point)
    {
        m_CurrentTitleName = point.CurrentEnterPoint.assetname;
        float panelWidth = ARPanel.Ins?.Transform is RectTransform panel ? panel.Rect.width : 960f;
        // The title gets half the panel less half the switch button and the whole back button.
        // With a panel of 960, a switch of 100 and a back button of 80, that is 480 - 50 - 80 =
        // 350.
        float width = panelWidth / 2f - (m_SwitchModeRect?.Rect.width ?? 0f) / 2f - (m_BackBtnRect?.Rect.width ?? 0f);
        Log.Info(width + ".................");
        if (m_Title is not null) m_Title.Value = m_CurrentTitleName;
        if (m_TitleTMPRect is null) return;
        string name = m_CurrentTitleName;
        // Fitting the ellipsis depends on the rect's width, so it waits for the tween to finish;
        // until then the full name stands in the text.
        TweenWidth(width).WhenComplete(() =>
        {
            // A clear or a newer title since the tween began owns the text now.
            if (m_Title is not null && m_CurrentTitleName == name) m_Title.SetTextWithEllipsis(name);
        });
    }

    /// <summary>One width tween at a time: a newer set or clear replaces the running one.</summary>
    private Tween TweenWidth(float width)
    {
        widthTween?.Kill();
        // Callers check m_TitleTMPRect for null before they come here.
        var rect = m_TitleTMPRect!;
        widthTween = Tween.To(() => rect.SizeDelta.x, x => rect.SizeDelta = new Vector2(x, rect.SizeDelta.y), width, 0.3f);
        return widthTween;
    }

    private void ClearTitle(AREnterPointEvent? _)
    {
        // Cleared first, so a completion still pending for the old name fails its comparison and
        // cannot write the name back.
        m_CurrentTitleName = "";
        if (m_Title is not null) m_Title.Value = "";
        if (m_TitleTMPRect is null) return;
        TweenWidth(0f);
    }

    public void ShowFullText(bool isShow)
    {
        if (m_CanvasGroup is null) return;
        Tween.Pause(m_CanvasGroup);
        m_CanvasGroup.FadeTo(isShow ? 1f : 0f, 0.3f);
        // Takes the uncut name at the moment of the call; after a release that is an empty string.
        if (m_FullTitleText is not null) m_FullTitleText.Value = m_CurrentTitleName;
    }
}
