using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Points this camera at the shared scene buffer whenever enabled, and restores it when lost.</summary>
public sealed class SetChild : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera) camera.TargetTexture = SetRes.SceneBuffer;
    }

    protected override void Update()
    {
        if (GetComponent<Camera>() is { TargetTexture: null } camera) camera.TargetTexture = SetRes.SceneBuffer;
    }
}
