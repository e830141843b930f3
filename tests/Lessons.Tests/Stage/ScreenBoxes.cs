using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>Where a drawn thing lands on the camera's picture, in pixels, to check that labels and swatches keep apart.</summary>
internal static class ScreenBoxes
{
    /// <summary>The pixel box of a renderer's own bounds; a label turned to the camera is boxed as it is drawn.</summary>
    public static Rect Of(Renderer renderer, Camera camera)
    {
        var t = renderer.Transform;
        var toWorld = renderer is TextMesh3D { FaceCamera: true }
            ? Matrix4x4.TRS(t.Position, camera.Transform.Rotation, t.LossyScale)
            : t.LocalToWorldMatrix;
        var b = renderer.LocalBounds;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in new[] { (b.Min.x, b.Min.y), (b.Max.x, b.Min.y), (b.Min.x, b.Max.y), (b.Max.x, b.Max.y) })
        {
            var p = camera.WorldToScreenPoint(toWorld.MultiplyPoint3x4(new Vector3(x, y, b.Center.z)));
            minX = MathF.Min(minX, p.x); maxX = MathF.Max(maxX, p.x);
            minY = MathF.Min(minY, p.y); maxY = MathF.Max(maxY, p.y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>Whether two boxes share more than a pixel's sliver.</summary>
    public static bool Overlap(Rect a, Rect b, float slack = 1f) =>
        a.XMin < b.XMax - slack && b.XMin < a.XMax - slack && a.YMin < b.YMax - slack && b.YMin < a.YMax - slack;

    public static bool Inside(Rect box, Rect window) =>
        box.XMin >= window.XMin - 0.5f && box.YMin >= window.YMin - 0.5f && box.XMax <= window.XMax + 0.5f && box.YMax <= window.YMax + 0.5f;

    /// <summary>The outline of a sphere on the picture: its centre and radius in pixels.</summary>
    public static (Vector2 Centre, float Radius) Sphere(Vector3 centre, float radius, Camera camera)
    {
        var p = camera.WorldToScreenPoint(centre);
        float distance = Vector3.Distance(centre, camera.Transform.Position);
        float seen = MathF.Tan(MathF.Asin(MathF.Min(1f, radius / distance)));
        return (new Vector2(p.x, p.y), seen / MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f) * camera.PixelRect.height / 2f);
    }

    /// <summary>Whether a box reaches into a circle.</summary>
    public static bool Touches(Rect box, Vector2 centre, float radius)
    {
        float x = Math.Clamp(centre.x, box.XMin, box.XMax), y = Math.Clamp(centre.y, box.YMin, box.YMax);
        return (new Vector2(x, y) - centre).Magnitude < radius;
    }

    /// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it (1 to 21).</summary>
    public static float Contrast(Color a, Color b)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        float x = Luminance(a), y = Luminance(b);
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }
}
