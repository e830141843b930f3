using Sivora.Ar.Panels;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.Ar.Scenes;

/// <summary>The chapter models' narration panel along the bottom of a screen canvas: title, text and its voice.</summary>
public static class AssetsVoicePanelScreen
{
    public static AssetsVoicePanel Build(Transform canvasRoot)
    {
        var voice = UiBuilder.Create("AssetsVoicePanel", canvasRoot, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 70f), new Vector2(-40f, 120f));
        var voiceGroup = voice.Add<CanvasGroup>();
        voiceGroup.Alpha = 0f;
        voice.Add<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var narration = voice.Add<AssetsVoicePanel>();
        narration.m_TitleText = ArSceneBuilder.Label(voice, "VoiceTitle", "", 24, new Vector2(0.5f, 0.78f), new Vector2(480f, 34f), Color.White);
        var body = UiBuilder.Stretch("Body", voice, 10f);
        narration.m_MainPanel = body.Add<CanvasGroup>();
        narration.m_BodyText = ArSceneBuilder.Label(body, "VoiceBody", "", 20, new Vector2(0.5f, 0.4f), new Vector2(480f, 70f), Color.White);
        narration.m_AudioSource = voice.Add<AudioSource>();
        return narration;
    }
}
