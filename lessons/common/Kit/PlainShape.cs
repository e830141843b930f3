using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A coloured primitive that only shows: no collider, so it never takes a tap meant for a hotspot.</summary>
public static class PlainShape
{
    public static GameObject Add(PrimitiveType shape, string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color colour)
    {
        var go = GameObject.CreatePrimitive(shape);
        go.Name = name;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        go.GetComponent<MeshRenderer>()!.Material.Color = colour;
        EngineObject.Destroy(go.GetComponent<Collider>()!);
        return go;
    }
}
