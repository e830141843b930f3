/*
 * Tests how map data becomes shapes: the TopoJSON and GeoJSON readers, the repair of rings at the
 * date line and the pole, and the choice of label points. Small hand-made inputs have areas that
 * can be worked out on paper, and the last two tests also run over the repository's real
 * provinces. Planar points are written longitude first, while GeoPoint takes latitude first, so
 * the same place appears in both orders here.
 */
using Sivora.Engine.Diagnostics;
using Sivora.Geo.Data;

namespace Sivora.Geo.Tests;

public class GeoDataTests
{
    // Two unit squares side by side sharing arc 1, quantised with a scale of 1; the right one walks arc 1 backwards.
    private const string TwoSquares = """
    {"type":"Topology","transform":{"scale":[1,1],"translate":[10,20]},
     "objects":{"boxes":{"type":"GeometryCollection","geometries":[
       {"type":"Polygon","id":"1","properties":{"name":"West"},"arcs":[[0,1]]},
       {"type":"Polygon","id":"2","properties":{"name":"East"},"arcs":[[2,-2]]},
       {"type":null}]}},
     "arcs":[[[1,0],[-1,0],[0,1],[1,0]], [[1,1],[0,-1]], [[1,0],[1,0],[0,1],[-1,0]]]}
    """;

