/*
 * Fetches download addresses for file ids from backend storage, provided the client's current
 * sign-in is of the Custom type.
 */
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>Download addresses of stored files; only after a ticket sign-in.</summary>
public sealed class CloudBaseStorageManager
{
    private readonly IBackendClient m_App;

    public CloudBaseStorageManager(IBackendClient app) => m_App = app;

    public async Task<IReadOnlyList<KeyValuePair<string, string>>?> GetFileDownloadUrl(List<string> fileIds)
    {
        // With no sign-in the left side is null, which also differs from Custom, so null is
        // returned without a storage request.
        if (m_App.Auth.CurrentState?.AuthType != BackendSignInState.Custom)
        {
            Log.Info("没有登录CloudBase..........");
            return null;
        }
        return await m_App.Storage.GetDownloadUrlsAsync(fileIds);
    }
}
