/*
 * Opens a mini program page through the host's launcher; Ins gives callers the component that woke
 * last.
 */
using Sivora.Engine.Core;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Device;

/// <summary>Opens a page of the maker's mini program through the host.</summary>
public sealed class WeChatMiniProgramLiveManager : Behaviour
{
    public static WeChatMiniProgramLiveManager? Ins;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        // A newer component may have taken Ins already, and destroying the older one must not
        // clear it.
        if (Ins == this) Ins = null;
    }

    public bool JumpWeChatMiniLive(string path)
    {
        var services = ShellServices.Current;
        // False when no launcher is configured.
        return services.Launcher?.OpenMiniProgram(services.WeChatAppId, services.MiniProgramAccountId, path) ?? false;
    }
}
