/*
 * Tests the map projections against rules they must keep: projecting and unprojecting returns the
 * same place, conformal maps stretch equally in both directions, and maps wrap or clamp at their
 * edges. Theories pass projections by name and Make builds them, while tests of a single
 * projection construct their own. Places are compared by angle on the globe where longitudes may
 * differ for one spot.
 */
namespace Sivora.Geo.Tests;

public class ProjectionTests
{
    public static TheoryData<string> Projections => ["equirectangular", "pacific", "mercator", "lambert", "orthographic"];

    /// <summary>
    /// A name that is not listed falls through to the orthographic projection, so a new entry in
    /// Projections needs its own arm here or it tests the wrong map.
    /// </summary>
    private static IMapProjection Make(string name) => name switch
    {
        "equirectangular" => new EquirectangularProjection(),
        "pacific" => new EquirectangularProjection(150, 30),
        "mercator" => new MercatorProjection(),
        "lambert" => new LambertConformalConicProjection(),
        _ => new OrthographicProjection(new GeoPoint(30, 110)),
    };

    private static readonly GeoPoint[] Places =
    [
        new(0, 0), new(0, 179.99), new(0, -180), new(12, 179.999), new(-12, -179.999), new(0, 110),
        new(39.9, 116.4), new(29.65, 91.17), new(-33.9, 18.4), new(89.99, 0), new(-89.99, 0), new(84, 120),
    ];

    [Theory]
    [MemberData(nameof(Projections))]
    public void Round_trips_at_the_equator_the_date_line_and_the_poles(string name)
    {
        var projection = Make(name);
        foreach (var place in Places)
        {
            // Skips places that cannot come back: those on the far side of the orthographic globe,
            // and below those beyond Mercator's limit, which are clamped.
            if (projection is OrthographicProjection o && !o.IsVisible(place)) continue;
            if (projection is MercatorProjection && Math.Abs(place.Latitude) > MercatorProjection.MaxLatitude) continue;
            var back = projection.Unproject(projection.Project(place));
            // Comparing angles treats longitudes -180 and 180 as one place, and near a pole a
            // large longitude error is still a tiny distance.
            Assert.True(GreatCircle.CentralAngle(place, back) < 1e-6, $"{name}: {place} came back as {back}");
        }
    }

    [Fact]
    public void Mercator_clamps_the_poles_to_its_square()
    {
        var m = new MercatorProjection();
        // The map is 360 units wide, so a top and bottom of ±180 make it square; unclamped, the
        // pole would lie at infinity.
        Assert.Equal(180, m.Project(new GeoPoint(90, 0)).Y, 6);
        Assert.Equal(-180, m.Project(new GeoPoint(-90, 0)).Y, 6);
    }

    [Theory]
    [InlineData("mercator", 0)]
    [InlineData("mercator", 60)]
    [InlineData("lambert", 25)]
    [InlineData("lambert", 40)]
    [InlineData("lambert", 50)]
    public void Conformal_projections_stretch_alike_north_and_east(string name, double lat)
    {
        var projection = Make(name);
        const double d = 1e-4;
        var centre = projection.Project(new GeoPoint(lat, 110));
        var north = projection.Project(new GeoPoint(lat + d, 110));
        var east = projection.Project(new GeoPoint(lat, 110 + d));
        double kNorth = PlanarPoint.Distance(centre, north) / d;
        // A degree of longitude shrinks with the cosine of latitude, to half at 60°. Mercator
        // stretches by 2 there both ways; only the ratio has to be 1.
        double kEast = PlanarPoint.Distance(centre, east) / (d * Math.Cos(lat * Math.PI / 180));
        Assert.Equal(1.0, kNorth / kEast, 4);
    }

    [Fact]
    public void Pacific_map_puts_150_east_in_the_middle_and_wraps_the_atlantic_to_the_edges()
    {
        var p = new EquirectangularProjection(150);
        Assert.Equal(0, p.Project(new GeoPoint(0, 150)).X, 9);
        // Longitude -30 is exactly 180 west of the centre and stays on the left edge. At -35 the
        // offset is -185, which wraps to 175 on the right.
        Assert.Equal(-180, p.Project(new GeoPoint(0, -30)).X, 9);
        Assert.Equal(175, p.Project(new GeoPoint(0, -35)).X, 9);
    }

    [Theory]
    [InlineData(10, 45, 30)]
    [InlineData(150, 0, 175)]
    [InlineData(-120, 50, -179)]
    public void Unwrapped_equirectangular_agrees_with_the_wrapped_one_inside_the_map(double centre, double parallel, double lon)
    {
        var p = new EquirectangularProjection(centre, parallel);
        // The longitudes chosen lie within 180 degrees of their centre, where no wrapping occurs:
        // 175 with centre 150 is an offset of 25 either way.
        Assert.Equal(p.Project(new GeoPoint(20, lon)), p.ProjectUnwrapped(lon, 20));
        // One world further east lands one map width further right.
        Assert.Equal(p.ProjectUnwrapped(lon, 20).X + 360 * Math.Cos(parallel * Math.PI / 180), p.ProjectUnwrapped(lon + 360, 20).X, 9);
    }

    [Fact]
    public void Orthographic_sees_one_hemisphere()
    {
        var o = new OrthographicProjection(new GeoPoint(0, 0));
        Assert.True(o.IsVisible(new GeoPoint(0, 89)));
        Assert.False(o.IsVisible(new GeoPoint(0, 91)));
        // The globe is drawn with radius 1, so a point 90 degrees from the centre lands on its
        // rim.
        Assert.Equal(1, o.Project(new GeoPoint(0, 90)).X, 9);
    }
}
