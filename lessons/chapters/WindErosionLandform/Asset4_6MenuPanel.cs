/*
 * Switches rock outlines on and off by topic index and starts or stops the camera's pulse with
 * them. The prefab fills the two outline lists, and its topic buttons call EnableOutLineObj, while
 * narration goes through PlayVoice.
 */
using Sivora.Ar.Models;
using Sivora.Ar.Panels;

namespace Sivora.Lessons.Chapters.WindErosionLandform;

/// <summary>Wind-eroded landforms: lights the outlines of the mushroom rock or the wind-eroded castle, with the camera's pulse.</summary>
public sealed class Asset4_6MenuPanel : AssetVoiceManager
{
    /// <summary>Topic index that lights nothing.</summary>
    public const int NoTopic = 3;

    public List<Outline> m_MogushiOulineList = new();
    public List<Outline> m_FengshichengbaoOulineList = new();
    public List<Outline> m_CurrentList = new();
    public int m_CurrentIndex = NoTopic;

    public void EnableOutLineObj(int index)
    {
        // Choosing the current topic again changes nothing, so the pulse is not restarted.
        if (index == m_CurrentIndex) return;
        m_CurrentIndex = index;
        // Runs before the list is replaced, as afterwards the old outlines could no longer be
        // reached from here.
        foreach (var outline in m_CurrentList) outline.Enabled = false;
        if (index == NoTopic)
        {
            OutLineAnimCameraControl.Ins?.Flash(false);
            return;
        }
        if (index is 0 or 1)
        {
            m_CurrentList = index == 0 ? m_MogushiOulineList : m_FengshichengbaoOulineList;
            OutLineAnimCameraControl.Ins?.Flash(true);
        }
        foreach (var outline in m_CurrentList) outline.Enabled = true;
    }

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset4_6, key);
}
