/*
 * Runs the inherited backend contract against LiteDB in a temporary folder, and adds tests for
 * what depends on the database file: restart, damage, truncation, locking and seeding. The clients
 * share DbPath, so a test that reopens the file closes the earlier client first, except where the
 * lock itself is under test. An unreadable file is kept aside under a .corrupt- name and a fresh
 * database takes its place, while a locked file leaves the client unavailable. The tests read the
 * folder and the captured log to tell these cases apart.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Backend;
using Sivora.Platform.Backend.LiteDb;

namespace Sivora.Platform.Tests.Backend;

public sealed class LiteDbBackendTests : BackendContract
{
    private readonly TempFolder folder = new();

    private string DbPath => folder.Combine("backend.db");

    protected override IBackendClient OpenClient() => new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath });

    public override void Dispose()
    {
        // The contract's clean-up comes before the folder is deleted, so anything it closes still
        // has its file.
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task Records_and_the_anonymous_identity_survive_a_restart()
    {
        string userId;
        // The block closes the first client before the second opens; with the file still held, the
        // second would be unavailable.
        using (var first = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath }))
        {
            userId = (await first.Auth.SignInAnonymouslyAsync()).UserId;
            await first.Database.Collection("user").AddAsync(new JsonObject { ["_id"] = "a", ["nickname"] = "n" });
        }
        using var second = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath });
        // The stored identity survives but the signed-in state does not: the same user id returns
        // with the next anonymous sign-in.
        Assert.Null(second.Auth.CurrentState);
        Assert.Equal(userId, (await second.Auth.SignInAnonymouslyAsync()).UserId);
        Assert.Single((await second.Database.Collection("user").QueryAsync(DocumentQuery.ById("a"))).Documents);
    }

    [Fact]
    public async Task A_corrupt_file_is_kept_aside_and_a_fresh_database_starts()
    {
        File.WriteAllBytes(DbPath, Enumerable.Repeat((byte)0x5A, 16384).ToArray());
        using var log = new LogCapture();
        using var client = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath });

        Assert.True(client.IsAvailable);
        Assert.True(log.Contains("cannot be read"));
        Assert.Single(Directory.GetFiles(folder.Path, "backend.db.corrupt-*"));
        var add = await client.Database.Collection("user").AddAsync(new JsonObject { ["_id"] = "x" });
        Assert.False(add.IsError);
    }

    [Theory]
    [InlineData(8192)]   // the header page only: every collection page is gone
    [InlineData(20000)]  // cut inside a page
    [InlineData(0)]
    public async Task A_file_cut_short_is_kept_aside_and_a_fresh_seeded_database_starts(int length)
    {
        string seeds = folder.Combine("seeds");
        Directory.CreateDirectory(seeds);
        File.WriteAllText(Path.Combine(seeds, "file.json"), """[{"_id":"apk_info","version":"1.9"}]""");
        var many = new JsonArray();
        // 200 texts of 300 characters come to at least 60,000 bytes, so cutting the file to 20,000
        // really loses records. With the one record in file.json the seeder adds 201.
        for (int i = 0; i < 200; i++) many.Add(new JsonObject { ["_id"] = "n" + i, ["text"] = new string('x', 300) });
        File.WriteAllText(Path.Combine(seeds, "callboard.json"), many.ToJsonString());
        using (var first = OpenClient()) Assert.Equal(201, await BackendSeeder.SeedAsync(first, seeds));
        using (var cut = File.Open(DbPath, FileMode.Open)) cut.SetLength(length);

        using var log = new LogCapture();
        using var client = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath });
        // Seeding skips records that already exist, so a second 201 shows that the replacement
        // database started empty.
        Assert.Equal(201, await BackendSeeder.SeedAsync(client, seeds));

        Assert.True(client.IsAvailable);
        // A file cut to zero bytes has no content to keep, so neither a log line nor a kept copy
        // is asked for; the seeding checks still apply.
        if (length > 0)
        {
            Assert.Contains(log.Lines, l => l.Contains("backend.db") && l.Contains("cannot be read"));
            Assert.Single(Directory.GetFiles(folder.Path, "backend.db.corrupt-*"));
        }
        Assert.Single((await client.Database.Collection("file").QueryAsync(DocumentQuery.ById("apk_info"))).Documents);
        Assert.Equal(200, (await client.Database.Collection("callboard").CountAsync()).Count);
    }

    [Fact]
    public async Task A_locked_file_fails_every_request_and_is_left_alone()
    {
        using var holder = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath });
        await holder.Database.Collection("user").AddAsync(new JsonObject { ["_id"] = "kept" });
        using var log = new LogCapture();
        using var second = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = DbPath });

        Assert.False(second.IsAvailable);
        var failure = await Assert.ThrowsAsync<BackendException>(() => second.Database.Collection("user").CountAsync());
        Assert.Equal(BackendFailure.Unavailable, failure.Failure);
        // A lock must not be taken for damage: moving the file aside would take the data from the
        // client that holds it.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.Single((await holder.Database.Collection("user").QueryAsync(DocumentQuery.ById("kept"))).Documents);
    }

    [Fact]
    public async Task Seeding_adds_each_file_once_and_never_overwrites()
    {
        string seeds = folder.Combine("seeds");
        Directory.CreateDirectory(seeds);
        File.WriteAllText(Path.Combine(seeds, "file.json"), """[{"_id":"apk_info","version":"1.9"}]""");
        // A file that does not parse is passed over without stopping the rest, so the first run
        // still adds 1.
        File.WriteAllText(Path.Combine(seeds, "broken.json"), "{ not json");
        using var client = Open();

        Assert.Equal(1, await BackendSeeder.SeedAsync(client, seeds));
        // Makes the stored version differ from the seed's 1.9, so an overwrite on the second run
        // would be visible.
        await client.Database.Collection("file").UpdateByIdAsync("apk_info", DocumentUpdate.Fields(new { version = "2.0" }));
        Assert.Equal(0, await BackendSeeder.SeedAsync(client, seeds));
        var doc = (await client.Database.Collection("file").QueryAsync(DocumentQuery.ById("apk_info"))).Documents[0];
        Assert.Equal("2.0", doc["version"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_shipped_seed_records_load()
    {
        using var client = Open();
        Assert.True(await BackendSeeder.SeedAsync(client, BackendFactory.DefaultSeedFolder) >= 4);
        // The total alone could come from one collection, so each is counted, with its name as the
        // failure message.
        foreach (string collection in new[] { "file", "video", "callboard", "assets" })
            Assert.True((await client.Database.Collection(collection).CountAsync()).Count > 0, collection);
        var apk = (await client.Database.Collection("file").QueryAsync(DocumentQuery.ById("apk_info"))).Documents[0];
        Assert.False(string.IsNullOrEmpty(apk["version"]?.GetValue<string>()));
    }
}
