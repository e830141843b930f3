namespace Sivora.Lessons.Common.Rig;

/// <summary>The camera tween of the Western-Europe menus and their copies: from the current pose, its yaw brought into -180..180, to the unwrapped target.</summary>
public static class HalfTurnPoseTween
{
    public const float FocusMoveDuration = 0.3f;

    /// <summary>Kills <paramref name="running"/> and returns the new tween, or null (logged) without a rig.</summary>
    public static Tween? Start(Tween? running, Vector3 target, Vector3 focusPos, float duration, object owner)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.WarningOnce("HalfTurnPoseTween.rig", "Lesson menu: no camera rig in the scene; the view stays");
            return running;
        }
        var pose = rig.GetCurrentPos();
        pose.x = HalfTurnYaw(pose.x);
        running?.Kill();
        return Tween.To(() => pose, v =>
        {
            pose = v;
            if (rig != null) rig.SetCameraPos(v, focusPos, FocusMoveDuration, false);
        }, target, duration).SetTarget(owner);
    }

    /// <summary>Yaw, pitch and zoom at once, the pivot at the origin at once; a running tween is left alone.</summary>
    public static void Jump(Vector3 pose)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { Log.WarningOnce("HalfTurnPoseTween.rig", "Lesson menu: no camera rig in the scene; the view stays"); return; }
        rig.SetCameraPos(pose, Vector3.Zero, 0f, false);
    }

    /// <summary>The yaw brought into -180..180.</summary>
    public static float HalfTurnYaw(float yaw)
    {
        while (yaw > 180f) yaw -= 360f;
        while (yaw < -180f) yaw += 360f;
        return yaw;
    }
}
