using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>Narration of the Earth's spheres and interior, from its own table.</summary>
public sealed class Asset1_2VoiceManager : AssetVoiceManager
{
    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset1_2, key);
}
