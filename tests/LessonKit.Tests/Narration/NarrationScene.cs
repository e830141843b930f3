/*
 * Supplies narration tests with a ready controller and one data component whose clips have chosen
 * lengths. Build fills the text file and clip list before it steps the runtime once, so both
 * components get their first frame with the data in place.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.LessonKit.Narration;

namespace Sivora.LessonKit.Tests.Narration;

/// <summary>A narration controller and one narration data component with the given clips (seconds by trigger).</summary>
internal static class NarrationScene
{
    public const string Json = """
        {"title": "世界的河流", "text": {"尼罗河": "尼罗河是世界上最长的河流。", "长江": "长江是中国第一长河。", "黄河": "黄河是中华民族的母亲河。"}}
        """;

    public static (AudioTextControl Control, AudioTextAssetEvent Data) Build(EngineRuntime runtime, params (string Name, float Seconds)[] clips)
    {
        var control = new GameObject("Narration").AddComponent<AudioTextControl>();
        var data = new GameObject("Lesson Narration").AddComponent<AudioTextAssetEvent>();
        data.m_VoiceTextFile = new TextAsset("narration", Json);
        foreach (var (name, seconds) in clips) data.m_AudioClipList.Add(Clip(name, seconds));
        runtime.Step();
        return (control, data);
    }

    /// <summary>
    /// One channel at 8000 samples a second, so 0.5 s gives 4000 samples; the cast drops any part
    /// of a sample.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 8000), 1, 8000);
}
