using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Typography;

namespace Sivora.LessonKit.Narration;

/// <summary>
/// A lesson's narration data: JSON {"title": ..., "text": {trigger: body}} and voice clips named by trigger.
/// Registers itself with the scene's narration controller when it starts.
/// </summary>
public sealed class AudioTextAssetEvent : Behaviour
{
    public TextAsset? m_VoiceTextFile;
    /// <summary>Font for the body text; none keeps whatever font the body already has.</summary>
    public FontAsset? FontAsset;
    public List<AudioClip> m_AudioClipList = new();
    public JsonObject? m_JObject;

    public string Tittle => m_JObject?["title"]?.GetValue<string>() ?? "";

    protected override void Start()
    {
        if (AudioTextControl.Ins != null) AudioTextControl.Ins.CurrentAudioTextAssetEvent = this;
        if (m_VoiceTextFile is not null) m_JObject = Parse(m_VoiceTextFile);
    }

    protected override void OnDestroy()
    {
        var control = AudioTextControl.Ins;
        // A newer lesson's data registered since this one started: its narration and registration stay.
        if (control == null || !ReferenceEquals(control.CurrentAudioTextAssetEvent, this)) return;
        control.Stop();
        control.CurrentAudioTextAssetEvent = null;
    }

    /// <summary>The body of a trigger; a trigger the file lacks (or no file) is a fault of the caller.</summary>
    public string GetText(string trigger)
    {
        var node = m_JObject?["text"]?[trigger]
            ?? throw new KeyNotFoundException($"Narration {m_VoiceTextFile?.Name ?? "(no file)"} has no text for \"{trigger}\"");
        return node.GetValue<string>();
    }

    public AudioClip? GetAudioClip(string trigger) => m_AudioClipList.FirstOrDefault(c => c is not null && c.Name == trigger);

    private static JsonObject? Parse(TextAsset file)
    {
        try
        {
            return JsonNode.Parse(file.Text) as JsonObject
                ?? throw new JsonException("the top level is not an object");
        }
        catch (JsonException ex)
        {
            Log.Error($"Narration file {file.Name} is not valid narration JSON: {ex.Message}");
            return null;
        }
    }
}
