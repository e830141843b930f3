namespace Sivora.Home.Settings;

/// <summary>Addresses the settings screens open that the link table does not hold (deployment settings).</summary>
public static class SettingLinks
{
    /// <summary>The public registry where the app's internet content provider filing is listed.</summary>
    public static string IcpRegistryAddress { get; set; } = "https://beian.miit.gov.cn/";

    /// <summary>The filing number shown under the about page.</summary>
    public static string IcpNumber { get; set; } = "京ICP备00000000号-1A";
}
