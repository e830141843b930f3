/*
 * Lays out the narration bar and its expandable body, and connects them to one AssetsVoicePanel.
 * Build creates the parts, stores them in that component's fields and then attaches its methods to
 * two toggles made by Switch. The bar and the body each have a canvas group, so the body can open
 * and close while the bar stays. Both start invisible, and the component that Build returns is
 * what shows them later.
 */
using Sivora.Ar.Panels;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Ar.Scenes;

/// <summary>
/// The chapter models' narration panel along the bottom of a screen canvas: a bar with the title, the
/// expand control ("文字") and the voice toggle ("声音"), and above it the body, shown while expanded.
/// </summary>
public static class AssetsVoicePanelScreen
{
    public const float BarHeight = 56f;
    public const float BodyHeight = 190f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color On = new(0.1f, 0.45f, 0.85f);
    private static readonly Color Off = new(0.35f, 0.38f, 0.42f);

    public static AssetsVoicePanel Build(Transform canvasRoot)
    {
        // Centred 14 + 28 = 42 above the canvas bottom, the bar spans 14 to 70. Its width is the
        // canvas's less 40, a margin of 20 on each side.
        var voice = UiBuilder.Create("AssetsVoicePanel", canvasRoot, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f + BarHeight / 2f), new Vector2(-40f, BarHeight));
        var voiceGroup = voice.Add<CanvasGroup>();
        voiceGroup.Alpha = 0f;
        voiceGroup.Interactable = false;
        voiceGroup.BlocksRaycasts = false;
        voice.Add<Image>().Color = Shade;
        var narration = voice.Add<AssetsVoicePanel>();
        // Being 240 narrower than the bar and shifted 100 left, the title runs from 20 inside the
        // left edge to 220 short of the right. The expand toggle begins 202 from the right, so
        // they do not meet.
        var title = UiBuilder.Create("VoiceTitle", voice, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-100f, 0f), new Vector2(-240f, 0f)).Add<Text>();
        title.FontSize = 24;
        title.Color = Color.White;
        title.Alignment = TextAnchor.MiddleLeft;
        narration.m_TitleText = title;

        // The body sits above the bar; its own group opens and closes it.
        var body = UiBuilder.Create("Body", voice, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 6f + BodyHeight / 2f), new Vector2(0f, BodyHeight));
        body.Add<Image>().Color = Shade;
        narration.m_MainPanel = body.Add<CanvasGroup>();
        // Starts closed, matching the expand toggle, which starts off.
        narration.m_MainPanel.Alpha = 0f;
        var text = UiBuilder.Stretch("VoiceBody", body, 12f).Add<Text>();
        text.FontSize = 20;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 14;
        text.ResizeTextMaxSize = 20;
        text.LineSpacing = 1.15f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.UpperLeft;
        narration.m_BodyText = text;
        narration.m_AudioSource = voice.Add<AudioSource>();

        var expand = Switch(voice, "ExpandToggle", "文字", new Vector2(-160f, 0f), isOn: false);
        expand.OnValueChanged.AddListener(narration.OpenPanel);
        var sound = Switch(voice, "VoiceToggle", "声音", new Vector2(-60f, 0f), isOn: true);
        // Shown over the toggle while the narration is silent.
        var muted = UiBuilder.Stretch("VoiceOff", sound.Transform).Add<Image>();
        muted.Color = Off;
        // The cover and its label ignore raycasts so that clicks still reach the toggle beneath
        // them.
        muted.RaycastTarget = false;
        var mutedLabel = UiBuilder.Stretch("VoiceOffText", muted.Transform).Add<Text>();
        mutedLabel.Value = "静音";
        mutedLabel.FontSize = 20;
        mutedLabel.Color = Color.White;
        mutedLabel.Alignment = TextAnchor.MiddleCenter;
        mutedLabel.RaycastTarget = false;
        muted.Enabled = false;
        // The label is a separate object and disabling the cover image does not hide it, so it is
        // switched on its own here and in the listener below.
        mutedLabel.GameObject.SetActive(false);
        narration.m_VoiceToggleBackgroundImage = muted;
        sound.OnValueChanged.AddListener(isPlay =>
        {
            // PlayAudio gets the toggle's new value. The listener then changes only the label; the
            // cover image belongs to the narration, which holds it in a field.
            narration.PlayAudio(isPlay);
            mutedLabel.GameObject.SetActive(!isPlay);
        });
        return narration;
    }

    /// <summary>
    /// Builds a toggle whose fill colour shows its state. The offset is measured from the bar's
    /// right edge to the toggle's centre, so it is negative: -60 with a width of 84 covers 18 to
    /// 102 from that edge.
    /// </summary>
    private static Toggle Switch(RectTransform bar, string name, string caption, Vector2 offsetFromRight, bool isOn)
    {
        var rect = UiBuilder.Create(name, bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), offsetFromRight, new Vector2(84f, 42f));
        var fill = rect.Add<Image>();
        fill.Color = isOn ? On : Off;
        var label = UiBuilder.Stretch(name + "Text", rect).Add<Text>();
        label.Value = caption;
        label.FontSize = 20;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var toggle = rect.Add<Toggle>();
        // The initial state raises no event, which is why the fill was coloured by hand above.
        toggle.SetIsOnWithoutNotify(isOn);
        // Attached before the caller's listeners, and it runs only on notified changes; setting
        // the toggle silently later would leave the old colour.
        toggle.OnValueChanged.AddListener(on => fill.Color = on ? On : Off);
        return toggle;
    }
}
