using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;

namespace Sivora.Lessons.Common.Kit;

/// <summary>Primitive shapes that make up a model's scenery.</summary>
public static class Scenery
{
    /// <summary>A primitive without its collider, so it never takes a tap meant for a hotspot; coloured when a colour is given.</summary>
    public static GameObject Primitive(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color? colour = null)
    {
        var shape = GameObject.CreatePrimitive(type);
        shape.Name = name;
        shape.Transform.SetParent(parent, false);
        shape.Transform.LocalPosition = localPosition;
        shape.Transform.LocalScale = localScale;
        if (colour is { } c) shape.GetComponent<MeshRenderer>()!.Material.Color = c;
        EngineObject.Destroy(shape.GetComponent<Collider>()!);
        return shape;
    }
}
