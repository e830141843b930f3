/*
 * Builds the scene for the lesson kit benchmark, in the runtime that the caller has already
 * created. The globe object carries the collider, the grid and the marker controller, while its
 * visible surface is a child with its own mesh. The controller is set up last because it is handed
 * the camera, the marker, two line renderers and the readout.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Graticule;
using Sivora.LessonKit.Markers;

namespace Sivora.Bench.LessonKit;

/// <summary>A globe with a full 10° graticule, 36 bent labels and a marker with guide lines and readout.</summary>
internal static class GraticuleGlobeScene
{
    public const float Radius = 10f;
    /// <summary>
    /// Six rows of six. The row formula in Build counts on this: a label 36 would fall at latitude
    /// 98.
    /// </summary>
    public const int Labels = 36;

    public static SphereMarkerController Build()
    {
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = new Vector3(0f, 0f, -38f);
        var cam = camObject.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.03f, 0.04f, 0.09f);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.Euler(25f, 30f, 0f);

        var globe = new GameObject("Globe");
        globe.AddComponent<SphereCollider>().Radius = Radius;
        var surface = new GameObject("Surface");
        surface.Transform.SetParent(globe.Transform, false);
        // Drawn at 9.95, just inside the collider's radius of 10.
        surface.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Sphere(64, 32, Radius * 0.995f);
        surface.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = new Color(0.12f, 0.32f, 0.62f) };

        var grid = globe.AddComponent<GridGenerator>();
        grid.latitudeInterval = 10f;
        grid.longitudeInterval = 10f;
        grid.baseThickness = 0.05f;
        // Equals the camera's distance from the globe's centre, so the two should change together.
        grid.baseDistance = 38f;

        for (int i = 0; i < Labels; i++)
        {
            // i / 6 is whole-number division and gives the row, i % 6 the column. Rows run from
            // -70 to 70 in steps of 28, columns from -127.5 to -52.5, centred on the marker's
            // start longitude of -90. Label 13 gets latitude -14, longitude -112.5.
            float lat = -70f + 140f * (i / 6) / 5f, lon = -90f + (i % 6) * 15f - 37.5f;
            var label = new GameObject("Label" + i);
            label.Transform.SetParent(globe.Transform, false);
            // Negated so that the label's forward axis points at the globe's centre.
            label.Transform.LocalRotation = Quaternion.LookRotation(-SphereCoordinates.FromLatLon(1f, lat, lon), Vector3.Up);
            var text = label.AddComponent<TextMesh3D>();
            text.Text = "纬" + MathF.Abs(lat).ToString("0") + "°";
            text.FontSize = 0.6f;
            label.AddComponent<TextSphere3D>().radius = Radius * 1.1f;
        }

        var marker = new GameObject("Marker");
        marker.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Sphere(16, 8, 0.5f);
        marker.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = new Color(0.95f, 0.2f, 0.15f) };
        // Wider than the 0.5 mesh, which gives the pointer more to hit than is drawn.
        marker.AddComponent<SphereCollider>().Radius = 0.8f;
        var readout = new GameObject("Readout");
        readout.Transform.Position = new Vector3(0f, Radius + 2f, 0f);
        var controller = globe.AddComponent<SphereMarkerController>();
        controller.cameraTransform = camObject.Transform;
        controller.enableInteraction = true;
        controller.markerObject = marker;
        controller.startLongitude = -90f;
        controller.tempLatitudeLine = new GameObject("Parallel").AddComponent<LineRenderer>();
        controller.tempLongitudeLine = new GameObject("Meridian").AddComponent<LineRenderer>();
        controller.textComponent = readout.AddComponent<TextMesh3D>();
        return controller;
    }
}
