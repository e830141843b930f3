/*
 * Builds the Suez Canal lesson in one pass: a turned globe with the canal and two route tubes, a
 * relief model of the isthmus, a topic menu and a picture strip. Globe and model both hang under
 * Objs, and the model topic's listener shows one and hides the other. Each topic toggle gets its
 * camera, narration and label colour handlers from Topic, and Build then adds those that switch
 * objects. The pictures are cut from the globe's own texture, so the globe must be built before
 * BuildPictures runs.
 */
using Sivora.Lessons.Common.Maps;

namespace Pallix.SuezCannal;

/// <summary>
/// The Suez Canal: a globe with the canal between Port Said and Suez and the London–Mumbai routes round Africa
/// and through the canal; a relief model of the isthmus with the canal, Lake Timsah and the Bitter Lakes;
/// a strip of pictures that enlarge.
/// </summary>
[LessonPrefab(Key)]
public sealed class SuezCannalScene : IPrefabBuilder
{
    public const string Key = "SuezCannal";
    public const string Folder = "lessons/regional/SuezCannal";

    public const float GlobeRadius = 10f;
    /// <summary>Turns the globe so that the views' fixed yaws face their places: yaw 240 looks at 30°E.</summary>
    public const float GlobeYaw = -90f;
    public const float RouteLift = 0.05f;

    public const string LocationTopic = "苏伊士运河的位置";
    public const string ModelTopic = "苏伊士运河模型";
    public const string CloseTopic = "运河近景";
    public const string OldRouteTopic = "绕好望角的旧航线";
    public const string NewRouteTopic = "经苏伊士运河的新航线";
    public const string CloseButtonName = "Close Picture";

    /// <summary>The isthmus model's box (lat/long) and its size in the scene.</summary>
    public static readonly MapPicture.Box ModelBox = new(29.7, 31.6, 31.7, 33.0);
    /// <summary>
    /// With 152 rows over 1.9° of latitude and 104 columns over 1.3° of longitude, both steps are
    /// 0.0125°, about 1.4 km north to south. Change the counts together with ModelBox to keep the
    /// steps equal.
    /// </summary>
    public const int ModelColumns = 104;
    public const int ModelRows = 152;
    public const float ModelUnitsPerDegreeLatitude = 8f;
    /// <summary>Turns the model so north points away from the model view's yaw (240°): the Mediterranean at the top.</summary>
    public const float ModelYaw = 240f;
    /// <summary>
    /// Must stay above zero, with SeaDepth below it, because BuildModel picks sand or water colour
    /// by the sign of the height.
    /// </summary>
    public const float LandHeight = 0.35f;
    public const float SeaDepth = -0.15f;
    /// <summary>
    /// Wider than the real canal so that the cut shows on the grid: 2.4 km across against a step of
    /// about 1.4 km. A much smaller value could fall between grid points and leave gaps.
    /// </summary>
    public const double CanalHalfWidthKm = 1.2;
    /// <summary>
    /// Order matters: BuildModel skips the first entry when it labels the lakes, so Lake Timsah is
    /// cut as water but gets no name of its own.
    /// </summary>
    public static readonly (GeoPoint Centre, double RadiusKm, string Name)[] Lakes =
    [
        (new GeoPoint(30.56, 32.30), 2.5, "提姆萨赫湖"),
        (new GeoPoint(30.33, 32.38), 8.0, "大苦湖"),
        (new GeoPoint(30.20, 32.50), 4.0, "小苦湖"),
    ];

    public static readonly Color CanalColour = new(0.95f, 0.25f, 0.2f, 1f);
    public static readonly Color OldRouteColour = new(1f, 0.35f, 0.25f, 1f);
    public static readonly Color NewRouteColour = new(0.25f, 0.95f, 0.45f, 1f);
    public static readonly Color Sand = new(0.86f, 0.76f, 0.52f, 1f);
    public static readonly Color Water = new(0.18f, 0.45f, 0.8f, 1f);
    public static readonly Vector2 WidePictureSize = new(520f, 520f);
    public static readonly Vector2 StripPictureSize = new(120f, 120f);

