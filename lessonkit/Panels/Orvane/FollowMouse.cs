using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;

namespace Orvane;

/// <summary>Sits under the screen's bottom-left corner at its current depth; logs presses on its collider.</summary>
public sealed class FollowMouse : Behaviour, IPressHandler
{
    public const string PressMessage = "ssssss2222";

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        float depth = camera.WorldToScreenPoint(Transform.Position).z;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
    }

    public void OnPress() => Log.Info(PressMessage);

    public void OnRelease() { }
}
