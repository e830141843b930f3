using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.OceanCurrentEffects;

/// <summary>The effects of ocean currents: one topic's objects on the globe at a time, narrated from its own table.</summary>
public sealed class Asset3_2_3MenuPanel : AssetVoiceManager
{
    public GameObject? m_CurrentObj;

    public void SwitchType(GameObject? obj)
    {
        if (!obj)
        {
            Log.Warning($"{GameObject.Name}: topic button without its objects");
            return;
        }
        if (m_CurrentObj) m_CurrentObj!.SetActive(false);
        obj!.SetActive(true);
        m_CurrentObj = obj;
    }

    /// <summary>Bound to the topic buttons beside <see cref="SwitchType"/>; it has nothing of its own to do.</summary>
    public void ToggleObj() { }

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset3_2_3, key);
}
