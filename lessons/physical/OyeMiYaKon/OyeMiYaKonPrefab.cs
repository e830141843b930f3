namespace Orvane.OyeMiYaKon;

/// <summary>The lesson's prefab under its catalogue key; the stage is built only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class OyeMiYaKonPrefab : IPrefabBuilder
{
    public const string Key = "OyeMiYaKon";

    public GameObject Build(PrefabContext context) => OyeMiYaKonScene.Build(context.Parent, withFramework: true).Root;
}
