using System.Security.Cryptography;
using Sivora.Platform.Content;
using Sivora.Platform.Device;
using Sivora.Platform.LessonAssembly;
using Sivora.Platform.SignIn;
using Sivora.Platform.Web;

namespace Sivora.Shell.Settings;

/// <summary>
/// The platform services and deployment values the shell's scene components reach; the
/// composition root (or a test) sets <see cref="Current"/> before the first scene loads.
/// </summary>
public sealed class ShellServices
{
    public static ShellServices Current { get; set; } = new();

    public IContentSystem? Content { get; init; }
    public ISocialSignIn? SignIn { get; init; }
    public IExternalLauncher? Launcher { get; init; }
    public IWebClient? Web { get; init; }
    public IPhotoAlbum? Album { get; init; }
    public IPermissions? Permissions { get; init; }
    public INetworkInfo? Network { get; init; }

    /// <summary>The public key lesson code must be signed with.</summary>
    public Func<ECDsa>? LessonKey { get; init; }

    /// <summary>Told once the lesson assembly has loaded, to register its prefabs and scenes.</summary>
    public Action<LoadedLessons>? LessonsLoaded { get; init; }

    /// <summary>Content-delivery host and bucket of the start-up address.</summary>
    public string DeliveryHost { get; init; } = "https://cdn.sivora-geo.cn";
    public string DeliveryBucket { get; init; } = "b7e1c2d4-5f60-4a8b-9c3d-2e1f0a9b8c7d";

    /// <summary>Where the delivery switch turns the content system after a release sign-in; empty keeps its address.</summary>
    public string ReleaseContentAddress { get; init; } = "";

    public string UserAgreementAddress { get; init; } = "https://www.sivora-geo.cn/agreement/user.html?# 《用户注册协议》";
    public string PrivacyPolicyAddress { get; init; } = "https://www.sivora-geo.cn/agreement/privacy.html?# 《隐私政策》";

    public string WeChatAppId { get; init; } = "";
    public string MiniProgramAccountId { get; init; } = "";

    /// <summary>The columnist whose free live course the first-day gift opens.</summary>
    public string ColumnistId { get; init; } = "";

    /// <summary>Forgets the run's services (a new run in tests).</summary>
    public static void ResetForNewRun() => Current = new ShellServices();
}
