/*
 * Swaps the surface and cave views by flattening one while the other grows, and opens narration
 * from the karst text table. KarstLandformPrefab supplies both objects and hands SwitchObj to the
 * view toggles.
 */
using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.KarstLandform;

/// <summary>Karst: switches between the surface view (peak forest) and the underground view (cave).</summary>
public sealed class Assets4_5_Control : AssetVoiceManager
{
    public const float HideSeconds = 0.3f;
    public const float ShowSeconds = 1f;
    /// <summary>The underground view's full height scale.</summary>
    public const float BottomScaleY = 3f;

    public GameObject? m_TopObj;
    public GameObject? m_BottomObj;

    public void SwitchObj(bool isTop)
    {
        var top = m_TopObj;
        var bottom = m_BottomObj;
        // Tweens of both views stop first, so a hide still under way does not go on to flatten and
        // deactivate the view now being shown.
        top?.Transform.PauseTweens();
        bottom?.Transform.PauseTweens();
        if (isTop)
        {
            top?.SetActive(true);
            bottom?.Transform.ScaleYTo(0f, HideSeconds).WhenComplete(() => bottom.SetActive(false));
            top?.Transform.ScaleZTo(1f, ShowSeconds);
        }
        else
        {
            bottom?.SetActive(true);
            top?.Transform.ScaleZTo(0f, HideSeconds).WhenComplete(() => top.SetActive(false));
            bottom?.Transform.ScaleYTo(BottomScaleY, ShowSeconds);
        }
    }

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset4_5, key);
}
