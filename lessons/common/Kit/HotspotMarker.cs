namespace Sivora.Lessons.Common.Kit;

/// <summary>Tappable markers in a lesson model.</summary>
public static class HotspotMarker
{
    /// <summary>A small glowing sphere with a collider; <typeparamref name="T"/> gets the tap.</summary>
    public static T Add<T>(string name, Transform parent, Vector3 localPosition, float size, Color colour) where T : Component, new()
    {
        var marker = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        marker.Name = name;
        marker.Transform.SetParent(parent, false);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalScale = Vector3.One * size;
        var material = marker.GetComponent<MeshRenderer>()!.Material;
        material.Color = colour;
        material.SetColor(Material.EmissionColorProperty, colour * 0.6f);
        return marker.AddComponent<T>();
    }

    /// <summary>A small unlit dot that marks a place; it takes no taps (the hotspot around it does).</summary>
    public static GameObject Dot(string name, Transform parent, float radius, Color colour) =>
        LessonRoot.MeshObject(name, parent, MeshPrimitives.Sphere(12, 6, radius), new Material("Unlit") { Color = colour });

    /// <summary>An empty tappable place: a child at a local position with a sphere collider of the tap radius, for a hotspot that draws its own marker and label.</summary>
    public static GameObject Area(string name, Transform parent, Vector3 localPosition, float tapRadius)
    {
        var spot = LessonRoot.Child(name, parent);
        spot.Transform.LocalPosition = localPosition;
        spot.AddComponent<SphereCollider>().Radius = tapRadius;
        return spot;
    }
}
