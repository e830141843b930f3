/*
 * Turns one raycast per Process call into events: hover is updated first, then each button goes
 * through press, drag and release, and the wheel is sent last. Each button has its own
 * PointerEventData, which lives across frames and carries the gesture from Press to Release.
 * ExecuteEvents finds the handlers and calls them. The left button's data also serves the hover,
 * scroll and selection events. Handlers receive these shared objects, so a value needed later must
 * be copied out.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Events;

/// <summary>
/// Turns the frame's pointer input into UI events on the top-most element under the pointer:
/// enter/exit, down/up, click (with a count for quick repeats), drag (after a few pixels of
/// movement; a drag never clicks) and wheel scroll. Also keeps the selected object (a focused field).
/// </summary>
public sealed class EventSystem
{
    private const int Buttons = 3;
    private readonly UiSystem ui;
    private readonly EngineRuntime runtime;
    private readonly PointerEventData[] pointers = new PointerEventData[Buttons];
    /// <summary>
    /// The object of the last completed click per button, or null when the last release made no
    /// click; Press needs it to count repeats.
    /// </summary>
    private readonly GameObject?[] lastClicked = new GameObject?[Buttons];
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> newHover = new();
    private GameObject? selected;
    private bool selecting;

    internal EventSystem(UiSystem ui, EngineRuntime runtime)
    {
        this.ui = ui;
        this.runtime = runtime;
        // The index doubles as the PointerButton value: 0 is Left with id -1, 1 is Right with -2,
        // 2 is Middle with -3.
        for (int i = 0; i < Buttons; i++) pointers[i] = new PointerEventData { PointerId = -1 - i, Button = (PointerButton)i };
    }

    /// <summary>Movement in pixels before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>Longest gap between clicks that still counts them together.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    /// <summary>The object under the pointer this frame (its top-most graphic).</summary>
    public GameObject? PointerOver => hovered.Count > 0 ? hovered[0] : null;

    public GameObject? CurrentSelectedGameObject => selected is not null && !selected.IsDestroyed ? selected : null;

    public bool IsPointerOverGameObject() => PointerOver is not null;

    /// <summary>The left button's state, for code that asks about the press being made.</summary>
    public PointerEventData LeftPointer => pointers[0];

    public void SetSelectedGameObject(GameObject? target)
    {
        // A call made by a select or deselect handler is ignored while a change is under way,
        // which prevents recursion.
        if (selecting || ReferenceEquals(target, CurrentSelectedGameObject)) return;
        selecting = true;
        try
        {
            var data = pointers[0];
            var previous = CurrentSelectedGameObject;
            // Stored before the handlers run, so they already see the new selection.
            selected = target;
            ExecuteEvents.Execute<IDeselectHandler>(previous, data, static (h, _) => h.OnDeselect());
            ExecuteEvents.Execute<ISelectHandler>(target, data, static (h, _) => h.OnSelect());
        }
        finally { selecting = false; }
    }

    internal void Process()
    {
        var input = runtime.Input;
        Vector2 position = input.PointerPosition;
        RaycastResult? hit = ui.Raycast(position);
        GameObject? over = hit?.GameObject;
        UpdateHover(over, position);
        for (int b = 0; b < Buttons; b++) ProcessButton(b, hit, over, position);

        float wheel = input.WheelDelta;
        if (wheel != 0f && over is not null)
        {
            var data = pointers[0];
            data.Reset();
            // ProcessButton zeroes this for each button, so it has to be set after them.
            data.ScrollDelta = new Vector2(0f, wheel);
            data.Position = position;
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, data, static (h, d) => h.OnScroll(d));
        }
    }

    private void UpdateHover(GameObject? over, Vector2 position)
    {
        newHover.Clear();
        // The list runs from the hit object up to the root, so a parent counts as hovered along
        // with its child. Moving between two children of one panel sends the panel nothing.
        for (Transform? t = over?.Transform; t is not null; t = t.Parent) newHover.Add(t.GameObject);
        var data = pointers[0];
        data.Position = position;
        data.PointerEnter = over;
        // Exit what the pointer left (innermost first), enter what it reached (outermost first).
        foreach (var old in hovered)
            if (!newHover.Contains(old)) ExecuteEvents.Execute<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
        for (int i = newHover.Count - 1; i >= 0; i--)
            if (!hovered.Contains(newHover[i])) ExecuteEvents.Execute<IPointerEnterHandler>(newHover[i], data, static (h, d) => h.OnPointerEnter(d));
        // Replaced only after the events, so PointerOver still gives the previous object to exit
        // and enter handlers.
        hovered.Clear();
        hovered.AddRange(newHover);
    }

    private void ProcessButton(int button, RaycastResult? hit, GameObject? over, Vector2 position)
    {
        var input = runtime.Input;
        var data = pointers[button];
        data.Delta = input.PointerDelta;
        data.Position = position;
        data.PointerCurrentRaycast = hit;
        data.ScrollDelta = Vector2.Zero;

        // Press, drag and release are checked in this order so that a press and release within one
        // frame can still make a click.
        if (input.GetButtonDown(button)) Press(button, data, hit, over, position);

        // The release frame is included so that its last movement reaches the drag.
        if (input.GetButton(button) || input.GetButtonUp(button)) Drag(data, position);

        if (input.GetButtonUp(button)) Release(button, data, over);
    }

    private void Press(int button, PointerEventData data, RaycastResult? hit, GameObject? over, Vector2 position)
    {
        data.Reset();
        data.PressPosition = position;
        // Movement made before the press must not count as dragging.
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PointerPressRaycast = hit;
        data.RawPointerPress = over;
        data.PressEventCamera = hit is { Canvas.RenderMode: CanvasRenderMode.WorldSpace } h ? h.Canvas.WorldCamera ?? Rendering.Camera.Main : null;

        // A press anywhere moves the selection; a press on nothing selectable clears it.
        if (button == 0) SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(over));

        // The nearest down handler takes the press; a click handler is looked for only when there
        // is none.
        GameObject? target = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d))
                             ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = runtime.Clock.UnscaledTime is var t ? (float)t : 0f;
        // The gap runs from the last click's release to this press. With 0.3 seconds, a click at
        // 1.0 and a press at 1.2 count as 2, while a press at 1.5 starts again at 1.
        if (target is not null && ReferenceEquals(target, lastClicked[button]) && now - data.ClickTime < MultiClickSeconds) data.ClickCount++;
        else data.ClickCount = 1;
        data.PointerPress = target;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(PointerEventData data, Vector2 position)
    {
        if (data.PointerDrag is null || data.PointerDrag.IsDestroyed) return;
        // With the default of 6, a move of (3, 4) is 5 pixels and stays a press; (6, 8) is 10 and
        // starts the drag.
        if (!data.Dragging && (position - data.PressPosition).Magnitude >= DragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            data.EligibleForClick = false;
            // A press target that is not the dragged object is released: the gesture is the drag's now.
            if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                // Cleared so that Release does not send a second up event.
                data.PointerPress = null;
            }
        }
        if (data.Dragging && data.Delta.SqrMagnitude > 0f)
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(int button, PointerEventData data, GameObject? over)
    {
        var pressed = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // A click needs the nearest click handler under the pointer at release to be the object
        // that took the press, with no drag in between.
        if (pressed is not null && data.EligibleForClick && ReferenceEquals(pressed, clickTarget))
        {
            data.ClickTime = (float)runtime.Clock.UnscaledTime;
            lastClicked[button] = pressed;
            ExecuteEvents.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        else lastClicked[button] = null;
        if (data.Dragging && data.PointerDrag is not null)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        // Cleared last, because the handlers called above may still read the gesture's state.
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }
}
