using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Orvane.WorldAverageTemperatureForJanuary;

/// <summary>The lesson's prefab under its catalogue key; it brings the framework pieces the scene does not already have.</summary>
[LessonPrefab(Key)]
public sealed class WorldAverageTemperatureForJanuaryPrefab : IPrefabBuilder
{
    public const string Key = "WorldAverageTemperatureForJanuary";

    public GameObject Build(PrefabContext context) =>
        WorldAverageTemperatureForJanuaryScene.Build(context.Parent, withFramework: CameraInteractionControl.Ins == null).Root;
}
