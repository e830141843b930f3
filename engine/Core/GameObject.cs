/*
 * Keeps an object's components, with its transform at index 0, and searches them and the hierarchy
 * around it. Construction registers the object with the current runtime, so a runtime must exist
 * first. AddComponent attaches a new component and then hands it to the runtime, which wakes it at
 * once, after the open build, or not yet if the object is inactive. Destroying an object leaves
 * its components in the list marked as destroyed, so the lookups here test IsDestroyed.
 */
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Core;

/// <summary>An object in the scene: a transform, components, children.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = "Untagged";

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] componentTypes) : this(name, useRectTransform: false, componentTypes) { }

    internal GameObject(string name, bool useRectTransform, params Type[] componentTypes)
    {
        Name = name;
        var runtime = EngineRuntime.Require();
        // The kind of transform is settled before anything else is added, so a RectTransform
        // anywhere in the list counts and the loop below can skip transform types.
        Transform = useRectTransform || componentTypes.Any(t => typeof(RectTransform).IsAssignableFrom(t))
            ? new RectTransform()
            : new Transform();
        // The transform, scene and registration are in place before the first AddComponent,
        // because that call may run Awake, which can use all three.
        Transform.Attach(this);
        components.Add(Transform);
        Scene = runtime.Scenes.ActiveScene;
        runtime.Objects.Register(this);
        foreach (Type type in componentTypes)
        {
            if (typeof(Transform).IsAssignableFrom(type)) continue;
            AddComponent(type);
        }
    }

    public Transform Transform { get; private set; }

    /// <summary>The UI rectangle when the object has one.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public string Tag
    {
        get => tag;
        // Null or empty falls back to "Untagged", so the tag is never null.
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>Layer index 0..31, used by culling masks and ray-cast masks.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    internal bool SurvivesSceneLoad { get; set; }

    public Scenes.Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        // Setting the value it already has does nothing. Otherwise the flag is stored first and
        // the registry then refreshes activity.
        if (activeSelf == value) return;
        activeSelf = value;
        EngineRuntime.Require().Objects.RefreshActivity(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        // An object has exactly one transform, so asking for a transform type returns the existing
        // one. Asking for RectTransform on an object with a plain Transform first swaps it, and
        // the new rectangle is returned.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(Core.RectTransform) && Transform is not Core.RectTransform) PromoteToRectTransform();
            return Transform;
        }
        // Constructors that are not public are accepted too, but one without parameters must
        // exist.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Attach(this);
        components.Add(component);
        // Comes after Attach, since the runtime reads the component's object. Outside a build and
        // on an active object, Awake has run by the time AddComponent returns.
        EngineRuntime.Require().OnComponentAdded(component);
        return component;
    }

    /// <summary>UI components need a rectangle; a plain transform is swapped for one, keeping its pose.</summary>
    internal void PromoteToRectTransform()
    {
        // The object gets a new Transform instance, so a reference taken earlier still points to
        // the old one. Writing to index 0 relies on the constructor having added the transform
        // first.
        var old = Transform;
        var rect = new RectTransform();
        rect.Attach(this);
        rect.CopyHierarchyFrom(old);
        components[0] = rect;
        Transform = rect;
    }

    /// <summary>Adds a component made by the cloner; it wakes when the object becomes active.</summary>
    internal void AttachCopy(Component component)
    {
        // Unlike AddComponent, this does not notify the runtime, so the call itself wakes nothing.
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in the order of adding. T may be a base class or an interface.
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first: this object, then the whole subtree of each child before the next
        // sibling. Unless inactive objects are included, an inactive one ends the search of its
        // entire branch.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        // Same order and same cut at inactive objects as GetComponentInChildren, but each match is
        // added to one shared list.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) result.Add(match);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with the object itself and climbs to the root, whether or not the objects on the
        // way are active.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names separated by '/' from a root.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var objects = EngineRuntime.Require().Objects;
        if (!nameOrPath.Contains('/')) return objects.All.FirstOrDefault(g => g.ActiveInHierarchy && g.Name == nameOrPath);
        // With "/Root/Panel/Button" the leading slash is dropped, rootName becomes "Root" and the
        // root's transform is asked for "Panel/Button". Several roots may share a name, so each is
        // tried until one leads to an active object.
        string path = nameOrPath.TrimStart('/');
        int slash = path.IndexOf('/');
        string rootName = path[..slash];
        foreach (var root in objects.All.Where(g => g.Transform.Parent is null && g.Name == rootName))
        {
            Transform? found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag) =>
        EngineRuntime.Require().Objects.All.FirstOrDefault(g => g.ActiveInHierarchy && g.Tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineRuntime.Require().Objects.All.Where(g => g.ActiveInHierarchy && g.Tag == tag).ToArray();

    public static GameObject CreatePrimitive(Rendering.PrimitiveType type) => Rendering.PrimitiveFactory.Create(type);

    internal void LogMissing(string what) => Log.Warning($"{Name}: {what} is missing");
}
