/*
 * Builds a complete lesson scene in code: a tilted globe with place labels, an orbit camera, a
 * topic menu, camera buttons and a video panel. Build is the entry point, reached by name through
 * SampleScenes, and it runs the other builders in dependency order, since the menu needs the
 * labels that BuildGlobe returns. Topic names tie the parts together: the same string finds the
 * voice clip and its cues, labels the toggle and keys the camera preset. A missing voice clip or
 * globe texture does not stop the build; the topic goes without a voice, or the globe gets a plain
 * colour.
 */
using Orvane;
using Sivora.App.Samples.Framework;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Menus;
using Sivora.LessonKit.Narration;
using Sivora.LessonKit.Stage;
using Sivora.LessonKit.Video;
using Sivora.Platform.Media.Video;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.App.Samples;

/// <summary>
/// The lesson framework on a real globe: orbit and zoom, camera presets, a topic menu whose narration
/// highlights each place as the voice names it, a label backdrop, and a lesson video written once and played.
/// </summary>
public static class FrameworkSampleScene
{
    public const string Name = "framework";

    public const float EarthTilt = 23.44f;
    public const float GlobeRadius = 2f;
    /// <summary>
    /// Multiple of the globe radius: 2 x 1.12 puts label centres 2.24 from the globe's centre, 0.24
    /// above the surface.
    /// </summary>
    public const float LabelLift = 1.12f;
    public const float CameraDistance = 7f;
    public const float StartZoom = 45f;
    public static readonly Vector2 ZoomRange = new(20f, 60f);
    /// <summary>
    /// Degrees. The poses below use pitches from -70 to 70 and zooms from 26 to 50, inside both
    /// ranges; keep new poses inside them too.
    /// </summary>
    public static readonly Vector2 PitchRange = new(-80f, 80f);

    /// <summary>
    /// Index i pairs with index i of TopicPoses, and BuildMenu reads both, so a topic without a
    /// pose would throw an index error. The strings are also lookup keys for the voice clips and
    /// cues, so renaming one changes what is looked up.
    /// </summary>
    public static readonly string[] Topics = ["地球自转", "昼夜交替", "时差"];
    /// <summary>Pose (yaw, pitch, zoom) of each topic: over the north pole, the equator, the prime meridian (yaw -L faces longitude L).</summary>
    public static readonly Vector3[] TopicPoses = [new(0f, 70f, 50f), new(-40f, 0f, 50f), new(0f, 20f, 44f)];

    /// <summary>
    /// Names become both label text and dictionary key, so they must be unique: with a repeat, the
    /// later label would replace the earlier one in the dictionary while both stayed in the scene.
    /// </summary>
    public static readonly (string Name, float Lat, float Lon)[] Places =
    [
        ("北极", 90f, 0f),
        ("赤道", 0f, 40f),
        ("本初子午线", 30f, 0f),
    ];

    public static readonly Color Background = new(0.03f, 0.05f, 0.1f);
    public static readonly Color MenuColor = new(0.06f, 0.14f, 0.26f, 0.85f);
    public static readonly Color BackdropColor = new(0.1f, 0.25f, 0.55f, 0.85f);

    public static void Build()
    {
        var rig = BuildCameraRig();
        BuildLight();
        var labels = BuildGlobe();
        var backdrops = new GameObject("Label Backdrops").AddComponent<TMPMaskControl>();
        backdrops.m_MaskTemplate = BackdropTemplate();

        new GameObject("Narration").AddComponent<AudioTextControl>();
        var narration = new GameObject("Lesson Narration").AddComponent<AudioTextAssetEvent>();
        narration.m_VoiceTextFile = SampleFiles.Narration();
        var cues = new GameObject("Narration Cues").AddComponent<AudioEventManager>();
        foreach (var topic in Topics)
        {
            var clip = SampleFiles.Voice(topic);
            // A topic without a clip keeps its toggle in the menu but gets no entry in either
            // list. Clip and cues are added together, so each clip given to the narration also has
            // its cue entry.
            if (clip is null) continue;
            narration.m_AudioClipList.Add(clip);
            cues.audioClipsInfo.Add(new AudioClipInfo { audioClip = clip, audioEvents = SampleFiles.Cues(topic) });
        }

        var canvas = UiBuilder.CreateCanvas("Lesson UI", 10);
        var menu = BuildMenu(canvas, labels);
        BuildPresetButtons(canvas, rig);
        BuildVideo(canvas);
        new GameObject("Start").AddComponent<RunStartScene>().m_BaseMenuUI = menu;
    }

