namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldTopographicDistributionPrefab : IPrefabBuilder
{
    public const string Key = "WorldTopographicDistribution";

    public GameObject Build(PrefabContext context)
    {
        return WorldTopographicDistributionScene.Build(context.Parent, withFramework: true).Root;
    }
}
