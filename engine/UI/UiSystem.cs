using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI.Events;
using Sivora.Engine.UI.Layout;

namespace Sivora.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, the layout pass, pointer events and the draw list. Each
/// frame it scales screen canvases, lays out what changed and routes pointer input before any
/// Update, and lays out again after LateUpdate so drawing sees this frame's changes.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private static int groupVersion;
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<Graphic> fading = new();
    private readonly UiCanvasWalker walker = new();
    private bool orderDirty = true;

    private UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Events = new EventSystem(this, runtime);
        runtime.Physics.IsPointerOverUi = IsPointerOverUi;
    }

    public static UiSystem For(EngineRuntime runtime) => runtime.Systems.GetOrAdd(() => new UiSystem(runtime));

    /// <summary>The current runtime's UI, created on first use; null without a runtime.</summary>
    public static UiSystem? Current => EngineRuntime.Current is { } r ? For(r) : null;

    public LayoutPass Layout { get; } = new();
    public EventSystem Events { get; }

    /// <summary>Root canvases in drawing order: sorting order, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return ordered; } }

    /// <summary>Goes up when any canvas group changes, so controls re-check whether they are interactable.</summary>
    public static int GroupVersion => groupVersion;
    internal static void BumpGroupVersion() => groupVersion++;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    internal void TrackFade(Graphic graphic)
    {
        if (!fading.Contains(graphic)) fading.Add(graphic);
    }

    public void Tick(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.EarlyUpdate:
                UpdateCanvasScales();
                CheckGroups();
                Layout.RebuildDirty();
                Events.Process();
                Layout.RebuildDirty();
                break;
            case FramePhase.Update:
                AdvanceFades();
                break;
            case FramePhase.LateUpdate:
                CheckGroups();
                Layout.RebuildDirty();
                break;
        }
    }

    private readonly List<LayoutGroup> watchedGroups = new();

    internal void Watch(LayoutGroup group) { if (!watchedGroups.Contains(group)) watchedGroups.Add(group); }
    internal void Unwatch(LayoutGroup group) => watchedGroups.Remove(group);

    private void CheckGroups()
    {
        for (int i = watchedGroups.Count - 1; i >= 0; i--)
        {
            var g = watchedGroups[i];
            if (g.IsDestroyed) { watchedGroups.RemoveAt(i); continue; }
            g.CheckChildren();
        }
    }

    private void AdvanceFades()
    {
        float dt = runtime.Clock.DeltaTime, udt = runtime.Clock.UnscaledDeltaTime;
        for (int i = fading.Count - 1; i >= 0; i--)
            if (fading[i].IsDestroyed || !fading[i].AdvanceFades(dt, udt)) fading.RemoveAt(i);
    }

    /// <summary>Sizes screen canvases to the screen: origin bottom-left, canvas units times the scale are pixels.</summary>
    public void UpdateCanvasScales()
    {
        int w = runtime.Screen.Width, h = runtime.Screen.Height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            float scale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFor(w, h) : canvas.ScaleFactor;
            canvas.ScaleFactor = scale;
            var rt = canvas.RectTransform;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(w / scale, h / scale);
            if (rt.Parent is { } parent)
            {
                // A screen canvas inside a 3D model covers the screen wherever the model stands, turns or scales.
                var lossy = parent.LossyScale;
                var local = new Vector3(scale / NonZero(lossy.x), scale / NonZero(lossy.y), 1f / NonZero(lossy.z));
                var turn = Quaternion.Inverse(parent.Rotation);
                var place = parent.WorldToLocalMatrix.MultiplyPoint3x4(Vector3.Zero);
                if (rt.LocalRotation != turn) rt.LocalRotation = turn;
                if (rt.LocalScale != local) rt.LocalScale = local;
                if (rt.LocalPosition != place) rt.LocalPosition = place;
                continue;
            }
            var scaleVector = new Vector3(scale, scale, 1f);
            if (rt.LocalScale != scaleVector) rt.LocalScale = scaleVector;
            if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
            rt.AnchoredPosition = Vector2.Zero;
            if (rt.LocalPosition != Vector3.Zero) rt.LocalPosition = Vector3.Zero;
        }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    private void SortCanvases()
    {
        if (orderDirty)
        {
            ordered.Clear();
            foreach (var c in canvases)
                if (c.IsRootCanvas) ordered.Add(c);
            orderDirty = false;
        }
        // Hierarchy order can change without notice; a stable insertion sort over a few canvases is cheap.
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            while (j >= 0 && Compare(ordered[j], c) > 0) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        // World canvases draw with the 3D scene, before any screen canvas.
        int worldA = a.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1, worldB = b.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        if (worldA != worldB) return worldA.CompareTo(worldB);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Transform.GetSiblingIndex().CompareTo(b.Transform.GetSiblingIndex());
    }

    /// <summary>Lays out pending changes and fills <paramref name="list"/> with this frame's triangles.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        Layout.RebuildDirty();
        list.Clear();
        SortCanvases();
        foreach (var canvas in ordered)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            list.BeginCanvas();
            walker.Draw(canvas, list);
            list.EndCanvas(canvas);
        }
    }

    /// <summary>The top-most graphic that takes hits at a screen point (pixels from the bottom-left), if any.</summary>
    public RaycastResult? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (!TryCanvasPoint(canvas, screen, out Vector2 local, out Vector3 world)) continue;
            var hit = walker.Raycast(canvas, local);
            if (hit is not null) return new RaycastResult(hit.Graphic, canvas, world, hit.Depth);
        }
        return null;
    }

    /// <summary>Every graphic that takes hits at a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        SortCanvases();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (!canvas.IsActiveAndEnabled || !TryCanvasPoint(canvas, screen, out Vector2 local, out Vector3 world)) continue;
            int start = results.Count;
            walker.RaycastAll(canvas, local, world, results);
            results.Reverse(start, results.Count - start);
        }
    }

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>A screen point in the canvas's root space; world canvases are hit along the camera's ray.</summary>
    internal bool TryCanvasPoint(Canvas canvas, Vector2 screen, out Vector2 local, out Vector3 world)
    {
        var root = canvas.RectTransform;
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace)
        {
            world = new Vector3(screen.x, screen.y, 0f);
            local = root.InverseTransformPoint(world);
            return true;
        }
        local = default;
        world = default;
        Camera? camera = canvas.WorldCamera ?? Camera.Main;
        if (camera is null) return false;
        Ray ray = camera.ScreenPointToRay(screen);
        Vector3 normal = root.Forward;
        float denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(root.Position - ray.Origin, normal) / denom;
        if (t < 0f) return false;
        world = ray.GetPoint(t);
        local = root.InverseTransformPoint(world);
        return true;
    }

    /// <summary>Screen point to a rectangle's local point (through the camera for world canvases).</summary>
    public bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return false;
        if (!TryCanvasPoint(canvas, screen, out _, out Vector3 world)) return false;
        local = rect.InverseTransformPoint(world);
        return true;
    }
}
