/*
 * Turns pointer input into a value from 0 to 1 and lays out the handle to show it. Set stores each
 * new value: it snaps the input, skips unchanged results, moves the handle through UpdateVisuals
 * and then raises OnValueChanged when asked. A press on the track pages the value, while a drag
 * first records in OnBeginDrag where the handle was gripped, which OnDrag needs to keep that point
 * under the pointer.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

/// <summary>A handle of <see cref="Size"/> along a track at <see cref="Value"/> (0..1), optionally in steps; dragged, or paged by a press on the track.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private SliderDirection direction;
    private RectTransform? handleRect;
    private float grabOffset;

    public PersistentEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public float Size { get => size; set { size = Mathf.Clamp01(value); UpdateVisuals(); } }

    /// <summary>0 for a continuous value; otherwise the value snaps to this many evenly spaced positions.</summary>
    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = Math.Max(0, value); Set(this.value, false); UpdateVisuals(); } }

    public float Value
    {
        get => Stepped(value);
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Stepped(float v)
    {
        v = Mathf.Clamp01(v);
        // Five steps leave four gaps, so 0.6 becomes Round(2.4) / 4 = 0.5. A count of 1 stays
        // continuous, as it would divide by zero.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        return v;
    }

    private void Set(float input, bool notify)
    {
        float v = Stepped(input);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect is null) return;
        int axis = direction.Axis();
        // The low edge travels only over the part the handle leaves free: size 0.2 and value 0.25
        // give 0.2 to 0.4, or 0.6 to 0.8 when reversed.
        float min = Value * (1f - size);
        if (direction.Reversed()) min = 1f - min - size;
        RectAnchors.SetSpan(handleRect, axis, min, min + size);
    }

    private RectTransform Track => handleRect?.Parent as RectTransform ?? RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (!RectAnchors.Fraction(Track, eventData.Position, direction.Axis(), out float f)) return;
        float handleMin = Value * (1f - size);
        if (direction.Reversed()) handleMin = 1f - handleMin - size;
        if (f >= handleMin && f <= handleMin + size) return;
        // A press on the track moves a page towards the pointer.
        bool towardsEnd = direction.Reversed() ? f < handleMin : f > handleMin;
        // A stepped bar moves one position per page; a continuous one moves by the handle's size,
        // but at least 0.1 so that a tiny handle still advances. Set clamps any overshoot.
        float step = numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : MathF.Max(size, 0.1f);
        Value = Value + (towardsEnd ? step : -step);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press, because the pointer has already moved past the drag threshold
        // by now.
        if (!RectAnchors.Fraction(Track, eventData.PressPosition, direction.Axis(), out float f)) return;
        float handleMin = Value * (1f - size);
        if (direction.Reversed()) handleMin = 1f - handleMin - size;
        // Clamped since paging at the press may have left the handle away from the pointer.
        grabOffset = Mathf.Clamp(f - handleMin, 0f, size);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (!RectAnchors.Fraction(Track, eventData.Position, direction.Axis(), out float f)) return;
        float room = 1f - size;
        // A handle that fills the track has nowhere to go, and the division below would be by
        // zero.
        if (room <= 0f) return;
        float handleMin = f - grabOffset;
        float v = handleMin / room;
        Value = direction.Reversed() ? 1f - v : v;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
