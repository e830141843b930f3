using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.UrbanRuralWind;

/// <summary>The urban-rural wind's narration, from its own table.</summary>
public sealed class Assets2_4MenuPanel : AssetVoiceManager
{
    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset2_4, key);
}
