/*
 * Looks up, adds and changes documents in the backend's collections, chosen by enum member or by
 * name. Lookups go through Match, which turns an error reply into a CloudBaseReplyException; First
 * builds on it and also throws when nothing matches. The add and update calls go straight to the
 * collection and report an error reply as false. Where such a method first checks that a document
 * exists, that check can still throw, so callers need to handle both outcomes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>
/// Document-database operations. Queries send only a match object and read the first document;
/// writes answer whether the reply carried no error code.
/// </summary>
public sealed class CloudBaseDataBaseManager
{
    /// <summary>
    /// Member names are the collection names themselves, sent through ToString or nameof, so
    /// renaming a member changes which collection is addressed.
    /// </summary>
    public enum DBCollectionEnum { user, file, callboard, feedback, assets, system, pagemenu, video }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IBackendClient m_App;

    public CloudBaseDataBaseManager(IBackendClient app) => m_App = app;

    private IDocumentCollection Collection(string name) => m_App.Database.Collection(name);

    /// <summary>
    /// An empty list is a normal result here; each caller decides what "no match" means.
    /// </summary>
    private async Task<IReadOnlyList<JsonObject>> Match(string collection, JsonObject match)
    {
        var reply = await Collection(collection).QueryAsync(new DocumentQuery { Match = match });
        if (reply.IsError) throw new CloudBaseReplyException($"{collection}: {reply.ErrorCode} {reply.ErrorMessage}");
        return reply.Documents;
    }

    private async Task<JsonObject> First(string collection, JsonObject match)
    {
        var documents = await Match(collection, match);
        // The query gives no order, so with several matches this takes whichever document the
        // reply lists first.
        return documents.Count > 0 ? documents[0] : throw new CloudBaseReplyException($"{collection}: no document matches {match.ToJsonString()}");
    }

    private static JsonObject ById(string id) => new() { ["_id"] = id };

    public Task<bool> IsCheckRecord(DBCollectionEnum collection, string id) => IsCheckRecord(collection.ToString(), id);

    /// <summary>
    /// False means the query succeeded and found nothing. An error reply throws, so a backend
    /// failure is not mistaken for a missing document.
    /// </summary>
    public async Task<bool> IsCheckRecord(string collection, string id) => (await Match(collection, ById(id))).Count > 0;

    /// <summary>True when the document has the field, whatever its value (null included).</summary>
    public async Task<bool> IsHasField(DBCollectionEnum collection, string id, string field) =>
        (await First(collection.ToString(), ById(id))).ContainsKey(field);

    public async Task<string> GetRecord(DBCollectionEnum collection, string recordId) =>
        (await First(collection.ToString(), ById(recordId))).ToJsonString(Indented);

    /// <summary>
    /// Unlike GetRecord, a missing document gives null here instead of an exception; an error reply
    /// still throws.
    /// </summary>
    public async Task<string?> GetRecordById(string collection, string recordId)
    {
        var documents = await Match(collection, ById(recordId));
        return documents.Count > 0 ? documents[0].ToJsonString(Indented) : null;
    }

    /// <summary>The first document whose "book" equals the value (the field name takes no part in the query).</summary>
    public async Task<string> GetRecordByField(DBCollectionEnum collection, string fieldName, string fieldValue) =>
        (await First(collection.ToString(), new JsonObject { ["book"] = fieldValue })).ToJsonString(Indented);

    /// <summary>
    /// A missing document throws, while a missing field and a field whose text is empty both give
    /// (false, null). Found is therefore true only together with a non-empty Value.
    /// </summary>
    public async Task<(bool Found, string? Value)> IsFieldHasValue(DBCollectionEnum collection, string userId, string field)
    {
        var document = await First(collection.ToString(), ById(userId));
        if (!document.TryGetPropertyValue(field, out var node)) return (false, null);
        string text = DocumentSerializer.ValueText(node);
        return text.Length == 0 ? (false, null) : (true, text);
    }

    public Task<bool> AddData(DBCollectionEnum collection, object data) => AddData(collection.ToString(), data);

    public async Task<bool> AddData(string collection, object data)
    {
        // A JsonObject is sent as it stands; anything else is converted to a document first.
        var document = data as JsonObject ?? DocumentSerializer.ToDocument(data);
        var reply = await Collection(collection).AddAsync(document);
        if (reply.IsError) return false;
        Log.Info("数据写入成功");
        return true;
    }

    public async Task<bool> AddUserData(DBCollectionEnum collection, UserRecord record)
    {
        // A null id is looked up as an empty string. When the id is already stored, the method
        // returns false and leaves that document untouched.
        if (await IsCheckRecord(collection, record._id ?? ""))
        {
            Log.Info("add的时候发现存在user数据了");
            return false;
        }
        var reply = await Collection(collection.ToString()).AddAsync(record.ToDocument());
        Log.Info(reply.IsError ? "用户数据写入失败" : "用户数据写入成功");
        return !reply.IsError;
    }

    public Task<bool> UpdateData(DBCollectionEnum collection, string id, object data) => UpdateData(collection.ToString(), id, data);

    /// <summary>Merges the data's fields into an existing document; false, with nothing sent, when it is missing.</summary>
    public async Task<bool> UpdateData(string collection, string id, object data)
    {
        // An error reply to this lookup throws, while an error reply to the update below gives
        // false.
        if (!await IsCheckRecord(collection, id)) return false;
        var fields = data as JsonObject ?? DocumentSerializer.ToDocument(data);
        var reply = await Collection(collection).UpdateByIdAsync(id, DocumentUpdate.Fields(fields));
        return !reply.IsError;
    }

    /// <summary>Raises a numeric field atomically on the backend, so concurrent callers lose no count.</summary>
    public async Task<bool> IncrementField(string collection, string id, string field, int by)
    {
        var reply = await Collection(collection).UpdateByIdAsync(id, DocumentUpdate.Inc(field, by));
        // There is no lookup beforehand, so the affected count is what reveals a missing document:
        // an error-free reply that changed nothing still gives false.
        return !reply.IsError && reply.Affected > 0;
    }
}
