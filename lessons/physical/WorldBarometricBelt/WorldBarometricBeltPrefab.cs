namespace Orvane.WorldBarometricBelt;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class WorldBarometricBeltPrefab : IPrefabBuilder
{
    public const string Key = "WorldBarometricBelt";

    public GameObject Build(PrefabContext context)
    {
        return WorldBarometricBeltScene.Build(context.Parent, withFramework: true).Root;
    }
}
