/*
 * Holds the tests a backend client has to pass, whatever store lies behind it. A derived class
 * supplies OpenClient and may change CollectionName; tests get their clients through Open, which
 * remembers them for Dispose. The document tests write a few documents, then check both the reply
 * and what a new query returns. Document calls report failure in the reply, while failed sign-ins
 * and function calls throw BackendException.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Backend;

namespace Sivora.Platform.Tests.Backend;

/// <summary>What every backend implementation must do; run against the embedded file and a MongoDB server.</summary>
public abstract class BackendContract : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this list holds the clients of one test only.
    /// </summary>
    private readonly List<IBackendClient> opened = new();

    /// <summary>
    /// Tests should call Open instead, or the client is not disposed. As the tests are skippable,
    /// an implementation can skip from here when its server is absent.
    /// </summary>
    protected abstract IBackendClient OpenClient();

    protected IBackendClient Open()
    {
        var client = OpenClient();
        opened.Add(client);
        return client;
    }

    /// <summary>
    /// The tests compare counts with exact numbers, so the collection must start empty; override
    /// this where tests share a server.
    /// </summary>
    protected virtual string CollectionName => "items";

    /// <summary>
    /// An override that cleans up more must still call this one, or the clients stay open.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (var c in opened) c.Dispose();
    }

    [SkippableFact]
    public async Task Added_document_round_trips_with_its_field_types()
    {
        var col = Open().Database.Collection(CollectionName);
        var add = await col.AddAsync(new JsonObject { ["_id"] = "u1", ["nickname"] = "小明", ["phone"] = null, ["login_count"] = "0", ["n"] = 3, ["tags"] = new JsonArray("a", "b") });
        Assert.False(add.IsError, add.ErrorMessage);

        var doc = Assert.Single((await col.QueryAsync(DocumentQuery.ById("u1"))).Documents);
        Assert.Equal("小明", doc["nickname"]!.GetValue<string>());
        // A null field has to be stored as a key with null. Reading doc["phone"] alone gives null
        // for a dropped field too, so the key is checked first.
        Assert.True(doc.ContainsKey("phone"));
        Assert.Null(doc["phone"]);
        Assert.Equal("0", DocumentSerializer.ValueText(doc["login_count"]));
        Assert.Equal("3", DocumentSerializer.ValueText(doc["n"]));
        Assert.Equal(2, doc["tags"]!.AsArray().Count);
    }

    [SkippableFact]
    public async Task Adding_an_existing_id_is_an_error_reply_and_keeps_the_stored_document()
    {
        var col = Open().Database.Collection(CollectionName);
        await col.AddAsync(new JsonObject { ["_id"] = "dup", ["v"] = "first" });
        var again = await col.AddAsync(new JsonObject { ["_id"] = "dup", ["v"] = "second" });
        // The duplicate is reported in the reply, not thrown, and the query after it shows that
        // the first document was not overwritten.
        Assert.Equal(BackendErrorCodes.DuplicateId, again.ErrorCode);
        Assert.Equal("first", (await col.QueryAsync(DocumentQuery.ById("dup"))).Documents[0]["v"]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task Partial_update_sets_named_fields_only_and_never_creates_a_document()
    {
        var col = Open().Database.Collection(CollectionName);
        await col.AddAsync(new JsonObject { ["_id"] = "u", ["grade"] = null, ["job"] = "x" });
        // The update covers three cases at once: grade goes from null to text, platform is new,
        // and job is not named and must survive.
        var update = await col.UpdateByIdAsync("u", DocumentUpdate.Fields(new { grade = "七年级", platform = "android" }));
        Assert.Equal(1, update.Affected);
        var missing = await col.UpdateByIdAsync("nobody", DocumentUpdate.Fields(new { grade = "1" }));
        // An unknown id is no error but affects nothing; the count of 1 at the end proves that no
        // document was created for it.
        Assert.Equal(0, missing.Affected);

        var doc = (await col.QueryAsync(DocumentQuery.ById("u"))).Documents[0];
        Assert.Equal("七年级", doc["grade"]!.GetValue<string>());
        Assert.Equal("android", doc["platform"]!.GetValue<string>());
        Assert.Equal("x", doc["job"]!.GetValue<string>());
        Assert.Equal(1, (await col.CountAsync()).Count);
    }

    [SkippableFact]
    public async Task Paging_follows_the_order_asked_for()
    {
        var col = Open().Database.Collection(CollectionName);
        // Added out of order, so that insertion order cannot pass for sorting.
        foreach (int i in new[] { 3, 1, 5, 2, 4 })
            await col.AddAsync(new JsonObject { ["_id"] = $"v{i}", ["use"] = i == 4 ? "false" : "true", ["n"] = i });

        // The match drops v4, leaving v5, v3, v2, v1 in descending order; skipping one and taking
        // two gives v3 and v2.
        var page = await col.QueryAsync(new DocumentQuery { Match = new JsonObject { ["use"] = "true" }, OrderBy = "_id", Order = SortOrder.Descending, Skip = 1, Limit = 2 });
        Assert.Equal(["v3", "v2"], page.Documents.Select(d => d["_id"]!.GetValue<string>()));
        Assert.Equal(4, (await col.CountAsync(new JsonObject { ["use"] = "true" })).Count);
    }

    [SkippableFact]
    public async Task Projection_leaves_out_the_named_field()
    {
        var col = Open().Database.Collection(CollectionName);
        await col.AddAsync(new JsonObject { ["_id"] = "p", ["id"] = 7, ["title"] = "t" });
        // False leaves the field out and keeps the rest. The field "id" is separate from the key
        // "_id".
        var doc = (await col.QueryAsync(new DocumentQuery { Projection = new Dictionary<string, bool> { ["id"] = false } })).Documents[0];
        Assert.False(doc.ContainsKey("id"));
        Assert.Equal("t", doc["title"]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task Fifty_concurrent_increments_lose_nothing()
    {
        var col = Open().Database.Collection(CollectionName);
        await col.AddAsync(new JsonObject { ["_id"] = "asset", ["view_count"] = "0" });
        // The updates start without waiting for one another, so an increment that reads and then
        // writes in separate steps would end below 50. The counter starts as the text "0", which
        // Inc must be able to count from.
        await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => col.UpdateByIdAsync("asset", DocumentUpdate.Inc("view_count"))));
        var doc = (await col.QueryAsync(DocumentQuery.ById("asset"))).Documents[0];
        Assert.Equal("50", DocumentSerializer.ValueText(doc["view_count"]));
    }

    [SkippableFact]
    public async Task Remove_by_id_and_by_match()
    {
        var col = Open().Database.Collection(CollectionName);
        for (int i = 0; i < 4; i++) await col.AddAsync(new JsonObject { ["_id"] = $"r{i}", ["odd"] = i % 2 == 1 });
        // Of r0 to r3, this takes r0 and the match takes r1 and r3, so r2 is left.
        Assert.Equal(1, (await col.RemoveByIdAsync("r0")).Affected);
        Assert.Equal(2, (await col.RemoveWhereAsync(new JsonObject { ["odd"] = true })).Affected);
        Assert.Equal(1, (await col.CountAsync()).Count);
    }

    [SkippableTheory]
    [InlineData("bad name")]
    [InlineData("$where")]
    [InlineData("a.b")]
    [InlineData("x = 1 OR true")]
    public async Task Field_names_that_are_not_plain_are_refused_not_run(string field)
    {
        var col = Open().Database.Collection(CollectionName);
        await col.AddAsync(new JsonObject { ["_id"] = "keep" });
        var reply = await col.QueryAsync(DocumentQuery.Where(field, "x"));
        Assert.Equal(BackendErrorCodes.InvalidRequest, reply.ErrorCode);
        // Removal must refuse the name as well; had the condition been ignored or run as code, the
        // document counted below could be gone.
        var removed = await col.RemoveWhereAsync(new JsonObject { [field] = 1 });
        Assert.True(removed.IsError);
        Assert.Equal(1, (await col.CountAsync()).Count);
    }

    [SkippableFact]
    public async Task Anonymous_sign_in_is_stable_and_ticket_sign_in_is_custom()
    {
        var client = Open();
        var first = await client.Auth.SignInAnonymouslyAsync();
        Assert.Equal(BackendSignInState.Anonymous, first.AuthType);
        // The state returned and the client's current state are the same object, not equal copies.
        Assert.Same(first, client.Auth.CurrentState);

        // An implementation has to offer this function, as the ticket for the custom sign-in comes
        // from it.
        var ticket = (await client.Functions.CallAsync("CreateTicket", new JsonObject { ["customUserId"] = "u-42" }))!["ticket"]!.GetValue<string>();
        var custom = await client.Auth.SignInWithTicketAsync(ticket);
        Assert.Equal(BackendSignInState.Custom, custom.AuthType);
        Assert.Equal("u-42", custom.UserId);
        // A ticket works once: using it a second time must throw.
        await Assert.ThrowsAsync<BackendException>(() => client.Auth.SignInWithTicketAsync(ticket));
        await Assert.ThrowsAsync<BackendException>(() => client.Functions.CallAsync("NoSuchFunction", new JsonObject()));
    }
}
