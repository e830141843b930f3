namespace Pallix.WorldClimateTypes;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldClimateTypesPrefab : IPrefabBuilder
{
    public const string Key = "WorldClimateTypes";

    public GameObject Build(PrefabContext context) =>
        WorldClimateTypesScene.Build(context.Parent, withFramework: true).Root;
}
