using Sivora.App.Samples.Geometry;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.App.Samples;

/// <summary>Graticule, lat-long paths, draggable marker, picture carousel and meteor shower in one scene.</summary>
public static class GeometrySampleScene
{
    public const string Name = "Geometry";
    public static readonly Vector3 CameraPosition = new(0f, 3f, -38f);
    public static readonly Vector3 GlobeCentre = new(0f, 3f, 0f);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.03f, 0.04f, 0.09f);
        cameraObject.Transform.Position = CameraPosition;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(25f, 30f, 0f);
        RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.4f);

        // The marker's placement assumes the globe at the world origin: keep it there, move the camera instead.
        GlobeSample.Build(Vector3.Zero);
        cameraObject.Transform.Position = CameraPosition - GlobeCentre;
        MeteorShowerSample.Build(new Vector3(-8f, 16f, 6f));
        PictureCarouselSample.Build(UiBuilder.CreateCanvas("SampleCanvas"));
    }
}
