/*
 * Hands a model's view settings to the shared CameraInteractionControl and its background sound to
 * AudioManager. Start launches SetUp, which reads the fields only after the frame end, so values
 * assigned before then still count. OnDestroy sends the rig to fixed neutral values and shows
 * ARPanel again, whether or not SetUp got as far as applying anything.
 */
using System.Collections;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.CameraRig;

namespace Sivora.Ar.Models;

/// <summary>
/// Per-model camera and background-audio settings on a chapter model's root: applied one frame end after
/// the model starts, undone when it is destroyed.
/// </summary>
public sealed class AssetContol : Behaviour
{
    /// <summary>Screen depth the drag rig uses for this model.</summary>
    public const float DragDepth = 20f;
    /// <summary>Pose (yaw, pitch, zoom) a model without its own initial pose gets.</summary>
    public static readonly Vector3 DefaultPose = new(0f, 0f, 40f);
    /// <summary>Camera distance (local z of the zoom rig) a model without its own gets.</summary>
    public const float DefaultCameraZ = -1.5f;
    /// <summary>
    /// Times both the move to the focus position and the move back in OnDestroy, so a change
    /// affects both.
    /// </summary>
    public const float FocusMoveSeconds = 0.3f;

    public record struct MinMax(float min, float max);

    /// <summary>
    /// The number goes to AudioManager.PlayAudio as it stands, so renumbering a member changes what
    /// is requested.
    /// </summary>
    public enum BGAudioEnum { 地球内 = 0, 地球外 = 1 }

    public bool m_IsDrag;
    public bool m_XEnable;
    public Vector2 m_XRange = new(-5f, 5f);
    public bool m_YEnable;
    public Vector2 m_YRange = new(-5f, 5f);
    public bool m_ZEnable;
    public Vector2 m_ZRange = new(-5f, 5f);
    public bool m_IsSetCameraFocusPos;
    public Vector3 m_CameraFocusPos;
    public bool m_IsSetCameraInitPos;
    public Vector3 m_CameraInitPos;
    public bool m_IsSetCameraZ;
    public float m_CameraPosZ;
    public bool m_IsSetCameraFovZoom;
    public Vector2 m_CameraFovZoom = new(25f, 55f);
    /// <summary>
    /// Master switch: while false, SetUp skips LockCameraView and the pitch and yaw flags and
    /// limits below have no effect.
    /// </summary>
    public bool m_IsClameCamera;
    public bool m_IsClameCameraPitch;
    public MinMax m_PitchValue;
    public bool m_IsClameCameraYaw;
    public MinMax m_YawValue;
    public bool m_IsPlayBGAudio;
    public BGAudioEnum m_BGAudioType = BGAudioEnum.地球内;

    protected override void Start() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return new WaitForEndOfFrame();
        var rig = CameraInteractionControl.Ins;
        // Without a rig the routine ends here, so the background audio is not started either.
        if (rig == null) yield break;
        rig.SwitchDragCamera(m_IsDrag, DragDepth);
        rig.SetCameraDragConstrain(m_XEnable, m_YEnable, m_ZEnable, m_XRange, m_YRange, m_ZRange);
        // With neither flag set, a model gets yaw 0, pitch 0 and zoom 40 here, and camera z -1.5
        // from the next call.
        rig.SetCameraPos(m_IsSetCameraInitPos ? m_CameraInitPos : DefaultPose, false);
        rig.SetCameraZ(m_IsSetCameraZ ? m_CameraPosZ : DefaultCameraZ, 0f);
        if (m_IsSetCameraFocusPos) rig.SetCameraPos(m_CameraInitPos, m_CameraFocusPos, FocusMoveSeconds, false);
        if (m_IsPlayBGAudio && AudioManager._Instence != null) AudioManager._Instence.PlayAudio((int)m_BGAudioType, null);
        if (m_IsClameCamera)
            rig.LockCameraView(m_IsClameCameraPitch, new Vector2(m_PitchValue.min, m_PitchValue.max),
                m_IsClameCameraYaw, new Vector2(m_YawValue.min, m_YawValue.max));
        if (m_IsSetCameraFovZoom) rig.SetCameraFovZoom(m_CameraFovZoom);
    }

    protected override void OnDestroy()
    {
        if (m_IsPlayBGAudio && AudioManager._Instence != null) AudioManager._Instence.StopAudio();
        var rig = CameraInteractionControl.Ins;
        if (rig != null)
        {
            rig.SetCameraPos(Vector3.Zero, Vector3.Zero, FocusMoveSeconds, false);
            // Replaces the limits SetUp may have set, which belong to this model alone: pitch is
            // held to -90 to 90 and the yaw lock is passed as off.
            rig.LockCameraView(true, new Vector2(-90f, 90f), false, new Vector2(-360f, 360f));
            rig.ResetInit();
        }
        ARPanel.Ins?.ShowPanel(true);
    }
}
