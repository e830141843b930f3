/*
 * Builds the lesson's object tree in one pass: the relief model, the lesson-wide components, the
 * UI, and last the listeners, which need the toggles, labels and controls made before them. One
 * ChinaRelief grid supplies the heights for the terrain, boundary lines, labels and profile
 * pictures. PicturePanel and LegendPanel each build a panel and hand back the parts that Build
 * still has to wire. Toggles then drive the controls through their on/off events, and buttons
 * through their clicks.
 */
using Orvane.AdministrativeDivisionOfChina;
using Orvane.GeographicalLocationOfWesternEurope;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.LandformOfChina;

/// <summary>
/// Landforms of China: a layer-tinted relief of the three staircases seen from the east, the staircase boundaries
/// that flicker while the topic is narrated, a staircase profile that blinks for 3 s, a plan panel with
/// terrain profiles along 32°N and 36°N, a legend panel revealing the boundaries, and terrain-feature toggles.
/// </summary>
[LessonPrefab(Key)]
public sealed class LandformOfChinaScene : IPrefabBuilder
{
    public const string Key = "LandformOfChina";
    public const string Folder = "lessons/regional/LandformOfChina";

    /// <summary>
    /// The topic names serve as toggle text and as narration trigger alike, so rewording one also
    /// changes which narration is asked for.
    /// </summary>
    public const string ReliefTopic = "地势西高东低";
    public const string StepsTopic = "三级阶梯";
    public const string DebateTopic = "辩一辩";
    public const string LinksTopic = "相关链接";
    public const string ViewToggleText = "初始视角";
    public const string ModelToggleText = "俯视";
    public const string PlanName = "中国地势图";
    /// <summary>
    /// Each name is a toggle's text, its narration trigger and the key for FeatureMetres. A name
    /// that FeatureMetres does not list gets 50 m and so the lowland green.
    /// </summary>
    public static readonly string[] Features = ["青藏高原", "四川盆地", "华北平原"];
    /// <summary>Terrain profiles: name, parallel, western and eastern ends.</summary>
    public static readonly (string Name, double Latitude, double West, double East)[] Profiles =
    [
        ("北纬32°地形剖面", 32.0, 79.0, 121.9),
        ("北纬36°地形剖面", 36.0, 76.0, 120.5),
    ];

    public const float ModelWidth = 10f;
    /// <summary>Share of the opening view's height the model's width takes: seen from the east its north-south extent spans the portrait width.</summary>
    public const float OpeningFill = 0.5f;
    /// <summary>Model units per metre of height: the relief is exaggerated so the staircases read at a glance.</summary>
    public const float HeightScale = 1.3f / 4500f;
    /// <summary>The profile seen side-on from the south while the relief topic is on.</summary>
    public static readonly Vector3 SideView = new(0f, 12f, 30f);
    public static readonly Vector2 PicturePanelDebatePosition = new(0f, 160f);
    public static readonly Vector3 PicturePanelDebateScale = new(1.35f, 1.35f, 1f);
    public static readonly Vector2 PicturePanelLinksPosition = new(0f, 120f);
    public static readonly Vector3 PicturePanelLinksScale = new(1.2f, 1.2f, 1f);
    public const float PictureZoomSeconds = 0.5f;
    public static readonly Color BoundaryColour = new(0.9f, 0.1f, 0.1f, 1f);
    public static readonly Color LabelColour = new(94f / 255f, 246f / 255f, 1f, 1f);

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Light", root.Transform, new Vector3(0.6f, -0.8f, 0.3f), 1.1f);

        // Model
        var map = ChinaProvinces.LoadLessonMap();
        var relief = new ChinaRelief(map);
        // Model units per map unit. The span includes the margin of 1 map unit that ChinaRelief
        // adds on each side; a span of 50 would give 0.2.
        float unit = ModelWidth / (float)(relief.Max.X - relief.Min.X);
        // The model root is sized to the stage when the lesson opens; the map inside it is ModelWidth across.
        var scaled = LessonRoot.Child("Model", root.Transform);
        var model = LessonRoot.Child("中国地形模型", scaled.Transform);
        // Only the plane is scaled, because heights are already in model units through
        // HeightScale: 4,500 m becomes 1.3. Children of this node therefore give x and z in map
        // units.
        model.Transform.LocalScale = new Vector3(unit, 1f, unit);
        ReliefTerrain.Build(model.Transform, relief, HeightScale);

