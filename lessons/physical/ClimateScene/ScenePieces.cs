using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;

namespace Sivora.Lessons.Physical.ClimateScene;

/// <summary>Small builders the climate globes share: meshes on objects, labels on the globe, boxes of latitude and longitude.</summary>
public static class ScenePieces
{
    public static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A camera-facing 3D label just above the globe at a place.</summary>
    public static TextMesh3D Label(Transform parent, string text, GeoPoint place, float radius, Color colour, float size = 0.032f)
    {
        var label = new GameObject("Label " + text).AddComponent<TextMesh3D>();
        label.Transform.SetParent(parent, false);
        label.Transform.LocalPosition = SphereFrame.ToSphere(place, radius);
        SetText(label, text, colour, size);
        return label;
    }

    public static void SetText(TextMesh3D label, string text, Color colour, float size)
    {
        label.Text = text;
        label.FontSize = size;
        label.RectSize = new Vector2(size * (text.Length + 1), size * 1.5f);
        label.Color = colour;
        label.FaceCamera = true;
    }

    /// <summary>A region bounded by parallels and meridians, draped on the globe.</summary>
    public static Mesh Box(double south, double north, double west, double east, float radius, string name)
    {
        var ring = new[] { new PlanarPoint(west, south), new PlanarPoint(east, south), new PlanarPoint(east, north), new PlanarPoint(west, north) };
        return PolygonMesher.OnSphere(new MultiPolygon([Polygon.Create(ring)]), radius, 0f, 2.0, name);
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture2D Plain(Color colour, int size = 2)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) t.SetPixel(x, y, colour);
        t.Apply();
        return t;
    }

    /// <summary>Yaw that turns the rig's camera to face a longitude (yaw θ faces longitude -θ), wrapped into 0..360.</summary>
    public static float YawFacing(double longitude) => Mathf.Repeat((float)-longitude, 360f);
}
