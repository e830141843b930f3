namespace Orvane.GlacialLandforms;

/// <summary>The lesson's prefab under its catalogue key; it brings the stage when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class GlacialLandformsPrefab : IPrefabBuilder
{
    public const string Key = "GlacialLandforms";

    public GameObject Build(PrefabContext context) => GlacialLandformsScene.Build(context.Parent, withFramework: true).Root;
}
