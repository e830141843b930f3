namespace Sivora.Engine.Core;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null and
/// converts to false, so code that holds on to it (tweens, handlers) can test it safely.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = !IsAlive(a), bNull = !IsAlive(b);
        if (aNull || bNull) return aNull && bNull && (a is null || b is null || ReferenceEquals(a, b) || (a.IsDestroyed && b.IsDestroyed));
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineRuntime.Require().RequestDestroy(obj, delay);

    /// <summary>Destroys at once; for builders and tests, not for code running inside a callback of the object.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.Require().DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        go.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Clone(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Mathematics.Vector3 position, Mathematics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        T clone = ObjectCloner.Clone(original, parent, false);
        Transform t = clone is GameObject g ? g.Transform : ((Component)(object)clone).Transform;
        t.SetPositionAndRotation(position, rotation);
        return clone;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        EngineRuntime.Require().Objects.FindComponents<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        EngineRuntime.Require().Objects.FindComponents<T>(includeInactive).ToArray();
}
