/*
 * Moves and scales a UI picture from pointer and touch input. Drag events go through
 * FollowPointer, which places the picture at the pointer's world point plus offset; the wheel and
 * the pinch read in Update both go through ZoomAbout. Both paths end in ClampToBoundary, which
 * limits the position when a boundary is set. rt is looked up on first need, so input that comes
 * before Start also works.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Events;

namespace Sivora.LessonKit.Widgets;

/// <summary>Pan and zoom of a UI picture inside an optional frame: drag, wheel and two-finger pinch.</summary>
public class ImageManipulator : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public bool isPrecision;
    public float zoomSpeed = 0.1f;
    public float minScale = 0.5f;
    public float maxScale = 3f;
    public RectTransform? boundary;
    public Vector3 offset;
    public RectTransform? rt;

    protected override void Start() => rt ??= GameObject.RectTransform;

    public void Init()
    {
        rt ??= GameObject.RectTransform;
        if (rt is null) return;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalScale = Vector3.One;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // With isPrecision the distance from pointer to pivot is kept, so the picture does not
        // jump when grabbed; otherwise its pivot goes to the pointer.
        offset = isPrecision && PointOnPlane(eventData.Position, out var p) ? Transform.Position - p : Vector3.Zero;
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    public void OnScroll(PointerEventData eventData) => ZoomAbout(zoomSpeed * eventData.ScrollDelta.y, eventData.Position);

    protected override void Update()
    {
        var touches = EngineRuntime.Current?.Input.Touches;
        if (touches is not { Count: 2 }) return;
        Vector2 a = touches[0].Position, b = touches[1].Position;
        float now = Vector2.Distance(a, b);
        // Taking off each finger's movement gives the distance one frame earlier.
        float before = Vector2.Distance(a - touches[0].DeltaPosition, b - touches[1].DeltaPosition);
        // Fingers that start on the same point give no usable factor.
        if (before <= 1e-4f) return;
        // Fingers going from 200 to 220 apart give 0.1 * 0.1, so 0.01 is added to the scale.
        ZoomAbout(zoomSpeed * (now / before - 1f), (a + b) * 0.5f);
    }

    /// <summary>Adds <paramref name="s"/> to the scale (clamped) and keeps the screen point <paramref name="screen"/> where it was.</summary>
    public void ZoomAbout(float s, Vector2 screen)
    {
        var rect = rt ??= GameObject.RectTransform;
        if (rect is null || s == 0f) return;
        float oldScale = rect.LocalScale.x;
        float newScale = Mathf.Clamp(oldScale + s, minScale, maxScale);
        // A scale of 0 would divide by zero in the ratio below.
        if (oldScale == 0f) return;
        // The screen point in the units of AnchoredPosition. If it can't be found, the picture's
        // own position is used, which leaves the picture in place while it scales.
        Vector2 p = UiSystem.Current is { } ui && ui.ScreenPointToLocalPoint(rect, screen, out var local)
            ? new Vector2(local.x * oldScale, local.y * oldScale) + rect.AnchoredPosition
            : rect.AnchoredPosition;
        rect.LocalScale = new Vector3(newScale, newScale, newScale);
        // With position 100, p 150 and scale 1 to 1.1 this gives -50 * 1.1 + 150 = 95; the point
        // 50 units along the picture is then at 95 + 55 = 150, as before. At a scale limit the
        // ratio is 1 and nothing moves.
        rect.AnchoredPosition = (rect.AnchoredPosition - p) * (newScale / oldScale) + p;
        ClampToBoundary();
    }

    private void FollowPointer(Vector2 screen)
    {
        if (!PointOnPlane(screen, out var p)) return;
        Transform.Position = p + offset;
        ClampToBoundary();
    }

    private bool PointOnPlane(Vector2 screen, out Vector3 world)
    {
        world = default;
        var rect = rt ??= GameObject.RectTransform;
        if (rect is null || UiSystem.Current is not { } ui || !ui.ScreenPointToLocalPoint(rect, screen, out var local)) return false;
        world = rect.TransformPoint(new Vector3(local.x, local.y, 0f));
        return true;
    }

    // Keeps the picture's reference point (its centre for a centred pivot) inside the frame.
    private void ClampToBoundary()
    {
        var rect = rt;
        if (boundary is null || rect is null) return;
        var b = boundary.Rect;
        Vector3 pos = boundary.InverseTransformPoint(rect.Position);
        float scale = rect.LocalScale.x;
        // Zero for a centred pivot: in a frame from -200 to 200, a centre at 250 goes back to 200,
        // while the picture's edges may reach past the frame.
        var o = new Vector2((rect.Pivot.x - 0.5f) * rect.Rect.width * scale, (rect.Pivot.y - 0.5f) * rect.Rect.height * scale);
        float x = Mathf.Clamp(pos.x + o.x, b.XMin, b.XMax) - o.x;
        float y = Mathf.Clamp(pos.y + o.y, b.YMin, b.YMax) - o.y;
        rect.Position = boundary.TransformPoint(new Vector3(x, y, pos.z));
    }
}
