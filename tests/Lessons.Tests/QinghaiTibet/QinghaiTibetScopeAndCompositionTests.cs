/*
 * Checks the map of the Qinghai-Tibet region: known places fall inside or outside the outline, the
 * relief is high at the region's centre, and the built scene carries its labels, marker component
 * and outline mesh. The outline cases need no scene; the other tests open the lesson on a
 * LessonStage first.
 */
using Orvane.QinghaiTibetScopeAndComposition;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetScopeAndCompositionScene;

namespace Sivora.Lessons.Tests.QinghaiTibet;

public class QinghaiTibetScopeAndCompositionTests : EngineFixture
{
    [Theory]
    [InlineData(29.65, 91.13, true)]   // Lhasa
    [InlineData(34.5, 98.0, true)]     // the source of the Yellow River in Qinghai
    [InlineData(36.62, 101.78, true)]  // Xining, in the Huangshui valley farmed on the plateau's edge
    [InlineData(36.06, 103.83, false)] // Lanzhou, on the Loess Plateau
    [InlineData(30.66, 104.06, false)] // Chengdu, in the Sichuan Basin
    [InlineData(39.47, 75.99, false)]  // Kashgar, in the Tarim Basin
    [InlineData(27.7, 85.3, false)]    // Kathmandu, south of the Himalaya
    public void The_outline_holds_the_plateau_and_leaves_out_the_basins_around_it(double lat, double lon, bool inside) =>
        Assert.Equal(inside, QinghaiTibetMap.InRegion(new GeoPoint(lat, lon)));

    [Fact]
    public void The_region_stands_on_the_first_staircase_of_the_relief()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        var map = QinghaiTibetMap.Build(stage.Lesson.Transform);
        float plateau = map.Relief.MetresAt(map.Provinces.ToLocal(Scene.RegionCentre));
        Assert.True(plateau > 4000f, $"{plateau} m");
        // The low point is the counter-check: a relief that is high everywhere would pass the
        // first test but fail this one. Both points go through ToLocal first, because MetresAt
        // takes map coordinates.
        float basin = map.Relief.MetresAt(map.Provinces.ToLocal(new GeoPoint(31.23, 121.47)));
        Assert.True(basin < 1000f, $"{basin} m");
    }

    [Fact]
    public void The_scene_names_the_region_its_parts_and_bounding_mountains_and_carries_the_marker_component()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Assert.NotNull(stage.Find<QTSAC_UIManager>());
        // Inactive objects are included, so labels hidden when the lesson opens count too. The set
        // merges repeated texts, so only presence is checked.
        var labels = stage.Lesson.GetComponentsInChildren<TextMesh3D>(includeInactive: true).Select(l => l.Text).ToHashSet();
        Assert.Contains("青藏地区", labels);
        Assert.All(Scene.Parts.Concat(Scene.Mountains), p => Assert.Contains(p.Name, labels));
        Assert.True(stage.Object("青藏地区范围").GetComponent<Sivora.Engine.Rendering.MeshFilter>()!.SharedMesh!.Vertices.Length > 100);
    }
}
