namespace Sivora.Lessons;

/// <summary>Holds the lesson assembly's place until the lessons move in; proves the load registers prefabs.</summary>
[LessonPrefab(Key)]
public sealed class PlaceholderLessonPrefab : IPrefabBuilder
{
    public const string Key = "Lessons/Placeholder";

    public GameObject Build(PrefabContext context) => LessonRoot.Create("LessonPlaceholder", context.Parent);
}
