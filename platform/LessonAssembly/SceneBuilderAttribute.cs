namespace Sivora.Platform.LessonAssembly;

/// <summary>Marks an <see cref="ISceneBuilder"/> in the lesson assembly as the builder of a named scene.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SceneBuilderAttribute(string sceneName, int buildIndex = -1) : Attribute
{
    public string SceneName { get; } = sceneName;
    public int BuildIndex { get; } = buildIndex;
}
