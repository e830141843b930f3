using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Turns gradually so its forward axis points away from the main camera (text reads from the camera's side).</summary>
public sealed class LookAtMainCamera : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        Vector3 away = Transform.Position - camera.Transform.Position;
        if (away.SqrMagnitude == 0f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(away), Time.DeltaTime);
    }
}
