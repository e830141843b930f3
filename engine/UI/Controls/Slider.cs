/*
 * Maps a pointer position on a track to a number in a range and draws that number as a fill and a
 * handle. Pointer input goes from UpdateDrag through NormalizedValue and Value to Set, which
 * clamps, rounds, skips unchanged values, redraws and then notifies. Changing a bound or the
 * rounding mode also goes through Set but silently, so listeners are not told of a value adjusted
 * that way.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along its track; optionally whole numbers.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public PersistentEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    /// <summary>
    /// UpdateVisuals is still needed after Set, which returns early when the value fits the new
    /// range although its place in it has moved: 5 is at 0.5 in 0..10 but at 0 in 5..10.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, false); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); UpdateVisuals(); } }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range has no fraction to give, so it reads as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, Value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private void Set(float input, bool notify)
    {
        // The bounds may be set in either order, so they are sorted for Clamp.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Mathf.Clamp(input, lo, hi);
        // Midpoints round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        int axis = direction.Axis();
        bool reversed = direction.Reversed();
        float n = NormalizedValue;
        if (fillRect is not null)
        {
            if (reversed) RectAnchors.SetSpan(fillRect, axis, 1f - n, 1f);
            else RectAnchors.SetSpan(fillRect, axis, 0f, n);
        }
        if (handleRect is not null)
        {
            // The handle gets a single point, not a stretch: 0.3 stays 0.3, or becomes 0.7 when
            // reversed.
            float at = reversed ? 1f - n : n;
            RectAnchors.SetSpan(handleRect, axis, at, at);
        }
    }

    /// <summary>The rectangle the pointer is measured against: the handle's or fill's area, else the slider's own.</summary>
    private RectTransform Track => handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;

    private void UpdateDrag(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || !IsInteractable()) return;
        if (!RectAnchors.Fraction(Track, data.Position, direction.Axis(), out float f)) return;
        // The value jumps to the pointer, with no grip offset. With whole numbers in 0..10, a
        // fraction of 0.37 becomes 3.7 and then 4.
        NormalizedValue = direction.Reversed() ? 1f - f : f;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => UpdateDrag(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
