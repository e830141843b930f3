/*
 * Reads two lists from fixed documents of the assets collection: the card records and the chapter
 * asset names. Both public methods go through ReadField, which checks the sign-in, queries by _id
 * and returns a single field for them to convert.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>AR card and chapter asset records; only read after a ticket sign-in.</summary>
public sealed class CloudBaseAssetsManager
{
    public sealed class AssetCard
    {
        public string _id = "";
        public string title = "";
        public string part = "";
        public string page = "";
        public string pic = "";
        public string isDown = "";
        public List<string> resources = new();
    }

    private readonly IBackendClient m_App;

    public CloudBaseAssetsManager(IBackendClient app) => m_App = app;

    /// <summary>
    /// Null means no custom sign-in or a field that is not an array; array elements that are not
    /// objects are dropped.
    /// </summary>
    public async Task<List<AssetCard>?> GetAllAssetsCardRecord()
    {
        var field = await ReadField("assets_card_info", "cards");
        return field is JsonArray cards ? cards.OfType<JsonObject>().Select(RecordReader.Read<AssetCard>).ToList() : null;
    }

    public async Task<List<string>?> GetAllAssetsRecord()
    {
        var field = await ReadField("chapter_assets", "assets");
        return field is JsonArray assets ? assets.Select(DocumentSerializer.ValueText).ToList() : null;
    }

    private async Task<JsonNode?> ReadField(string id, string field)
    {
        // A missing sign-in state also counts as not signed in, and no query is sent.
        if (m_App.Auth.CurrentState?.AuthType != BackendSignInState.Custom)
        {
            Log.Info("没有登录CloudBase");
            return null;
        }
        // The collection name is the enum member's own name, so renaming that member changes the
        // query.
        var reply = await m_App.Database.Collection(nameof(CloudBaseDataBaseManager.DBCollectionEnum.assets)).QueryAsync(new DocumentQuery
        {
            Match = new JsonObject { ["_id"] = id },
            Projection = new Dictionary<string, bool> { ["_id"] = false, [field] = true },
        });
        if (reply.IsError) throw new CloudBaseReplyException($"assets: {reply.ErrorCode} {reply.ErrorMessage}");
        // An absent document throws, unlike the null returned without a sign-in, so callers can
        // tell the two apart.
        return reply.Documents.Count > 0 ? reply.Documents[0][field] : throw new CloudBaseReplyException($"assets: no document {id}");
    }
}
