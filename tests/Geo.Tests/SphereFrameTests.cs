/*
 * Pins down the one mapping between latitude and longitude, points on the sphere, texture
 * coordinates and pixels. Fixed directions settle the axes, round trips show that each conversion
 * has a matching inverse, and the engine's own sphere mesh is the reference that ties texture
 * coordinates to positions. A change to one conversion must be made in the others, or land and
 * texture drift apart.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo.Tests;

public class SphereFrameTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, -1)]        // longitude 0 faces -z
    [InlineData(0, 90, 1, 0, 0)]        // east is +x
    [InlineData(0, -90, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 1)]       // the date line is behind
    [InlineData(90, 0, 0, 1, 0)]        // north is +y
    [InlineData(-90, 45, 0, -1, 0)]
    public void Places_land_on_the_engine_axes(double lat, double lon, float x, float y, float z)
    {
        var p = SphereFrame.ToSphere(new GeoPoint(lat, lon), 1f);
        Assert.Equal(x, p.x, 5);
        Assert.Equal(y, p.y, 5);
        Assert.Equal(z, p.z, 5);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 179.999)]
    [InlineData(0, -180)]
    [InlineData(0.0001, -179.9999)]
    [InlineData(39.9, 116.4)]
    [InlineData(-33.87, 151.21)]
    [InlineData(89.9999, 10)]
    [InlineData(-89.9999, -170)]
    public void Sphere_point_round_trips(double lat, double lon)
    {
        var (x, y, z) = SphereFrame.ToUnit(new GeoPoint(lat, lon));
        var back = SphereFrame.FromUnit(x, y, z);
        Assert.Equal(lat, back.Latitude, 6);
        // The angle between the places is compared, not the longitudes, because -180 and 180 name
        // the same meridian.
        Assert.True(GreatCircle.CentralAngle(new GeoPoint(lat, lon), back) < 1e-6);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    public void A_pole_answers_longitude_zero(double lat)
    {
        // At a pole every longitude meets in one point, so the 123 that goes in cannot be
        // recovered; 0 is the agreed answer.
        var back = SphereFrame.FromSphere(SphereFrame.ToSphere(new GeoPoint(lat, 123)));
        Assert.Equal(lat, back.Latitude, 4);
        Assert.Equal(0, back.Longitude);
    }

    [Fact]
    public void Matches_every_vertex_and_uv_of_the_engine_sphere()
    {
        var mesh = MeshPrimitives.Sphere(36, 18, 0.5f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var place = SphereFrame.FromUv(mesh.Uv[i]);
            var expected = SphereFrame.ToSphere(place, 0.5f);
            Assert.True(Vector3.Distance(expected, mesh.Vertices[i]) < 1e-5f, $"vertex {i} at {place}");
        }
    }

    /// <summary>
    /// Column is (lon + 180) / 360 * 4096 and row (90 - lat) / 180 * 2048, rounded down: 116.4°E
    /// gives 3372.4 and 39.9°N gives 570.03. The south pole would land on row 2048 and is held to
    /// the last row, 2047.
    /// </summary>
    [Theory]
    [InlineData(90, -180, 0, 0)]
    [InlineData(-90, 180, 0, 2047)]            // 180°E is the same column as 180°W
    [InlineData(0, 0, 2048, 1024)]
    [InlineData(39.9, 116.4, 3372, 570)]
    public void Pixels_put_the_north_on_row_zero(double lat, double lon, int x, int y)
    {
        Assert.Equal((x, y), SphereFrame.ToPixel(new GeoPoint(lat, lon), 4096, 2048));
    }

    [Fact]
    public void Uv_round_trips()
    {
        var place = new GeoPoint(-23.44, -43.2);
        var back = SphereFrame.FromUv(SphereFrame.ToUv(place));
        Assert.Equal(place.Latitude, back.Latitude, 3);
        Assert.Equal(place.Longitude, back.Longitude, 3);
    }
}
