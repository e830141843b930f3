namespace Sivora.Lessons.Common.Kit;

/// <summary>The lesson's directional light.</summary>
public static class Sunlight
{
    public const string ObjectName = "Sunlight";

    /// <summary>A light shining along <paramref name="towards"/> (world space).</summary>
    public static Light Add(string name, Transform parent, Vector3 towards, float intensity = 1.2f)
    {
        var light = LessonRoot.Child(name, parent).AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        light.Transform.Rotation = Quaternion.LookRotation(towards, Vector3.Up);
        return light;
    }

    /// <summary>A light turned by a local rotation, at the engine's default intensity unless given.</summary>
    public static Light Turned(Transform parent, Quaternion localRotation, float? intensity = null, string name = ObjectName)
    {
        var light = LessonRoot.Child(name, parent).AddComponent<Light>();
        light.Type = LightType.Directional;
        if (intensity is { } value) light.Intensity = value;
        light.Transform.LocalRotation = localRotation;
        return light;
    }
}
