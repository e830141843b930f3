using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Orvane.LakeEffectSnow;

/// <summary>The lesson's prefab under its catalogue key; it brings the camera rig when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class LakeEffectSnowPrefab : IPrefabBuilder
{
    public const string Key = "LakeEffectSnow";

    public GameObject Build(PrefabContext context)
    {
        bool sceneHasRig = CameraInteractionControl.Ins != null;
        return LakeEffectSnowScene.Build(context.Parent, withFramework: !sceneHasRig).Root;
    }
}
