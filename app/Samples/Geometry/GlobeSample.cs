/*
 * Assembles a globe from engine and lesson components: a sphere surface, a grid, the two tropics,
 * bent latitude labels and a draggable marker. Build creates the globe object first, and the Add
 * methods then attach their parts to it. AddTropics needs the grid that Build has set up, because
 * the path generator holds a reference to it. The marker, its two lines and its readout are
 * created without a parent, so they do not inherit the globe's position.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Graticule;
using Sivora.LessonKit.Markers;

namespace Sivora.App.Samples.Geometry;

/// <summary>A globe with a labelled 15° graticule, the tropics as a custom path and a draggable marker.</summary>
public static class GlobeSample
{
    public const float Radius = 10f;
    public const float TropicLatitude = 23.44f;
    public static readonly Color OceanColor = new(0.12f, 0.32f, 0.62f);
    public static readonly Color GridColor = new(0.85f, 0.92f, 1f, 0.8f);
    public static readonly Color MarkerColor = new(0.95f, 0.2f, 0.15f);
    public static readonly Color LabelColor = new(1f, 0.95f, 0.6f);

    /// <summary>
    /// A labelCount of 0 or less gives 11 labels on one meridian; a positive count gives that many,
    /// spread over several.
    /// </summary>
    public static GameObject Build(Vector3 at, int labelCount = 0)
    {
        var globe = new GameObject("Globe");
        globe.Transform.Position = at;
        globe.AddComponent<SphereCollider>().Radius = Radius;
        var surface = new GameObject("Surface");
        surface.Transform.SetParent(globe.Transform, false);
        // Drawn at 0.995 of the radius, 9.95 against 10, so lines laid at Radius stay clear of the
        // surface instead of flickering in it.
        surface.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Sphere(64, 32, Radius * 0.995f);
        surface.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = OceanColor };

        var grid = globe.AddComponent<GridGenerator>();
        grid.gridMaterial = new Material("Sprites/Default") { Color = GridColor };
        grid.baseThickness = 0.06f;
        grid.baseDistance = 35f;

        AddTropics(globe, grid);
        AddLatitudeLabels(globe, labelCount);
        AddMarker(globe);
        return globe;
    }

    private static void AddTropics(GameObject globe, GridGenerator grid)
    {
        var template = new GameObject("LabelTemplate");
        var text = template.AddComponent<TextMesh3D>();
        text.FontSize = 0.9f;
        text.Color = LabelColor;
        text.RectSize = new Vector2(6f, 1.2f);
        template.SetActive(false);
        template.Transform.SetParent(globe.Transform, false);
        var paths = globe.AddComponent<LatLonLinesGenerator>();
        paths.gridGenerator = grid;
        paths.textTemplate = template;
        paths.textScale = 1f;
        // Both paths run from longitude -150 to -30, so a text position of 0.5 falls at -90, the
        // meridian of the default latitude labels.
        foreach (var (lat, name) in new[] { (TropicLatitude, "北回归线"), (-TropicLatitude, "南回归线") })
            paths.customLatLonPaths.Add(new LatLonLinesGenerator.CustomLatLonPath
            {
                points = { new Vector2(lat, -150f), new Vector2(lat, -30f) },
                text = name,
                textPosition = 0.5f,
                lineColor = new Color(1f, 0.92156863f, 0.015686275f, 1f),
            });
    }

    /// <summary>Latitude labels on the meridian facing the camera, bent onto the globe.</summary>
    // Labels hover a little above the surface, so each one clears the parallel it names rather than sitting on its line.
    public const float LabelLift = 1.1f;

    private static void AddLatitudeLabels(GameObject globe, int count)
    {
        int n = count > 0 ? count : 11;
        for (int i = 0; i < n; i++)
        {
            // Spreads the labels evenly from -75 to 75: with 11 of them, i = 0, 1 and 10 give -75,
            // -60 and 75, a step of 15. A single label goes on the equator, since dividing by n -
            // 1 = 0 would give NaN.
            float lat = n == 1 ? 0f : -75f + 150f * i / (n - 1);
            // With a requested count, longitudes cycle through -120, -108, -96, -84, -72 and -60,
            // which keeps neighbouring labels apart when many latitudes lie close together.
            float lon = -90f + (count > 0 ? (i % 6) * 12f - 30f : 0f);
            var label = new GameObject("Lat" + i);
            // The label sits at the centre, turned so its -z side faces the place; the bend carries the letters out to the surface.
            label.Transform.SetParent(globe.Transform, false);
            label.Transform.LocalRotation = Quaternion.LookRotation(-SphereCoordinates.FromLatLon(1f, lat, lon), Vector3.Up);
            label.AddComponent<TextSphere3D>().radius = Radius * LabelLift;
            var text = label.AddComponent<TextMesh3D>();
            // TextSphere3D was added before the text existed, so the link is made here.
            label.GetComponent<TextSphere3D>()!.textComponent = text;
            // Latitude -75 reads 75°S; the equator counts as north and reads 0°N.
            text.Text = MathF.Abs(lat).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "°" + (lat >= 0 ? "N" : "S");
            text.FontSize = 0.7f;
            text.Color = Color.White;
            text.RectSize = new Vector2(3f, 1f);
        }
    }

    private static void AddMarker(GameObject globe)
    {
        var marker = new GameObject("Marker");
        marker.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Sphere(16, 8, 0.5f);
        marker.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = MarkerColor };
        // Wider than the visible ball of 0.5, so a hit up to 0.3 outside its edge still lands on
        // the marker.
        marker.AddComponent<SphereCollider>().Radius = 0.8f;

        var parallel = new GameObject("MarkerParallel").AddComponent<LineRenderer>();
        var meridian = new GameObject("MarkerMeridian").AddComponent<LineRenderer>();
        foreach (var line in new[] { parallel, meridian })
        {
            line.StartWidth = line.EndWidth = 0.08f;
            line.StartColor = line.EndColor = MarkerColor;
        }

        var readout = new GameObject("MarkerCoordinates");
        readout.Transform.Position = globe.Transform.Position + new Vector3(0f, Radius + 2.2f, 0f);
        var text = readout.AddComponent<TextMesh3D>();
        text.FontSize = 1.2f;
        text.RectSize = new Vector2(14f, 1.6f);
        text.Color = LabelColor;

        var controller = globe.AddComponent<SphereMarkerController>();
        // Null when there is no main camera yet, so create the camera before calling Build, as
        // GeometrySampleScene does.
        controller.cameraTransform = Camera.Main?.Transform;
        controller.enableInteraction = true;
        controller.markerObject = marker;
        controller.startLatitude = 40f;
        controller.startLongitude = -80f;
        controller.radius = Radius;
        controller.tempLatitudeLine = parallel;
        controller.tempLongitudeLine = meridian;
        controller.textComponent = text;
    }
}
