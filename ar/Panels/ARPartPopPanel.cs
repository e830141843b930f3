/*
 * Fades an information pop-up in and out and records in IsShow whether it is up. Callers reach it
 * through Ins and use SetInfo, which fills in the text before ShowPanel reveals it.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Ar.Panels;

/// <summary>The AR scene's information pop-up; page recognition waits while it shows.</summary>
public sealed class ARPartPopPanel : Behaviour
{
    public static ARPartPopPanel? Ins;

    public CanvasGroup? m_CanvasGroup;
    public Text? m_InfoText;
    public Button? m_CloseBtn;
    public bool IsShow;

    protected override void Awake()
    {
        Ins = this;
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        m_InfoText ??= GetComponentInChildren<Text>(true);
    }

    protected override void Start()
    {
        // The close listener is added only to a button found here; one assigned beforehand keeps
        // its own wiring.
        if (m_CloseBtn is not null) return;
        m_CloseBtn = GetComponentInChildren<Button>(true);
        m_CloseBtn?.OnClick.AddListener(() => ShowPanel(false));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void SetInfo(string text)
    {
        if (m_InfoText is not null) m_InfoText.Value = text;
        ShowPanel(true);
    }

    public void ShowPanel(bool isShow)
    {
        // Set before the null check, so the state is right even without a canvas group.
        IsShow = isShow;
        if (m_CanvasGroup is null) return;
        // Halts a running fade, which would otherwise pull the alpha against the new one.
        Tween.Pause(m_CanvasGroup);
        m_CanvasGroup.FadeTo(isShow ? 1f : 0f, 0.3f).SetEase(Ease.Linear);
        m_CanvasGroup.Interactable = isShow;
        m_CanvasGroup.BlocksRaycasts = isShow;
    }
}
