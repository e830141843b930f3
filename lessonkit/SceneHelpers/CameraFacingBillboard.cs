using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Looks at the camera after all other movement, keeping its own up direction as the hint.</summary>
public sealed class CameraFacingBillboard : Behaviour
{
    public Camera? _Camera;

    protected override void Start() => _Camera ??= Camera.Main;

    protected override void LateUpdate()
    {
        if (_Camera) Transform.LookAt(_Camera!.Transform.Position, Transform.Up);
    }
}
