/*
 * Carries out document queries and writes on one MongoDB collection and reports the outcome as
 * reply records. Each public method wraps its work in Request, which adds the time-out and maps
 * exceptions; inside it, Filter and Update translate the JSON arguments into driver definitions
 * and Collection supplies the checked collection. The by-id methods are where-methods with a match
 * on _id. An update that the server refuses while it holds increments goes on to
 * IncrementByCompare, which works document by document.
 */
using System.Text.Json.Nodes;
using MongoDB.Bson;
using MongoDB.Driver;

namespace Sivora.Platform.Backend.Mongo;

/// <summary>One collection on the server; filters are built by the driver, never from text.</summary>
internal sealed class MongoCollectionAdapter(MongoBackendClient client, string name) : IDocumentCollection
{
    private static readonly FilterDefinitionBuilder<BsonDocument> F = Builders<BsonDocument>.Filter;

    public string Name { get; } = name;

    public Task<QueryReply> QueryAsync(DocumentQuery query, CancellationToken cancellation = default) =>
        Request("query", async ct =>
        {
            var find = Collection().Find(Filter(query.Match));
            // Without OrderBy no sort is sent, and the server chooses the order.
            if (query.OrderBy is not null)
            {
                FieldNames.Require(query.OrderBy, "field");
                find = find.Sort(query.Order == SortOrder.Ascending ? Builders<BsonDocument>.Sort.Ascending(query.OrderBy) : Builders<BsonDocument>.Sort.Descending(query.OrderBy));
            }
            // Zero or a negative number means no skip and no limit. Skip 20 with Limit 10 returns
            // the 21st to the 30th match.
            if (query.Skip > 0) find = find.Skip(query.Skip);
            if (query.Limit > 0) find = find.Limit(query.Limit);
            var docs = await find.ToListAsync(ct).ConfigureAwait(false);
            // The projection is applied here, after whole documents have arrived, so it shapes the
            // reply but does not reduce what the server sends.
            return new QueryReply { Documents = docs.Select(d => DocumentMerge.Project(MongoJson.ToJson(d), query.Projection)).ToList() };
        }, QueryReply.Error, cancellation);

    public Task<CountReply> CountAsync(JsonObject? match = null, CancellationToken cancellation = default) =>
        Request("count", async ct => new CountReply { Count = await Collection().CountDocumentsAsync(Filter(match), cancellationToken: ct).ConfigureAwait(false) },
            CountReply.Error, cancellation);

    public Task<WriteReply> AddAsync(JsonObject document, CancellationToken cancellation = default) =>
        Request("add", async ct =>
        {
            var doc = MongoJson.ToBson(document);
            // An absent or null _id gets a 32-digit hex GUID, which lets the reply name the id
            // without asking the server.
            if (!doc.Contains("_id") || doc["_id"].IsBsonNull) doc["_id"] = Guid.NewGuid().ToString("N");
            // Runs after _id is filled in and looks at top-level names only; names inside nested
            // objects are not visited.
            foreach (var element in doc) FieldNames.Require(element.Name, "field");
            await Collection().InsertOneAsync(doc, cancellationToken: ct).ConfigureAwait(false);
            // An _id of another type, such as a number, is reported as its text.
            return new WriteReply { Id = doc["_id"].IsString ? doc["_id"].AsString : doc["_id"].ToString(), Affected = 1 };
        }, WriteReply.Error, cancellation);

    public Task<WriteReply> UpdateByIdAsync(string id, DocumentUpdate update, CancellationToken cancellation = default) =>
        UpdateWhereAsync(new JsonObject { ["_id"] = id }, update, cancellation);

    public Task<WriteReply> UpdateWhereAsync(JsonObject match, DocumentUpdate update, CancellationToken cancellation = default) =>
        Request("update", async ct =>
        {
            var filter = Filter(match);
            try
            {
                var result = await Collection().UpdateManyAsync(filter, Update(update), cancellationToken: ct).ConfigureAwait(false);
                // MatchedCount includes documents that already held the new values; ModifiedCount
                // would leave those out.
                return new WriteReply { Affected = result.MatchedCount };
            }
            catch (MongoWriteException) when (update.Increment.Count > 0)
            {
                // $inc refuses counters stored as text ("0"); raise those by compare-and-swap instead.
                return new WriteReply { Affected = await IncrementByCompare(filter, update, ct).ConfigureAwait(false) };
            }
        }, WriteReply.Error, cancellation);

    public Task<WriteReply> RemoveByIdAsync(string id, CancellationToken cancellation = default) =>
        RemoveWhereAsync(new JsonObject { ["_id"] = id }, cancellation);

    public Task<WriteReply> RemoveWhereAsync(JsonObject match, CancellationToken cancellation = default) =>
        Request("remove", async ct => new WriteReply { Affected = (await Collection().DeleteManyAsync(Filter(match), ct).ConfigureAwait(false)).DeletedCount },
            WriteReply.Error, cancellation);

