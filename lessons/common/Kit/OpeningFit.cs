using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// When the lesson opens: jumps the camera to the opening pose and sizes the model so that, as the camera sees it,
/// it stays within a box round the middle of the window that leaves the lesson's panels free, one box for a tall
/// window and one for a wide one. Sized again when the window turns.
/// </summary>
public sealed class OpeningFit : Behaviour
{
    private const int Passes = 8;

    public Transform? m_Model;
    public Vector3 m_Pose;
    /// <summary>How far the model may reach from the window's middle to each side, in shares of the window's width and height, on a tall window.</summary>
    public Vector2 m_TallReach = new(0.4f, 0.3f);
    /// <summary>The same on a wide window.</summary>
    public Vector2 m_WideReach = new(0.3f, 0.4f);

    /// <summary>The window's top band kept for the host's own bar (title, back button), tall and wide, in pixels.</summary>
    public const float TallHostBar = 90f, WideHostBar = 62f;
    /// <summary>Within the largest share of the window a framed model takes.</summary>
    public const float TallWidthReach = 0.39f;

    private bool? fittedWide;

    /// <summary>
    /// The reach that leaves the lesson's panels free: on a wide (960x540) window columns of <paramref name="wideColumn"/>
    /// pixels at both sides, on a tall (540x960) one <paramref name="tallBottom"/> pixels of panels along the bottom.
    /// </summary>
    public OpeningFit Beside(float wideColumn, float tallBottom)
    {
        m_WideReach = new Vector2((480f - wideColumn - ScreenLayout.Margin) / 960f, (270f - WideHostBar) / 540f);
        m_TallReach = new Vector2(TallWidthReach, (480f - MathF.Max(tallBottom + ScreenLayout.Margin, TallHostBar)) / 960f);
        return this;
    }

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.Warning("OpeningFit: no camera rig in the scene; the model keeps its size and the camera stays");
            return;
        }
        rig.SetCameraPos(m_Pose, Vector3.Zero, 0f, false);
        rig.m_PitchYaw.SnapToTargets();
        rig.m_PinchCamera.SnapToTarget();
        Fit(rig);
    }

    protected override void Update()
    {
        if (fittedWide is { } wide && wide != ScreenLayout.IsWide && CameraInteractionControl.Ins is { } rig) Fit(rig);
    }

    private void Fit(CameraInteractionControl rig)
    {
        fittedWide = ScreenLayout.IsWide;
        var camera = rig.m_PinchCamera.GetComponent<Camera>();
        if (m_Model == null || camera == null) return;
        var reach = fittedWide == true ? m_WideReach : m_TallReach;
        // Perspective makes the picture's size a little uneven in the scale, so a few passes settle it.
        for (int pass = 0; pass < Passes; pass++)
        {
            if (ModelBounds.OnScreen(m_Model.GameObject, camera) is not { } box) return;
            float halfWidth = MathF.Max(0.5f - box.XMin, box.XMax - 0.5f);
            float halfHeight = MathF.Max(0.5f - box.YMin, box.YMax - 0.5f);
            if (halfWidth <= 0f || halfHeight <= 0f) return;
            float factor = MathF.Min(reach.x / halfWidth, reach.y / halfHeight);
            if (MathF.Abs(factor - 1f) < 0.005f) return;
            m_Model.LocalScale *= factor;
        }
    }
}
