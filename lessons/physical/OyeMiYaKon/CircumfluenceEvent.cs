/*
 * Shows the circulation legend and model with narration and a camera move, and takes the camera
 * back on return. It hears about every cause and remembers the last one, because the return move
 * also serves the relief view, which has none of its own.
 */
namespace Orvane.OyeMiYaKon;

/// <summary>Cause 大气环流, and the camera on return from a cause that moved it.</summary>
public sealed class CircumfluenceEvent : CauseListener
{
    /// <summary>Where return puts the camera after the relief or circulation view.</summary>
    public static readonly Vector3 ReturnPos = new(126.692f, 18.30053f, 25.0018f);
    public static readonly Vector3 ReturnFocus = new(0f, 0.34f, 0f);
    public const float ReturnDepth = -0.73f;

    public GameObject? Legeng;
    public GameObject? Model;
    public Vector3 pos;
    public Vector3 FocusPos;
    public float z;
    public float duration;
    public EnumManage.BaseTheMenuEnum m_CurrentMenuType = EnumManage.BaseTheMenuEnum.纬度原因;

    protected override void OnCause(EnumManage.BaseTheMenuEnum type)
    {
        if (type == EnumManage.BaseTheMenuEnum.返回)
        {
            // The latitude cause does not move the camera, so returning from it leaves the camera
            // where it is.
            if (m_CurrentMenuType is not (EnumManage.BaseTheMenuEnum.地形因素 or EnumManage.BaseTheMenuEnum.大气环流)) return;
            var rig = CameraInteractionControl.Ins;
            rig?.SetCameraZ(ReturnDepth, duration);
            rig?.SetCameraPos(ReturnPos, ReturnFocus, duration, false);
            Legeng?.SetActive(false);
            Model?.SetActive(false);
            return;
        }
        // Recorded before the filter below, so that choosing 地形因素 is remembered too and its return
        // finds the camera move.
        m_CurrentMenuType = type;
        if (type != EnumManage.BaseTheMenuEnum.大气环流) return;
        Narrate.Play(type.ToString());
        CameraPose.Move(pos, FocusPos, z, duration);
        Legeng?.SetActive(true);
        Model?.SetActive(true);
    }
}
