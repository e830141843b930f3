/*
 * Keeps the list of colliders, which add and remove themselves as they awake and are destroyed,
 * and answers ray casts by testing each eligible one in turn. Taps build on the same cast:
 * DispatchTaps finds the collider under the pointer on press, remembers it in pressed, and on
 * release compares it with the one then under the pointer. Handlers are reached through Send,
 * which looks them up on the collider's object.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Physics;

/// <summary>Colliders of the running engine, ray casts against them and taps on them.</summary>
public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;

    private readonly List<Collider> colliders = new();
    private readonly EngineRuntime runtime;
    private Collider? pressed;

    internal PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Set by the UI: true when a screen point is over UI that takes hits, which then hides the world below.</summary>
    public Func<Vector2, bool>? IsPointerOverUi { get; set; }

    internal void Add(Collider c) => colliders.Add(c);
    internal void Remove(Collider c) => colliders.Remove(c);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!IsCandidate(c, layerMask)) continue;
            // The strict comparison keeps the collider added first when two hits are equally far.
            if (c.Raycast(ray, out var h, maxDistance) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
            if (IsCandidate(c, layerMask) && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        // List.Sort is not stable, so hits at equal distance come in no set order.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>
    /// Layer is a bit position: layer 3 tests the bit worth 8, so a mask of 8 accepts it and a mask
    /// of 7 does not.
    /// </summary>
    private static bool IsCandidate(Collider c, int layerMask) =>
        c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && (layerMask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>The collider under a screen point, seen through the camera that taps use.</summary>
    public Collider? ColliderAt(Vector2 screen)
    {
        if (IsPointerOverUi?.Invoke(screen) == true) return null;
        Camera? camera = Camera.Main ?? runtime.Rendering.CamerasByDepth.LastOrDefault();
        if (camera is null) return null;
        return Raycast(camera.ScreenPointToRay(screen), out var hit, camera.FarClipPlane, camera.CullingMask) ? hit.Collider : null;
    }

    internal void DispatchTaps()
    {
        var input = runtime.Input;
        if (input.GetButtonDown(0))
        {
            pressed = ColliderAt(input.PointerPosition);
            if (pressed is not null) Send<IPressHandler>(pressed, h => h.OnPress());
        }
        if (input.GetButtonUp(0) && pressed is not null)
        {
            Collider released = pressed;
            // Cleared before the handlers run, so no path out of here leaves an old press behind.
            pressed = null;
            if (released.IsDestroyed) return;
            Send<IPressHandler>(released, h => h.OnRelease());
            // Cast again after OnRelease, so a release handler that disables or moves the collider
            // can prevent the tap.
            if (ReferenceEquals(ColliderAt(input.PointerPosition), released)) Send<ITapHandler>(released, h => h.OnTap());
        }
    }

    private void Send<T>(Collider target, Action<T> call) where T : class
    {
        foreach (var handler in target.GameObject.GetComponents<T>())
        {
            // Handlers that are not a Behaviour have no enabled state to check and are called
            // regardless.
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            runtime.Guard(target, () => call(handler));
        }
    }
}
