/*
 * Assembles the panel's object tree in code and returns its root, which AudioTextControl registers
 * as a template and instantiates. A fixed header holds the expand toggle, title and voice
 * controls; a masked viewport hangs from its lower edge and holds the growing body. The tree
 * starts in the state AudioTextPanel expects before its first Play: transparent, collapsed and
 * without voice controls. The panel component comes last, when the objects it refers to exist.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.LessonKit.Narration;

/// <summary>Builds the template "Audio Text Panel" at the 540x960 reference: a header with title and voice controls over a body that expands.</summary>
public static class AudioTextPanelPrefab
{
    public const int SortingOrder = 50;
    /// <summary>
    /// Leaves 16 units on each side of the 540 reference: (540 - 508) / 2.
    /// </summary>
    public const float Width = 508f;
    public const float HeaderHeight = 64f;
    /// <summary>Visible part of the expanded body; the body itself grows to its full height behind this mask.</summary>
    public const float ViewportHeight = 300f;

    public static readonly Color HeaderColor = new(0.05f, 0.12f, 0.22f, 0.88f);
    public static readonly Color BodyColor = new(0.05f, 0.1f, 0.18f, 0.8f);
    public static readonly Color TitleColor = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Color BodyTextColor = new(0.95f, 0.97f, 1f, 1f);
    public static readonly Color ButtonColor = new(0.2f, 0.45f, 0.75f, 1f);

    public static GameObject Build()
    {
        var canvas = UiBuilder.CreateCanvas(AudioTextControl.PanelResourcePath, SortingOrder);
        var root = canvas.GameObject;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        // The voice has its own object outside "Audio Panel", so hiding the voice controls doesn't
        // deactivate the source.
        var voiceObject = new GameObject("Audio Source");
        voiceObject.Transform.SetParent(root.Transform, false);
        var voice = voiceObject.AddComponent<AudioSource>();

        // Hangs 16 below the top edge, so the header covers 16 to 80 and the viewport under it 80
        // to 380.
        var frame = UiBuilder.Create("Frame", root.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Width, HeaderHeight), new Vector2(0.5f, 1f));
        frame.Add<Image>().Color = HeaderColor;

        var expand = UiBuilder.Create("Expand Toggle", frame, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(48f, 48f));
        expand.Add<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        var expandToggle = expand.Add<Toggle>();
        var arrowRect = UiBuilder.Stretch("Arrow", expand);
        var arrow = arrowRect.Add<Text>();
        arrow.Value = ">";
        arrow.FontSize = 30;
        arrow.Alignment = TextAnchor.MiddleCenter;
        arrow.Color = Color.White;
        // Matches the collapsed body, whose height starts at zero; the first expansion turns the
        // arrow from here.
        arrowRect.LocalRotation = Quaternion.Euler(0f, 0f, AudioTextPanel.CollapsedArrowZ);
        // OnExpandChanged rotates the target graphic, so this must be the arrow and not the image
        // behind it.
        expandToggle.TargetGraphic = arrow;

        // Stretched to the header less 210, and shifted left by 45: 298 wide, from 60 to 358. That
        // clears the expand toggle, which ends at 56, and the voice controls, which start at 384.
        var titleRow = UiBuilder.Create("Title Row", frame, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-45f, 0f), new Vector2(-210f, 0f));
        var row = titleRow.Add<HorizontalLayoutGroup>();
        // The title is the row's one child and gets its full size whenever the row is laid out.
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        var titleRect = UiBuilder.Stretch("Title", titleRow);
        var title = titleRect.Add<Text>();
        title.FontSize = 28;
        title.Color = TitleColor;
        title.Alignment = TextAnchor.MiddleLeft;
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var audioPanel = UiBuilder.Create("Audio Panel", frame, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(116f, 48f));
        // Stays hidden until a Play finds a clip for its trigger.
        audioPanel.GameObject.SetActive(false);
        var audioToggleRect = UiBuilder.Create("Audio Toggle", audioPanel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f));
        var audioToggle = audioToggleRect.Add<Toggle>();
        var audioBackground = UiBuilder.Stretch("Background", audioToggleRect).Add<Image>();
        audioBackground.Color = ButtonColor;
        var voiceLabel = UiBuilder.Stretch("Label", audioToggleRect).Add<Text>();
        voiceLabel.Value = "声";
        voiceLabel.FontSize = 24;
        voiceLabel.Alignment = TextAnchor.MiddleCenter;
        voiceLabel.Color = Color.White;
        // OnVoiceToggleChanged disables the target graphic, so pointing this at the label would
        // make the text vanish instead.
        audioToggle.TargetGraphic = audioBackground;

        var replayRect = UiBuilder.Create("Replay Button", audioPanel, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(48f, 48f));
        replayRect.Add<Image>().Color = ButtonColor;
        var replay = replayRect.Add<Button>();
        var replayIcon = UiBuilder.At("Icon", replayRect, new Vector2(0.5f, 0.5f), new Vector2(22f, 22f));
        replayIcon.Add<Image>().Color = Color.White;

        var viewport = UiBuilder.Create("Info Viewport", frame, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, ViewportHeight), new Vector2(0.5f, 1f));
        viewport.Add<RectMask>();
        // Anchored and pivoted at the top with zero height, so the height tween grows it downwards
        // from the header. Its zero width delta means the full viewport width.
        var info = UiBuilder.Create("Info", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        info.Add<Image>().Color = BodyColor;
        info.Add<RectMask>();
        // The text keeps a fixed 276 units of height (300 - 24), with margins of 12 above and
        // below and 16 at the sides. It doesn't depend on the growing parent's height, so
        // expanding uncovers the lines instead of reflowing them.
        var bodyRect = UiBuilder.Create("Info Text", info, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -12f), new Vector2(-32f, ViewportHeight - 24f), new Vector2(0.5f, 1f));
        var body = bodyRect.Add<Text>();
        body.FontSize = 22;
        body.LineSpacing = 1.2f;
        body.Color = BodyTextColor;
        body.Alignment = TextAnchor.UpperLeft;
        body.SupportRichText = true;

        var panel = root.AddComponent<AudioTextPanel>();
        panel.m_ExpanedToggle = expandToggle;
        panel.m_InfoTrans = info;
        panel.m_TitleText = title;
        panel.m_InfoTMP = body;
        panel.m_AudioPanel = audioPanel.GameObject;
        panel.m_AudioToggle = audioToggle;
        panel.m_AudioSource = voice;
        panel.m_CanvasGroup = group;
        // Passes the icon, so the button itself stays still while the icon spins.
        replay.OnClick.Bind(() => panel.ResetAnim(replayIcon));
        return root;
    }
}