    public static readonly PlaceLabels.Place[] Cities =
        [new("伦敦", SuezRoutes.London, 0.4f), new("孟买", SuezRoutes.Mumbai, 0.4f), new("好望角", -34.36, 18.47, 0.4f)];
    public static readonly (string Name, GeoPoint Place)[] Ports = [("塞得港", SuezRoutes.PortSaid), ("伊斯梅利亚", new GeoPoint(30.6, 32.27)), ("苏伊士", SuezRoutes.Suez)];
    public static readonly (string Name, string Text, double Lat, double Lon, float Height, float Size)[] ModelPlaces =
    [
        ("地中海", "地中海", 31.5, 32.0, 0.8f, 0.7f), ("苏伊士湾", "苏伊士湾（红海）", 29.75, 32.7, 0.8f, 0.55f),
        ("非洲", "非洲", 30.4, 31.9, 1.2f, 0.8f), ("亚洲", "亚洲（西奈半岛）", 30.6, 32.8, 1.2f, 0.6f),
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.4f, -0.5f, 0.8f));
        var objs = LessonRoot.Child("Objs", root.Transform);
        objs.AddComponent<SuezCannal_Objs>();

        // Globe with the canal and both routes
        var earth = LessonGlobe.TurnedTo("Earth", objs.Transform, GlobeYaw);
        var globe = LessonGlobe.Build("Globe", earth.Transform, GlobeRadius);
        GlobeLines.Tube("苏伊士运河", earth.Transform, GlobeRoute.Points(SuezRoutes.Canal, 0.05, GlobeRadius + RouteLift), 0.05f, false, CanalColour);
        LessonLabels.Label("苏伊士运河 标注", "苏伊士运河", earth.Transform, LessonGlobe.At(30.6, 32.4, GlobeRadius * 1.06f), 0.45f, Color.White);
        // Both routes hang under the globe, so hiding the globe for the model hides them too,
        // whatever their own toggles say.
        var oldRoute = Route("旧航线", earth.Transform, SuezRoutes.OldRoute, OldRouteColour, "绕好望角", -20, 5);
        var newRoute = Route("新航线", earth.Transform, SuezRoutes.NewRoute, NewRouteColour, "经苏伊士运河", 36, 18);
        PlaceLabels.OnGlobe(earth.Transform, Cities, GlobeRadius * 1.04f, Color.White);

        // The isthmus model
        var model = BuildModel(objs.Transform);
        model.SetActive(false);

        // Menu
        var menu = LessonRoot.Child("Lesson", root.Transform).AddComponent<SuezCannal_MenuUi>();
        OpeningPose.On(menu.GameObject, menu.m_InitPos);
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 4, new Vector2(0f, 0.5f), new Vector2(100f, 40f));
        var group = TopicBar.Group(toggles);
        var location = Topic(LocationTopic, "运河位置", toggles, group, menu, menu.OnPosToggle);
        var modelToggle = Topic(ModelTopic, "运河模型", toggles, group, menu, menu.OnModel);
        var oldToggle = Topic(OldRouteTopic, "旧航线", toggles, group, menu, menu.OnOldLine);
        var newToggle = Topic(NewRouteTopic, "新航线", toggles, group, menu, menu.OnNewLine);
        // The close view is offered only over the model.
        var closeRow = TopicBar.Panel("Model Menu", canvas.Transform, 1, new Vector2(0f, 0.5f), new Vector2(100f, -150f));
        // No group here: in the topics' group, switching this on would switch the model topic off,
        // and with it the model it looks at.
        var closeToggle = Topic(CloseTopic, "运河近景", closeRow, null, menu, menu.OnModel_2);
        closeRow.Parent!.GameObject.SetActive(false);

        modelToggle.OnValueChanged.AddListener(on =>
        {
            // Cleared before its row is hidden, so the close topic does not stay on out of reach
            // and is off when the model is next opened.
            if (!on) closeToggle.IsOn = false;
            model.SetActive(on);
            earth.SetActive(!on);
            closeRow.Parent!.GameObject.SetActive(on);
        });
        oldToggle.OnValueChanged.AddListener(oldRoute.SetActive);
        newToggle.OnValueChanged.AddListener(newRoute.SetActive);
        // The location topic needs no listener beyond those Topic gave it, since it only moves the
        // camera and narrates over the globe.
        _ = location;

        // The cast yields null if the globe's material carries another kind of texture, and
        // BuildPictures hands that null on to Crop.
        BuildPictures(canvas, globe.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture as Texture2D);
        return root;
    }

    /// <summary>
    /// The trigger is both the toggle's name and the key passed to AudioTextPlay, so renaming a
    /// topic also changes which narration is asked for.
    /// </summary>
    private static Toggle Topic(string trigger, string text, RectTransform parent, ToggleGroup? group, SuezCannal_MenuUi menu, Action<bool> view)
    {
        var (toggle, label) = TopicBar.PanelToggle(trigger, text, parent, group);
        toggle.OnValueChanged.AddListener(view);
        toggle.OnValueChanged.AddListener(on => { if (on) menu.AudioTextPlay(trigger); else menu.AudioTextStop(); });
        toggle.OnValueChanged.AddListener(on => { if (on) menu.ChangeTextColorWhite(label); else menu.ChangeTextColorBlack(label); });
        return toggle;
    }

    private static GameObject Route(string name, Transform parent, IReadOnlyList<GeoPoint> route, Color colour, string way, double lat, double lon)
    {
        var tube = GlobeRoute.WithLength(name, parent, route, 1.0, GlobeRadius + RouteLift, 0.06f, colour, way, LessonGlobe.At(lat, lon, GlobeRadius * 1.08f), 0.5f);
        tube.SetActive(false);
        return tube;
    }

    /// <summary>Relief of the isthmus from the coastlines: land raised, the canal and its lakes cut as water.</summary>
    private static GameObject BuildModel(Transform parent)
    {
        var model = LessonRoot.Child("运河模型", parent);
        model.Transform.LocalRotation = Quaternion.Euler(0f, ModelYaw, 0f);
        var relief = BoxRelief.Of(ModelBox, ModelUnitsPerDegreeLatitude);
        // The cut below tests the distance to points, not to the lines between them. Port Said and
        // the next point lie about 32 km apart, so without the added points the canal would come
        // out as separate round ponds.
        var canal = RouteLine.Densify(SuezRoutes.Canal, 0.01);
        var terrain = relief.Terrain(Key, ModelColumns, ModelRows, SeaDepth, place =>
        {
            // A place becomes water if it is near the canal or inside a lake's circle; where the
            // two overlap the result is the same, as both cuts have one depth. A place 5 km from
            // the centre of 大苦湖 is inside its 8 km radius and so is water.
            if (canal.Any(p => GreatCircle.DistanceKm(p, place) < CanalHalfWidthKm)) return SeaDepth;
            if (Lakes.Any(l => GreatCircle.DistanceKm(l.Centre, place) < l.RadiusKm)) return SeaDepth;
            return LandHeight;
        }, y => y > 0f ? Sand : Water, "Isthmus of Suez");
        relief.Ground(model.Transform, terrain, "Isthmus");

        foreach (var (name, place) in Ports)
            LessonLabels.Label(name, name, model.Transform, relief.At(place, 1.2f) + new Vector3(-1.4f, 0f, 0f), 0.55f, Color.White);
        foreach (var (centre, _, name) in Lakes.Skip(1))
            LessonLabels.Label(name, name, model.Transform, relief.At(centre, 1.0f) + new Vector3(1.3f, 0f, 0f), 0.45f, Color.White);
        foreach (var (name, text, lat, lon, height, size) in ModelPlaces)
            LessonLabels.Label(name, text, model.Transform, relief.At(new GeoPoint(lat, lon), height), size, Color.White);
        return model;
    }

    private static void BuildPictures(Canvas canvas, Texture2D? globe)
    {
        var strip = UiBuilder.Create("Pictures", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var pictures = strip.Add<SuezCannal_BtnImage>();
        pictures.m_ImagerSize = WidePictureSize;
        // Each box is square in degrees (20, 105 and 2.2 on a side), which matches the square
        // buttons. The order fixes which picture is named Image (1), the one that enlarges to
        // m_ImagerSize.
        var textures = new[]
        {
            MapPicture.Crop(globe, new MapPicture.Box(20, 40, 22, 42), 256, "运河位置", (SuezRoutes.Canal, CanalColour)),
            MapPicture.Crop(globe, new MapPicture.Box(-45, 60, -25, 80), 512, "新旧航线", (SuezRoutes.OldRoute, OldRouteColour), (SuezRoutes.NewRoute, NewRouteColour)),
            MapPicture.Crop(globe, new MapPicture.Box(29.5, 31.7, 31.5, 33.7), 256, "运河全貌", (SuezRoutes.Canal, CanalColour)),
        };
        for (int i = 0; i < textures.Length; i++)
        {
            var rect = UiBuilder.Create($"Image ({i})", strip, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-140f + 140f * i, -330f), StripPictureSize);
            rect.Add<RawImage>().Texture = textures[i];
            var button = rect.Add<Button>();
            pictures.m_BtnList.Add(new SuezCannal_BtnImage.BtnItem { Btn = button });
        }
        var (close, _) = LessonUi.Button(CloseButtonName, "关闭", canvas.Transform, new Vector2(1f, 1f), new Vector2(-70f, -420f), new Vector2(110f, 52f));
        close.GameObject.SetActive(false);
        // The button list must be filled by now. These listeners only reveal the close button; the
        // enlarging ones are added by SuezCannal_BtnImage when it starts.
        foreach (var item in pictures.m_BtnList) item.Btn!.OnClick.AddListener(() => close.GameObject.SetActive(true));
        close.OnClick.AddListener(pictures.CloseBtn);
        close.OnClick.AddListener(() => close.GameObject.SetActive(false));
    }
}
