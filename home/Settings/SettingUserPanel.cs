using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI;
using Sivora.Shell.Login;
using Sivora.Shell.UI;

namespace Sivora.Home.Settings;

/// <summary>The user card: id, nickname and picture; copying puts a support line on the clipboard.</summary>
public sealed class SettingUserPanel : Behaviour
{
    public const string CopiedMessage = "已复制";

    /// <summary>The running platform's name as the support line gives it.</summary>
    public static Func<string> PlatformName { get; set; } = () =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    /// <summary>The app's version text (the installed version, as the update check compares it).</summary>
    public static Func<string> VersionText { get; set; } = () => Application.Version;

    public Text? m_NicknameText;
    public Image? m_WeChatIconImage;
    public Text? m_UserIdText;

    protected override void Start() => _SetUserInfo();

    public void _SetUserInfo()
    {
        if (m_UserIdText is not null) m_UserIdText.Value = "ID: " + LoginCache.GetUserId();
        if (m_NicknameText is not null) m_NicknameText.Value = LoginCache.GetUserName();
        string photo = LoginCache.GetUserPhoto();
        if (photo.Length > 0) m_WeChatIconImage?.GetComponent<LoadNetworkImage>()?.LoadNetImage(photo);
    }

    public static string SupportLine(string platform, string version, string userId) =>
        string.Format("{0} --- Ver {1} --- ID: {2}", platform, version, userId);

    public void CopyUserID()
    {
        Clipboard.Text = SupportLine(PlatformName(), VersionText(), LoginCache.GetUserId());
        PopPanel.Ins?.PopInfo(CopiedMessage, 1f);
    }
}
