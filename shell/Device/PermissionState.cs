namespace Sivora.Shell.Device;

/// <summary>The app's answer to a permission query.</summary>
public enum PermissionState
{
    NotAllow = 0,
    Allow = 1,
    WaitAsk = 2,
    UnnecessaryPlatform = 3,
}
