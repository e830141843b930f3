using Sivora.Ar.Models;
using Sivora.Ar.Panels;
using Sivora.Lessons.Chapters.Common;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>
/// The atmosphere's composition and vertical layers: a column of air from the equator (left) to the pole (right)
/// to true height scale, with the troposphere, the stratosphere and its ozone layer, the upper atmosphere and the
/// temperature curve beside it; and a pie of the dry air's gases with a model of each gas.
/// </summary>
[LessonPrefab(Key)]
public sealed class AtmosphereLayersPrefab : IPrefabBuilder
{
    public const string Key = "AtmosphereLayers";
    public const string Title = "大气的组成和垂直分层";

    /// <summary>Model units per kilometre of height: the column is 1.2 units tall for 120 km.</summary>
    public const float UnitsPerKm = 0.01f;
    public const float ColumnWidth = 0.8f;
    public const float ColumnDepth = 0.3f;
    /// <summary>Width of the menu panels, wide enough for the longest topic.</summary>
    public const float MenuWidth = 220f;
    /// <summary>Item spacing of the layer and the gas menus, closer than a plain menu's so that each fits above the narration bar.</summary>
    public const float LayerItemStep = 52f, GasItemStep = 44f;
    /// <summary>Ground level of the column, so the model's middle sits at the camera's focus.</summary>
    public const float GroundY = -0.6f;
    /// <summary>How far a chosen layer slides out of the column, towards the viewer.</summary>
    public const float DrawOut = -0.25f;
    public const float StepSeconds = 0.5f;
    public const float PlotLeft = ColumnWidth / 2 + 0.12f;
    public const float PlotWidth = 0.45f;
    public const float PlotMinCelsius = -100f, PlotMaxCelsius = 40f;
    public const float PieRadius = 0.32f;
    public const float LabelSize = 0.035f;
    public static readonly Vector3 ViewPose = new(-12f, 8f, 40f);
    public const float ViewDistance = -2.8f;
    /// <summary>The view looks a little below the model's middle, so the column sits clear of the slider under it.</summary>
    public static readonly Vector3 ViewFocus = new(0f, -0.15f, 0f);
    /// <summary>The layers view is drawn smaller, and shifted so that column and curve share the middle.</summary>
    public const float ViewScale = 0.7f;
    public const float ViewCentreX = 0.22f;
    public static readonly Color HighlightColour = new(1f, 0.95f, 0.3f);
    public static readonly Color TemperatureColour = new(1f, 0.4f, 0.2f);

    /// <summary>The layer toggles in order; the index is the column's animator step.</summary>
    public static readonly IReadOnlyList<string> LayerKeys = ["对流层", "平流层", "臭氧层", "高层大气"];
    /// <summary>Paths below the column of each layer's slab, in the same order.</summary>
    public static readonly IReadOnlyList<string> LayerPaths = ["对流层", "平流层", "平流层/臭氧层", "高层大气"];
    public static readonly IReadOnlyList<string> GasKeys = ["氮", "氧", "二氧化碳", "水汽", "臭氧"];
    public const string CompositionKey = "大气的组成";
    public const string LayersKey = "大气的垂直分层";

    /// <summary>Shares of the dry air's volume on the pie.</summary>
    public static readonly IReadOnlyList<(string Name, float Percent, Color Colour)> DryAir =
    [
        ("氮", 78f, GasMolecule.Nitrogen), ("氧", 21f, GasMolecule.Oxygen), ("其他气体", 1f, new Color(0.7f, 0.7f, 0.7f)),
    ];

    public static float Height(float km) => km * UnitsPerKm;

