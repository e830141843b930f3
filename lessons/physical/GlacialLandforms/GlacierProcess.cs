/*
 * Puts back by hand what a run changes, namely materials, the ice's alpha and which objects are
 * visible, because restarting the timeline only fires its signals again and undoes nothing.
 */
namespace Orvane.GlacialLandforms;

/// <summary>Replays the glacier's advance and retreat from its start: the ice and lakes as they were, then the timeline from 0.</summary>
public sealed class GlacierProcess : Behaviour
{
    public TimelinePlayer? m_Timeline;
    public AniMaterialChange? m_Events;
    public Material? m_Ice;
    public Material?[] m_StartMaterials = [];
    public GameObject? m_Glacier;
    public GameObject? m_ShrunkenGlacier;

    public void Replay()
    {
        if (m_Events != null)
        {
            // Comes before the resets below, since a tween still running could write over the
            // restored values.
            m_Events._tweener?.Kill();
            m_Events._tweener = null;
            // Only the alpha is restored; the material is shared, so both glaciers get it.
            if (m_Ice is not null) m_Ice.Color = m_Ice.Color with { a = GlacialLandformsScene.IceAlpha };
            if (m_Events.m_SkinnedMeshRenderer != null) m_Events.m_SkinnedMeshRenderer.SharedMaterials = [.. m_StartMaterials];
            if (m_Events.m_SkinnedMeshRenderer2 != null) m_Events.m_SkinnedMeshRenderer2.SharedMaterials = [.. m_StartMaterials];
            m_Events.BingChuanHuObj?.SetActive(false);
            m_Events.m_BcObj?.SetActive(false);
        }
        m_Glacier?.SetActive(true);
        m_ShrunkenGlacier?.SetActive(false);
        if (m_Timeline == null) return;
        m_Timeline.Stop();
        m_Timeline.Play();
    }
}
