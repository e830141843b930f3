using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Events;

public enum PointerButton { Left, Right, Middle }

/// <summary>What a pointer handler is told: where the pointer is, where it was pressed, what it pressed and drags.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; }
    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>Clicks in quick succession on the same object: 2 for a double tap.</summary>
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>Set by a handler to say the event was dealt with.</summary>
    public bool Used { get; private set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object the press was made on, before looking for handlers.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public RaycastResult? PointerCurrentRaycast { get; internal set; }
    public RaycastResult? PointerPressRaycast { get; internal set; }

    /// <summary>The camera a world canvas was hit through; none for screen canvases.</summary>
    public Rendering.Camera? PressEventCamera { get; internal set; }

    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