    [Fact]
    public void TopoJson_decodes_deltas_reversed_arcs_and_neighbours()
    {
        // Each arc starts at a grid point and goes on in steps, then scale and translate apply.
        // Arc 0 runs (1,0), (0,0), (0,1), (1,1), which becomes (11,20), (10,20), (10,21), (11,21).
        // A negative reference is the one's complement, so -2 means arc 1 reversed. The geometry
        // with a null type yields no feature, hence two.
        var layer = TopoJsonReader.Read(TwoSquares, "boxes");
        Assert.Equal(2, layer.Features.Count);
        Assert.Equal(("1", "West"), (layer.Features[0].Id, layer.Features[0].Name));
        Assert.Equal(1.0, layer.Features[0].Shape.Area, 9);
        Assert.Equal(1.0, layer.Features[1].Shape.Area, 9);
        Assert.True(layer.Features[0].Shape.Contains(new GeoPoint(20.5, 10.5)));
        Assert.True(layer.Features[1].Shape.Contains(new GeoPoint(20.5, 11.5)));
        // Neighbours come from shared arcs and are given as feature indexes, not ids: index 1 is
        // East.
        Assert.Equal([1], layer.NeighboursOf(0));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"objects\":{}}")]
    [InlineData("{\"arcs\":[],\"objects\":{\"boxes\":{\"type\":\"GeometryCollection\",\"geometries\":[{\"type\":\"Polygon\",\"arcs\":[[7]]}]}}}")]
    public void Broken_TopoJson_logs_and_answers_an_empty_layer(string json)
    {
        // The three inputs fail at different depths: text that is no JSON, an object without the
        // named layer, and a reference to arc 7 of an empty arc list. Each must end in an empty
        // layer and an error entry, not an exception.
        var lines = new List<LogEntry>();
        using (Log.AddSink(lines.Add))
            Assert.Empty(TopoJsonReader.Read(json, "boxes").Features);
        Assert.Contains(lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void GeoJson_reads_polygons_and_multipolygons_and_skips_other_geometry()
    {
        const string json = """
        {"type":"FeatureCollection","features":[
          {"type":"Feature","id":"CN-XX","properties":{"name":"Box"},"geometry":{"type":"Polygon","coordinates":[[[0,0],[2,0],[2,2],[0,2],[0,0]],[[0.5,0.5],[1,0.5],[1,1],[0.5,1],[0.5,0.5]]]}},
          {"type":"Feature","properties":{"name":"Two","id":7},"geometry":{"type":"MultiPolygon","coordinates":[[[[5,5],[6,5],[6,6],[5,5]]],[[[8,8],[9,8],[9,9],[8,8]]]]}},
          {"type":"Feature","properties":{"name":"Dot"},"geometry":{"type":"Point","coordinates":[1,1]}}]}
        """;
        // The id may stand on the feature or among its properties, where the number 7 becomes the
        // text "7". The box is 2 × 2 with a hole of 0.5 × 0.5, so 3.75 remains and (0.75, 0.75)
        // falls in the hole. The point feature is dropped.
        var features = GeoJsonReader.Read(json);
        Assert.Equal(["CN-XX", "7"], features.Select(f => f.Id));
        Assert.Equal(4 - 0.25, features[0].Shape.Area, 9);
        Assert.False(features[0].Shape.Contains(new GeoPoint(0.75, 0.75)));
        Assert.Equal(2, features[1].Shape.Polygons.Count);
    }

    [Fact]
    public void Broken_GeoJson_logs_and_answers_no_features()
    {
        // This input is valid JSON with a word where a number belongs, so the failure comes from
        // reading coordinates, not from parsing.
        var lines = new List<LogEntry>();
        using (Log.AddSink(lines.Add))
            Assert.Empty(GeoJsonReader.Read("""{"features":[{"geometry":{"type":"Polygon","coordinates":[[["x",0]]]}}]}"""));
        Assert.Contains(lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_ring_across_the_date_line_is_made_continuous()
    {
        PlanarPoint[] fiji = [new(178, -17), new(-179, -17), new(-179, -16), new(178, -16)];
        // From 178 to -179 is a jump of -357, so 360 is added and the ring goes on at 181. The box
        // is then 3 wide and 1 high. A query at -179.5 has to match at 180.5, outside the usual
        // longitude range.
        var ring = DateLineRings.Unwrap(fiji);
        Assert.Equal([178, 181, 181, 178], ring.Select(p => p.X));
        var region = new MultiPolygon([Polygon.Create(ring)]);
        Assert.Equal(3.0, region.Area, 9);
        Assert.True(region.Contains(new GeoPoint(-16.5, -179.5)));
        Assert.True(region.Contains(new GeoPoint(-16.5, 179.5)));
        Assert.False(region.Contains(new GeoPoint(-16.5, 0)));
    }

    [Fact]
    public void A_ring_around_the_pole_is_closed_along_the_pole()
    {
        // West to east along a coast at 70°S, with the data's jump from 180 back to -180.
        PlanarPoint[] coast = [new(-180, -70), new(-60, -73), new(60, -72), new(180, -70)];
        // Each term is 120 degrees of longitude times the mean distance to -90. The first stretch
        // averages -71.5, which leaves 18.5; the others leave 17.5 and 19, together 6600.
        var region = new MultiPolygon([DateLineRings.ToPolygon([coast])]);
        Assert.Equal(120 * 18.5 + 120 * 17.5 + 120 * 19, region.Area, 6);
        Assert.True(region.Contains(new GeoPoint(-85, 45)));
        Assert.False(region.Contains(new GeoPoint(-60, 45)));
    }

    [Fact]
    public void A_ring_without_area_does_not_become_the_outline()
    {
        // The flat ring is put first, the usual place of the outline. It must neither take that
        // role nor turn the square into a hole.
        PlanarPoint[] outAndBack = [new(0, -89.999), new(90, -89.999), new(0, -89.999)];
        PlanarPoint[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var polygon = DateLineRings.ToPolygon([outAndBack, square]);
        Assert.Equal(1.0, polygon.Area, 9);
        Assert.Empty(polygon.Holes);
    }

    [Fact]
    public void Every_region_has_a_Chinese_name()
    {
        var data = Repository.Data;
        Assert.Equal(34, data.Provinces.Count);
        Assert.All(data.Provinces, p => Assert.NotNull(data.ProvinceNames.Find(p)));
        Assert.All(data.Countries.Features, f => Assert.NotNull(data.CountryNames.Find(f)));
        Assert.Equal(34, data.Capitals.Count);
        // First throws if a capital names an unknown province, so a wrong ProvinceId fails here
        // too.
        Assert.All(data.Capitals, c => Assert.True(data.Provinces.First(p => p.Id == c.ProvinceId).Shape.Contains(c.Place), $"{c.Name} outside its province"));
    }

    [Fact]
    public void Label_points_lie_inside_crescent_shapes()
    {
        // A "C": its centroid is in the gap, the label point must not be.
        PlanarPoint[] c = [new(0, 0), new(10, 0), new(10, 2), new(2, 2), new(2, 8), new(10, 8), new(10, 10), new(0, 10)];
        // The C has area 100 - 48 = 52 and its centroid near (4.08, 5), inside the gap that spans
        // x 2 to 10 and y 2 to 8.
        var polygon = Polygon.Create(c);
        Assert.True(polygon.Contains(LabelPoint.Find(polygon)));
        foreach (var province in Repository.Data.Provinces)
            Assert.True(province.Shape.Largest!.Contains(LabelPoint.Find(province.Shape)), province.Id);
    }
}
