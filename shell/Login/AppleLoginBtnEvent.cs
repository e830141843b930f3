using Sivora.Engine.Core;

namespace Sivora.Shell.Login;

/// <summary>On the Apple sign-in button: there is no Apple sign-in here, so the button removes itself when it starts.</summary>
public sealed class AppleLoginBtnEvent : Behaviour
{
    protected override void Start() => Destroy(GameObject);
}
