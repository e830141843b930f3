/*
 * Offers two routes to each legal text: ShowUserAgreement and ShowPrivateAgreement open its
 * configured address through the host's launcher, while the OnShow methods show or hide its group
 * in the app. Without a launcher the first two do nothing.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Shell.Login;

/// <summary>The user agreement and privacy policy: opened in the browser, or shown in the app.</summary>
public sealed class UserAgreementManager : Behaviour
{
    public CanvasGroup? m_UserAgreementGroup;
    public CanvasGroup? m_PrivateAgreementGroup;

    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        // Disables just the canvas component; the object stays active.
        if (canvas is not null) canvas.Enabled = false;
    }

    /// <summary>
    /// The services are read at each call, so an address or launcher set after this object started
    /// is still used.
    /// </summary>
    public void ShowUserAgreement() => ShellServices.Current.Launcher?.OpenUrl(ShellServices.Current.UserAgreementAddress);

    public void ShowPrivateAgreement() => ShellServices.Current.Launcher?.OpenUrl(ShellServices.Current.PrivacyPolicyAddress);

    public void OnShowUserAgreement(bool shown) => Show(m_UserAgreementGroup, shown);

    public void OnShowPrivateAgreement(bool shown) => Show(m_PrivateAgreementGroup, shown);

    /// <summary>
    /// An unassigned group is skipped, so a scene may wire only one of the two.
    /// </summary>
    private static void Show(CanvasGroup? group, bool shown)
    {
        if (group is not null) ShellUi.SetShown(group, shown);
    }
}
