using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Pallix.WorldClimateTypes;

/// <summary>The lesson's prefab under its catalogue key; it brings the framework pieces the scene does not already have.</summary>
[LessonPrefab(Key)]
public sealed class WorldClimateTypesPrefab : IPrefabBuilder
{
    public const string Key = "WorldClimateTypes";

    public GameObject Build(PrefabContext context) =>
        WorldClimateTypesScene.Build(context.Parent, withFramework: CameraInteractionControl.Ins == null).Root;
}
