namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>Camera switch of a sub-view: tweened to its pose, jumped back to the initial one.</summary>
public sealed class SecondaryMenuCameraControl : Behaviour
{
    public const float TweenDuration = 1.5f;

    public Tween? m_CameraTweener;
    public Vector3 m_InitPos;
    public Vector3 m_TargetPos;

    public void OnPosToggle(bool isOn)
    {
        if (isOn) { _SetCameraPos(m_TargetPos, Vector3.Zero, TweenDuration); return; }
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { MissingRig(); return; }
        rig.SetCameraPos(m_InitPos, Vector3.Zero, 0f, false);
    }

    /// <summary>Tweens from the current pose, its yaw brought into -180..180, to the unwrapped target.</summary>
    public void _SetCameraPos(Vector3 target, Vector3 focusPos, float duration)
    {
        if (CameraInteractionControl.Ins == null) { MissingRig(); return; }
        m_CameraTweener = HalfTurnPoseTween.Start(m_CameraTweener, target, focusPos, duration, this);
    }

    protected override void OnDestroy() => m_CameraTweener?.Kill();

    private static void MissingRig() =>
        Log.WarningOnce("SecondaryMenuCameraControl.rig", "SecondaryMenuCameraControl: no camera rig in the scene; the view stays");
}
