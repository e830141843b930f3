using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.WaterCycle;

/// <summary>The water cycle's narration: tells the whole cycle when the model starts, then any key of its table.</summary>
public sealed class Asset3_1MenuPanel : AssetVoiceManager
{
    public const string StartKey = "水循环";

    protected override void OnStart() => PlayVoice(StartKey);

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset3_1, key);
}
