/*
 * Opens the overview narration after every enable and, on request, the row for a key, using a
 * named clip from the list when one matches.
 */
using System.Collections;
using Sivora.Ar.Models;
using Sivora.Engine.Audio;

namespace Sivora.Lessons.Chapters.SolarSystem;

/// <summary>The solar system's narration: "太阳系" each time it is enabled, and the bodies' rows by key.</summary>
public sealed class Asset1_1VoiceManager : AssetVoiceManager, IKeyedClipList
{
    public const string OverviewKey = "太阳系";

    public List<AudioClip> m_AudioClip = new();
    List<AudioClip> IKeyedClipList.KeyedClips => m_AudioClip;

    protected override void OnEnable() => StartRoutine(NarrateOverview());

    private IEnumerator NarrateOverview()
    {
        // Puts off reading VoiceTextInfo until the frame ends; it must be set by then.
        yield return new WaitForEndOfFrame();
        OpenVoicePanel(VoiceTextInfo!.Asset1_1, OverviewKey);
    }

    public override void PlayVoice(string key)
    {
        var table = VoiceTextInfo!.Asset1_1;
        OpenVoicePanel(table, key);
        foreach (var clip in m_AudioClip)
        {
            // Without a match only the first opening happens; with duplicate names the last match
            // stays in AudioClip.
            if (clip.Name != key) continue;
            AudioClip = clip;
            OpenVoicePanel(table, key);
        }
    }
}
