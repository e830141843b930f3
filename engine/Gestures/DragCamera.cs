using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Gestures;

/// <summary>
/// Pans its object with a drag: the world point under the fingers at <see cref="ScreenDepth"/>
/// units in front of the camera stays under them.
/// </summary>
public sealed class DragCamera : Behaviour
{
    public float ScreenDepth { get; set; } = 20f;
    public int RequiredFingerCount { get; set; } = 2;
    public bool IgnoreStartedOverGui { get; set; } = true;
    /// <summary>The camera that projects the drag; the main camera when not set.</summary>
    public Camera? Camera { get; set; }

    // Joins the gesture system now, so the first frame's fingers are seen.
    protected override void Awake() => _ = GestureSystem.Current;

    protected override void LateUpdate()
    {
        var fingers = GestureSystem.Current.GetFingers(IgnoreStartedOverGui);
        if (fingers.Count == 0 || (RequiredFingerCount > 0 && fingers.Count != RequiredFingerCount)) return;
        var cam = Camera ?? GetComponent<Camera>() ?? Camera.Main;
        if (cam is null) return;
        Vector2 now = GestureMath.ScreenCenter(fingers), before = GestureMath.LastScreenCenter(fingers);
        if ((now - before).SqrMagnitude <= 0f) return;
        Vector3 a = cam.ScreenToWorldPoint(new Vector3(before.x, before.y, ScreenDepth));
        Vector3 b = cam.ScreenToWorldPoint(new Vector3(now.x, now.y, ScreenDepth));
        Transform.Position += a - b;
    }
}
