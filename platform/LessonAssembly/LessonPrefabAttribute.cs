namespace Sivora.Platform.LessonAssembly;

/// <summary>Marks an <see cref="Content.IPrefabBuilder"/> in the lesson assembly as the builder of a prefab key.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class LessonPrefabAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
