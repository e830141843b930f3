/*
 * Checks the globe marker, its coordinate text and guide lines, and the bending of text onto a
 * sphere. The globe tests build a scene with Globe, queue pointer input on Runtime.Input, and step
 * the Runtime so that the controller handles it; only then do they read the state. A press on the
 * marker drags it to new coordinates, a press on the bare globe turns the globe and leaves the
 * coordinates alone, and a press elsewhere starts neither. The text tests call TextSphere3D.Bend
 * directly or read the warp it places on a TextMesh3D.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Graticule;
using Sivora.LessonKit.Markers;

namespace Sivora.LessonKit.Tests.Markers;

public class SphereMarkerTests : EngineFixture
{
    /// <summary>
    /// Set by Globe, so a test must call Globe before it turns points into screen positions or
    /// rays.
    /// </summary>
    private Camera camera = null!;

    /// <summary>
    /// Places a globe of radius 10 at the origin with the camera 40 units down -z. The controller's
    /// fields are filled before the single step, so its first frame already sees the start
    /// coordinates, marker, text and lines.
    /// </summary>
    private SphereMarkerController Globe(float startLat = 0f, float startLon = 0f)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -40f);
        camera = cam.AddComponent<Camera>();
        var globe = new GameObject("Globe");
        globe.AddComponent<SphereCollider>().Radius = 10f;
        var marker = new GameObject("Marker");
        marker.AddComponent<SphereCollider>().Radius = 1f;
        var text = new GameObject("Coordinates").AddComponent<TextMesh3D>();
        var c = globe.AddComponent<SphereMarkerController>();
        c.cameraTransform = cam.Transform;
        c.enableInteraction = true;
        c.markerObject = marker;
        c.textComponent = text;
        c.startLatitude = startLat;
        c.startLongitude = startLon;
        c.tempLatitudeLine = new GameObject("Parallel").AddComponent<LineRenderer>();
        c.tempLongitudeLine = new GameObject("Meridian").AddComponent<LineRenderer>();
        Runtime.Step(0.02f);
        return c;
    }

    /// <summary>
    /// The sign turns into a letter and the number is rounded to two decimals, so -33.8688 reads
    /// 33.87°S. Zero counts as north and east.
    /// </summary>
    [Theory]
    [InlineData(-33.8688f, 151.2093f, "(33.87°S, 151.21°E)")]
    [InlineData(0f, 0f, "(0.00°N, 0.00°E)")]
    [InlineData(23.44f, -116.4f, "(23.44°N, 116.40°W)")]
    public void Coordinates_read_with_hemisphere_letters(float lat, float lon, string expected) =>
        Assert.Equal(expected, SphereMarkerController.FormatCoordinates(lat, lon));

    [Fact]
    public void Dragging_the_marker_reports_the_point_under_the_pointer()
    {
        // Marker starts facing the camera (longitude -90 lies on -z).
        var c = Globe(0f, -90f);
        Vector2 centre = camera.WorldToScreenPoint(c.markerObject!.Transform.Position);
        Runtime.Input.PressPointer(centre);
        Runtime.Step(0.02f);
        Assert.True(c.IsDragging);
        // Up the screen by some pixels: the ray now hits the globe further north.
        var target = centre + new Vector2(60f, 80f);
        Runtime.Input.MovePointer(target);
        Runtime.Step(0.02f);
        // The marker has moved under the pointer by now: ask the globe alone.
        Assert.True(c.GetComponent<SphereCollider>()!.Raycast(camera.ScreenPointToRay(target), out var hit, float.PositiveInfinity));
        SphereCoordinates.ToLatLon(hit.Point, out float lat, out float lon);
        // The expected values come from a separate ray against the globe's own collider, compared
        // to one decimal place.
        Assert.Equal(lat, c.initialLatitude, 1);
        Assert.Equal(lon, c.initialLongitude, 1);
        Assert.True(c.initialLatitude > 1f);
        Assert.Equal(SphereMarkerController.FormatCoordinates(c.initialLatitude, c.initialLongitude), c.textComponent!.Text);
        // The marker's centre stays on the surface, at the globe's radius of 10.
        Assert.Equal(10f, c.markerObject!.Transform.Position.Magnitude, 3);
        Runtime.Input.ReleasePointer(target);
        Runtime.Step(0.02f);
        Assert.False(c.IsDragging);
    }

    [Fact]
    public void Turning_the_globe_100_pixels_right_turns_it_10_degrees_and_keeps_the_coordinates()
    {
        var c = Globe(30f, -60f);
        // Off the screen centre (270, 480) by 100 left and 150 up, giving (170, 630). The raycast
        // below confirms that the globe, not the marker, is hit there, as a hit on the marker
        // would start a drag instead.
        var start = new Vector2(270f - 100f, 480f + 150f);
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(start), out var hit) && hit.GameObject == c.GameObject);
        Runtime.Input.PressPointer(start);
        Runtime.Step(0.02f);
        Assert.True(c.IsRotating);
        Runtime.Input.MovePointer(start + new Vector2(100f, 0f));
        Runtime.Step(0.02f);
        Assert.Equal(10f, Quaternion.Angle(Quaternion.Identity, c.Transform.Rotation), 2);
        // Euler angles may read 350 for this turn; DeltaAngle maps that to -10. At 100 pixels for
        // 10 degrees, one pixel turns the globe by 0.1 degree.
        Assert.Equal(-10f, Mathf.DeltaAngle(0f, c.Transform.EulerAngles.y), 2);
        Assert.Equal(30f, c.initialLatitude, 3);
        Assert.Equal(-60f, c.initialLongitude, 3);
        Assert.Equal("(30.00°N, 60.00°W)", c.textComponent!.Text);
        // Latitude and longitude are relative to the globe, so the marker's world position follows
        // from putting the local point through the turned transform.
        Vector3 expected = c.Transform.TransformPoint(SphereCoordinates.FromLatLon(10f, 30f, -60f));
        Assert.True(Vector3.Distance(expected, c.markerObject!.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_press_on_empty_space_starts_nothing_and_a_press_and_release_in_one_frame_ends_at_once()
    {
        var c = Globe();
        Runtime.Input.PressPointer(new Vector2(5f, 5f));
        Runtime.Step(0.02f);
        Assert.False(c.IsDragging || c.IsRotating);
        Runtime.Input.ReleasePointer(new Vector2(5f, 5f));
        // Press and release are both queued before one step, so the controller meets them in the
        // same frame and must not be left dragging or rotating.
        Runtime.Input.PressPointer(new Vector2(270f, 480f));
        Runtime.Input.ReleasePointer(new Vector2(270f, 480f));
        Runtime.Step(0.02f);
        Assert.False(c.IsDragging || c.IsRotating);
    }

    [Fact]
    public void North_pole_start_collapses_the_parallel_and_the_meridian_is_a_full_circle()
    {
        var c = Globe(90f, 0f);
        Assert.Equal(10f, c.markerObject!.Transform.Position.y, 3);
        var parallel = c.tempLatitudeLine!;
        Assert.Equal(101, parallel.PositionCount);
        // At latitude 90 the parallel's radius is 10 · cos 90° = 0, so its 101 points all fall on
        // the pole.
        Assert.All(parallel.Positions.ToArray(), p => Assert.True(Vector3.Distance(p, new Vector3(0f, 10f, 0f)) < 1e-3f));
        var meridian = c.tempLongitudeLine!;
        Assert.Equal(101, meridian.PositionCount);
        // The last of the 101 points repeats the first, which closes the circle with 100 segments.
        Assert.True(Vector3.Distance(meridian.GetPosition(0), meridian.GetPosition(100)) < 1e-3f);
    }

    [Fact]
    public void A_bent_text_as_wide_as_the_equator_wraps_once()
    {
        const float r = 5f;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -r), TextSphere3D.Bend(Vector3.Zero, r)) < 1e-5f);
        // The x coordinate is read as arc length: with r = 5, x = ±5π is half a turn either way,
        // so both ends meet at +z, opposite the point where x = 0 lands.
        Vector3 left = TextSphere3D.Bend(new Vector3(-MathF.PI * r, 0f, 0f), r), right = TextSphere3D.Bend(new Vector3(MathF.PI * r, 0f, 0f), r);
        Assert.True(Vector3.Distance(left, right) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, r), right) < 1e-4f);
        // Height is bent too; a point off the equator still lies at distance r from the centre.
        Assert.Equal(r, TextSphere3D.Bend(new Vector3(1.3f, 0.7f, 0f), r).Magnitude, 4);
    }

    [Fact]
    public void Bent_labels_hand_their_warp_to_the_text()
    {
        var text = new GameObject("Label").AddComponent<TextMesh3D>();
        text.Text = "北回归线";
        text.GameObject.AddComponent<TextSphere3D>().radius = 2f;
        // The warp is handed over during the step, so it can be read only afterwards.
        Runtime.Step(0.02f);
        Assert.NotNull(text.VertexWarp);
        Assert.Equal(2f, text.VertexWarp!(new Vector3(0.5f, 0.2f, 0f)).Magnitude, 4);
    }
}
