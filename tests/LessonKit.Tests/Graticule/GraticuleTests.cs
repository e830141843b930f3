/*
 * Checks the globe's latitude and longitude lines, from the coordinate conversion up to the grid,
 * the custom paths with labels and the line width adapter. MainCamera, Grid and Paths build the
 * scene and run its first frames. Grid line widths follow the main camera, so a test that checks
 * scaled widths creates that camera before the grid. Positions are checked on a sphere of radius
 * 10, where a point's height is 10 times the sine of its latitude.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Graticule;
using Sivora.Geo;

namespace Sivora.LessonKit.Tests.Graticule;

public class GraticuleTests : EngineFixture
{
    /// <summary>
    /// The tag makes this the main camera, whose distance and field of view the grid uses for its
    /// line widths.
    /// </summary>
    private static Camera MainCamera(Vector3 at, float fov = 60f)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = at;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    private GridGenerator Grid(Action<GridGenerator>? setup = null)
    {
        var grid = new GameObject("Globe").AddComponent<GridGenerator>();
        // Runs before the first frame, so the first lines are already built with the changed
        // settings.
        setup?.Invoke(grid);
        Runtime.Step(0.02f);
        Runtime.Step(0.02f);
        return grid;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(0f, 179.9f)]
    [InlineData(0f, -179.9f)]
    [InlineData(23.44f, 116.4f)]
    [InlineData(-33.8688f, 151.2093f)]
    [InlineData(66.56f, -45f)]
    public void Latitude_and_longitude_survive_a_round_trip_through_a_sphere_point(float lat, float lon)
    {
        Vector3 p = SphereCoordinates.FromLatLon(10f, lat, lon);
        Assert.Equal(10f, p.Magnitude, 3);
        SphereCoordinates.ToLatLon(p, out float lat2, out float lon2);
        Assert.Equal(lat, lat2, 2);
        // At a pole the meridians meet and longitude has no meaning, so it is compared only
        // elsewhere. DeltaAngle compares round the circle, so 179.9 and -180.1 would count as
        // equal.
        if (MathF.Abs(lat) < 89.99f) Assert.Equal(0f, Mathf.DeltaAngle(lon, lon2), 2);
    }

    [Fact]
    public void The_date_line_comes_back_inside_minus_180_to_180()
    {
        SphereCoordinates.ToLatLon(SphereCoordinates.FromLatLon(1f, 0f, 180f), out _, out float lon);
        // 180 and -180 name the same meridian; taking the absolute value accepts either sign.
        Assert.InRange(MathF.Abs(lon), 179.99f, 180f);
    }

    [Fact]
    public void Graticule_points_sit_on_the_engine_sphere_mesh_at_the_same_latitude()
    {
        // The mesh is built from -z; the graticule from +x: the same point is 90 degrees apart in longitude.
        var mesh = MeshPrimitives.Sphere(48, 24, 0.5f);
        // 48 slices need 49 vertices per ring, because the seam column is stored twice.
        int row = 49;
        // Every third ring and every sixth column are sampled: steps of 22.5 degrees in latitude
        // and 45 in longitude, with both poles and the seam included.
        for (int i = 0; i <= 24; i += 3)
        for (int j = 0; j <= 48; j += 6)
        {
            float lat = i * 180f / 24 - 90f, meshLon = j * 360f / 48 - 180f;
            // The mesh has radius 0.5, so a factor of 20 brings it to the graticule's radius of
            // 10.
            Vector3 vertex = mesh.Vertices[i * row + j] * 20f;
            Vector3 onGrid = SphereCoordinates.FromLatLon(10f, lat, meshLon - 90f);
            Assert.True(Vector3.Distance(vertex, onGrid) < 1e-3f, $"lat {lat} lon {meshLon}: {vertex} vs {onGrid}");
        }
        // The conversion adds the 90 degrees that the loop above takes off: -180 becomes -90.
        Assert.Equal(-90f, SphereCoordinates.ToMeshLongitude(-180f), 3);
        // And the shared geo helpers agree on where a place lies.
        Vector3 tropic = SphereFrame.ToSphere(SphereCoordinates.ToPlace(23.44f, 116.4f), 10f);
        Assert.True(Vector3.Distance(tropic, SphereCoordinates.FromLatLon(10f, 23.44f, 116.4f)) < 1e-3f);
    }

    [Fact]
    public void Default_grid_has_13_parallels_and_24_meridians_of_101_points_at_width_0_1()
    {
        MainCamera(new Vector3(0f, 0f, -10f));
        var grid = Grid();
        // An interval of 15 gives 7 parallels from 0 to 90 and 6 to the south, and 360 / 15 = 24
        // meridians: 37 in total.
        Assert.Equal(37, grid.Lines.Count);
        // 100 segments need 101 points; on a parallel the last repeats the first.
        Assert.All(grid.Lines, l => Assert.Equal(101, l.PositionCount));
        Assert.All(grid.Lines, l => Assert.Equal(0.1f, l.StartWidth, 4));
        // Parallels first, north then south: each one's points share the latitude's height.
        float[] expected = [0, 15, 30, 45, 60, 75, 90, -15, -30, -45, -60, -75, -90];
        for (int k = 0; k < expected.Length; k++)
        {
            var line = grid.Lines[k];
            Assert.All(line.Positions.ToArray(), p => Assert.Equal(10f * MathF.Sin(expected[k] * Mathf.Deg2Rad), p.y, 3));
            Assert.True(line.GetPosition(0) == line.GetPosition(100), "a parallel closes");
        }
        // The 13 parallels fill indexes 0 to 12, so this is the first meridian; it runs from the
        // south pole to the north pole.
        var meridian = grid.Lines[13];
        Assert.Equal(-10f, meridian.GetPosition(0).y, 3);
        Assert.Equal(10f, meridian.GetPosition(100).y, 3);
    }

    [Fact]
    public void An_interval_of_20_gives_no_pole_rings()
    {
        MainCamera(new Vector3(0f, 0f, -10f));
        var grid = Grid(g => g.latitudeInterval = 20f);
        // Steps of 20 reach 80 and would then jump over the pole to 100: 5 parallels from 0 to 80
        // plus 4 to the south. The meridians keep their own interval of 15.
        Assert.Equal(9 + 24, grid.Lines.Count);
        // The highest ring, at 80 degrees, has height 10 * sin 80 = 9.85, so anything above 9.9
        // would be a ring at the pole.
        Assert.DoesNotContain(grid.Lines.Take(9), l => MathF.Abs(l.GetPosition(0).y) > 9.9f);
    }

    [Fact]
    public void Field_of_view_30_at_twice_the_distance_keeps_width_0_1()
    {
        MainCamera(new Vector3(0f, 0f, -20f), fov: 30f);
        // Twice the distance doubles the width to 0.2, and half the angle halves it again. The
        // ratio is of the angles themselves: a ratio of tangents would give about 0.093.
        var grid = Grid(g => g.adjustByFOV = true);
        Assert.All(grid.Lines, l => Assert.Equal(0.1f, l.StartWidth, 4));
    }

    [Fact]
    public void Base_distance_rescales_without_rebuilding_and_segments_rebuild()
    {
        MainCamera(new Vector3(0f, 0f, -10f));
        var grid = Grid();
        var first = grid.Lines[0];
        grid.baseDistance = 5f;
        Runtime.Step(0.02f);
        Assert.Same(first, grid.Lines[0]);
        // Halving the base distance doubles the width, 0.1 * 10 / 5, on the same line objects. The
        // segment count changes the points themselves, so it needs new lines.
        Assert.Equal(0.2f, first.StartWidth, 4);
        grid.segments = 50;
        Runtime.Step(0.02f);
        Assert.NotSame(first, grid.Lines[0]);
        Assert.Equal(51, grid.Lines[0].PositionCount);
    }

    /// <summary>
    /// One bad interval is enough to refuse the whole grid. NaN fails every ordered comparison, so
    /// a test for "zero or below" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(15f, -5f)]
    [InlineData(float.NaN, 15f)]
    public void An_interval_of_zero_or_below_is_refused_with_one_log_line_and_no_lines(float latitude, float longitude)
    {
        MainCamera(new Vector3(0f, 0f, -10f));
        using var log = new LogCapture();
        var grid = Grid(g => { g.latitudeInterval = latitude; g.longitudeInterval = longitude; });
        // A third frame with the same bad values must not add a second log line.
        Runtime.Step(0.02f);
        Assert.Empty(grid.Lines);
        Assert.Single(log.Containing("interval must be above 0"));

        grid.latitudeInterval = 30f;
        grid.longitudeInterval = 30f;
        Runtime.Step(0.02f);
        // Valid values make the grid recover by itself: 30-degree steps give 4 parallels from 0 to
        // 90, 3 to the south, and 12 meridians.
        Assert.Equal(7 + 12, grid.Lines.Count);
    }

    [Fact]
    public void No_camera_logs_the_error_and_keeps_widths()
    {
        using var log = new LogCapture();
        // No camera is created here. Grid runs two frames, yet the error may be logged only once.
        var grid = Grid();
        Assert.Single(log.Containing(GridGenerator.NoCameraError));
        Assert.Equal(0.1f, grid.Lines[0].StartWidth, 4);
    }

    /// <summary>
    /// The lines and labels are made in the single frame run here and stored on the path objects,
    /// so callers keep their paths and read the results from those.
    /// </summary>
    private LatLonLinesGenerator Paths(params LatLonLinesGenerator.CustomLatLonPath[] paths)
    {
        MainCamera(new Vector3(0f, 0f, -10f));
        var grid = new GameObject("Globe").AddComponent<GridGenerator>();
        var template = new GameObject("Label");
        template.AddComponent<TextMesh3D>();
        template.SetActive(false);
        var gen = new GameObject("Paths").AddComponent<LatLonLinesGenerator>();
        gen.gridGenerator = grid;
        gen.textTemplate = template;
        gen.customLatLonPaths.AddRange(paths);
        Runtime.Step(0.02f);
        return gen;
    }

    [Fact]
    public void A_path_runs_along_the_meridian_then_the_parallel_with_its_label_half_way()
    {
        var path = new LatLonLinesGenerator.CustomLatLonPath { points = { new(0f, 0f), new(30f, 60f) }, text = "航线" };
        Paths(path);
        var line = path.lineRenderer!;
        // Each of the two legs has 50 points, and the corner at (30, 0) is in both, at indexes 49
        // and 50.
        Assert.Equal(100, line.PositionCount);
        for (int j = 0; j < 50; j++)
        {
            SphereCoordinates.ToLatLon(line.GetPosition(j), out float lat, out float lon);
            // Dividing by 49 and not 50 puts a point on each end of the leg: index 0 lies at 0 and
            // index 49 at 30.
            Assert.Equal(30f * j / 49f, lat, 2);
            Assert.Equal(0f, lon, 2);
            SphereCoordinates.ToLatLon(line.GetPosition(50 + j), out lat, out lon);
            Assert.Equal(30f, lat, 2);
            Assert.Equal(60f * j / 49f, lon, 2);
        }
        var label = path.textLabel!;
        Assert.Equal("TextLabel_航线", label.Name);
        Assert.Equal("航线", label.GetComponent<TextMesh3D>()!.Text);
        SphereCoordinates.ToLatLon(label.Transform.Position, out float llat, out float llon);
        // Half way is taken between the angles of the two points and not along the bent line, so
        // (15, 30) lies off both legs.
        Assert.Equal(15f, llat, 2);
        Assert.Equal(30f, llon, 2);
        Assert.True(Vector3.Distance(label.Transform.Forward, -label.Transform.Position.Normalized) < 1e-3f, "label faces the centre");
    }

    /// <summary>
    /// Position 1 is the last point. Beyond 1 the label goes to (0, 0), which in this path is also
    /// the first point.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 60f)]
    [InlineData(1.5f, 0f, 0f)]
    public void Label_position_at_the_end_and_beyond(float position, float lat, float lon)
    {
        var path = new LatLonLinesGenerator.CustomLatLonPath { points = { new(0f, 0f), new(30f, 60f) }, text = "x", textPosition = position };
        Paths(path);
        SphereCoordinates.ToLatLon(path.textLabel!.Transform.Position, out float llat, out float llon);
        Assert.Equal(lat, llat, 2);
        Assert.Equal(lon, llon, 2);
    }

    [Fact]
    public void One_point_or_no_text_gives_no_label_and_tiny_segments_an_empty_line()
    {
        var single = new LatLonLinesGenerator.CustomLatLonPath { points = { new(10f, 10f) }, text = "x" };
        var noText = new LatLonLinesGenerator.CustomLatLonPath { points = { new(0f, 0f), new(10f, 10f) }, text = "" };
        var tiny = new LatLonLinesGenerator.CustomLatLonPath { points = { new(0f, 0f), new(10f, 10f) }, segments = 1 };
        Paths(single, noText, tiny);
        Assert.Null(single.textLabel);
        Assert.Null(noText.textLabel);
        // The line renderer and its material are still created, although the line has no points.
        Assert.Equal(0, tiny.lineRenderer!.PositionCount);
        Assert.Equal("Sprites/Default", tiny.lineRenderer.SharedMaterial!.Shader);
    }

    [Fact]
    public void Line_adapter_keeps_the_later_of_two_equally_near_points_and_uses_orthographic_size()
    {
        var camera = MainCamera(new Vector3(0f, 5f, 0f));
        var go = new GameObject("Line");
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(0f, 0f, 10f)]);
        var ada = go.AddComponent<LineAda>();
        ada.camera = camera;
        Runtime.Step(0.02f);
        // The first two points are equally near, at the square root of 9 + 25, about 5.83, and the
        // third is about 11.2 away. Keeping the later one means that an equal distance has to
        // replace the point held so far.
        Assert.Equal(new Vector3(3f, 0f, 0f), ada.NearestPoint);
        Assert.Equal(0.003f * MathF.Sqrt(34f) * 0.001f, line.WidthMultiplier, 6);
        camera.Orthographic = true;
        camera.OrthographicSize = 7f;
        // From here the nearest point would be about 6.7 away, so the 7 measured below can come
        // only from the orthographic size.
        camera.Transform.Position = new Vector3(0f, 6f, 0f);
        Runtime.Step(0.02f);
        Assert.Equal(7f, ada.MeasuredDistance);
    }
}
