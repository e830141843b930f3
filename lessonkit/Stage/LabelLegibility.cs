using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Stage;

/// <summary>
/// Keeps 3D labels readable: a label whose text would stand lower on screen than <see cref="MinPixels"/> is
/// scaled up about its own place until it reaches it; closer up it returns to its own size.
/// </summary>
public sealed class LabelLegibility : Behaviour
{
    public const float MinPixels = 12f;
    /// <summary>The app's Chinese face draws its characters in about this share of a line's height (a label's font size).</summary>
    public const float TextShareOfLine = 0.7f;
    private const int RescanFrames = 15;

    /// <summary>The camera the labels are seen through; null takes the main camera.</summary>
    public Func<Camera?>? View;
    /// <summary>Only labels under this transform; null: every label of the scene.</summary>
    public Transform? Root;

    private readonly Dictionary<TextMesh3D, (Vector3 Own, Vector3 Applied)> labels = new();
    private TextMesh3D[] seen = [];
    private int frames;

    /// <summary>Screen height in pixels of the label's characters as the camera sees them now; null when not in front of it.</summary>
    public static float? PixelHeight(TextMesh3D label, Camera camera)
    {
        float lineHeight = label.FontSize * TextShareOfLine * MathF.Abs(label.Transform.LossyScale.y);
        float screen = camera.PixelRect.height;
        if (camera.Orthographic) return camera.OrthographicSize > 0f ? lineHeight / (2f * camera.OrthographicSize) * screen : null;
        float depth = Vector3.Dot(label.Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        if (depth <= camera.NearClipPlane) return null;
        return lineHeight / (2f * depth * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f)) * screen;
    }

    /// <summary>A label the user can see: active, drawn, with text and colour.</summary>
    public static bool IsShown(TextMesh3D label) =>
        label.Enabled && label.GameObject.ActiveInHierarchy && label.Text.Length > 0 && label.FontSize > 0f && label.DrawColor.a > 0.05f
        && label.Transform.LossyScale.y != 0f;

    protected override void LateUpdate()
    {
        var camera = View?.Invoke() ?? Camera.Main;
        if (camera is null || !camera.Enabled) return;
        if (frames++ % RescanFrames == 0)
        {
            seen = Root is { } root ? root.GetComponentsInChildren<TextMesh3D>(includeInactive: false) : FindObjectsOfType<TextMesh3D>();
            foreach (var gone in labels.Keys.Where(l => l == null).ToList()) labels.Remove(gone);
        }
        foreach (var label in seen)
        {
            if (label == null || !IsShown(label)) continue;
            var t = label.Transform;
            var now = t.LocalScale;
            var own = labels.TryGetValue(label, out var known) && known.Applied == now ? known.Own : now;
            float factor = own.y == 0f ? 1f : now.y / own.y;
            if (PixelHeight(label, camera) is not { } pixels || pixels <= 0f || factor <= 0f) continue;
            float ownPixels = pixels / factor;
            var wanted = ownPixels >= MinPixels ? own : own * (MinPixels / ownPixels);
            if (wanted != now) t.LocalScale = wanted;
            labels[label] = (own, wanted);
        }
    }
}
