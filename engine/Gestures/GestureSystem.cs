using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Gestures;

/// <summary>
/// Turns the input state's touches into fingers once per frame (before any Update) and raises the
/// gesture event. While a <see cref="GestureRoot"/> exists and none is enabled, no gesture is seen.
/// </summary>
public sealed class GestureSystem : IFrameSystem
{
    private readonly Dictionary<int, Finger> byId = new();
    private readonly List<Finger> fingers = new();
    private readonly List<GestureRoot> roots = new();

    /// <summary>Raised every frame that has at least one finger, with every finger (UI-started ones too).</summary>
    public event Action<IReadOnlyList<Finger>>? Gesture;

    public IReadOnlyList<Finger> Fingers => fingers;
    public float WheelDelta { get; private set; }

    /// <summary>False while a root component exists and every root is disabled.</summary>
    public bool GesturesEnabled
    {
        get
        {
            if (roots.Count == 0) return true;
            foreach (var r in roots) if (r.IsActiveAndEnabled) return true;
            return false;
        }
    }

    internal void AddRoot(GestureRoot r) { if (!roots.Contains(r)) roots.Add(r); }
    internal void RemoveRoot(GestureRoot r) => roots.Remove(r);

    public static GestureSystem Current =>
        (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Systems.GetOrAdd(() => new GestureSystem());

    /// <summary>The fingers a world gesture uses: none while gestures are off; UI-started ones left out when asked.</summary>
    public IReadOnlyList<Finger> GetFingers(bool ignoreStartedOverGui = true, bool ignoreUp = true)
    {
        if (!GesturesEnabled) return [];
        var list = new List<Finger>(fingers.Count);
        foreach (var f in fingers)
        {
            if (ignoreStartedOverGui && f.StartedOverGui) continue;
            if (ignoreUp && f.Up) continue;
            list.Add(f);
        }
        return list;
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        var runtime = EngineRuntime.Current;
        if (runtime is null) return;
        var input = runtime.Input;
        input.EmulationPivot = new Vector2(runtime.Screen.Width * 0.5f, runtime.Screen.Height * 0.5f);
        // A wheel turned over UI scrolls the UI, not the world.
        WheelDelta = input.WheelDelta != 0f && runtime.Physics.IsPointerOverUi?.Invoke(input.PointerPosition) == true ? 0f : input.WheelDelta;
        float dt = runtime.Clock.UnscaledDeltaTime;

        foreach (var f in fingers.Where(f => f.Up).ToArray()) byId.Remove(f.Index);
        fingers.Clear();
        foreach (var touch in input.Touches)
        {
            bool known = byId.TryGetValue(touch.FingerId, out var f);
            if (!known || touch.Phase == TouchPhase.Began)
            {
                f = new Finger
                {
                    Index = touch.FingerId,
                    StartScreenPosition = touch.StartPosition,
                    // A finger already down when this system was first asked for still moved this frame.
                    ScreenPosition = touch.Position - touch.DeltaPosition,
                    StartedOverGui = runtime.Physics.IsPointerOverUi?.Invoke(touch.Position) == true,
                };
                byId[touch.FingerId] = f;
            }
            else f!.Age += dt;
            f.Down = touch.Phase == TouchPhase.Began;
            f.Up = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            f.LastScreenPosition = f.Down ? touch.Position : f.ScreenPosition;
            f.ScreenPosition = touch.Position;
            fingers.Add(f);
        }
        foreach (var id in byId.Keys.Where(id => !fingers.Exists(f => f.Index == id)).ToArray()) byId.Remove(id);

        if (fingers.Count > 0 && GesturesEnabled) Gesture?.Invoke(fingers);
    }
}
