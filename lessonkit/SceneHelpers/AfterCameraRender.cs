using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>
/// Base of components that act after each camera has rendered: the headless engine has no render
/// pass, so the step runs once per active camera at the end of the frame's late step.
/// </summary>
public abstract class AfterCameraRender : Behaviour
{
    protected override void LateUpdate()
    {
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) OnAfterCameraRender(cameras[i]);
    }

    protected abstract void OnAfterCameraRender(Camera camera);
}
