using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Orvane.WorldLandAndSea;

/// <summary>The lesson's prefab under its catalogue key; it brings the framework pieces the scene does not already have.</summary>
[LessonPrefab(Key)]
public sealed class WorldLandAndSeaPrefab : IPrefabBuilder
{
    public const string Key = "WorldLandAndSea";

    public GameObject Build(PrefabContext context) =>
        WorldLandAndSeaScene.Build(context.Parent, withFramework: CameraInteractionControl.Ins == null).Root;
}
