/*
 * Runs document requests against one LiteDB collection and turns database errors into error
 * replies. Each public method passes its work to Request, which hands it to the client's runner
 * and maps exceptions to replies. Inside the work, Predicate builds the filter, Collection checks
 * the name and opens the collection, and BsonJson and DocumentMerge convert and merge documents.
 * Database access happens while holding the client's WriteGate, which is shared by the client's
 * collections, so a slow request holds up the others.
 */
using System.Text.Json.Nodes;
using LiteDB;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Backend.LiteDb;

/// <summary>One collection of the embedded database; each request runs on a pool thread.</summary>
internal sealed class LiteDbCollection(LiteDbBackendClient client, string name) : IDocumentCollection
{
    public string Name { get; } = name;

    public Task<QueryReply> QueryAsync(DocumentQuery query, CancellationToken cancellation = default) =>
        Request("query", () =>
        {
            // Reads take the write gate too: a read racing a collection's first insert can meet a half-made page.
            lock (client.WriteGate) return Query(query);
        }, QueryReply.Error, cancellation);

    private QueryReply Query(DocumentQuery query)
    {
        var col = Collection();
        IEnumerable<BsonDocument> found;
        // A match on "_id" alone finds at most one document, so it is looked up directly and
        // ordering and limit make no difference. With a Skip above 0 the general path runs, since
        // skipping must leave that one document out.
        if (IsIdOnly(query.Match, out var id) && query.Skip == 0)
        {
            var one = col.FindById(id);
            found = one is null ? [] : [one];
        }
        else
        {
            var q = col.Query();
            var predicate = Predicate(query.Match);
            if (predicate is not null) q = q.Where(predicate);
            if (query.OrderBy is not null)
            {
                // The field name is joined into expression text on the next line, so it must pass
                // the plain-name check first.
                FieldNames.Require(query.OrderBy, "field");
                q = q.OrderBy(BsonExpression.Create("$." + query.OrderBy), query.Order == SortOrder.Ascending ? LiteDB.Query.Ascending : LiteDB.Query.Descending);
            }
            ILiteQueryableResult<BsonDocument> result = q;
            // Paging comes after filter and order: Skip 20 with Limit 10 gives matches 21 to 30.
            // Zero or a negative number leaves that step out.
            if (query.Skip > 0) result = result.Skip(query.Skip);
            if (query.Limit > 0) result = result.Limit(query.Limit);
            // ToList runs the query now, while the caller still holds the write gate; a lazy
            // result would read the database after the lock is gone.
            found = result.ToList();
        }
        return new QueryReply { Documents = found.Select(d => DocumentMerge.Project(BsonJson.ToJson(d), query.Projection)).ToList() };
    }

    public Task<CountReply> CountAsync(JsonObject? match = null, CancellationToken cancellation = default) =>
        Request("count", () =>
        {
            // Built before taking the gate, as it needs no database access and a bad field name
            // then fails without waiting.
            var predicate = Predicate(match);
            lock (client.WriteGate)
            {
                var col = Collection();
                return new CountReply { Count = predicate is null ? col.LongCount() : col.LongCount(predicate) };
            }
        }, CountReply.Error, cancellation);

    public Task<WriteReply> AddAsync(JsonObject document, CancellationToken cancellation = default) =>
        Request("add", () =>
        {
            var doc = BsonJson.ToBson(document);
            // A missing or null id gets a new one of 32 hex digits. It is set on the converted
            // copy, not on the caller's document, so the caller learns it only from the reply.
            if (!doc.TryGetValue("_id", out var id) || id.IsNull) doc["_id"] = id = Guid.NewGuid().ToString("N");
            lock (client.WriteGate) Collection().Insert(doc);
            return new WriteReply { Id = id.IsString ? id.AsString : id.ToString(), Affected = 1 };
        }, WriteReply.Error, cancellation);

    public Task<WriteReply> UpdateByIdAsync(string id, DocumentUpdate update, CancellationToken cancellation = default) =>
        Request("update", () =>
        {
            lock (client.WriteGate)
            {
                // Read, merge and write stay under one lock. With a stored 5 and two requests
                // adding 1, the second reads 6 and stores 7; without the lock both could read 5.
                var col = Collection();
                var stored = col.FindById(id);
                if (stored is null) return new WriteReply { Affected = 0 };
                col.Update(Merged(stored, update));
                return new WriteReply { Affected = 1 };
            }
        }, WriteReply.Error, cancellation);

