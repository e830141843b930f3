/*
 * Builds the whole Antarctic wind lesson in one call and hands its working parts back in a Lesson
 * record. Build makes the root, then the relief and what is placed by its heights (terrain,
 * ribbons, place labels), then the canvas, and last the menu toggles, whose listeners need the
 * picture, the diagram and the menu component to exist already. Seeds picks starting points on the
 * map and WindRibbons turns them into scrolling meshes. At run time the toggles drive
 * MainMenuUIManager and LucencyManager. The static settings outlive a call, and the two limit
 * objects among them are shared by each menu built.
 */
namespace Orvane.AntarcticDescendingWind;

/// <summary>
/// Antarctica's katabatic winds: a terrain model of the ice sheet on the real coastline, with wind ribbons that
/// run down the fall line turned to the left, a menu of overview, top view and model views, a yaw clamp, a
/// concept diagram linked by lines once the model view is reached, and a section picture that fades in.
/// </summary>
public static class AntarcticDescendingWindScene
{
    public const string LessonPath = "lessons/physical/AntarcticDescendingWind";
    public const string MapDataFolder = "content/geo/source";

    /// <summary>The model stands on a plinth so the overview's focus (0.33 up) meets the ice.</summary>
    public const float ModelBase = 0.22f;
    public const float PlinthDepth = 0.08f;
    /// <summary>
    /// Signed depth: OpeningPose takes it as it stands, while RigSettings negates it into a
    /// distance of 4.6. Change it here so that both stay in step.
    /// </summary>
    public const float ViewDepth = -4.6f;
    public const float FlowWidth = 0.045f;
    /// <summary>
    /// Model units of ribbon per texture repeat. A flow step of 0.4 degrees is 0.016 units, so one
    /// tile covers about 5.6 steps. WindStep counts in tiles, so a longer tile also makes the wind
    /// look faster.
    /// </summary>
    public const float WindTile = 0.09f;
    /// <summary>Wind texture step per frame: a tile every fifty frames.</summary>
    public const float WindStep = -0.02f;
    public const int SeedCount = 24;
    /// <summary>Flow lines start this fraction of the way from the pole to the coast.</summary>
    public const double SeedFraction = 0.55;

    /// <summary>
    /// The full alpha reaches only the chevrons; WindTexture paints the ground between them in the
    /// same colour at alpha 0.15.
    /// </summary>
    public static readonly Color WindColour = new(0.2f, 0.45f, 0.95f, 1f);
    public static readonly Color PlinthColour = new(0.3f, 0.24f, 0.2f, 1f);
    public static readonly Color MenuOff = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color MenuOn = new(0.16f, 0.45f, 0.85f, 1f);
    public static readonly Color LineColour = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color CaptionColour = new(0.06f, 0.1f, 0.2f, 0.9f);
    public static readonly Color PlaceColour = new(0.1f, 0.15f, 0.35f, 1f);
    public const float PlaceLabelSize = 0.09f;

    /// <summary>The menu's plates: pale, blue when on, black labels that the menu turns white while on.</summary>
    public static readonly TopicBar.Style MenuStyle = new(MenuOff, MenuOn, Color.Black, 22);
    public static readonly Vector2 MenuItemSize = new(124f, 60f);
    public const float MenuStep = 130f;

    /// <summary>
    /// MinMax is a class, so the menu holds this very object and a change made through the menu
    /// changes it here too. The pitch limits go to the rig whether the clamp toggle turns on or
    /// off; only the yaw lock follows the toggle.
    /// </summary>
    public static readonly MainMenuUIManager.MinMax PitchLimits = new() { min = 0f, max = 90f };
    public static readonly MainMenuUIManager.MinMax YawLimits = new() { min = -60f, max = 60f };

    /// <summary>
    /// Used only when the lesson builds its own stage. Zoom equals the z of the menu's top view,
    /// and the zoom range must keep holding the menu's other views, 19.58 and 37.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: 49.57766f, ZoomRange: new Vector2(12f, 70f), PitchRange: new Vector2(-10f, 90f), Background: new Color(0.03f, 0.04f, 0.09f));

    /// <summary>Place names on the model: (text, place).</summary>
    public static readonly (string Text, GeoPoint Place)[] Places =
    [
        ("南极点", AntarcticaRelief.SouthPole),
        ("冰穹A", AntarcticaRelief.DomeA),
        ("联邦湾", AntarcticaRelief.CommonwealthBay),
        ("罗斯海", new GeoPoint(-74.0, -175.0)),
        ("威德尔海", new GeoPoint(-72.0, -45.0)),
    ];

    /// <summary>The concept diagram the link lines join: the start caption and the end captions.</summary>
    public const string DiagramStart = "冰盖高原上的冷空气";
    /// <summary>
    /// Diagram spaces these 165 apart starting at -165, which is centred for three captions only;
    /// another count needs a new offset.
    /// </summary>
    public static readonly string[] DiagramEnds = ["风速大", "风向稳定", "寒冷干燥"];