        var boundaries = LessonRoot.Child("阶梯分界线", model.Transform);
        var flickers = new List<LatitudeAndLongitudeFlicker>();
        foreach (var (name, line) in new[] { ("第一二级阶梯界线", ChinaRelief.FirstBoundary), ("第二三级阶梯界线", ChinaRelief.SecondBoundary) })
        {
            // The map plane's Y becomes the model's z. The heights set here only count towards the
            // segment lengths in Densify, which samples the relief again for each point it
            // returns.
            var points = relief.OnMap(line).Select(p => new Vector3((float)p.X, relief.MetresAt(p) * HeightScale + 0.06f, (float)p.Y)).ToArray();
            var tube = GlobeLines.Tube(name, boundaries.Transform, Densify(points, relief), 0.09f, false, BoundaryColour);
            // Keep the tube round although the model is scaled on x and z only.
            tube.Transform.LocalScale = new Vector3(1f, unit, 1f);
            tube.Transform.LocalPosition = Vector3.Zero;
            // Both lines' flickers are collected for LongitudeManager, which the relief toggle
            // switches as a group.
            flickers.Add(tube.AddComponent<LatitudeAndLongitudeFlicker>());
        }
        // The names hang beside the map node, not inside it, so its x and z scale does not distort
        // the text. Their positions have to be multiplied by unit here instead.
        var labels = LessonRoot.Child("地形区名称", scaled.Transform);
        foreach (var (name, lat, lon) in new[] { ("青藏高原", 33.0, 88.0), ("四川盆地", 30.5, 105.5), ("华北平原", 36.5, 116.5), ("内蒙古高原", 42.5, 110.0), ("塔里木盆地", 39.0, 83.0), ("东北平原", 45.5, 125.0) })
        {
            var p = map.ToLocal(new GeoPoint(lat, lon));
            // The added 0.5 holds the name above the surface: over ground at 4,500 m it stands at
            // 1.3 + 0.5 = 1.8.
            LessonLabels.Label(name + "名称", name, labels.Transform, new Vector3((float)p.X * unit, relief.MetresAt(p) * HeightScale + 0.5f, (float)p.Y * unit), 0.32f, Color.Black);
        }

        var staircase = LessonRoot.Child("三级阶梯模型", scaled.Transform);
        var staircaseSprite = staircase.AddComponent<SpriteRenderer>();
        // Uses the 32°N entry, the same section as the first profile button, so reordering
        // Profiles changes this picture too.
        staircaseSprite.Texture = ReliefPictures.Profile(relief, Profiles[0].Latitude, Profiles[0].West, Profiles[0].East);
        // The 256:96 ratio makes the sprite 3.75 high at a width of 10.
        staircaseSprite.Size = new Vector2(ModelWidth, ModelWidth * 96f / 256f);
        staircaseSprite.Color = new Color(1f, 1f, 1f, ThreeStepFlashingControl.ResetAlpha);
        staircase.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        // Added ahead of the other lesson components because the staircase's rotation below reads
        // m_InitPos, which the opening view and the secondary camera control take over as well.
        var menu = lesson.AddComponent<MainMenuUIManager>();
        // Faces the camera at the opening view.
        staircase.Transform.LocalRotation = Quaternion.Euler(0f, menu.m_InitPos.x, 0f);
        staircase.AddComponent<ThreeStepFlashingControl>().m_SpriteRenderer = staircaseSprite;
        // Starts inactive, and nothing in Build switches it on; the ThreeStepModelFlicker on the
        // steps toggle is what receives it.
        staircase.SetActive(false);

