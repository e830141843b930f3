/*
 * Checks the shipped map records against the narration files that belong to them. One test
 * compares texts straight from the JSON; the other loads clips through the gallery's own component
 * and is skipped where the voice folder does not exist. Both walk the same list of records, so a
 * newly added map is covered without touching the tests.
 */
using System.Text.Json;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Home.MapGallery;

namespace Sivora.Home.Tests.MapGallery;

/// <summary>The shipped maps: each has a teaching text, shown as its description and spoken as its narration.</summary>
public sealed class MapNarrationContentTests : HomeTestBase
{
    private static readonly string Content = Path.Combine(XvfbRun.RepositoryRoot, "content");

    private static List<(string Name, string Audio, string Description)> Maps()
    {
        using var maps = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "maps", "MapData.json")));
        // The list is built before the method returns, because the JSON elements cannot be read
        // once the document is disposed.
        return maps.RootElement.EnumerateArray()
            .Select(m => (m.GetProperty("Name").GetString()!, m.GetProperty("AudioName").GetString()!, m.GetProperty("ShowMessageStr").GetString()!))
            .ToList();
    }

    [Fact]
    public void EveryMapIsNarratedWithTheTextItShows()
    {
        using var narration = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "narration", "maps.json")));
        var texts = narration.RootElement.GetProperty("text");
        foreach (var (name, audio, description) in Maps())
        {
            Assert.True(texts.TryGetProperty(audio, out var text), $"{name} has no narration text");
            Assert.Equal(description, text.GetString());
            // Counts full-width sentence endings, so a text must hold two to four of them; ASCII
            // punctuation is not counted.
            Assert.InRange(description.Count(c => c is '。' or '！' or '？'), 2, 4);
        }
    }

    [SkippableFact]
    public void EveryMapHasItsGeneratedClip()
    {
        Skip.IfNot(Directory.Exists(Path.Combine(Content, "narration", "maps.voice")),
            "narration clips are not generated (tools/geo-content.sh narration makes them; the test command runs it)");
        var manager = new GameObject("List").AddComponent<MapDataManager>();
        foreach (var (name, _, _) in Maps())
        {
            // Clips are looked up by the map's name, whereas the narration text above is looked up
            // by its audio name.
            var clip = manager.LoadClip(MapDataManager.ClipPrefix + name);
            Assert.True(clip is not null && clip.Length > 3f, $"{name} has no narration clip");
        }
    }
}
