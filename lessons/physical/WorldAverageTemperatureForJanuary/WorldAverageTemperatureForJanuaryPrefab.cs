namespace Orvane.WorldAverageTemperatureForJanuary;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldAverageTemperatureForJanuaryPrefab : IPrefabBuilder
{
    public const string Key = "WorldAverageTemperatureForJanuary";

    public GameObject Build(PrefabContext context) =>
        WorldAverageTemperatureForJanuaryScene.Build(context.Parent, withFramework: true).Root;
}
