namespace Orvane.AntarcticDescendingWind;

/// <summary>The lesson's prefab under its catalogue key; the stage is built only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class AntarcticDescendingWindPrefab : IPrefabBuilder
{
    public const string Key = "AntarcticDescendingWind";

    public GameObject Build(PrefabContext context) => AntarcticDescendingWindScene.Build(context.Parent, withFramework: true).Root;
}
