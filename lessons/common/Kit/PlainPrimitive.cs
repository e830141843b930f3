using Sivora.Engine.Core;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;

namespace Sivora.Lessons.Common.Kit;

/// <summary>Primitives to look at, not to tap: without the collider the engine gives them, so taps reach what is behind.</summary>
public static class PlainPrimitive
{
    public static GameObject Create(PrimitiveType type, string name, Transform parent)
    {
        var go = GameObject.CreatePrimitive(type);
        go.Name = name;
        go.Transform.SetParent(parent, false);
        return NoCollider(go);
    }

    /// <summary>Removes the object's collider, if it has one; returns the object.</summary>
    public static GameObject NoCollider(GameObject go)
    {
        if (go.GetComponent<Collider>() is { } collider) EngineObject.Destroy(collider);
        return go;
    }
}
