/*
 * Keeps two lists of a runtime's GameObjects, one of all and one of the parentless ones, and works
 * out which objects are active in the hierarchy. Transform.SetParent calls OnParentChanged, which
 * first corrects the root list and then has RefreshActivity walk the subtree through Apply.
 */
namespace Sivora.Engine.Core;

/// <summary>All live objects of a runtime, in creation order, with the root order used by hierarchy drawing.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> all = new();
    private readonly List<GameObject> roots = new();
    private readonly EngineRuntime runtime;

    internal ObjectRegistry(EngineRuntime runtime) => this.runtime = runtime;

    public IReadOnlyList<GameObject> All => all;
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Enters the object as a root; OnParentChanged takes it out of that list once it has a parent.
    /// </summary>
    internal void Register(GameObject go)
    {
        all.Add(go);
        roots.Add(go);
    }

    internal void Unregister(GameObject go)
    {
        all.Remove(go);
        roots.Remove(go);
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        // The index counts positions after the removal, so int.MaxValue clamps to the end of the
        // list.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void OnParentChanged(GameObject go)
    {
        bool isRoot = go.Transform.Parent is null;
        bool listed = roots.Contains(go);
        if (isRoot && !listed) roots.Add(go);
        else if (!isRoot && listed) roots.Remove(go);
        RefreshActivity(go);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and sends enable/disable callbacks.</summary>
    internal void RefreshActivity(GameObject go)
    {
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Apply(go, parentActive);
    }

    private void Apply(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            foreach (var component in go.Components.ToArray())
            {
                if (component.IsDestroyed) continue;
                // A component that has not awoken gets no callback when its object turns inactive;
                // on activation it is asked to awake instead.
                if (now && !component.AwakeCalled) runtime.RequestAwake(component);
                else if (component.AwakeCalled) runtime.Guard(component, () => component.OnHierarchyActivityChanged(now));
            }
        }
        // Children are settled after their parent and receive its result, so a child with
        // ActiveSelf true under an inactive parent comes out inactive.
        foreach (var child in go.Transform.Children.ToArray()) Apply(child.GameObject, now);
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive) where T : Component
    {
        // Runs lazily: the snapshot is taken when enumeration starts, while activity and
        // destruction are checked as each object is reached.
        foreach (var go in all.ToArray())
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) yield return t;
        }
    }
}
