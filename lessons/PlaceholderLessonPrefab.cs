using Sivora.Engine.Core;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons;

/// <summary>Holds the lesson assembly's place until the lessons move in; proves the load registers prefabs.</summary>
[LessonPrefab(Key)]
public sealed class PlaceholderLessonPrefab : IPrefabBuilder
{
    public const string Key = "Lessons/Placeholder";

    public GameObject Build(PrefabContext context)
    {
        var root = new GameObject("LessonPlaceholder");
        if (context.Parent is not null) root.Transform.SetParent(context.Parent, false);
        return root;
    }
}
