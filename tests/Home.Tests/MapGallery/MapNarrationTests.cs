using System.Text.Json;
using Sivora.Engine.Tests.Support;
using Sivora.Home.MapGallery;

namespace Sivora.Home.Tests.MapGallery;

public sealed class MapNarrationTests
{
    [SkippableFact]
    public void Every_map_has_a_narration_text_and_its_generated_clip_loads()
    {
        string root = XvfbRun.RepositoryRoot;
        Skip.IfNot(Directory.Exists(Path.Combine(root, "content", "narration", "maps.voice")),
            "narration clips are not generated (tools/geo-content.sh narration makes them; the test command runs it)");
        using var engine = new TestEngine();
        using var maps = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "maps", "MapData.json")));
        using var narration = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "narration", "maps.json")));
        var texts = narration.RootElement.GetProperty("text");
        foreach (var map in maps.RootElement.EnumerateArray())
        {
            string name = map.GetProperty("Name").GetString()!;
            Assert.True(texts.TryGetProperty(map.GetProperty("AudioName").GetString()!, out _), $"{name} has no narration text");
            var clip = MapDataManager.LoadClip("mapUI/" + name);
            Assert.True(clip is not null && clip.Length > 1f, $"{name} has no narration clip");
        }
    }
}