    public Task<WriteReply> UpdateWhereAsync(JsonObject match, DocumentUpdate update, CancellationToken cancellation = default) =>
        Request("update", () =>
        {
            var predicate = Predicate(match);
            lock (client.WriteGate)
            {
                var col = Collection();
                // The matches are listed before the first update, so changing a document cannot
                // alter the set being walked. An empty match selects the whole collection.
                var targets = (predicate is null ? col.FindAll() : col.Find(predicate)).ToList();
                // Either all matches are updated or none: if the third of five fails, the first
                // two are rolled back and the error goes on to Request. LiteDB ties a transaction
                // to its thread, so this block must stay synchronous.
                client.Db.BeginTrans();
                try
                {
                    foreach (var doc in targets) col.Update(Merged(doc, update));
                    client.Db.Commit();
                }
                catch
                {
                    client.Db.Rollback();
                    throw;
                }
                return new WriteReply { Affected = targets.Count };
            }
        }, WriteReply.Error, cancellation);

    public Task<WriteReply> RemoveByIdAsync(string id, CancellationToken cancellation = default) =>
        Request("remove", () =>
        {
            lock (client.WriteGate) return new WriteReply { Affected = Collection().Delete(id) ? 1 : 0 };
        }, WriteReply.Error, cancellation);

    public Task<WriteReply> RemoveWhereAsync(JsonObject match, CancellationToken cancellation = default) =>
        Request("remove", () =>
        {
            // An empty match gives no predicate, and "true" then deletes every document in the
            // collection.
            var predicate = Predicate(match) ?? BsonExpression.Create("true");
            lock (client.WriteGate) return new WriteReply { Affected = Collection().DeleteMany(predicate) };
        }, WriteReply.Error, cancellation);

    private ILiteCollection<BsonDocument> Collection()
    {
        // Checked on each request rather than on construction, so that a bad name becomes an
        // InvalidRequest reply from Request.
        FieldNames.Require(Name, "collection");
        return client.Db.GetCollection(Name);
    }

    private static BsonDocument Merged(BsonDocument stored, DocumentUpdate update)
    {
        // Goes through JSON because DocumentMerge works on JSON documents. Apply ignores an "_id"
        // among the fields to set, so setting fields cannot point the update at another record.
        var json = BsonJson.ToJson(stored);
        DocumentMerge.Apply(json, update);
        return BsonJson.ToBson(json);
    }

    private static bool IsIdOnly(JsonObject? match, out BsonValue id)
    {
        id = BsonValue.Null;
        if (match is null || match.Count != 1 || !match.ContainsKey("_id")) return false;
        id = BsonJson.ToBson(match["_id"]);
        return true;
    }

    /// <summary>Field names are checked and values passed as parameters, so outside text never becomes expression code.</summary>
    private static BsonExpression? Predicate(JsonObject? match)
    {
        // Null means "no filter"; each caller decides how to run without one.
        if (match is null || match.Count == 0) return null;
        var parts = new List<string>();
        var values = new List<BsonValue>();
        foreach (var (field, value) in match)
        {
            FieldNames.Require(field, "field");
            parts.Add($"$.{field} = @{values.Count}");
            values.Add(BsonJson.ToBson(value));
        }
        return BsonExpression.Create(string.Join(" AND ", parts), values.ToArray());
    }

    /// <summary>
    /// Exceptions not caught here go on to the runner. The duplicate-key clause must stay ahead of
    /// the general one, which also matches LiteException and would report a taken id as a plain
    /// database error.
    /// </summary>
    private Task<T> Request<T>(string what, Func<T> work, Func<string, string, T> error, CancellationToken cancellation) =>
        client.Runner.Run($"{what} on '{Name}'", () =>
        {
            try { return work(); }
            catch (ArgumentException ex) { return error(BackendErrorCodes.InvalidRequest, ex.Message); }
            catch (LiteException ex) when (ex.ErrorCode == LiteException.INDEX_DUPLICATE_KEY)
            {
                return error(BackendErrorCodes.DuplicateId, ex.Message);
            }
            catch (Exception ex) when (ex is LiteException or ObjectDisposedException or IOException or InvalidCastException)
            {
                // LiteDB closes itself after meeting a damaged page; later requests fail the same way instead of throwing.
                Log.Error($"Backend: {what} on '{Name}' failed: {ex.Message}");
                return error(BackendErrorCodes.DatabaseError, ex.Message);
            }
        }, cancellation);
}