    /// <summary>
    /// Lists the ids of the matching documents first, then reads, changes and replaces each
    /// document on its own, retrying until its replace succeeds or the document is gone.
    /// </summary>
    private async Task<long> IncrementByCompare(FilterDefinition<BsonDocument> filter, DocumentUpdate update, CancellationToken ct)
    {
        long affected = 0;
        var ids = await Collection().Find(filter).Project(Builders<BsonDocument>.Projection.Include("_id")).ToListAsync(ct).ConfigureAwait(false);
        foreach (var idDoc in ids)
        {
            while (true)
            {
                var stored = await Collection().Find(F.Eq("_id", idDoc["_id"])).FirstOrDefaultAsync(ct).ConfigureAwait(false);
                // The document was removed after the ids were listed, or between two tries; it is
                // not counted.
                if (stored is null) break;
                var json = MongoJson.ToJson(stored);
                DocumentMerge.Apply(json, update);
                // The replace matches only while the counters still hold what was read. If a
                // counter was read as "0" and another writer has since made it 1, nothing matches
                // and the loop reads the document again.
                var replaced = await Collection().ReplaceOneAsync(F.And(F.Eq("_id", idDoc["_id"]), SameCounters(stored, update)), MongoJson.ToBson(json), cancellationToken: ct).ConfigureAwait(false);
                if (replaced.MatchedCount > 0) { affected++; break; }
            }
        }
        return affected;
    }

    /// <summary>
    /// One condition for each incremented field: the same value as read, or still absent if it was
    /// absent. The absent case needs Exists, because equality with null would also match a stored
    /// null.
    /// </summary>
    private static FilterDefinition<BsonDocument> SameCounters(BsonDocument stored, DocumentUpdate update) =>
        F.And(update.Increment.Keys.Select(k => stored.Contains(k) ? F.Eq(k, stored[k]) : F.Exists(k, false)));

    private static UpdateDefinition<BsonDocument> Update(DocumentUpdate update)
    {
        var parts = new List<UpdateDefinition<BsonDocument>>();
        foreach (var (field, value) in update.Set)
        {
            FieldNames.Require(field, "field");
            // MongoDB does not let an update change _id, so it is left out without an error. An
            // update that sets nothing else ends in the exception below.
            if (field != "_id") parts.Add(Builders<BsonDocument>.Update.Set(field, MongoJson.ToBson(value)));
        }
        foreach (var (field, by) in update.Increment)
        {
            FieldNames.Require(field, "field");
            // Whole amounts are sent as integers: 2.0 goes out as 2, while 2.5 stays as it is. A
            // floating amount in $inc would turn an integer counter into a floating one.
            parts.Add(by == Math.Floor(by) ? Builders<BsonDocument>.Update.Inc(field, (long)by) : Builders<BsonDocument>.Update.Inc(field, by));
        }
        // Request turns this exception into an InvalidRequest reply.
        if (parts.Count == 0) throw new ArgumentException("An update needs at least one field.");
        return Builders<BsonDocument>.Update.Combine(parts);
    }

    private static FilterDefinition<BsonDocument> Filter(JsonObject? match)
    {
        // A null or empty match selects every document, so RemoveWhereAsync with an empty object
        // empties the collection.
        if (match is null || match.Count == 0) return F.Empty;
        return F.And(match.Select(p =>
        {
            FieldNames.Require(p.Key, "field");
            // The fields are joined by And, so a document has to match all of them. A null value
            // also matches documents that lack the field.
            return F.Eq(p.Key, MongoJson.ToBson(p.Value));
        }));
    }

    private IMongoCollection<BsonDocument> Collection()
    {
        // The name is checked inside the request and not in the constructor, so whatever the check
        // throws passes through the mapping in Request.
        FieldNames.Require(Name, "collection");
        return client.MongoDatabase.GetCollection<BsonDocument>(Name);
    }

    /// <summary>
    /// Splits failures in two: bad arguments and refused writes become error replies built by the
    /// given function, while an unreachable server is thrown as a BackendException. Other
    /// exceptions, cancellation included, pass on to the runner. The duplicate-key case has to
    /// stand before the general write error, which would otherwise catch it.
    /// </summary>
    private Task<T> Request<T>(string what, Func<CancellationToken, Task<T>> work, Func<string, string, T> error, CancellationToken cancellation) =>
        client.Runner.RunAsync($"{what} on '{Name}'", async ct =>
        {
            try { return await work(ct).ConfigureAwait(false); }
            catch (ArgumentException ex) { return error(BackendErrorCodes.InvalidRequest, ex.Message); }
            catch (MongoWriteException ex) when (ex.WriteError?.Category == ServerErrorCategory.DuplicateKey) { return error(BackendErrorCodes.DuplicateId, ex.Message); }
            catch (MongoWriteException ex) { return error(BackendErrorCodes.DatabaseError, ex.Message); }
            catch (TimeoutException ex) { throw new BackendException(BackendFailure.Unavailable, $"The MongoDB server cannot be reached: {ex.Message}", ex); }
            catch (MongoConnectionException ex) { throw new BackendException(BackendFailure.Unavailable, $"The MongoDB server cannot be reached: {ex.Message}", ex); }
        }, cancellation);
}
