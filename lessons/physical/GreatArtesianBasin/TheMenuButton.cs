/*
 * Switches one main topic's view when TheMenuManager raises MenuManagerEvent for its type.
 * HubListener calls Join from Start and Leave from OnDestroy, so OnMenu hears the hub only between
 * those two.
 */
namespace Orvane.GreatArtesianBasin;

/// <summary>One main topic's view: its pose, close-up model and cut line on; the resting globe view off.</summary>
public sealed class TheMenuButton : HubListener<TheMenuManager>
{
    public TheMenuEnum.TheMenu m_Type;
    public Vector3 m_pos;
    public Vector3 m_focusPos;
    public float m_PosZ;
    public GameObject? m_Earth;
    public GameObject? m_CurrentmodelObj;
    public GameObject? m_Cutline;
    public bool m_isCutline;
    public bool m_IsEarth;

    protected override TheMenuManager? Hub => TheMenuManager.ins;
    protected override void Join(TheMenuManager hub) => hub.MenuManagerEvent += OnMenu;
    protected override void Leave(TheMenuManager hub) => hub.MenuManagerEvent -= OnMenu;

    private void OnMenu(TheMenuEnum.TheMenu type, bool isup)
    {
        if (type != m_Type) return;
        if (isup)
        {
            CameraMove.To(m_pos, m_focusPos);
            LessonCamera.Depth(m_PosZ);
            m_CurrentmodelObj?.SetActive(true);
            // With m_IsEarth false the globe stays as it was beside the model; the off branch
            // shows the globe in either case.
            if (m_IsEarth) m_Earth?.SetActive(false);
            if (m_isCutline) m_Cutline?.SetActive(true);
            Narrate.Play(m_Type.ToString());
            return;
        }
        // Off uses the shared resting pose and depth of -1.5, but keeps this topic's own focus
        // point.
        CameraMove.To(LessonCamera.RestingPose, m_focusPos);
        LessonCamera.Depth(LessonCamera.RestingDepth);
        Narrate.Stop();
        m_CurrentmodelObj?.SetActive(false);
        m_Earth?.SetActive(true);
        if (m_isCutline) m_Cutline?.SetActive(false);
    }
}