    public sealed record Lesson(
        GameObject Root, MainMenuUIManager Menu, DrawLine Lines, LucencyManager Picture, AntarcticaRelief Relief,
        Toggle Overview, Toggle Model, Toggle PictureToggle, Toggle Clamp, IReadOnlyList<CanyonWind> Winds, MeshRenderer Terrain);

    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("AntarcticDescendingWind", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(50f, 30f, 0f));

        // Model.
        var relief = AntarcticaRelief.Load(LessonFiles.Folder(MapDataFolder));
        var model = LessonRoot.Child("Antarctica Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, ModelBase, 0f);
        var terrain = LessonRoot.MeshObject("Terrain", model.Transform, AntarcticaMeshes.Terrain(relief), new Material("Standard"));
        // 60 degrees across at 0.04 units each gives 2.4, the same width Terrain computes, so the
        // plinth ends flush with the map.
        float size = (float)(2 * AntarcticaRelief.EdgeDegrees) * AntarcticaMeshes.UnitsPerDegree;
        var plinth = LessonRoot.MeshObject("Plinth", model.Transform, MeshPrimitives.Cube(), new Material("Standard") { Color = PlinthColour });
        plinth.Transform.LocalScale = new Vector3(size, PlinthDepth, size);
        // Half the depth down puts the plinth's top at the model's zero, where the sea lies; the
        // extra 0.002 keeps the two faces from flickering through each other.
        plinth.Transform.LocalPosition = new Vector3(0f, -PlinthDepth / 2f - 0.002f, 0f);
        var winds = WindRibbons(model.Transform, relief);
        foreach (var (text, place) in Places) PlaceLabel(model.Transform, relief, text, place);

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var picture = PicturePanel(canvas.Transform);
        var (lines, template) = Diagram(canvas);
        lines.GameObject.SetActive(false);
        var menu = root.AddComponent<MainMenuUIManager>();
        menu.m_PitchValue = PitchLimits;
        menu.m_YawValue = YawLimits;
        var lucency = root.AddComponent<LucencyManager>();
        lucency.m_pictureImage = picture;
        // The opening pose is read from the menu component, so the menu has to be added first.
        OpeningPose.On(root, menu.isOnPos, Vector3.Zero, ViewDepth);

        var bar = UiBuilder.Create("Menu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 64f));
        var group = bar.Add<ToggleGroup>();
        // With switching off allowed, both views can be off at once; each view's off handler then
        // sends the camera to the top view.
        group.AllowSwitchOff = true;
        var overview = MenuToggle(bar, "概览", 0, menu, group, "南极下降风", menu.OnPosToggle);
        var modelToggle = MenuToggle(bar, "冰盖模型", 1, menu, group, "下降风的形成", menu.OnModel);
        // The diagram belongs to the model view; its lines stay drawn while it is hidden.
        modelToggle.OnValueChanged.AddListener(lines.GameObject.SetActive);
        // No group here or on the clamp, so both can be on together with either view.
        var pictureToggle = MenuToggle(bar, "影响", 2, menu, null, "下降风的影响", lucency.OnLucency);
        var clamp = MenuToggle(bar, "锁定视角", 3, menu, null, null, menu.OnClameCamera);
        var (topButton, _) = LessonUi.Button("俯视", "俯视", canvas.Transform, new Vector2(1f, 0f), new Vector2(-70f, 165f), new Vector2(110f, 50f), MenuOff, Color.Black, 22);
        topButton.OnClick.AddListener(() => menu.AudioTextPlay("南极冰盖"));

        return new Lesson(root, menu, lines, lucency, relief, overview, modelToggle, pictureToggle, clamp, winds, terrain.GetComponent<MeshRenderer>()!);
    }

    /// <summary>Where the flow lines start: on each of <see cref="SeedCount"/> meridians, part of the way from the pole to the coast.</summary>
    public static IEnumerable<PlanarPoint> Seeds(AntarcticaRelief relief)
    {
        for (int i = 0; i < SeedCount; i++)
        {
            // The half step keeps seeds off the 180° meridian, where the coastline ring has its
            // seam: the neighbours fall at 172.5° and 187.5°. Sine goes to x and cosine to y, as
            // in AntarcticaRelief.Project.
            double angle = 2 * Math.PI * (i + 0.5) / SeedCount;
            var outwards = new PlanarPoint(Math.Sin(angle), Math.Cos(angle));
            // Walks outwards in quarter degrees to the first sea sample, so the coast found can
            // lie up to 0.25 too far out, and a bay ends the walk even if land follows. On the
            // round fallback continent it stops at 20.0, which puts the seed at 11.0 degrees from
            // the pole.
            double coast = 0.5;
            while (coast < AntarcticaRelief.EdgeDegrees && relief.IsLand(outwards * coast)) coast += 0.25;
            // A meridian that meets water this close to the pole gets no ribbon, so there may be
            // fewer seeds than SeedCount.
            if (coast < 2.0) continue;
            yield return outwards * (coast * SeedFraction);
        }
    }

    private static List<CanyonWind> WindRibbons(Transform model, AntarcticaRelief relief)
    {
        var group = LessonRoot.Child("Katabatic Winds", model);
        var texture = AntarcticaMeshes.WindTexture(WindColour);
        var winds = new List<CanyonWind>();
        foreach (var seed in Seeds(relief))
        {
            // Used only for the object's name; the cast drops the fraction towards zero, so -7.5
            // becomes "Wind -7".
            double lon = AntarcticaRelief.Unproject(seed).Longitude;
            var line = AntarcticaMeshes.FlowLine(relief, seed);
            if (line.Count < 3) continue;
            // The ribbons share one texture but each has its own material, so changing one
            // ribbon's material leaves the others alone.
            var material = new Material("Unlit/Transparent") { MainTexture = texture };
            var ribbon = LessonRoot.MeshObject("Wind " + (int)lon, group.Transform, AntarcticaMeshes.Ribbon(relief, line, FlowWidth, WindTile), material);
            var wind = ribbon.AddComponent<CanyonWind>();
            // V grows from the seed downstream, the way the chevrons point, so the sign of this
            // step decides whether the wind seems to run with them or against them.
            wind.m_speed = WindStep;
            winds.Add(wind);
        }
        return winds;
    }

    private static void PlaceLabel(Transform model, AntarcticaRelief relief, string text, GeoPoint place)
    {
        // The height comes from the relief, so the label floats 0.06 above the drawn ice; at sea
        // the height is 0.
        var p = AntarcticaRelief.Project(place);
        LessonLabels.Label("Label " + text, text, model, AntarcticaMeshes.ToModel(p, relief.HeightMetres(p)) + new Vector3(0f, 0.06f, 0f), PlaceLabelSize, PlaceColour);
    }

    private static Toggle MenuToggle(RectTransform bar, string text, int index, MainMenuUIManager menu, ToggleGroup? group, string? trigger, Action<bool> handler)
    {
        // Centres fall at 65, 195, 325 and 455, so the fourth plate ends at 517 in a bar 520 wide;
        // a fifth needs a wider bar.
        var item = UiBuilder.Create(text, bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(MenuItemSize.x / 2f + 3f + index * MenuStep, 0f), MenuItemSize);
        var (toggle, label) = TopicBar.Item(item, group, text, MenuStyle);
        toggle.OnValueChanged.AddListener(isOn =>
        {
            if (isOn) menu.ChangeTextColorWhite(label); else menu.ChangeTextColorBlack(label);
            handler(isOn);
            // A null trigger leaves narration alone in both directions, so using the clamp does
            // not cut off a topic being spoken.
            if (trigger is null) return;
            if (isOn) menu.AudioTextPlay(trigger); else menu.AudioTextStop();
        });
        return toggle;
    }

    private static Image PicturePanel(Transform canvas)
    {
        var rect = UiBuilder.Create("Section Picture", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(480f, 240f));
        var image = rect.Add<Image>();
        image.Sprite = Sprite.FromTexture(AntarcticaMeshes.SectionPicture());
        // White at zero alpha is also the state LucencyManager restores on hiding, so the first
        // fade starts like later ones.
        image.Color = new Color(1f, 1f, 1f, 0f);
        return image;
    }

    /// <summary>The captions, the hidden template line and the drawer; the lines join the start caption to each end caption.</summary>
    private static (DrawLine Lines, RectTransform Template) Diagram(Canvas canvas)
    {
        var panel = UiBuilder.Create("Diagram", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(500f, 220f));
        // SetLine clones this under the same parent and replaces its width, so the 10 is never
        // seen on a drawn line; the clones are switched on one by one while the template stays
        // hidden.
        var template = UiBuilder.Create("Line", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, DrawLine.LineHeight));
        template.Add<Image>().Color = LineColour;
        template.GameObject.SetActive(false);
        var startBox = CaptionBox(panel, DiagramStart, new Vector2(0f, 80f), new Vector2(240f, 44f));
        var ends = new Transform?[DiagramEnds.Length];
        for (int i = 0; i < DiagramEnds.Length; i++)
            ends[i] = CaptionBox(panel, DiagramEnds[i], new Vector2(-165f + 165f * i, -80f), new Vector2(130f, 44f)).Transform;
        var drawer = panel.GameObject.AddComponent<DrawLine>();
        // The drawer divides distances by this canvas's scale, so that line lengths match the
        // captions when the canvas is scaled.
        drawer.canvas = canvas;
        drawer.fingerLine = template;
        drawer.start = startBox.Transform;
        drawer.enPos = ends;
        return (drawer, template);
    }

    private static RectTransform CaptionBox(RectTransform parent, string text, Vector2 position, Vector2 size)
    {
        var box = UiBuilder.Create(text, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        box.Add<Image>().Color = CaptionColour;
        LessonUi.TextIn(box, text, Color.White, 22);
        return box;
    }
}
