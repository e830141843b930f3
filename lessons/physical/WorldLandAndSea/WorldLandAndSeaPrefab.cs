namespace Orvane.WorldLandAndSea;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldLandAndSeaPrefab : IPrefabBuilder
{
    public const string Key = "WorldLandAndSea";

    public GameObject Build(PrefabContext context) =>
        WorldLandAndSeaScene.Build(context.Parent, withFramework: true).Root;
}
