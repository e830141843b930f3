/*
 * Checks three lessons on northern China that share one map and one content model, and the outline
 * that decides what counts as the north. The first test builds each lesson from its key and looks
 * for its marker component, the drawn region and rivers, the place labels and a narration text for
 * each topic. The second needs no stage: it asks the region test about known cities on both sides
 * of the border.
 */
using System.Text.Json;
using Pallix.NorthernRegionScopeAndComposition;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Tests.Chapters;
using Sivora.Lessons.Tests.Stage;
using Human = Pallix.NorthernHumanitylEnvironment;
using Natural = Pallix.NorthernNaturalEnvironmentCharacteristics;
using Scope = Pallix.NorthernRegionScopeAndComposition;

namespace Sivora.Lessons.Tests.Northern;

public class NorthernRegionLessonTests : EngineFixture
{
    /// <summary>
    /// Ties each key to the manager type that marks the lesson and to its content. A key used in
    /// the theory must have an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, (Type Marker, NorthernRegionLesson.Content Content)> Lessons = new()
    {
        [Scope.NorthernRegionScopeAndCompositionScene.Key] = (typeof(Scope.NRSAC_UIManager), Scope.NorthernRegionScopeAndCompositionScene.Content),
        [Natural.NorthernNaturalEnvironmentCharacteristicsScene.Key] = (typeof(Natural.NNEC_UIManager), Natural.NorthernNaturalEnvironmentCharacteristicsScene.Content),
        [Human.NorthernHumanitylEnvironmentScene.Key] = (typeof(Human.NHE_UIManager), Human.NorthernHumanitylEnvironmentScene.Content),
    };

    [Theory]
    [InlineData("NorthernRegionScopeAndComposition")]
    [InlineData("NorthernNaturalEnvironmentCharacteristics")]
    [InlineData("NorthernHumanitylEnvironment")]
    public void Each_lesson_builds_from_its_key_with_its_marker_the_region_outlined_its_places_named_and_a_narrated_text_per_topic(string key)
    {
        var (marker, content) = Lessons[key];
        var stage = LessonStage.Open(Runtime, PrefabByKey.Builder(key), key);

        // GetType is compared exactly, so a subclass wouldn't count, and inactive objects are
        // searched as well. Exactly one marker may exist.
        var markers = stage.Lesson.GetComponentsInChildren<Behaviour>(includeInactive: true).Where(c => c.GetType() == marker).ToList();
        Assert.Single(markers);
        Assert.True(stage.Object(NorthernRegionMap.OutlineName).GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Length > 100);
        Assert.All(NorthernRegionMap.Rivers, r => Assert.NotNull(stage.Object(r.Name + "河道").GetComponent<MeshFilter>()));

        // Hidden labels count too, and the set drops repeats, so a name drawn twice still passes.
        var labels = stage.Lesson.GetComponentsInChildren<TextMesh3D>(includeInactive: true).Select(l => l.Text).ToHashSet();
        Assert.Contains(NorthernRegionMap.RegionName, labels);
        var named = NorthernRegionMap.Parts.Concat(NorthernRegionMap.Plains).Concat(NorthernRegionMap.Mountains).Select(p => p.Name)
            .Concat(NorthernRegionMap.Rivers.Select(r => r.Name));
        Assert.All(named, name => Assert.Contains(name, labels));

        // Every topic toggle has a text to narrate; a toggle without one would play nothing.
        var folder = LessonFiles.Folder(content.Folder);
        // Asserted before the path is combined, so absent content fails here and not while the
        // file is being read.
        Assert.NotNull(folder);
        using var narration = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder!, LessonNarration.TextFile)));
        var texts = narration.RootElement.GetProperty("text");
        Assert.All(content.Topics, topic =>
        {
            Assert.NotNull(stage.Object(topic).GetComponent<NorthernNarrationToggle>());
            // Requires more than 40 characters, so an empty or token text fails as a missing one
            // does; the topic is the failure message.
            Assert.True(texts.TryGetProperty(topic, out var text) && text.GetString()!.Length > 40, topic);
        });
    }

    /// <summary>
    /// The cities sit near the edges, where a wrong outline shows first. Latitude and longitude
    /// limits alone couldn't pass: a box holding Lanzhou (36.06, 103.83) and Beijing (39.9, 116.4)
    /// would also hold Yinchuan (38.47, 106.27), which must be outside.
    /// </summary>
    [Theory]
    [InlineData(45.75, 126.65, true)]  // Harbin, on the Songhua in the north-east
    [InlineData(39.9, 116.4, true)]    // Beijing, on the North China Plain below the Yanshan
    [InlineData(34.27, 108.95, true)]  // Xi'an, just north of the Qinling
    [InlineData(36.06, 103.83, true)]  // Lanzhou, on the loess east of the Wushaoling
    [InlineData(31.23, 121.47, false)] // Shanghai, south of the Huaihe
    [InlineData(32.06, 118.8, false)]  // Nanjing, south of the Huaihe
    [InlineData(30.66, 104.06, false)] // Chengdu, south of the Qinling
    [InlineData(23.13, 113.26, false)] // Guangzhou
    [InlineData(43.83, 87.62, false)]  // Urumqi, in the north-west
    [InlineData(38.47, 106.27, false)] // Yinchuan, on the dry side of the Great Wall
    public void The_drawn_extent_holds_the_north_and_leaves_out_the_south_and_north_west(double lat, double lon, bool inside) =>
        Assert.Equal(inside, NorthernRegionMap.InRegion(new GeoPoint(lat, lon)));
}
