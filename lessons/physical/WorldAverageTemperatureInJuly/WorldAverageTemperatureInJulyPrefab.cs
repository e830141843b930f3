using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Orvane.WorldAverageTemperatureInJuly;

/// <summary>The lesson's prefab under its catalogue key; it brings the framework pieces the scene does not already have.</summary>
[LessonPrefab(Key)]
public sealed class WorldAverageTemperatureInJulyPrefab : IPrefabBuilder
{
    public const string Key = "WorldAverageTemperatureInJuly";

    public GameObject Build(PrefabContext context) =>
        WorldAverageTemperatureInJulyScene.Build(context.Parent, withFramework: CameraInteractionControl.Ins == null).Root;
}
