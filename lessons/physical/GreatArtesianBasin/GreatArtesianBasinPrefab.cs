namespace Orvane.GreatArtesianBasin;

/// <summary>The lesson's prefab under its catalogue key; it brings the stage when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class GreatArtesianBasinPrefab : IPrefabBuilder
{
    public const string Key = "GreatArtesianBasin";

    public GameObject Build(PrefabContext context) => GreatArtesianBasinScene.Build(context.Parent, withFramework: true).Root;
}