    /// <summary>Latitude across the column: 0 at its left end, 90 at its right.</summary>
    public static float LatitudeAt(float u) => u * 90f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets2_2, ViewPose, ViewDistance, (root, settings) =>
        {
            settings.m_IsPlayBGAudio = true;
            (settings.m_IsSetCameraFocusPos, settings.m_CameraFocusPos) = (true, ViewFocus);
            var panel = root.AddComponent<Asset2_2MenuPanel>();

            var layersView = LessonRoot.Child("LayersView", root.Transform);
            // Column, axis and curve together, centred on the camera's focus.
            layersView.Transform.LocalPosition = new Vector3(-ViewCentreX * ViewScale, 0f, 0f);
            layersView.Transform.LocalScale = Vector3.One * ViewScale;
            var column = BuildColumn(layersView.Transform);
            panel.m_EarthAnimator = ColumnAnimator(column);
            BuildHeightAxis(layersView.Transform);
            BuildTemperaturePlot(layersView.Transform);
            var thermometer = BuildThermometer(layersView.Transform);
            var compositionView = LessonRoot.Child("CompositionView", root.Transform);
            var (wedges, cards) = BuildComposition(compositionView.Transform);
            compositionView.SetActive(false);
            panel.m_CurrentObj = layersView;
            BuildInterface(root.Transform, panel, column, layersView, compositionView, wedges, cards, thermometer);
        });

    /// <summary>Where the aurora's curtain hangs in the column: over high latitudes, about 100-115 km up.</summary>
    public static readonly Vector3 AuroraAt = new(ColumnWidth / 2 - 0.14f, 1.07f, 0f);
    /// <summary>The effect's frame is this small: its curtain offset of some 150 units lands inside the column.</summary>
    public const float AuroraFrameScale = 0.002f;
    public static readonly Color AuroraGreen = new(0.2f, 0.9f, 0.4f, 0.45f);

    private static void BuildAurora(Transform upperAtmosphere)
    {
        var aurora = LessonRoot.Child("极光", upperAtmosphere);
        aurora.Transform.LocalScale = Vector3.One * AuroraFrameScale;
        aurora.Transform.LocalPosition = AuroraAt - AuroraControl.CurtainPosition * AuroraFrameScale;
        var curtain = LessonRoot.Child("AuroraParticles", aurora.Transform);
        var particles = curtain.AddComponent<ParticleSystem>();
        particles.Shape = ParticleShapeType.Box;
        // In the effect's frame: 100 wide, 30 tall, thin, drifting slowly upwards.
        particles.BoxSize = new Vector3(100f, 30f, 4f);
        particles.StartLifetime = 2.5f;
        particles.StartSpeed = 4f;
        particles.StartSize = 0.02f;
        particles.StartColor = AuroraGreen;
        particles.StartColorMax = new Color(0.55f, 0.4f, 1f, 0.45f);
        particles.RateOverTime = 30f;
        particles.MaxParticles = 120;
        particles.RandomSeed = 7;
        particles.UseAutoRandomSeed = false;
        particles.SharedMaterial = new Material { Name = "Aurora", Shader = "Particles/Additive" };
        aurora.AddComponent<AuroraControl>();
    }

    /// <summary>Where the thermometer stands: in front of the column's high-latitude half, clear of the menus.</summary>
    public static readonly Vector3 ThermometerAt = new(ColumnWidth / 2 - 0.3f, GroundY, -ColumnDepth / 2 - 0.06f);
    public const float MercuryLength = 0.14f;
    /// <summary>Handle units per model unit: the handle's local y 0..2.1 spans the troposphere's height.</summary>
    public const float HandleScale = 0.06f;

    /// <summary>A thermometer whose column shortens and turns blue as its drag handle goes up through the troposphere.</summary>
    private static ThermometerControl BuildThermometer(Transform view)
    {
        var root = LessonRoot.Child("Thermometer", view);
        root.Transform.LocalPosition = ThermometerAt;
        PrimitiveShape.Cylinder("Glass", root.Transform, new Vector3(0f, MercuryLength / 2 + 0.01f, 0f), new Vector3(0.03f, MercuryLength / 2 + 0.01f, 0.03f), new Color(1f, 1f, 1f, 0.3f), transparent: true);
        PrimitiveShape.Sphere("Bulb", root.Transform, Vector3.Zero, Vector3.One * 0.04f, new Color(1f, 0f, 0f));
        var level = LessonRoot.Child("Level", root.Transform);
        level.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        var mercury = PrimitiveShape.Cylinder("Mercury", level.Transform, new Vector3(0f, MercuryLength / 2, 0f), new Vector3(0.016f, MercuryLength / 2, 0.016f), new Color(1f, 0f, 0f));
        Label("气温", root.Transform, new Vector3(0f, MercuryLength + 0.06f, 0f), TemperatureColour, LabelSize * 0.8f);

        // The handle rides up the height axis; its local y is in handle units.
        var track = LessonRoot.Child("ThermometerTrack", view);
        track.Transform.LocalPosition = ThermometerAt + new Vector3(0.07f, 0f, 0f);
        track.Transform.LocalScale = new Vector3(1f, HandleScale, 1f);
        var handle = PrimitiveShape.Sphere("DragHandle", track.Transform, Vector3.Zero, new Vector3(0.035f, 0.035f / HandleScale, 0.035f), HighlightColour);
        PrimitiveShape.MaterialOf(handle).SetColor(Material.EmissionColorProperty, HighlightColour * 0.6f);

        var control = root.AddComponent<ThermometerControl>();
        control.m_ThermometerContainer = level.Transform;
        control.m_ThermometerObj = mercury;
        control.m_DragObj = handle.Transform;
        return control;
    }

    /// <summary>Moves the handle to a local y (clamped to the column-keeping range) and reads the thermometer.</summary>
    public static void MoveThermometerHandle(ThermometerControl control, float y)
    {
        if (control.m_DragObj is null) return;
        y = Mathf.Clamp(y, ThermometerControl.LowestHandle, ThermometerControl.HighestHandle);
        var at = control.m_DragObj.LocalPosition;
        control.m_DragObj.LocalPosition = new Vector3(at.x, y, at.z);
        control.GetScaleY();
    }

    private static GameObject BuildColumn(Transform view)
    {
        var column = LessonRoot.Child("Column", view);
        column.Transform.LocalPosition = new Vector3(0f, GroundY, 0f);
        PrimitiveShape.Cube("Ground", column.Transform, new Vector3(0f, -0.026f, 0f), new Vector3(ColumnWidth + 0.06f, 0.05f, ColumnDepth + 0.06f), new Color(0.36f, 0.55f, 0.3f));
        PrimitiveShape.Cube("PolarIce", column.Transform, new Vector3(ColumnWidth / 2 - 0.05f, 0f, 0f), new Vector3(0.16f, 0.012f, ColumnDepth + 0.062f), new Color(0.95f, 0.97f, 1f));

        float tropopause(float u) => Height(AtmosphereProfile.TropopauseKm(LatitudeAt(u)));
        var troposphere = Layer("对流层", column.Transform, _ => 0f, tropopause, new Color(0.55f, 0.82f, 1f, 0.5f), ColumnDepth);
        var stratosphere = Layer("平流层", column.Transform, tropopause, _ => Height(AtmosphereProfile.StratopauseKm), new Color(0.35f, 0.55f, 0.95f, 0.32f), ColumnDepth);
        Layer("臭氧层", stratosphere.Transform, _ => Height(AtmosphereProfile.OzoneBottomKm), _ => Height(AtmosphereProfile.OzoneTopKm), new Color(0.65f, 0.45f, 1f, 0.6f), ColumnDepth * 1.04f);
        Layer("高层大气", column.Transform, _ => Height(AtmosphereProfile.StratopauseKm), _ => Height(AtmosphereProfile.ColumnTopKm), new Color(0.22f, 0.22f, 0.6f, 0.3f), ColumnDepth);

        foreach (var (x, km) in new[] { (-0.25f, 4f), (-0.05f, 6f), (0.12f, 3f), (0.27f, 2.5f) }) Cloud(troposphere.Transform, x, km);
        BuildAurora(column.Transform.Find("高层大气")!);
        float front = -ColumnDepth / 2 - 0.03f;
        Label("对流层", troposphere.Transform, new Vector3(-0.12f, Height(6f), front));
        Label("平流层", stratosphere.Transform, new Vector3(0f, Height(38f), front));
        Label("臭氧层", stratosphere.Transform, new Vector3(0.29f, Height(24.5f), front - 0.01f), new Color(0.9f, 0.85f, 1f));
        Label("高层大气", column.Transform.Find("高层大气")!, new Vector3(0f, Height(85f), front));
        // The tropopause's height at each end, next to it; the ends' own labels below say which latitude.
        Label("17-18千米", column.Transform, new Vector3(-0.18f, Height(14f), front), size: LabelSize * 0.7f);
        Label("8-9千米", column.Transform, new Vector3(0.25f, Height(11f), front), size: LabelSize * 0.7f);
        Label("低纬度", column.Transform, new Vector3(-ColumnWidth / 2 + 0.08f, -0.07f, front));
        Label("高纬度", column.Transform, new Vector3(ColumnWidth / 2 - 0.08f, -0.07f, front));
        return column;
    }

    private static GameObject Layer(string name, Transform parent, Func<float, float> bottom, Func<float, float> top, Color colour, float depth)
    {
        var layer = LessonRoot.MeshObject(name, parent, AtmosphereMeshes.Slab(name, ColumnWidth, depth, bottom, top),
            new Material { Name = name, Color = colour, RenderQueue = Material.TransparentQueue });
        OutlinePulse.Add(layer, HighlightColour);
        return layer;
    }

    private static void Cloud(Transform troposphere, float x, float km)
    {
        var cloud = LessonRoot.Child("Cloud", troposphere);
        cloud.Transform.LocalPosition = new Vector3(x, Height(km), -ColumnDepth * 0.1f);
        foreach (var (dx, dy, s) in new[] { (-0.025f, 0f, 0.045f), (0.02f, 0.006f, 0.055f), (0.05f, -0.004f, 0.035f) })
        {
            PrimitiveShape.Sphere("Puff", cloud.Transform, new Vector3(dx, dy, 0f), new Vector3(s * 1.4f, s * 0.7f, s), new Color(1f, 1f, 1f, 0.9f));
        }
    }

    /// <summary>A label in the model that turns to the camera.</summary>
    private static TextMesh3D Label(string text, Transform parent, Vector3 at, Color? colour = null, float size = LabelSize)
    {
        var label = LessonLabels.Label(text, text, parent, at, size, colour ?? Color.White);
        label.FaceCamera = false;
        label.GameObject.AddComponent<Asset2_2TextLookCamera>();
        return label;
    }

    private static void BuildHeightAxis(Transform view)
    {
        var axis = LessonRoot.Child("HeightAxis", view);
        float x = -ColumnWidth / 2 - 0.05f, z = -ColumnDepth / 2;
        GlobeLines.Tube("Axis", axis.Transform, [new(x, GroundY, z), new(x, GroundY + Height(AtmosphereProfile.ColumnTopKm), z)], 0.003f, false, Color.White);
        for (int km = 10; km <= AtmosphereProfile.ColumnTopKm; km += 10)
        {
            float y = GroundY + Height(km);
            GlobeLines.Tube("Tick", axis.Transform, [new(x - 0.015f, y, z), new(x, y, z)], 0.002f, false, Color.White);
            if (km % 20 == 0 || km == 50) Label(km + "千米", axis.Transform, new Vector3(x - 0.08f, y, z), size: LabelSize * 0.7f);
        }
        Label("高度", axis.Transform, new Vector3(x, GroundY + Height(AtmosphereProfile.ColumnTopKm) + 0.1f, z), size: LabelSize * 0.8f);
    }

    public static float PlotX(float celsius) => PlotLeft + PlotWidth * (celsius - PlotMinCelsius) / (PlotMaxCelsius - PlotMinCelsius);

    private static void BuildTemperaturePlot(Transform view)
    {
        var plot = LessonRoot.Child("TemperatureCurve", view);
        float z = 0f, top = GroundY + Height(AtmosphereProfile.ColumnTopKm);
        var frame = new Color(1f, 1f, 1f, 0.7f);
        GlobeLines.Tube("Axis", plot.Transform, [new(PlotLeft, GroundY, z), new(PlotLeft + PlotWidth, GroundY, z)], 0.003f, false, frame);
        GlobeLines.Tube("Zero", plot.Transform, [new(PlotX(0f), GroundY, z), new(PlotX(0f), top, z)], 0.0015f, false, new Color(1f, 1f, 1f, 0.35f));
        // Two rows, so that neighbouring readings stay apart once the labels are scaled up to a legible size.
        foreach (var (c, row) in new[] { (-80f, 0), (-40f, 1), (0f, 0), (40f, 1) })
            Label(c + "℃", plot.Transform, new Vector3(PlotX(c), GroundY - 0.04f - row * 0.06f, z), size: LabelSize * 0.65f);
        var points = new List<Vector3>();
        for (float km = 0f; km <= AtmosphereProfile.Temperature[^1].Km; km += 1f)
            points.Add(new Vector3(PlotX(AtmosphereProfile.TemperatureAt(km)), GroundY + Height(km), z));
        GlobeLines.Tube("Curve", plot.Transform, points, 0.006f, false, TemperatureColour);
        // The axis's name at its end, as on a chart, leaving the curve's top clear for a menu beside it.
        Label("气温", plot.Transform, new Vector3(PlotLeft + PlotWidth + 0.08f, GroundY, z), TemperatureColour);
        // The tropopause and stratopause, where the curve turns.
        foreach (float km in new[] { 12f, AtmosphereProfile.StratopauseKm })
            GlobeLines.Tube("Boundary", plot.Transform, [new(PlotLeft, GroundY + Height(km), z), new(PlotLeft + PlotWidth, GroundY + Height(km), z)], 0.0015f, false, new Color(0.6f, 0.8f, 1f, 0.5f));
    }

    private static (Dictionary<string, OutLineAnim> Pulses, Dictionary<string, GameObject> Cards) BuildComposition(Transform view)
    {
        var pie = LessonRoot.Child("DryAir", view);
        pie.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        var pulses = new Dictionary<string, OutLineAnim>();
        float angle = 0f;
        foreach (var (name, percent, colour) in DryAir)
        {
            float sweep = 360f * percent / 100f;
            var wedge = LessonRoot.MeshObject(name, pie.Transform, AtmosphereMeshes.Wedge(name, PieRadius, 0.08f, angle, angle + sweep), new Material { Name = name, Color = colour });
            // Slightly apart, so the slices read.
            float mid = (angle + sweep / 2) * Mathf.Deg2Rad;
            wedge.Transform.LocalPosition = new Vector3(MathF.Sin(mid), MathF.Cos(mid), 0f) * 0.012f;
            pulses[name] = Pulsing(wedge);
            Label($"{name} {percent}%", pie.Transform, new Vector3(MathF.Sin(mid), MathF.Cos(mid), 0f) * (PieRadius + 0.09f) + new Vector3(0f, 0f, -0.05f));
            angle += sweep;
        }
        Label("干洁空气的组成(体积)", pie.Transform, new Vector3(0f, -PieRadius - 0.12f, -0.05f));

        var cards = new Dictionary<string, GameObject>();
        foreach (var gas in GasKeys)
        {
            var card = LessonRoot.Child("Exp_" + gas, view);
            card.Transform.LocalPosition = new Vector3(0.45f, 0.05f, 0f);
            var molecule = GasMolecule.Build(gas, card.Transform);
            molecule.Transform.LocalScale = Vector3.One * 1.6f;
            if (!pulses.ContainsKey(gas)) pulses[gas] = Pulsing(molecule.Transform.Find("Centre")!.GameObject);
            Label(GasMolecule.Of(gas).Formula, card.Transform, new Vector3(0f, -0.16f, -0.05f), size: LabelSize * 1.3f);
            Label(gas, card.Transform, new Vector3(0f, 0.18f, -0.05f), size: LabelSize * 1.2f);
            card.SetActive(false);
            cards[gas] = card;
        }
        return (pulses, cards);
    }

    private static OutLineAnim Pulsing(GameObject part) => OutlinePulse.Add(part, HighlightColour);

    /// <summary>The column's steps: the layer parameter draws one layer out towards the viewer; the rest step puts all back.</summary>
    private static Animator ColumnAnimator(GameObject column)
    {
        var controller = new AnimatorController("Atmosphere").AddParameter(Asset2_2MenuPanel.LayerParameter, AnimatorParameterType.Int, Asset2_2MenuPanel.RestStep);
        controller.AddState("Rest", Drawn("Rest", -1));
        controller.DefaultState = "Rest";
        controller.AddAnyStateTransition("Rest").When(Asset2_2MenuPanel.LayerParameter, AnimatorConditionMode.Equals, Asset2_2MenuPanel.RestStep).Over(StepSeconds);
        for (int i = 0; i < LayerPaths.Count; i++)
        {
            controller.AddState("Layer" + i, Drawn("Layer" + i, i));
            controller.AddAnyStateTransition("Layer" + i).When(Asset2_2MenuPanel.LayerParameter, AnimatorConditionMode.Equals, i).Over(StepSeconds);
        }
        var animator = column.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimationClip Drawn(string name, int step)
    {
        var clip = new AnimationClip(name) { LengthOverride = 0.1f };
        for (int i = 0; i < LayerPaths.Count; i++)
            clip.SetCurve(LayerPaths[i], "localPosition.z", AnimationCurve.Constant(0f, 0.1f, i == step ? DrawOut : 0f));
        return clip;
    }

    private static void BuildInterface(Transform root, Asset2_2MenuPanel panel, GameObject column, GameObject layersView, GameObject compositionView,
        Dictionary<string, OutLineAnim> pulses, Dictionary<string, GameObject> cards, ThermometerControl thermometer)
    {
        var canvas = LessonUi.Canvas("Atmosphere UI", root);
        // The thermometer's drag: a slider moves the handle up the troposphere.
        var track = UiBuilder.Create("ThermometerSlider", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ChapterLayout.BottomOffset(36f)), new Vector2(360f, 36f));
        track.Add<Image>().Color = LessonUi.MenuBackground;
        var fill = UiBuilder.Stretch("Fill", track, 6f);
        fill.Add<Image>().Color = TemperatureColour;
        var knob = UiBuilder.Create("Handle", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 44f));
        knob.Add<Image>().Color = Color.White;
        var caption = UiBuilder.Create("Caption", track, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(360f, 30f)).Add<UiText>();
        caption.Value = "拖动：温度计升高";
        caption.FontSize = 20;
        caption.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.MinValue = ThermometerControl.LowestHandle;
        slider.MaxValue = ThermometerControl.HighestHandle;
        slider.OnValueChanged.AddListener(y => MoveThermometerHandle(thermometer, y));
        // Dragging the handle must not orbit the model at the same time.
        track.GameObject.AddComponent<Sivora.LessonKit.CameraRig.SliderDownUpEvent>();
        var views = TopicBar.Panel("Views", canvas.Transform, 2, new Vector2(0f, 1f), ChapterLayout.TopLeft(2, MenuWidth), MenuWidth);
        var viewGroup = TopicBar.Group(views, allowSwitchOff: false);
        var (compositionToggle, _) = TopicBar.PanelToggle(CompositionKey + "_Toggle", CompositionKey, views, viewGroup);
        var (layersToggle, _) = TopicBar.PanelToggle(LayersKey + "_Toggle", LayersKey, views, viewGroup);
        layersToggle.SetIsOnWithoutNotify(true);
        ChapterControls.Narrates(compositionToggle.GameObject, CompositionKey, AssetsVoiceEvent.VoiceBtnEnum.Toggle);
        ChapterControls.Narrates(layersToggle.GameObject, LayersKey, AssetsVoiceEvent.VoiceBtnEnum.Toggle);

        var layerPanel = SidePanel("LayerPanel", canvas.Transform, LayerKeys.Count, LayerItemStep);
        var layerGroup = TopicBar.Group(layerPanel);
        for (int i = 0; i < LayerKeys.Count; i++)
        {
            int step = i;
            var key = LayerKeys[i];
            var pulse = column.Transform.Find(LayerPaths[i])!.GetComponent<OutLineAnim>()!;
            var (toggle, _) = TopicBar.PanelToggle(key + "_Toggle", key, layerPanel, layerGroup);
            ChapterControls.Narrates(toggle.GameObject, key, AssetsVoiceEvent.VoiceBtnEnum.Toggle);
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    panel.SetAnimator(step);
                    panel.PlayOutLineAnim(pulse);
                }
                else if (ReferenceEquals(panel.m_CurrentOutLineAnim, pulse)) panel.PlayOutLineAnim(null);
            });
            panel.m_ToggleList.Add(toggle);
        }

        var gasPanel = SidePanel("GasPanel", canvas.Transform, GasKeys.Count, GasItemStep);
        foreach (var gas in GasKeys)
        {
            var (card, pulse) = (cards[gas], pulses[gas]);
            ChapterControls.NarrateLayoutButton(gas + "_Btn", gas, gasPanel, () =>
            {
                panel.BtnClick(card);
                panel.PlayOutLineAnim(ReferenceEquals(panel.m_CurrentExpObj, card) ? pulse : null);
            });
        }
        gasPanel.Parent!.GameObject.SetActive(false);

        compositionToggle.OnValueChanged.AddListener(on =>
        {
            if (!on) return;
            layerGroup.SetAllTogglesOff();
            track.GameObject.SetActive(false);
            panel.ShowObj(compositionView);
            layerPanel.Parent!.GameObject.SetActive(false);
            gasPanel.Parent!.GameObject.SetActive(true);
        });
        layersToggle.OnValueChanged.AddListener(on =>
        {
            if (!on) return;
            if (panel.m_CurrentExpObj is { } shown) panel.BtnClick(shown);
            panel.PlayOutLineAnim(null);
            panel.ShowObj(layersView);
            track.GameObject.SetActive(true);
            gasPanel.Parent!.GameObject.SetActive(false);
            layerPanel.Parent!.GameObject.SetActive(true);
        });
    }

    /// <summary>
    /// The layer or gas menu, its items <paramref name="step"/> apart so that it fits between the view toggles and the
    /// narration bar: under the view toggles at the left in a landscape window; in a portrait one the column fills the
    /// width, so the menu moves to the top right beside the view toggles.
    /// </summary>
    private static RectTransform SidePanel(string name, Transform canvas, int count, float step)
    {
        var toggles = TopicBar.Panel(name, canvas, count, new Vector2(0f, 1f), Vector2.Zero, MenuWidth);
        var panel = (RectTransform)toggles.Parent!;
        float height = 16f + count * step;
        panel.SizeDelta = new Vector2(MenuWidth, height);
        OrientedPlace.On(panel,
            (new Vector2(0f, 1f), new Vector2(ChapterLayout.Margin + MenuWidth / 2f, ChapterLayout.TopOffset(height, below: ChapterLayout.PanelHeight(2) + ChapterLayout.Margin))),
            (Vector2.One, new Vector2(-(ChapterLayout.Margin + MenuWidth / 2f), ChapterLayout.TopOffset(height))));
        return toggles;
    }
}
