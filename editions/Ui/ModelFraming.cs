using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Stage;

namespace Sivora.Editions.Ui;

/// <summary>
/// Models come in their own scales (a chapter model about a metre, a lesson's globe tens of units), so the
/// editions' views back their camera off until the whole model is in view around the orbit centre.
/// </summary>
public static class ModelFraming
{
    public const float Margin = 1.15f;
    public const float MinimumDistance = 0.5f;

    /// <summary>Distance from the origin of the farthest corner of the model's drawn meshes; 0 when nothing is drawn.</summary>
    public static float Radius(GameObject model) => ModelBounds.Radius(model);

    /// <summary>How far from the orbit centre the camera sees a sphere of the model's radius whole; null when nothing is drawn.</summary>
    public static float? Distance(GameObject model, Camera camera)
    {
        float radius = Radius(model);
        return radius > 0f ? DistanceFor(radius, camera) : null;
    }

    /// <summary>Puts the camera on its rig's axis at that distance, with clip planes that hold the model.</summary>
    public static void Fit(GameObject model, Camera? camera)
    {
        if (camera is null) return;
        float radius = Radius(model);
        if (radius <= 0f) return;
        float distance = DistanceFor(radius, camera);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -distance);
        camera.NearClipPlane = MathF.Max(0.01f, (distance - radius) * 0.1f);
        camera.FarClipPlane = MathF.Max(camera.FarClipPlane, (distance + radius) * 2f);
    }

    private static float DistanceFor(float radius, Camera camera)
    {
        float halfAngle = MathF.Min(camera.FieldOfView, camera.FieldOfView * camera.Aspect) * 0.5f * Mathf.Deg2Rad;
        return MathF.Max(MinimumDistance, radius * Margin / MathF.Sin(halfAngle));
    }
}
