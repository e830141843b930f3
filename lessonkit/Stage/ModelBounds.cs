using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Stage;

/// <summary>
/// How big a model is and how big it looks: every host frames a model from its drawn meshes, because models come
/// in their own scales (a chapter model about a metre, a lesson's globe tens of units).
/// </summary>
public static class ModelBounds
{
    /// <summary>Share of the window a framed model fills along its larger extent.</summary>
    public const float Target = 0.6f;
    public const float Least = 1f / 3f;
    public const float Most = 0.8f;

    /// <summary>The corners of the boxes of the model's drawn meshes and the points of its own-space lines (orbits, routes), in world space; parts marked <see cref="OutsideFraming"/> are left out.</summary>
    public static IEnumerable<Vector3> Corners(GameObject model)
    {
        // Lines drawn in their own space move and scale with the model; world-space ones are placed by the lesson itself.
        foreach (var line in model.GetComponentsInChildren<LineRenderer>())
        {
            if (line.UseWorldSpace || !line.Enabled || !line.GameObject.ActiveInHierarchy || line.PositionCount == 0 || OutsideFraming.Covers(line.GameObject, model)) continue;
            var points = line.WorldPositions();
            int step = Math.Max(1, points.Length / 64);
            for (int i = 0; i < points.Length; i += step) yield return points[i];
        }
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || !renderer.GameObject.ActiveInHierarchy || OutsideFraming.Covers(renderer.GameObject, model)) continue;
            var bounds = renderer.LocalBounds;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
                yield return toWorld.MultiplyPoint3x4(new Vector3(
                    (corner & 1) == 0 ? bounds.Min.x : bounds.Max.x,
                    (corner & 2) == 0 ? bounds.Min.y : bounds.Max.y,
                    (corner & 4) == 0 ? bounds.Min.z : bounds.Max.z));
        }
    }

    /// <summary>Distance of the farthest drawn corner from the frame's origin, in the frame's units (world without one); 0 when nothing is drawn.</summary>
    public static float Radius(GameObject model, Transform? frame = null)
    {
        var toFrame = frame?.WorldToLocalMatrix;
        float radius = 0f;
        foreach (var corner in Corners(model))
            radius = MathF.Max(radius, (toFrame is { } m ? m.MultiplyPoint3x4(corner) : corner).Magnitude);
        return radius;
    }

    /// <summary>The model's projected box on the camera's picture, in shares of its width and height; null when nothing is drawn or part of it is behind the camera.</summary>
    public static Rect? OnScreen(GameObject model, Camera camera)
    {
        var pixels = camera.PixelRect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool any = false;
        foreach (var corner in Corners(model))
        {
            var p = camera.WorldToScreenPoint(corner);
            if (!camera.Orthographic && p.z <= 0f) return null;
            float x = (p.x - pixels.x) / pixels.width, y = (p.y - pixels.y) / pixels.height;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            any = true;
        }
        return any ? new Rect(minX, minY, maxX - minX, maxY - minY) : null;
    }

    /// <summary>The larger of the projected box's shares of the window's width and height.</summary>
    public static float Extent(Rect box) => MathF.Max(box.width, box.height);

    /// <summary>Whole in the window, and neither lost in it nor filling it.</summary>
    public static bool IsFramed(Rect box) =>
        box.XMin >= -0.001f && box.YMin >= -0.001f && box.XMax <= 1.001f && box.YMax <= 1.001f && Extent(box) >= Least && Extent(box) <= Most;

    /// <summary>How far from the orbit centre a camera of this field of view sees a sphere of the radius at the target share.</summary>
    public static float DistanceFor(float radius, Camera camera, float share = Target)
    {
        float halfAngle = MathF.Min(camera.FieldOfView, camera.FieldOfView * camera.Aspect) * 0.5f * Mathf.Deg2Rad;
        return radius / (share * MathF.Tan(halfAngle));
    }
}
