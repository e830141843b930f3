using Sivora.LessonKit.Menus;

namespace Orvane.EarthRotation;

/// <summary>The lesson's menu: camera presets of the three topics and the tweened return to the opening view.</summary>
public sealed class MainMenuUIManager : BaseMenuUI
{
    public const float ReturnDuration = 1.5f;
    /// <summary>Where the view toggle jumps when it goes off; fixed, whatever <see cref="m_InitPos"/> says.</summary>
    public static readonly Vector3 FixedOffPose = new(-80.15845f, 18.125f, 34.90859f);

    public Vector3 m_InitPos = new(-80.15845f, 18.125f, 34.90859f);
    public Vector3 m_DiliModelPos = new(-1350.705f, 7.095597f, 32.09666f);
    public Vector3 isOnPos = new(-80.15845f, 18.125f, 34.90859f);
    public Vector3 m_DayAndNightModelPos = new(-684.5258f, 10.63036f, 25.21369f);
    public Vector3 isDayAndNightPos = new(-80.15845f, 18.125f, 34.90859f);
    public Vector3 m_CoriolisForceModelPos = new(-119.2404f, -0.02017677f, 26.13731f);
    public Vector3 isOnCoriolisForcePos = new(-80.15845f, 18.125f, 34.90859f);

    /// <summary>Asynchronous in form only: nothing is awaited, so the work is done when it returns.</summary>
#pragma warning disable CS1998
    public async void OnPosToggle(bool isOn)
#pragma warning restore CS1998
    {
        if (isOn) _SetCameraPos(m_InitPos, Vector3.Zero, ReturnDuration);
        else Jump(FixedOffPose);
    }

    public void OnAutorotationRate(bool isOn) => Jump(isOn ? m_DiliModelPos : isOnPos);

    public void OnDayFollowsNight(bool isOn) => Jump(isOn ? m_DayAndNightModelPos : isDayAndNightPos);

    public void OnCoriolisForce(bool isOn) => Jump(isOn ? m_CoriolisForceModelPos : isOnCoriolisForcePos);

    /// <summary>Yaw, pitch and zoom at once, the pivot at the origin at once; a running view tween is left alone.</summary>
    private static void Jump(Vector3 pose)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { Log.WarningOnce("EarthRotation.rig", "EarthRotation: no camera rig in the scene; the view stays"); return; }
        rig.SetCameraPos(pose, Vector3.Zero, 0f, false);
    }
}
