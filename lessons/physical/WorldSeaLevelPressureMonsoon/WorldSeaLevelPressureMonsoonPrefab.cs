namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldSeaLevelPressureMonsoonPrefab : IPrefabBuilder
{
    public const string Key = "WorldSeaLevelPressureMonsoon";

    public GameObject Build(PrefabContext context)
    {
        return WorldSeaLevelPressureMonsoonScene.Build(context.Parent, withFramework: true).Root;
    }
}
