using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Orvane.OyeMiYaKon;

/// <summary>The lesson's prefab under its catalogue key; it brings the framework pieces the scene does not already have.</summary>
[LessonPrefab(Key)]
public sealed class OyeMiYaKonPrefab : IPrefabBuilder
{
    public const string Key = "OyeMiYaKon";

    public GameObject Build(PrefabContext context)
    {
        bool sceneHasRig = CameraInteractionControl.Ins != null;
        return OyeMiYaKonScene.Build(context.Parent, withFramework: !sceneHasRig).Root;
    }
}
