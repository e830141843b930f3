/*
 * Stands in for a phone link: it reports the user as connected, ignores submit and completion, and
 * goes back to the login scene.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Login;

/// <summary>The phone link's stub screen.</summary>
public sealed class LinkPanel : Behaviour
{
    public bool IsUserConnectedViaPhone() => true;

    public void OnSubmitClicked() { }

    public void OnLinkPhoneComplete() { }

    public void Back() => SceneManager.LoadScene(GameSetting.Ins.SceneName_Login);
}
