/*
 * Builds the frame's touch list from three sources: queued finger calls, the left mouse button,
 * and a mirrored second finger while Ctrl is held. BeginTouchFrame runs at the end of BeginFrame,
 * passes each source through Feed, which alone creates and changes tracks, and then rebuilds the
 * list from them. Queued fingers go first, because a track they started is marked Explicit and the
 * mouse then leaves that id alone.
 */
using System.Collections.Concurrent;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Input;

/// <summary>
/// Fingers: the left mouse button is finger 0; Ctrl+drag adds finger 1 mirrored about
/// <see cref="EmulationPivot"/> (pinch and twist on a desktop); tests and touch screens add
/// fingers by id with <see cref="PressFinger"/>.
/// </summary>
public sealed partial class InputState
{
    public const int MouseFinger = 0;
    public const int EmulatedFinger = 1;

    private readonly ConcurrentQueue<(int Id, TouchPhase Phase, Vector2 Position)> fingerQueue = new();
    /// <summary>
    /// Sorted by id, which gives the touch list its order.
    /// </summary>
    private readonly SortedDictionary<int, FingerTrack> tracks = new();
    /// <summary>
    /// One list is cleared and refilled each frame, so a caller that keeps Touches sees it change.
    /// </summary>
    private readonly List<Touch> touches = new();
    private readonly HashSet<int> fedThisFrame = new();

    private sealed class FingerTrack
    {
        public Vector2 Position, Previous, Start;
        /// <summary>
        /// Began and Ended describe the current frame; an ended track stays until the next frame so
        /// that its lift can be reported.
        /// </summary>
        public bool Held, Began, Ended, Explicit;
    }

    /// <summary>Fingers this frame, by id; those that lifted this frame are listed once with phase Ended.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    /// <summary>The point Ctrl+drag mirrors the second finger about; the gesture system keeps it at the screen centre.</summary>
    public Vector2 EmulationPivot { get; set; } = new(270f, 480f);

    public void PressFinger(int id, Vector2 position) => fingerQueue.Enqueue((id, TouchPhase.Began, position));
    public void MoveFinger(int id, Vector2 position) => fingerQueue.Enqueue((id, TouchPhase.Moved, position));
    public void ReleaseFinger(int id, Vector2 position) => fingerQueue.Enqueue((id, TouchPhase.Ended, position));

    private void BeginTouchFrame()
    {
        // The ids are copied first because the dictionary is changed while they are walked.
        foreach (var id in tracks.Where(kv => kv.Value.Ended).Select(kv => kv.Key).ToArray()) tracks.Remove(id);
        foreach (var t in tracks.Values) { t.Previous = t.Position; t.Began = false; }

        fedThisFrame.Clear();
        while (fingerQueue.TryPeek(out var e))
        {
            // Like buttons: a second change of one finger waits for the next frame.
            if (e.Phase != TouchPhase.Moved && fedThisFrame.Contains(e.Id)) break;
            fingerQueue.TryDequeue(out _);
            // Only presses and releases are recorded, so any number of moves can apply in one
            // frame and the last position wins.
            if (e.Phase != TouchPhase.Moved) fedThisFrame.Add(e.Id);
            Feed(e.Id, e.Phase, e.Position, isExplicit: true);
        }

        // An explicit track blocks the mouse up to and including the frame in which it ends.
        if (!IsExplicit(MouseFinger))
        {
            if (GetButtonDown(0)) Feed(MouseFinger, TouchPhase.Began, PointerPosition, false);
            else if (GetButton(0)) Feed(MouseFinger, TouchPhase.Moved, PointerPosition, false);
            if (GetButtonUp(0)) Feed(MouseFinger, TouchPhase.Ended, PointerPosition, false);
        }

        if (!IsExplicit(EmulatedFinger))
        {
            bool ctrl = GetKey(KeyCode.LeftControl) || GetKey(KeyCode.RightControl);
            // The second finger needs finger 0 to be held by the mouse itself, not by PressFinger.
            bool mouseHeld = tracks.TryGetValue(MouseFinger, out var mouse) && mouse.Held && !mouse.Explicit;
            // Reflects the pointer through the pivot: with pivot (270, 480), a pointer at (300,
            // 500) gives (240, 460).
            Vector2 mirrored = EmulationPivot * 2f - PointerPosition;
            bool emulated = tracks.TryGetValue(EmulatedFinger, out var second) && second.Held;
            // Ctrl may be pressed in mid-drag, which starts the finger then; letting go of Ctrl or
            // the mouse ends it at its last position.
            if (ctrl && mouseHeld) Feed(EmulatedFinger, emulated ? TouchPhase.Moved : TouchPhase.Began, mirrored, false);
            else if (emulated) Feed(EmulatedFinger, TouchPhase.Ended, second!.Position, false);
        }

        touches.Clear();
        foreach (var (id, t) in tracks)
        {
            if (!t.Held && !t.Ended) continue;
            // A finger pressed and moved within one frame reports no delta, though its position is
            // already the moved one.
            Vector2 delta = t.Began ? Vector2.Zero : t.Position - t.Previous;
            // Ended is tested first, so a finger that moves as it lifts reports Ended, with its
            // delta still filled in.
            TouchPhase phase = t.Ended ? TouchPhase.Ended : t.Began ? TouchPhase.Began : delta.SqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, t.Position, delta, t.Start, phase));
        }
    }

    private bool IsExplicit(int id) => tracks.TryGetValue(id, out var t) && t.Explicit;

    private void Feed(int id, TouchPhase phase, Vector2 position, bool isExplicit)
    {
        tracks.TryGetValue(id, out var t);
        switch (phase)
        {
            case TouchPhase.Began:
                // A finger that is still held keeps its track and restarts from the new position;
                // this is also how PressFinger takes finger 0 over from the mouse.
                if (t is null || t.Ended) tracks[id] = t = new FingerTrack();
                t.Position = t.Previous = t.Start = position;
                t.Held = true;
                t.Began = true;
                t.Explicit = isExplicit;
                break;
            // Moves and releases of a finger that is not held are ignored and create no track.
            case TouchPhase.Moved when t is { Held: true }:
                t.Position = position;
                break;
            case TouchPhase.Ended when t is { Held: true }:
                t.Position = position;
                t.Held = false;
                t.Ended = true;
                break;
        }
    }
}
