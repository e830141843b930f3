using System.Text.Json.Nodes;
using Sivora.Shell.CloudBase;

namespace Sivora.Shell.Login;

/// <summary>Counts how often each AR asset is opened, in the "assetsview" collection.</summary>
public sealed class ResourceView
{
    private static ResourceView? CheckSingle;

    public static ResourceView GetInstance() => CheckSingle ??= new ResourceView();

    public string m_CollectionName = "assetsview";

    /// <summary>
    /// Adds to the asset's count. The count is raised on the backend itself rather than read and
    /// written back, so two devices opening the same asset at once both count.
    /// </summary>
    public async Task<bool> UpdateViewCount(string assetName, int addCount)
    {
        var cloud = CloudBaseManager.Ins;
        if (!await cloud.CloudBaseUserManager.AnonymousLogin()) return false;
        var database = cloud.CloudBaseDataBaseManager;
        if (await database.IsCheckRecord(m_CollectionName, assetName))
            return await database.IncrementField(m_CollectionName, assetName, "view_count", addCount);
        if (await database.AddData(m_CollectionName, new JsonObject { ["_id"] = assetName, ["view_count"] = addCount }))
            return true;
        // Another opener created the document first: count on top of theirs.
        return await database.IncrementField(m_CollectionName, assetName, "view_count", addCount);
    }

    public static void ResetForNewRun() => CheckSingle = null;
}
