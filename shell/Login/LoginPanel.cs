/*
 * Runs the login screen's agreement gate and switches its sub-panels. Start reads the stored
 * decision: 1 removes the agreement and raises UserAgreementEvent with true, another value raises
 * false and shows the agreement, and a missing value only shows it. WechatPanel listens to the
 * event and begins the sign-in on true, whether it comes from Start or from a later
 * AgreementBtnClick.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Shell.UI;

namespace Sivora.Shell.Login;

/// <summary>The login screen: its sub-panels and the agreement gate in front of the sign-in.</summary>
public sealed class LoginPanel : Behaviour
{
    public sealed class LoginSubPanelObj
    {
        public CanvasGroup? WeChatPanel;
        public CanvasGroup? LinkPhonePanel;
        public CanvasGroup? JobGradePanel;
    }

    private const float AgreementFadeSeconds = 0.3f;

    public static LoginPanel? Ins;

    public LoginSubPanelObj m_LoginSubPanel = new();
    public CanvasGroup? m_CurrentPanel;
    public string m_UserAgreementkey = "ReadAgreement";
    public CanvasGroup? m_UserAgreementCanvasGroup;

    private Action<bool>? userAgreement;

    /// <summary>The agreement decision; the sign-in flow starts on true.</summary>
    public event Action<bool> UserAgreementEvent { add => userAgreement += value; remove => userAgreement -= value; }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so an old panel destroyed late does not wipe
        // out the reference a newer one set in Awake.
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// The event is not replayed, so a listener hears a stored decision only if it subscribed
    /// before this runs.
    /// </summary>
    protected override void Start()
    {
        // SwitchPanel hides whatever is recorded here, so this must name the panel that is visible
        // at the start.
        m_CurrentPanel = m_LoginSubPanel.WeChatPanel;
        if (Prefs.HasKey(m_UserAgreementkey))
        {
            if (Prefs.GetInt(m_UserAgreementkey) == 1)
            {
                HideAgreement();
                userAgreement?.Invoke(true);
            }
            else
            {
                userAgreement?.Invoke(false);
                ShowAgreement();
            }
        }
        else ShowAgreement();
    }

    /// <summary>
    /// Hides the current panel before showing the next; null hides the current one and leaves none
    /// shown.
    /// </summary>
    public void SwitchPanel(CanvasGroup? panel)
    {
        if (m_CurrentPanel is not null) ShellUi.SetShown(m_CurrentPanel, false);
        if (panel is not null) ShellUi.SetShown(panel, true);
        m_CurrentPanel = panel;
    }

    public void AgreementBtnClick(bool isAgree)
    {
        if (isAgree)
        {
            HideAgreement();
            Prefs.SetInt(m_UserAgreementkey, 1);
            // Saved before the event starts the sign-in, so the consent is kept even if the run
            // ends during that flow.
            Prefs.Save();
            userAgreement?.Invoke(true);
        }
        else
        {
            // A refusal is not stored, so with no earlier decision on record the next start asks
            // again.
            Engine.Hosting.Application.Quit();
            userAgreement?.Invoke(false);
        }
    }

    public void AboutUSBtn() => URLManager.Ins?.OpenURL(URLManager.URLEnum.关于我们);

    private void ShowAgreement()
    {
        if (m_UserAgreementCanvasGroup is null) return;
        // Only the opacity takes 0.3 seconds; the buttons accept input from the first frame of the
        // fade.
        m_UserAgreementCanvasGroup.FadeTo(1f, AgreementFadeSeconds);
        m_UserAgreementCanvasGroup.Interactable = true;
        m_UserAgreementCanvasGroup.BlocksRaycasts = true;
    }

    private void HideAgreement()
    {
        if (m_UserAgreementCanvasGroup is null) return;
        m_UserAgreementCanvasGroup.Interactable = false;
        m_UserAgreementCanvasGroup.BlocksRaycasts = false;
        Destroy(m_UserAgreementCanvasGroup.GameObject);
        // Null makes later show and hide calls return early, since the destroyed agreement cannot
        // be brought back.
        m_UserAgreementCanvasGroup = null;
    }
}
