using Sivora.LessonKit.Menus;

namespace Orvane.AntarcticDescendingWind;

/// <summary>The lesson's menu: overview, top view, the terrain model with its link lines, and the yaw clamp.</summary>
public sealed class MainMenuUIManager : BaseMenuUI
{
    /// <summary>The top view the overview toggle jumps to when switched off, fixed whatever <see cref="isOnPos"/> holds.</summary>
    public static readonly Vector3 FixedTopView = new(3.541902f, 90f, 49.57766f);
    public static readonly Vector3 OverviewFocus = new(0f, 0.33f, 0f);
    public const float OverviewSeconds = 1.5f;

    public sealed class MinMax
    {
        public float min;
        public float max;
    }

    public Vector3 m_InitPos = new(5.62496f, 5.520824f, 19.57556f);
    public Vector3 m_DiliModelPos = new(0f, 0f, 37f);
    public Vector3 isOnPos = new(3.541902f, 90f, 49.57766f);
    public MinMax m_PitchValue = new();
    public MinMax m_YawValue = new();

    public void OnPosToggle(bool isOn)
    {
        if (isOn) _SetCameraPos(m_InitPos, OverviewFocus, OverviewSeconds);
        else CameraInteractionControl.Ins?.SetCameraPos(FixedTopView, Vector3.Zero, 0f, false);
    }

    public void OnModel(bool isOn)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        if (!isOn)
        {
            rig.SetCameraPos(isOnPos, Vector3.Zero, 0f, false);
            return;
        }
        rig.SetCameraPos(m_DiliModelPos, Vector3.Zero, 0f, false);
        // The line drawer may be gone by the time the rig calls back.
        rig.OnCompleted(() => { if (DrawLine.ins != null) DrawLine.ins.OnDrawline(true); });
    }

    public void OnClameCamera(bool isup) =>
        CameraInteractionControl.Ins?.LockCameraView(true, new Vector2(m_PitchValue.min, m_PitchValue.max), isup, new Vector2(m_YawValue.min, m_YawValue.max));
}
