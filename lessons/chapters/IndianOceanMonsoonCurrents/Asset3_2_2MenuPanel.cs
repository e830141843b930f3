/*
 * Switches between globe and sand table and between summer and winter arrows, and narrates the
 * current pair. The switch methods store their choice in m_IsEarth and m_IsSummer, from which
 * VoiceTextBtnClicked picks the key for PlayVoice. OnStart brings the table in line with the
 * initial values, globe and summer.
 */
using Sivora.Ar.Models;
using Sivora.Engine.Audio;

namespace Sivora.Lessons.Chapters.IndianOceanMonsoonCurrents;

/// <summary>Monsoon currents of the northern Indian Ocean: globe or sand table, summer or winter, narration by both.</summary>
public sealed class Asset3_2_2MenuPanel : AssetVoiceManager, IKeyedClipList
{
    /// <summary>Scale the globe grows to as it gives way to the sand table.</summary>
    public const float GlobeAwayScale = 5f;

    public SummerWinterContain m_EarthContain = new();
    public SummerWinterContain m_SandTableContain = new();
    public SummerWinterContain? m_CurrentContain;
    public bool m_IsSummer = true;
    public bool m_IsEarth = true;
    public float m_Duration = 0.4f;
    public List<AudioClip> AudioClips = new();
    List<AudioClip> IKeyedClipList.KeyedClips => AudioClips;

    protected override void OnStart()
    {
        if (m_SandTableContain.ContainObj is { } table) table.Transform.LocalScale = Vector3.Zero;
        m_SandTableContain.WinterArrow?.SetActive(false);
    }

    public void _SwitchEarthOrSandTable(bool isEarth)
    {
        var globe = m_EarthContain.ContainObj;
        var table = m_SandTableContain.ContainObj;
        // Halts a running away tween. Otherwise, a return to the globe within its 0.4 seconds
        // would let the completion callback switch the globe off again.
        globe?.Transform.PauseTweens();
        if (isEarth)
        {
            globe?.SetActive(true);
            globe?.Transform.ScaleTo(1f, m_Duration);
            table?.Transform.ScaleTo(0f, m_Duration);
        }
        else
        {
            // The globe is left at scale 5 when switched off, so on return it shrinks from there
            // to 1.
            globe?.Transform.ScaleTo(GlobeAwayScale, m_Duration).WhenComplete(() => globe.SetActive(false));
            table?.Transform.ScaleTo(1f, m_Duration);
        }
        m_IsEarth = isEarth;
    }

    public void _SwitchSummerWinter(bool isSummer)
    {
        // Both views change, the hidden one included, so the season still holds after a switch of
        // view.
        foreach (var view in new[] { m_EarthContain, m_SandTableContain })
        {
            view.SummerArrow?.SetActive(isSummer);
            view.WinterArrow?.SetActive(!isSummer);
        }
        m_IsSummer = isSummer;
    }

    public void VoiceTextBtnClicked() => PlayVoice((m_IsEarth, m_IsSummer) switch
    {
        (true, true) => "北印度洋夏季的洋流",
        (true, false) => "北印度洋冬季的洋流",
        (false, true) => "索马里沿岸的夏季洋流",
        (false, false) => "索马里沿岸的冬季洋流",
    });

    public override void PlayVoice(string key)
    {
        // The clip is chosen before the panel opens. If several share the name the last one wins,
        // and with no match AudioClip keeps its value.
        foreach (var clip in AudioClips)
            if (clip.Name == key) AudioClip = clip;
        OpenVoicePanel(VoiceTextInfo!.Asset3_2_2, key);
    }
}
