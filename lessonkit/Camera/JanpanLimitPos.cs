using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.CameraRig;

/// <summary>Limits a UI rectangle's scale from this object's scale once the target is zoomed out to 12 or less.</summary>
public sealed class JanpanLimitPos : Behaviour
{
    public RectTransform? target;

    protected override void LateUpdate()
    {
        if (target is null) return;
        Log.Info("1233333");
        float bx = 0f, by = 0f;
        var targetScale = target.LocalScale;
        if (targetScale.x <= 12f)
        {
            Log.Info("进入");
            bx = (12f - targetScale.x) * 10f / 14.2f;
            by = (12f - targetScale.y) * 5f / 14.2f;
        }
        var own = Transform.LocalScale;
        target.LocalScale = new Vector3(Mathf.Clamp(own.x, -bx, bx), Mathf.Clamp(own.y, -by, by), own.z);
        Log.Info(target.LocalScale.ToString());
    }
}
