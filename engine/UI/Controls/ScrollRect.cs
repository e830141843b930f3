/*
 * Scrolls a content rectangle by changing its anchored position. Drag and wheel handlers move it
 * directly, and LateUpdate then applies glide, elastic return or clamping, measures drag speed,
 * and updates scrollbars and listeners if something changed. UpdateBounds expresses view and
 * content in the view's local space; Offset and Normalized read those cached rectangles, so it
 * must run before them whenever the content may have moved. Scrollbars work both ways, with a flag
 * that stops their callbacks while this class writes to them.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and the wheel, with inertia after a fling
/// and an elastic pull back inside the bounds (or hard clamping). Reports its normalised position
/// (0 = left/bottom, 1 = right/top) and drives optional scrollbars.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted never corrects the position, Elastic lets the content overshoot and pulls it
    /// back, Clamped stops it at the bounds.
    /// </summary>
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? content;
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    /// <summary>
    /// Speed of the content in its anchored units per second, used for gliding and as the running
    /// speed of the elastic pull.
    /// </summary>
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Pointer and content positions at the start of the drag; OnDrag measures from these instead
    /// of adding up steps.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    /// <summary>
    /// State at the last report. LateUpdate compares with it to detect changes, and takes the drag
    /// speed from the position.
    /// </summary>
    private Vector2 previousPosition;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    /// <summary>
    /// False until the first report after a reset; that report sets the scrollbars but does not
    /// raise OnValueChanged.
    /// </summary>
    private bool hasPrevious;
    /// <summary>
    /// True while UpdateScrollbars writes to the bars, so their change events do not move the
    /// content in return.
    /// </summary>
    private bool updatingScrollbars;

    public RectTransform? Content { get => content; set => content = value; }
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic pull takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public PersistentEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        // The listener is taken off the old bar first, so a replaced bar no longer moves the
        // content; null just detaches.
        set { horizontalScrollbar?.OnValueChanged.RemoveListener(SetHorizontalFromBar); horizontalScrollbar = value; value?.OnValueChanged.AddListener(SetHorizontalFromBar); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set { verticalScrollbar?.OnValueChanged.RemoveListener(SetVerticalFromBar); verticalScrollbar = value; value?.OnValueChanged.AddListener(SetVerticalFromBar); }
    }

    private RectTransform ViewRect => viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.x, 0); SetNormalized(value.y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        // The cached rectangles may date from an earlier frame, so they are measured again before
        // reading.
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    private void SetHorizontalFromBar(float v) { if (!updatingScrollbars) SetNormalized(v, 0); }
    private void SetVerticalFromBar(float v) { if (!updatingScrollbars) SetNormalized(v, 1); }

    /// <summary>
    /// Share of the hidden length that lies before the view. Content 300 wide starting at -50 in a
    /// view 100 wide starting at 0 gives 50 / 200 = 0.25. Content pulled past a bound gives values
    /// outside 0..1.
    /// </summary>
    private float Normalized(int axis)
    {
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        // Nothing is hidden when the content fits, and the division would be by about zero, so the
        // answer is just one end or the other.
        if (contentSize <= viewSize + 1e-3f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>Moves the content by code; this stops any glide along that axis.</summary>
    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float hidden = contentSize - viewSize;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // Inverse of Normalized: with 200 hidden and the view starting at 0, a value of 0.25 puts
        // the content's start at -50. The value is not clamped here; Offset corrects an overshoot
        // in a later LateUpdate unless movement is unrestricted.
        float targetMin = viewMin - value * hidden;
        Vector2 ap = content.AnchoredPosition;
        float moved = targetMin - contentMin;
        // A move this small is ignored altogether, and the velocity is then left as it is.
        if (MathF.Abs(moved) <= 0.01f) return;
        if (axis == 0) { ap.x += moved; velocity.x = 0f; }
        else { ap.y += moved; velocity.y = 0f; }
        content.AnchoredPosition = ap;
        UpdateBounds();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing catches gliding content at once, before a drag has begun.
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || content is null) return;
        UpdateBounds();
        // Measures from where the button went down, so movement made before the drag was
        // recognised counts too. If the point cannot be converted, no drag starts.
        if (!LocalPoint(eventData.PressPosition, out pointerStartLocal)) return;
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || content is null) return;
        if (!LocalPoint(eventData.Position, out Vector2 local)) return;
        UpdateBounds();
        Vector2 position = contentStartPosition + (local - pointerStartLocal);
        // contentBounds describes the content where it is now, so Offset gets the move from there,
        // not the whole drag distance.
        Vector2 offset = Offset(position - content.AnchoredPosition);
        // This puts the content back on the bound; elastic movement then returns a reduced part of
        // the overshoot. Pulled 50 too far in a view of 100, the content ends up about 21.6 past
        // the bound.
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, viewBounds.width);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, viewBounds.height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Velocity is kept, so LateUpdate lets the content glide on from the speed of the drag.
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null) return;
        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        // The wheel scrolls whichever axis there is; up means content moves down (towards the top).
        delta.y *= -1f;
        // With a single scroll axis, the stronger wheel direction drives it even when it belongs
        // to the other axis.
        if (Vertical && !Horizontal && MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
        if (Horizontal && !Vertical && MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
        if (!Horizontal) delta.x = 0f;
        if (!Vertical) delta.y = 0f;
        Vector2 position = content.AnchoredPosition + delta * ScrollSensitivity;
        // Only Clamped is held back here; an elastic overshoot stays and LateUpdate pulls it in.
        if (Movement == MovementType.Clamped) position += Offset(position - content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        // Distance by which the content is out of bounds right now, zero when it is inside or
        // unrestricted.
        Vector2 offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.x : offset.y;
                float v = axis == 0 ? velocity.x : velocity.y;
                float p = axis == 0 ? position.x : position.y;
                if (Movement == MovementType.Elastic && off != 0f)
                {
                    // The target is the bound itself, p + off. v carries the speed from frame to
                    // frame, so a fling runs smoothly into the pull.
                    p = Mathf.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    // Close enough: land exactly on the bound.
                    if (MathF.Abs(off) < 0.05f) { p += off; v = 0f; }
                }
                else if (Inertia)
                {
                    // The power makes the slowdown independent of frame rate: at 0.135 a speed of
                    // 1000 falls to 135 after one second, however many frames that takes.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.x = p; velocity.x = v; } else { position.y = p; velocity.y = v; }
            }
            if (Movement == MovementType.Clamped)
            {
                // The glide step may have crossed a bound, so the new position is checked before
                // it is applied.
                Vector2 clampOffset = Offset(position - content.AnchoredPosition);
                position += clampOffset;
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            // Drag events have moved the content since the last LateUpdate, so the difference
            // gives its speed. Blending by dt * 10 smooths out jumps, and holding the pointer
            // still lets the speed fade before release.
            Vector2 newVelocity = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, dt * 10f);
        }
        UpdateBounds();
        if (!hasPrevious || viewBounds != previousViewBounds || contentBounds != previousContentBounds || content.AnchoredPosition != previousPosition)
        {
            // Bars are updated before the event, so listeners find them in step with the content.
            UpdateScrollbars();
            if (hasPrevious) OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the listeners have run, so a correction they make through
            // NormalizedPosition belongs to this report and does not raise another.
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = content.AnchoredPosition;
            hasPrevious = true;
        }
    }

    private void UpdateScrollbars()
    {
        updatingScrollbars = true;
        try
        {
            if (horizontalScrollbar is not null)
            {
                // The handle's size is the visible share, 100 / 300 = 0.33 for example; empty
                // content counts as fully visible.
                horizontalScrollbar.Size = contentBounds.width > 0f ? Mathf.Clamp01(viewBounds.width / contentBounds.width) : 1f;
                horizontalScrollbar.Value = Normalized(0);
            }
            if (verticalScrollbar is not null)
            {
                verticalScrollbar.Size = contentBounds.height > 0f ? Mathf.Clamp01(viewBounds.height / contentBounds.height) : 1f;
                verticalScrollbar.Value = Normalized(1);
            }
        }
        finally { updatingScrollbars = false; }
    }

    /// <summary>
    /// A switched-off axis keeps its current value, and an unchanged position is not written again.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        Vector2 current = content.AnchoredPosition;
        if (!Horizontal) position.x = current.x;
        if (!Vertical) position.y = current.y;
        if (position != current) content.AnchoredPosition = position;
    }

    private bool LocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        return UiSystem.Current is { } ui && ui.ScreenPointToLocalPoint(ViewRect, screen, out local);
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        // Without content the view stands in for it, so nothing counts as hidden or out of bounds.
        if (content is null) { contentBounds = viewBounds; return; }
        Matrix4x4 m = view.WorldToLocalMatrix * content.LocalToWorldMatrix;
        Rect r = content.Rect;
        Vector3 a = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0f));
        Vector3 b = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0f));
        // Sorting the corners keeps the minimum below the maximum when a negative scale mirrors
        // the content.
        Rect bounds = Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        // Content smaller than the view counts as view-sized, grown around its pivot, so it rests where it is anchored.
        Vector2 pivot = content.Pivot;
        if (bounds.width < viewBounds.width)
        {
            // Content 60 wide at x = 0 with pivot 0.5 in a view of 100 has 40 extra, so it counts
            // as running from -20 to 80.
            float extra = viewBounds.width - bounds.width;
            bounds = new Rect(bounds.x - extra * pivot.x, bounds.y, viewBounds.width, bounds.height);
        }
        if (bounds.height < viewBounds.height)
        {
            float extra = viewBounds.height - bounds.height;
            bounds = new Rect(bounds.x, bounds.y - extra * pivot.y, bounds.width, viewBounds.height);
        }
        contentBounds = bounds;
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to be back inside the bounds.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            // Content from -250 to 50 in a view from 0 to 100 ends 50 short, so the offset is +50.
            // The 0.001 margin keeps rounding errors from counting as out of bounds.
            float min = contentBounds.XMin + delta.x, max = contentBounds.XMax + delta.x;
            if (min > viewBounds.XMin + 0.001f) offset.x = viewBounds.XMin - min;
            else if (max < viewBounds.XMax - 0.001f) offset.x = viewBounds.XMax - max;
        }
        if (Vertical)
        {
            float min = contentBounds.YMin + delta.y, max = contentBounds.YMax + delta.y;
            if (max < viewBounds.YMax - 0.001f) offset.y = viewBounds.YMax - max;
            else if (min > viewBounds.YMin + 0.001f) offset.y = viewBounds.YMin - min;
        }
        return offset;
    }

    /// <summary>
    /// Turns a raw overshoot into a damped one with the same sign, which grows ever more slowly and
    /// stays below viewSize: 100 too far in a view of 100 gives about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    protected override void ResetCaches()
    {
        // Makes the next LateUpdate set the scrollbars afresh without raising OnValueChanged.
        hasPrevious = false;
        dragging = false;
        velocity = Vector2.Zero;
    }
}
