/*
 * Collects rectangles whose layout is out of date and redoes them in one batch. Mark climbs
 * through enclosing groups to the outermost rectangle they depend on and queues that one;
 * RebuildDirty empties the queue and runs RebuildTree on each root that is still alive and active,
 * while Rebuild does one tree at once. The rebuilding flag makes Mark ignore requests raised by
 * the layout's own resizing, which would otherwise queue the same work again.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.UI.Layout;

/// <summary>
/// The dirty set and the rebuild: sizes are gathered bottom-up, then rectangles are set top-down,
/// widths before heights (heights of wrapped text depend on widths).
/// </summary>
public sealed class LayoutPass
{
    private readonly HashSet<RectTransform> dirty = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> roots = new();
    private bool rebuilding;

    public int PendingCount => dirty.Count;

    public void Mark(RectTransform rect)
    {
        if (rebuilding) return;
        RectTransform root = rect;
        // A rectangle inside a group is placed by that group, so the group's rectangle is the one to redo.
        while (root.Parent is RectTransform parent && HasGroup(parent)) root = parent;
        // After the climb, a rectangle with no enabled controller is left out, since nothing on it
        // would set a size.
        if (!HasController(root) && !(root.Parent is RectTransform p && HasGroup(p))) return;
        dirty.Add(root);
    }

    public void RebuildDirty()
    {
        if (dirty.Count == 0) return;
        roots.Clear();
        roots.AddRange(dirty);
        dirty.Clear();
        rebuilding = true;
        try
        {
            foreach (var root in roots)
                if (!root.IsDestroyed && root.GameObject.ActiveInHierarchy) RebuildTree(root);
        }
        finally { rebuilding = false; }
        roots.Clear();
    }

    /// <summary>
    /// Works without a current UI system too, as the flag only guards its queue. Rectangles already
    /// queued stay queued.
    /// </summary>
    public static void Rebuild(RectTransform root)
    {
        var pass = UiSystem.Current?.Layout;
        if (pass is not null) pass.rebuilding = true;
        try { RebuildTree(root); }
        finally { if (pass is not null) pass.rebuilding = false; }
    }

    private static void RebuildTree(RectTransform root)
    {
        Calculate(root, 0);
        Set(root, 0);
        Calculate(root, 1);
        Set(root, 1);
    }

    /// <summary>
    /// Children go first, so a group can add up sizes they have just worked out. The descent ends
    /// at an inactive rectangle and at one with neither group nor controller.
    /// </summary>
    private static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        if (HasGroup(rect) || HasController(rect))
            foreach (var child in rect.Children)
                if (child is RectTransform rt) Calculate(rt, axis);
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Set(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var components = rect.GameObject.Components;
        // The rectangle's own size first, then its children's.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
                // Pass 0 takes the self controllers and pass 1 the others, so children are placed
                // inside a size already settled for this axis.
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                if (axis == 0) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        // Under a group every active child is visited; elsewhere only children with a controller
        // of their own.
        foreach (var child in rect.Children)
            if (child is RectTransform rt && (HasController(rt) || HasGroup(rect))) Set(rt, axis);
    }

    internal static bool HasGroup(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    internal static bool HasController(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }
}
