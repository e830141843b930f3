/*
 * Turns queued input events into state that stays fixed for a frame. The feeding methods only
 * enqueue; BeginFrame clears what belonged to the last frame, then applies events in order until
 * one would change the same button or key a second time. ConflictsWithThisFrame makes that
 * decision, Apply updates the held, down and up records, and whatever remains queued waits for the
 * next BeginFrame. Touches are derived last, from the pointer, buttons and keys settled here.
 */
using System.Collections.Concurrent;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Input;

/// <summary>
/// Pointer, wheel, key and text state for the current frame, built from queued events. A press and a
/// release queued between two frames are seen in two frames, so no click is lost.
/// </summary>
public sealed partial class InputState
{
    /// <summary>
    /// Valid buttons are 0 to 2; Apply drops a press or release of any other, position included.
    /// </summary>
    private const int Buttons = 3;
    /// <summary>
    /// The queue is what lets other threads feed input; the arrays and sets below have no lock and
    /// are changed only within BeginFrame.
    /// </summary>
    private readonly ConcurrentQueue<InputEvent> queue = new();
    /// <summary>
    /// Held state carries over from frame to frame, while down and up mark changes of the current
    /// frame only.
    /// </summary>
    private readonly bool[] held = new bool[Buttons];
    private readonly bool[] down = new bool[Buttons];
    private readonly bool[] up = new bool[Buttons];
    private readonly HashSet<KeyCode> keysHeld = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private readonly HashSet<KeyCode> keysUp = new();
    private readonly System.Text.StringBuilder text = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float WheelDelta { get; private set; }
    public string TextThisFrame { get; private set; } = "";
    /// <summary>
    /// The number passed to BeginFrame; BackKey compares it to handle a press just once per frame.
    /// </summary>
    public int Frame { get; private set; }

    public bool GetButton(int button) => button is >= 0 and < Buttons && held[button];
    public bool GetButtonDown(int button) => button is >= 0 and < Buttons && down[button];
    public bool GetButtonUp(int button) => button is >= 0 and < Buttons && up[button];
    public bool GetKey(KeyCode key) => keysHeld.Contains(key);
    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);
    public bool GetKeyUp(KeyCode key) => keysUp.Contains(key);
    public bool AnyKeyDown => keysDown.Count > 0 || down.Any(d => d);
    /// <summary>Any key or pointer button held this frame.</summary>
    public bool AnyKey => keysHeld.Count > 0 || held.Any(h => h);

    // Feeding, from any thread.
    public void Enqueue(InputEvent e) => queue.Enqueue(e);
    public void MovePointer(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerMove, position));
    public void PressPointer(Vector2 position, int button = 0) => Enqueue(new InputEvent(InputEventKind.PointerDown, position, button));
    public void ReleasePointer(Vector2 position, int button = 0) => Enqueue(new InputEvent(InputEventKind.PointerUp, position, button));
    public void Scroll(float delta) => Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: delta));
    public void PressKey(KeyCode key) => Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
    public void ReleaseKey(KeyCode key) => Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
    public void TypeText(string value) => Enqueue(new InputEvent(InputEventKind.Text, Text: value));

    /// <summary>A key press and release, seen over two frames.</summary>
    public void TapKey(KeyCode key) { PressKey(key); ReleaseKey(key); }

    internal void BeginFrame(int frame)
    {
        Frame = frame;
        Array.Clear(down);
        Array.Clear(up);
        keysDown.Clear();
        keysUp.Clear();
        text.Clear();
        WheelDelta = 0f;
        // Taken before any event is applied, so the delta spans all of the frame's moves: from x
        // 10 to 15 and then 30 gives 20.
        Vector2 before = PointerPosition;

        while (queue.TryPeek(out var e))
        {
            // The event is only peeked at, so a conflicting one stays at the head. Stopping rather
            // than skipping it keeps everything behind it in order: press, release, press of one
            // button shows as down, up, down over three frames.
            if (ConflictsWithThisFrame(e)) break;
            queue.TryDequeue(out _);
            Apply(e);
        }
        PointerDelta = PointerPosition - before;
        TextThisFrame = text.ToString();
        // Must come after the loop, because touch emulation reads this frame's buttons, keys and
        // pointer position.
        BeginTouchFrame();
    }

    // A second change of the same button or key within one frame waits for the next frame.
    private bool ConflictsWithThisFrame(InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerDown or InputEventKind.PointerUp => e.Button is >= 0 and < Buttons && (down[e.Button] || up[e.Button]),
        InputEventKind.KeyDown or InputEventKind.KeyUp => keysDown.Contains(e.Key) || keysUp.Contains(e.Key),
        _ => false,
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerDown when e.Button is >= 0 and < Buttons:
                PointerPosition = e.Position;
                // A repeated press of a held button moves the pointer but reports no new down;
                // likewise a release without a press reports no up.
                if (!held[e.Button]) { held[e.Button] = true; down[e.Button] = true; }
                break;
            case InputEventKind.PointerUp when e.Button is >= 0 and < Buttons:
                PointerPosition = e.Position;
                if (held[e.Button]) { held[e.Button] = false; up[e.Button] = true; }
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Wheel;
                break;
            case InputEventKind.KeyDown:
                // Add returns false for a key already held, so repeated KeyDown events give a
                // single GetKeyDown.
                if (keysHeld.Add(e.Key)) keysDown.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (keysHeld.Remove(e.Key)) keysUp.Add(e.Key);
                break;
            case InputEventKind.Text:
                text.Append(e.Text);
                break;
        }
    }
}
