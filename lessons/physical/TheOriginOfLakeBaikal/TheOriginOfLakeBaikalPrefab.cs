namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>The lesson's prefab under its catalogue key; it brings the stage when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class TheOriginOfLakeBaikalPrefab : IPrefabBuilder
{
    public const string Key = "TheOriginOfLakeBaikal";

    public GameObject Build(PrefabContext context) => TheOriginOfLakeBaikalScene.Build(context.Parent, withFramework: true).Root;
}
