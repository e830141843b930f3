namespace Orvane.WorldAverageTemperatureInJuly;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldAverageTemperatureInJulyPrefab : IPrefabBuilder
{
    public const string Key = "WorldAverageTemperatureInJuly";

    public GameObject Build(PrefabContext context) =>
        WorldAverageTemperatureInJulyScene.Build(context.Parent, withFramework: true).Root;
}
