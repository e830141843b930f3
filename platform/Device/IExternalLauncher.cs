namespace Sivora.Platform.Device;

/// <summary>Opens pages outside the app: links in the browser, the mini program's page.</summary>
public interface IExternalLauncher
{
    bool OpenUrl(string url);
    bool OpenMiniProgram(string appId, string accountId, string pagePath);
}
