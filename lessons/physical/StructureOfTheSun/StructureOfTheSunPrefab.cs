using Sivora.Engine.Gestures;

namespace Orvane.StructureOfTheSun;

/// <summary>The lesson's prefab under its catalogue key; it brings its own stage when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class StructureOfTheSunPrefab : IPrefabBuilder
{
    public const string Key = "StructureOfTheSun";

    public GameObject Build(PrefabContext context)
    {
        var rig = CameraInteractionControl.Ins;
        var lesson = StructureOfTheSunScene.Build(context.Parent, withFramework: true);
        // On a viewer's stage (no anchor to hang under) the model is sized to the stage camera's distance,
        // so the lesson's framing holds whatever distance the stage uses.
        if (rig != null && context.Parent is null && rig.GameObject.GetComponentInChildren<PinchZoomCamera>() is { } camera)
        {
            float distance = camera.Transform.LocalPosition.Magnitude;
            if (distance > 0f) lesson.Model.Transform.LocalScale = Vector3.One * (distance / StructureOfTheSunScene.RigSettings.Distance);
        }
        return lesson.Root;
    }
}
