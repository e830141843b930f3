/*
 * Tests a typed key-value store kept in a JSON file, mainly what survives damage to that file.
 * Most tests write through one store, or straight to the file, and then open a second store on the
 * same path, since just a new instance shows what is really on disk. An unreadable file is moved
 * to a ".bad" copy, and the store falls back to the last good copy if there is one, or else starts
 * empty.
 */
using Sivora.Engine.Storage;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests apart, as xUnit creates one instance per test and may run
    /// classes in parallel.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [Fact]
    public void Values_round_trip_with_their_types()
    {
        // The folder does not exist yet, so saving has to create it.
        var store = new PreferenceStore(FilePath);
        store.SetInt("ReadAgreement", 1);
        store.SetFloat("volume", 0.75f);
        store.SetString("book", "七年级上册");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var reopened = new PreferenceStore(FilePath);
        Assert.Equal(1, reopened.GetInt("ReadAgreement"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("七年级上册", reopened.GetString("book"));
        Assert.False(reopened.HasKey("gone"));
        // The key exists but holds text, so the given default of -1 comes back.
        Assert.Equal(-1, reopened.GetInt("book", -1)); // a string is not an int
        reopened.DeleteAll();
        reopened.Save();
        Assert.Equal(0, new PreferenceStore(FilePath).Count);
    }

    /// <summary>
    /// The last two cases are valid JSON with one bad entry: a value that does not fit its type,
    /// and an unknown type. One such entry is enough to reject the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"k\": {\"type\": \"int\", \"value\": \"text\"}}")]
    [InlineData("{\"k\": {\"type\": \"colour\", \"value\": 1}}")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var capture = new LogCapture();
        var store = new PreferenceStore(FilePath);
        Assert.Equal(0, store.Count);
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        Assert.Single(capture.Containing("unreadable"));
        // After the failure the store must still be usable and able to save to the same path.
        store.SetInt("after", 2);
        store.Save();
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("after"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"UserId\": {\"type\": \"str")]
    [InlineData("\u0001\u00ff garbage")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_from_the_last_good_copy(string damage)
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("UserId", "desk-1");
        store.Save();
        // The second save matters: it leaves an earlier good copy to fall back on. The test above
        // writes its file directly and has none.
        store.SetInt("IsLoggedIn", 1);
        store.Save();
        File.WriteAllText(FilePath, damage);
        using var capture = new LogCapture();

        var reopened = new PreferenceStore(FilePath);
        Assert.Equal("desk-1", reopened.GetString("UserId"));
        Assert.Equal(damage, File.ReadAllText(FilePath + ".bad"));
        Assert.Contains("preferences.json", Assert.Single(capture.Containing("unreadable")).Message);
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("UserName", "小明");
        store.Save();
        // What a crash during the next save leaves behind: a half-written temporary file.
        File.WriteAllText(FilePath + ".tmp", "{\"UserName\": {\"ty");
        // The leftover ".tmp" file must not be read in place of the real one, which is still
        // complete.
        var reopened = new PreferenceStore(FilePath);
        Assert.Equal("小明", reopened.GetString("UserName"));
    }

    [Fact]
    public void The_engine_saves_changed_preferences_at_the_end_of_a_frame()
    {
        using var engine = new TestEngine();
        Prefs.SetInt("LoginCount", 3);
        engine.Runtime.Step();
        // A separate store reads the engine's file, so the value must have been written by the
        // step without a call to Save.
        var onDisk = new PreferenceStore(engine.Runtime.Preferences.FilePath);
        Assert.Equal(3, onDisk.GetInt("LoginCount"));
    }
}