        // Lesson components
        var opening = lesson.AddComponent<OpeningView>();
        // The outer node is passed, so that resizing it keeps terrain, names and staircase in
        // proportion to one another.
        opening.m_Model = scaled.Transform;
        opening.m_ModelWidth = ModelWidth;
        opening.m_Fill = OpeningFill;
        opening.m_Pose = menu.m_InitPos;
        var secondary = lesson.AddComponent<SecondaryMenuCameraControl>();
        secondary.m_InitPos = menu.m_InitPos;
        secondary.m_TargetPos = SideView;
        var group = lesson.AddComponent<LongitudeManager>();
        group.m_Flicker = [.. flickers];
        var scintillation = lesson.AddComponent<ScintillationModelManager>();
        scintillation.m_ScintillationModels = [labels];
        var colours = lesson.AddComponent<LabelColorControl>();
        colours.m_LabelColor = LabelColour;
        lesson.AddComponent<HotSpotManager>();

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // planImage has several users below: the plan hub, the debate toggle's blink and the links
        // overlay, which is laid over it.
        var (picturePanel, planImage, planCaption, planButton, profileButtons) = PicturePanel(canvas.Transform, relief);
        var (legendPanel, legendButtons) = LegendPanel(canvas.Transform, relief);
        // Seven is the number of toggles placed here: two topics, three features and two view
        // toggles. Another entry in Features changes that sum.
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 7, new Vector2(0f, 0f), new Vector2(110f, 250f), 200f);
        // One group spans the main and the side menu, so a topic chosen in either belongs to the
        // same choice.
        var topics = TopicBar.Group(toggles);
        var (reliefToggle, reliefLabel) = TopicBar.PanelToggle(ReliefTopic, ReliefTopic, toggles, topics);
        var (stepsToggle, stepsLabel) = TopicBar.PanelToggle(StepsTopic, StepsTopic, toggles, topics);
        var featureToggles = Features.Select(f => TopicBar.PanelToggle(f, f, toggles, topics)).ToArray();
        // No group is given for these two, so changing the view does not deselect the topic being
        // narrated.
        var (viewToggle, viewLabel) = TopicBar.PanelToggle(ViewToggleText, ViewToggleText, toggles, null);
        var (modelToggle, modelLabel) = TopicBar.PanelToggle(ModelToggleText, ModelToggleText, toggles, null);
        var sideToggles = TopicBar.Panel("Side Menu", canvas.Transform, 2, new Vector2(1f, 0f), new Vector2(-100f, 100f), 180f);
        var (debateToggle, debateLabel) = TopicBar.PanelToggle(DebateTopic, DebateTopic, sideToggles, topics);
        var (linksToggle, linksLabel) = TopicBar.PanelToggle(LinksTopic, LinksTopic, sideToggles, topics);
        var allLabels = new List<UiText> { reliefLabel, stepsLabel, viewLabel, modelLabel, debateLabel, linksLabel };
        allLabels.AddRange(featureToggles.Select(f => f.Label));
        // White is also LabelColorControl's off colour, so a label looks the same before its first
        // use as after being switched off.
        foreach (var label in allLabels) label.Color = Color.White;
        var hint = LessonUi.TextIn(UiBuilder.Create("Hint", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(440f, 50f)),
            "点击剖面按钮，查看地形剖面", Color.White, 22);
        hint.GameObject.Transform.Parent!.GameObject.AddComponent<LateRelease>();

        var stepsSwitch = stepsToggle.GameObject.AddComponent<ThreeStepModelFlicker>();
        stepsSwitch.m_ThreeStepModel = staircase;
        var planHub = picturePanel.GameObject.AddComponent<TopographicPlaningPlan>();
        planHub.m_PlaningPlanImage = planImage;
        // The keys must equal the names that the buttons pass to OnPlaningPlanChange at the end of
        // Build. The plan's sprite is already set, because PicturePanel assigns it before
        // returning.
        planHub.PlaningPlanDic[PlanName] = planImage.Sprite!;
        var profileFlickers = new List<TerrainPofileFlicker>();
        foreach (var (button, name, sprite) in profileButtons)
        {
            planHub.PlaningPlanDic[name] = sprite;
            profileFlickers.Add(button.GameObject.AddComponent<TerrainPofileFlicker>());
        }
        planHub.m_TerrainPofileFlicker = [.. profileFlickers];
        // DebateControl finds this control through its static Ins, which is why no reference is
        // handed over here.
        var magnifier = picturePanel.GameObject.AddComponent<PictureMagnificationControl>();
        magnifier.zoomSpeed = PictureZoomSeconds;
        var debate = debateToggle.GameObject.AddComponent<DebateControl>();
        debate.m_FlickerImage = planImage;
        debate.m_RectTransform = new Vector3(PicturePanelDebatePosition.x, PicturePanelDebatePosition.y, 0f);
        debate.m_Scale = PicturePanelDebateScale;
        var links = linksToggle.GameObject.AddComponent<RelatedLinksDebateControl>();
        // A stretched child of the plan image covers it and follows it when the panel moves or
        // grows.
        var overlay = UiBuilder.Stretch("Links Overlay", (RectTransform)planImage.Transform).Add<Image>();
        overlay.GameObject.SetActive(false);
        links.m_OverlayImage = overlay;
        // The first profile runs along 32°N, the parallel named in m_TextContent below; the
        // picture and the text have to change together.
        links.m_OverlaySprite = profileButtons[0].Sprite;
        links.m_RectTransform = new Vector3(PicturePanelLinksPosition.x, PicturePanelLinksPosition.y, 0f);
        links.m_Scale = PicturePanelLinksScale;
        links.m_Text = planCaption;
        links.m_TextContent = "沿北纬32°：青藏高原—四川盆地—长江中下游平原";
        var features = new List<TopographicFeatureControl>();
        foreach (var ((toggle, _), name) in featureToggles.Zip(Features))
        {
            var feature = toggle.GameObject.AddComponent<TopographicFeatureControl>();
            // The swatch takes the relief's own tint for the feature's height. The basin's 500 m
            // is no longer below 500, so it gets the yellow of the next band, not the lowland
            // green.
            feature.m_LegedImage = Sprite.FromTexture(ReliefPictures.Swatch(name, ChinaRelief.Tint(FeatureMetres(name))));
            features.Add(feature);
        }

        // Bindings
        BindNarration(reliefToggle, reliefLabel, ReliefTopic, menu, colours);
        // Each listener receives the toggle's new state, so the boundary flicker and the side-view
        // camera hear of off as well as on.
        reliefToggle.OnValueChanged.AddListener(group.OnFlicker);
        reliefToggle.OnValueChanged.AddListener(secondary.OnPosToggle);
        // Only narration and label colour are bound here; the staircase is left to the
        // ThreeStepModelFlicker on the same toggle.
        BindNarration(stepsToggle, stepsLabel, StepsTopic, menu, colours);
        // Pairing is by position. It holds because the toggles and the feature controls were both
        // created in the order of Features.
        foreach (var (((toggle, label), name), feature) in featureToggles.Zip(Features).Zip(features))
        {
            BindNarration(toggle, label, name, menu, colours);
            toggle.OnValueChanged.AddListener(feature.OnClick);
        }
        BindNarration(debateToggle, debateLabel, DebateTopic, menu, colours);
        debateToggle.OnValueChanged.AddListener(debate.OnClick);
        BindNarration(linksToggle, linksLabel, LinksTopic, menu, colours);
        linksToggle.OnValueChanged.AddListener(links.OnClick);
        // The view toggles have no narration of their own, so they bypass BindNarration and bind
        // just their camera action and label colour.
        viewToggle.OnValueChanged.AddListener(menu.OnPosToggle);
        ToggleLabelColour.Follow(viewToggle, viewLabel, colours);
        modelToggle.OnValueChanged.AddListener(menu.OnModel);
        ToggleLabelColour.Follow(modelToggle, modelLabel, colours);
        // The loop variable is new on each pass, so every lambda keeps the name of its own
        // profile.
        foreach (var (button, name, _) in profileButtons) button.OnClick.AddListener(() => planHub.OnPlaningPlanChange(name));
        planButton.OnClick.AddListener(() => planHub.OnPlaningPlanChange(PlanName));
        // Both buttons call the same method; what differs is the sprites and flags that
        // LegendPanel set on each switch.
        foreach (var (button, switcher) in legendButtons) button.OnClick.AddListener(switcher.OnLegendReplacementControl);
        _ = legendPanel;
        return root;
    }

    private static void BindNarration(Toggle toggle, UiText label, string trigger, MainMenuUIManager menu, LabelColorControl colours)
    {
        // Off needs no trigger, as AudioTextStop takes none; on passes the trigger given for this
        // toggle.
        toggle.OnValueChanged.AddListener(on => { if (on) menu.AudioTextPlay(trigger); else menu.AudioTextStop(); });
        ToggleLabelColour.Follow(toggle, label, colours);
    }

    /// <summary>The height the books give for each feature: plateau above 4,000 m, basin on the second step, plain below 50 m.</summary>
    public static float FeatureMetres(string feature) => feature switch
    {
        "青藏高原" => ChinaRelief.FirstStepMetres,
        "四川盆地" => 500f,
        _ => 50f,
    };

    /// <summary>Points every half map unit along the line, each raised onto the relief.</summary>
    private static Vector3[] Densify(Vector3[] points, ChinaRelief relief)
    {
        var dense = new List<Vector3>();
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // The cast rounds down, so points end up half a unit apart or slightly more: a length
            // of 3.2 gives 6 steps of about 0.53. The minimum of 1 keeps the start point of a
            // segment shorter than 0.5, which the loop would otherwise drop.
            int steps = Math.Max(1, (int)(Vector3.Distance(points[i], points[i + 1]) / 0.5f));
            // Stops short of the segment's end, which the next segment adds as its own start. No
            // point is doubled, and only the line's last one is left for after the loop.
            for (int k = 0; k < steps; k++)
            {
                var p = Vector3.Lerp(points[i], points[i + 1], (float)k / steps);
                // The interpolated height is replaced, since a straight run between two distant
                // points would ignore the hills and hollows between them. z carries the map
                // plane's Y.
                p.y = relief.MetresAt(new PlanarPoint(p.x, p.z)) * HeightScale + 0.06f;
                dense.Add(p);
            }
        }
        // Needs at least one point, because indexing the last element of an empty array throws;
        // the two boundary lines have 16 and 14.
        var last = points[^1];
        last.y = relief.MetresAt(new PlanarPoint(last.x, last.z)) * HeightScale + 0.06f;
        dense.Add(last);
        return [.. dense];
    }

    /// <summary>The plan panel at the top: the plan picture with its caption, a button back to the plan and one button per profile.</summary>
    private static (RectTransform Panel, Image Plan, UiText Caption, Button PlanButton, List<(Button Button, string Name, Sprite Sprite)> Profiles) PicturePanel(Transform canvas, ChinaRelief relief)
    {
        var panel = UiBuilder.Create("Picture Panel", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(360f, 300f));
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var planRect = UiBuilder.Create("Plan", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -105f), new Vector2(340f, 190f));
        var plan = planRect.Add<Image>();
        plan.Sprite = Sprite.FromTexture(ReliefPictures.Plan(relief));
        // Fits a picture of other proportions inside the 340 by 190 rectangle without stretching
        // it.
        plan.PreserveAspect = true;
        var caption = LessonUi.TextIn(UiBuilder.Create("Caption", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(340f, 30f)), PlanName, Color.White, 18);
        var (planButton, planLabel) = LessonUi.Button(PlanName, PlanName, panel, new Vector2(0f, 0f), new Vector2(62f, 34f), new Vector2(112f, 48f));
        planLabel.FontSize = 18;
        var profiles = new List<(Button, string, Sprite)>();
        for (int i = 0; i < Profiles.Length; i++)
        {
            var (name, lat, west, east) = Profiles[i];
            var sprite = Sprite.FromTexture(ReliefPictures.Profile(relief, lat, west, east));
            // Continues the row begun by the plan button at 62: 180, then 298. Steps of 118 leave
            // 6 between buttons 112 wide. A third profile would land at 416, outside the panel's
            // 360.
            var rect = UiBuilder.Create(name, panel, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(180f + i * 118f, 34f), new Vector2(112f, 48f));
            rect.Add<Image>().Sprite = sprite;
            var button = rect.Add<Button>();
            // Shows just the parallel, such as 北纬32°, to fit the small button; the full name stays
            // in use as the key.
            LessonUi.TextIn(rect, name.Replace("地形剖面", ""), Color.Black, 16);
            // The sprite goes back with its button so that the plan hub and the links overlay can
            // reuse it without drawing the profile again.
            profiles.Add((button, name, sprite));
        }
        return (panel, plan, caption, planButton, profiles);
    }

    /// <summary>The legend panel at the bottom right: the layer-tint legend, the boundary overlay and its two buttons.</summary>
    private static (RectTransform Panel, List<(Button Button, LegendPictureSwitchControl Switch)> Buttons) LegendPanel(Transform canvas, ChinaRelief relief)
    {
        var panel = UiBuilder.Create("Legend Panel", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-100f, 330f), new Vector2(180f, 220f));
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var legend = panel.GameObject.AddComponent<LegendControl>();
        var content = UiBuilder.Create("Legend", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -70f), new Vector2(32f, 120f)).Add<Image>();
        var tint = Sprite.FromTexture(ReliefPictures.TintLegend());
        content.Sprite = tint;
        var overlayImage = UiBuilder.Create("Legend Overlay", panel, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-65f, -70f), new Vector2(110f, 120f)).Add<Image>();
        // Fill method, origin and amount act only on an image of the Filled type, so the line
        // button's reveal depends on this.
        overlayImage.Type = ImageType.Filled;
        overlayImage.PreserveAspect = true;
        // Hidden at first, so the panel opens with the tint legend alone.
        overlayImage.GameObject.SetActive(false);
        legend.m_LegendContentImage = content;
        legend.m_LegendOverlayImager = overlayImage;
        var buttons = new List<(Button, LegendPictureSwitchControl)>();
        var (tintButton, _) = LessonUi.Button("分层设色", "分层设色", panel, new Vector2(0.5f, 0f), new Vector2(-44f, 28f), new Vector2(84f, 44f));
        var tintSwitch = tintButton.GameObject.AddComponent<LegendPictureSwitchControl>();
        tintSwitch.m_LegendContentImage = tint;
        buttons.Add((tintButton, tintSwitch));
        var (lineButton, _) = LessonUi.Button("阶梯界线", "阶梯界线", panel, new Vector2(0.5f, 0f), new Vector2(44f, 28f), new Vector2(84f, 44f));
        var lineSwitch = lineButton.GameObject.AddComponent<LegendPictureSwitchControl>();
        // Same content sprite as the tint button: choosing the boundaries keeps the legend and
        // adds the overlay to it.
        lineSwitch.m_LegendContentImage = tint;
        lineSwitch.m_LegendOverlayIs = true;
        lineSwitch.m_LegendOverlayImager = Sprite.FromTexture(ReliefPictures.Boundaries(relief));
        lineSwitch.m_FlickIs = true;
        lineSwitch.m_FillAmount = true;
        // The steps are read from the plateau eastwards, so the reveal starts at the western edge.
        lineSwitch.m_FillMethod = FillMethod.Horizontal;
        lineSwitch.m_OriginHorizontal = OriginHorizontal.Left;
        buttons.Add((lineButton, lineSwitch));
        foreach (var (button, _) in buttons) button.GetComponentInChildren<UiText>()!.FontSize = 18;
        return (panel, buttons);
    }
}
