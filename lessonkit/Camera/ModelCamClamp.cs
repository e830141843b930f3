using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.CameraRig;

/// <summary>Keeps a camera's sideways offset on screen: wider across than up in landscape, the reverse in portrait.</summary>
public sealed class ModelCamClamp : Behaviour
{
    /// <summary>Kept for the scene's wiring; the clamp does not read it.</summary>
    public PinchZoomCamera? m_PinchCamera;

    protected override void LateUpdate()
    {
        bool portrait = Screen.Orientation == ScreenOrientation.Portrait;
        float xLimit = portrait ? 2f : 4f, yLimit = portrait ? 4f : 2f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Mathf.Clamp(p.x, -xLimit, xLimit), Mathf.Clamp(p.y, -yLimit, yLimit), p.z);
    }
}
