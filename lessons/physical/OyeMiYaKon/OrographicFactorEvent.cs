/*
 * Swaps the material on the globe's renderer: the marked layer for its own cause, the unlabelled
 * one on return from whichever cause was open. It moves the camera in only; the way back is done
 * by CircumfluenceEvent, which remembers that relief was chosen.
 */
namespace Orvane.OyeMiYaKon;

/// <summary>Cause 地形因素: the Earth takes its marked layer (the ranges round the basin) and the camera closes in.</summary>
public sealed class OrographicFactorEvent : CauseListener
{
    public MeshRenderer? m_EarthMeshRender;
    public Material? m_MarklayerMat;
    public Material? m_UnlabeledlayerMat;
    public Vector3 pos;
    public Vector3 FocusPos;
    public float z;
    public float duration;

    protected override void OnCause(EnumManage.BaseTheMenuEnum type)
    {
        switch (type)
        {
            case EnumManage.BaseTheMenuEnum.地形因素:
                Narrate.Play(type.ToString());
                CameraPose.Move(pos, FocusPos, z, duration);
                if (m_EarthMeshRender != null) m_EarthMeshRender.SharedMaterial = m_MarklayerMat;
                break;
            case EnumManage.BaseTheMenuEnum.返回:
                if (m_EarthMeshRender != null) m_EarthMeshRender.SharedMaterial = m_UnlabeledlayerMat;
                break;
        }
    }
}
