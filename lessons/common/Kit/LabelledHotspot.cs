namespace Sivora.Lessons.Common.Kit;

/// <summary>A hotspot marker with its name floating above it, for markers small on a large globe.</summary>
public static class LabelledHotspot
{
    /// <param name="tapRadius">When set, a wider collider (in the marker's own units) so the small marker is easy to tap.</param>
    public static (T Hotspot, TextMesh3D Label) Add<T>(string name, Transform parent, Vector3 localPosition, float size, Color colour,
        string text, float labelHeight, float labelSize, float? tapRadius = null) where T : Component, new()
    {
        var hotspot = HotspotMarker.Add<T>(name, parent, localPosition, size, colour);
        if (tapRadius is { } radius) hotspot.GameObject.AddComponent<SphereCollider>().Radius = radius;
        var label = LessonLabels.Label("Label", text, hotspot.Transform, new Vector3(0f, labelHeight, 0f), labelSize, Color.White);
        return (hotspot, label);
    }
}
