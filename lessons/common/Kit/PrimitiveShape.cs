namespace Sivora.Lessons.Common.Kit;

/// <summary>Blocks, balls and cylinders of the models: a primitive placed, sized and coloured in one go.</summary>
public static class PrimitiveShape
{
    /// <summary>A primitive with its own material under <paramref name="parent"/>; transparent ones draw in the transparent queue.</summary>
    public static GameObject Add(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color colour, bool transparent = false)
    {
        var shape = Placed(type, name, parent, localPosition, localScale);
        var material = MaterialOf(shape);
        material.Color = colour;
        if (transparent) material.RenderQueue = Material.TransparentQueue;
        return shape;
    }

    /// <summary>A primitive drawn with a material it shares with others (clouds of puffs, showers of streaks).</summary>
    public static GameObject Add(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 localScale, Material shared)
    {
        var shape = Placed(type, name, parent, localPosition, localScale);
        shape.GetComponent<MeshRenderer>()!.SharedMaterial = shared;
        return shape;
    }

    public static GameObject Cube(string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color colour, bool transparent = false) =>
        Add(PrimitiveType.Cube, name, parent, localPosition, localScale, colour, transparent);

    public static GameObject Sphere(string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color colour, bool transparent = false) =>
        Add(PrimitiveType.Sphere, name, parent, localPosition, localScale, colour, transparent);

    public static GameObject Cylinder(string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color colour, bool transparent = false) =>
        Add(PrimitiveType.Cylinder, name, parent, localPosition, localScale, colour, transparent);

    /// <summary>
    /// A primitive to look at, not to tap: without the collider the engine gives it, so taps reach the hotspot or
    /// what lies behind; coloured when a colour is given.
    /// </summary>
    public static GameObject Plain(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 localScale, Color? colour = null)
    {
        var shape = Placed(type, name, parent, localPosition, localScale);
        if (colour is { } c) MaterialOf(shape).Color = c;
        return NoCollider(shape);
    }

    /// <summary>A plain primitive at its parent's origin, at scale 1.</summary>
    public static GameObject Plain(PrimitiveType type, string name, Transform parent) => Plain(type, name, parent, Vector3.Zero, Vector3.One);

    /// <summary>Removes the object's collider, if it has one; returns the object.</summary>
    public static GameObject NoCollider(GameObject go)
    {
        if (go.GetComponent<Collider>() is { } collider) EngineObject.Destroy(collider);
        return go;
    }

    /// <summary>The shape's own material.</summary>
    public static Material MaterialOf(GameObject shape) => shape.GetComponent<MeshRenderer>()!.Material;

    private static GameObject Placed(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 localScale)
    {
        var shape = GameObject.CreatePrimitive(type);
        shape.Name = name;
        shape.Transform.SetParent(parent, false);
        shape.Transform.LocalPosition = localPosition;
        shape.Transform.LocalScale = localScale;
        return shape;
    }
}