    private static CameraInteractionControl BuildCameraRig()
    {
        var control = OrbitRig.Build(new OrbitRig.Settings(CameraDistance, StartZoom, ZoomRange, PitchRange, Background));
        var orbit = control.GameObject.GetComponentInChildren<OrbitCamera>()!;
        // Same yaw and pitch as the 正面 preset, which also uses StartZoom, so that button returns
        // to the opening view; change both together. By the yaw rule above, 20 faces longitude
        // -20.
        orbit.Yaw = 20f;
        orbit.Pitch = 15f;
        return control;
    }

    private static void BuildLight()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(20f, 60f, 0f);
        RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.4f);
    }

    /// <summary>The globe on its tilted axis, with labels at real latitudes and longitudes.</summary>
    private static Dictionary<string, TextMesh3D> BuildGlobe()
    {
        var axis = new GameObject("Earth Axis");
        // Turning by -23.44 about z takes the up axis to about (0.40, 0.92, 0). Globe and labels
        // both hang from this object, so they share the tilt.
        axis.Transform.Rotation = Quaternion.Euler(0f, 0f, -EarthTilt);
        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Name = "Globe";
        globe.Transform.SetParent(axis.Transform, false);
        // Scale 2 x 2 = 4 gives a sphere one unit across a radius of 2. The labels are children of
        // the axis, not of the globe, so this scale does not multiply their offsets or text.
        globe.Transform.LocalScale = Vector3.One * (2f * GlobeRadius);
        var material = globe.GetComponent<MeshRenderer>()!.Material;
        material.MainTexture = SampleFiles.Globe();
        if (material.MainTexture is null) material.Color = new Color(0.2f, 0.45f, 0.8f);

        var labels = new Dictionary<string, TextMesh3D>();
        foreach (var (name, lat, lon) in Places)
        {
            var label = new GameObject("Label " + name).AddComponent<TextMesh3D>();
            label.Transform.SetParent(axis.Transform, false);
            var outward = PointOnSphere(lat, lon, 1f);
            label.Transform.LocalPosition = outward * (GlobeRadius * LabelLift);
            label.GameObject.AddComponent<FaceMainCamera>();
            label.Text = name;
            label.FontSize = 0.32f;
            // Width follows the number of characters: 0.36 x 2 + 0.2 = 0.92 for 北极, and 2.0 for
            // the five of 本初子午线.
            label.RectSize = new Vector2(0.36f * name.Length + 0.2f, 0.5f);
            label.Color = GlobeTopicMenu.LabelColor;
            labels[name] = label;
        }
        return labels;
    }

    /// <summary>Latitude and longitude to the sphere's local point (longitude 0 towards -z, east towards +x).</summary>
    public static Vector3 PointOnSphere(float lat, float lon, float radius)
    {
        // Latitude 0, longitude 40 and radius 1 give about (0.64, 0, -0.77). Latitude 90 gives
        // about (0, 1, 0) at any longitude, because its cosine shrinks the horizontal part to
        // nothing.
        float la = lat * Mathf.Deg2Rad, lo = lon * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(la) * MathF.Sin(lo), MathF.Sin(la), -MathF.Cos(la) * MathF.Cos(lo)) * radius;
    }

    private static GameObject BackdropTemplate()
    {
        var template = new GameObject("Label Backdrop", typeof(RectTransform));
        var sprite = template.AddComponent<SpriteRenderer>();
        var white = new Texture2D(4, 4);
        // White pixels leave the tint from BackdropColor unchanged; Apply comes after the loop,
        // once the whole array is written.
        for (int i = 0; i < white.RawPixels.Length; i++) white.RawPixels[i] = new Color32(255, 255, 255, 255);
        white.Apply();
        sprite.Texture = white;
        sprite.Color = BackdropColor;
        // Drawn before the labels, so a label shows over its backdrop.
        sprite.SortingOrder = -1;
        // Inactive, so the template object itself is not drawn.
        template.SetActive(false);
        return template;
    }

    private static GlobeTopicMenu BuildMenu(Canvas canvas, Dictionary<string, TextMesh3D> labels)
    {
        var panel = UiBuilder.Create("Topic Menu", canvas.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(86f, -40f), new Vector2(150f, 230f));
        panel.Add<Image>().Color = MenuColor;
        var menu = panel.GameObject.AddComponent<GlobeTopicMenu>();
        // Anchored to all four edges, so the negative size is an inset: 150 x 230 less 16 each way
        // leaves 134 x 214 for the rows.
        var toggles = UiBuilder.Create("Toggles", panel, new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-16f, -16f));
        var layout = toggles.Add<Sivora.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var group = toggles.Add<ToggleGroup>();
        // Lets the chosen topic be switched off again, leaving none selected.
        group.AllowSwitchOff = true;
        for (int i = 0; i < Topics.Length; i++)
        {
            var item = UiBuilder.Stretch(Topics[i], toggles);
            var background = item.Add<Image>();
            background.Color = new Color(0.15f, 0.3f, 0.5f, 1f);
            var toggle = item.Add<Toggle>();
            toggle.Group = group;
            var check = UiBuilder.Stretch("Checkmark", item).Add<Image>();
            check.Color = new Color(0.95f, 0.7f, 0.15f, 1f);
            toggle.Graphic = check;
            var text = UiBuilder.Stretch("Label", item).Add<UiText>();
            text.Value = Topics[i];
            text.FontSize = 24;
            text.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
            text.Color = Color.White;
            menu.Bind(toggle, Topics[i]);
            menu.Presets[Topics[i]] = TopicPoses[i];
        }
        var intro = UiBuilder.Create("Intro", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(480f, 56f));
        intro.Add<Image>().Color = MenuColor;
        var introText = UiBuilder.Stretch("Text", intro, 8f).Add<UiText>();
        introText.Value = "选一个主题，听一听地球的运动";
        introText.FontSize = 24;
        introText.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        introText.Color = Color.White;
        intro.GameObject.SetActive(false);

        menu.m_ToggleParentTrans = toggles;
        menu.m_NullTargetTrans = intro;
        foreach (var (name, label) in labels) menu.Labels[name] = label;
        return menu;
    }

    private static void BuildPresetButtons(Canvas canvas, CameraInteractionControl rig)
    {
        (string Title, CameraInteractionControl.CameraMoveValue Pose)[] presets =
        [
            ("正面", new(new Vector2(20f, 15f), StartZoom, Vector2.Zero)),
            ("南极", new(new Vector2(180f, -70f), 40f, Vector2.Zero)),
            ("近看", new(new Vector2(100f, 20f), 26f, Vector2.Zero)),
        ];
        for (int i = 0; i < presets.Length; i++)
        {
            // Buttons are 100 wide and 110 apart, at x 70, 180 and 290, which leaves a gap of 10.
            var rect = UiBuilder.Create("Preset " + presets[i].Title, canvas.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(70f + i * 110f, 40f), new Vector2(100f, 52f));
            rect.Add<Image>().Color = new Color(0.15f, 0.3f, 0.5f, 0.95f);
            var button = rect.Add<Button>();
            var move = rect.GameObject.AddComponent<CameraInteractionEvent>();
            move.m_TargetMoveValue = presets[i].Pose;
            move.m_Duration = 1.2f;
            button.OnClick.Bind(move.MoveTarget);
            var text = UiBuilder.Stretch("Label", rect).Add<UiText>();
            text.Value = presets[i].Title;
            text.FontSize = 24;
            text.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
            text.Color = Color.White;
        }
    }

    private static void BuildVideo(Canvas canvas)
    {
        var frame = UiBuilder.Create("Lesson Video", canvas.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-110f, 150f), new Vector2(200f, 112f));
        var screen = frame.Add<RawImage>();
        screen.Color = Color.White;
        var loading = UiBuilder.Stretch("Loading", frame).Add<UiText>();
        loading.Value = "加载中…";
        loading.FontSize = 20;
        loading.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        loading.GameObject.SetActive(false);

        var playerObject = new GameObject("Video Player");
        var player = LessonVideoPlayers.Create(playerObject);
        var manage = frame.GameObject.AddComponent<VideoManage>();
        // One player is shared: VideoManage gets it for the click action, and SampleVideoScreen to
        // open the file and read its texture.
        manage.m_MediaPlayer = player;
        manage.Loding = loading.GameObject;
        var button = frame.Add<Button>();
        button.OnClick.Bind(manage.OnVideoplay);

        var writer = new GameObject("Video Writer").AddComponent<VideoConvertPlay>();
        var show = frame.GameObject.AddComponent<SampleVideoScreen>();
        // Set these before the component's Start runs: without a Writer, Start returns at once,
        // and without a Player the written file is not opened.
        show.Screen = screen;
        show.Player = player;
        show.Writer = writer;
    }
}
