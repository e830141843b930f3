namespace Sivora.Engine.Core;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>A component is named by its object, so renaming the object renames it too.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? base.Name;
        set { if (gameObject is null) base.Name = value; else gameObject.Name = value; }
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool AwakeCalled { get; set; }

    /// <summary>Called once, when the object is first active (after a builder has set the fields).</summary>
    internal virtual void InvokeAwake() { }
    internal virtual void InvokeDestroy() { }
    internal virtual void OnHierarchyActivityChanged(bool active) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
