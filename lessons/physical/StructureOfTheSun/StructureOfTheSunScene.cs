using Sivora.LessonKit.SceneHelpers;
using Sivora.LessonKit.Stage;

namespace Orvane.StructureOfTheSun;

/// <summary>
/// The structure of the Sun: a whole Sun that opens, by dissolving its skin, onto a cut-away model of its
/// interior (core, radiative and convective zones) or of its atmosphere (photosphere, chromosphere, corona),
/// a menu of the three topics and three atmosphere hotspots.
/// </summary>
public static class StructureOfTheSunScene
{
    public const string LessonPath = "lessons/physical/StructureOfTheSun";

    // Proportions of the real Sun where the model can show them: core to 0.25 R, radiative zone to 0.7 R.
    public const float CoreRadius = 0.25f;
    public const float RadiativeRadius = 0.7f;
    public const float SkinRadius = 0.995f;
    public const float BodyRadius = 0.98f;
    /// <summary>The chromosphere is a few thousand kilometres thick; drawn thicker so it can be seen and tapped.</summary>
    public const float ChromosphereRadius = 1.04f;
    public const float CoronaSize = 4.6f;
    /// <summary>The wedge cut out of the model faces the viewer, between these longitudes.</summary>
    public const float CutFrom = -45f;
    public const float CutTo = 45f;

    /// <summary>Camera poses (yaw, pitch, zoom).</summary>
    public static readonly Vector3 OverviewPose = new(0f, 10f, 45f);
    public static readonly Vector3 InteriorPose = new(350f, 16f, 44f);
    public static readonly Vector3 AtmospherePose = new(350f, 14f, 52f);
    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: 6f, Zoom: 45f, ZoomRange: new Vector2(25f, 65f), PitchRange: new Vector2(-80f, 80f), Background: new Color(0.01f, 0.01f, 0.04f));

    public static readonly Color CoreColour = new(1f, 0.98f, 0.8f, 1f);
    public static readonly Color RadiativeColour = new(1f, 0.72f, 0.2f, 1f);
    public static readonly Color ConvectiveColour = new(0.93f, 0.36f, 0.06f, 1f);
    public static readonly Color PhotosphereBase = new(0.55f, 0.55f, 0.55f, 1f);
    public static readonly Color ChromosphereColour = new(1f, 0.32f, 0.38f, 0.45f);
    public static readonly Color CoronaColour = new(1f, 1f, 1f, 0f);
    public static readonly Color ApertureColour = new(1f, 0.85f, 0.45f, 0.75f);
    public static readonly Color ProminenceColour = new(1f, 0.3f, 0.1f, 1f);
    /// <summary>Blink colours of the layers.</summary>
    public static readonly Color PhotosphereBlink = new(1f, 0.35f, 0f, 1f);
    public static readonly Color ChromosphereBlink = new(1f, 0.05f, 0.35f, 1f);
    public static readonly Color MenuOn = new(0.9f, 0.42f, 0.08f, 1f);
    /// <summary>Dark enough to read on the darkest stripe of the convective band.</summary>
    public static readonly Color ZoneLabelColour = new(0.16f, 0.03f, 0f, 1f);
    /// <summary>The hotspot icons: a filled disc when chosen, a ring otherwise.</summary>
    public static readonly Color32 IconColour = new(255, 242, 179, 255);
    public const float LabelSize = 0.2f;

    public static readonly (TheMenuEnum.TheMenuenum Topic, string Label)[] Menu =
    [
        (TheMenuEnum.TheMenuenum.太阳, "太阳"),
        (TheMenuEnum.TheMenuenum.太阳的结构内部, "内部结构"),
        (TheMenuEnum.TheMenuenum.太阳的结构大气层, "大气层"),
    ];

    /// <summary>The topic bar: pale plates turning orange when on.</summary>
    public static readonly TopicBar.Layout MenuLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(150f, 60f), 160f) { BarSize = new Vector2(480f, 64f), FirstAt = 80f };
    public static readonly TopicBar.Style MenuStyle = TopicBar.Style.Pale with { On = MenuOn, FontSize = 26 };

    /// <summary>The labels' scene colour until their toggle first changes.</summary>
    public static readonly Color MenuTopicLabelStart = TopicBar.Style.Pale.LabelStart;

    /// <summary>Where each atmosphere hotspot floats: (latitude, longitude, distance from the centre).</summary>
    public static readonly (TheMenuEnum.HotSpot Layer, float Lat, float Lon, float Distance)[] HotSpots =
    [
        (TheMenuEnum.HotSpot.光球层, 8f, 82f, 1.3f),
        (TheMenuEnum.HotSpot.色球层, 36f, 74f, 1.38f),
        (TheMenuEnum.HotSpot.日冕层, -40f, 68f, 1.75f),
    ];

    /// <summary>The lesson's objects, for the tests and the prefab.</summary>
    public sealed record Lesson(
        GameObject Root, GameObject Model, TheMenuEvent Hub, SunTheMenuManage Sun, LnsideTheSunManage Interior, SolarAtmosphereManage Atmosphere,
        HotSpotEvent Registry, IReadOnlyDictionary<TheMenuEnum.TheMenuenum, Toggle> Toggles,
        IReadOnlyDictionary<TheMenuEnum.HotSpot, HotSpotControl> Spots, GameObject Photosphere, GameObject Chromosphere);

    /// <summary>Builds the lesson; with <paramref name="withFramework"/> also the camera rig, narration service and label backdrops it needs.</summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        bool alone = withFramework && CameraInteractionControl.Ins == null;
        var root = LessonRoot.Create("StructureOfTheSun", parent, ownStage: withFramework ? RigSettings : null);
        // Opened on its own the lesson carries its rig, which goes when the lesson goes.
        if (alone) CameraInteractionControl.Ins!.Transform.SetParent(root.Transform, false);
        NarrationSource.Attach(root.Transform, LessonPath);

        // Model.
        var model = LessonRoot.Child("Sun Model", root.Transform);
        var surface = SunTextures.Photosphere();
        var sunEntire = LessonRoot.MeshObject("SunEntire", model.Transform, MeshPrimitives.Sphere(64, 32, 1f), SurfaceMaterial(surface));
        // One skin over both cut-away bodies: whichever topic is on dissolves it.
        var cake = Skin("Cake", model.Transform, SunMeshes.Surface(SkinRadius, CutTo, 360f + CutFrom, 54), surface);
        var piece = Skin("Piece", model.Transform, SunMeshes.Surface(SkinRadius, CutFrom, CutTo, 18), surface);
        var interior = CutAwayBody("Interior", model.Transform, surface, InteriorFaceColour);
        var interiorLabels = InteriorLabels(model.Transform);
        var atmosphere = CutAwayBody("Atmosphere", model.Transform, surface, AtmosphereFaceColour);
        var photosphere = atmosphere.Transform.Find("Body")!.GameObject;
        var photosphereMaterial = photosphere.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The resting white emission doubles the surface, so the surface itself is drawn at half strength.
        photosphereMaterial.Color = PhotosphereBase;
        photosphereMaterial.EnableKeyword(Material.EmissionTintedKeyword);
        photosphereMaterial.SetColor(Material.EmissionColorProperty, HotSpotEvent.RestingEmission);
        var chromosphere = LessonRoot.MeshObject("Chromosphere", atmosphere.Transform, SunMeshes.Surface(ChromosphereRadius, CutTo, 360f + CutFrom, 54), GlowMaterial(ChromosphereColour));
        chromosphere.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, HotSpotEvent.RestingEmission);

        var corona = Billboard(LessonRoot.MeshObject("Corona", model.Transform, MeshPrimitives.Quad(), GlowMaterial(CoronaColour, SunTextures.CoronaGlow(2f / CoronaSize))), CoronaSize);
        // A faint glow fading out far beyond the disc: framed by it, the Sun itself would be small in every host.
        corona.AddComponent<OutsideFraming>();
        var aperture = Billboard(LessonRoot.MeshObject("Aperture", model.Transform, SunMeshes.Ring(1.14f, 1.2f, 96), GlowMaterial(ApertureColour)), 1f);
        aperture.SetActive(false);
        var effects = Prominences(model.Transform);

        // Hub and topics.
        var hub = root.AddComponent<TheMenuEvent>();
        hub.Corona = corona;
        hub.Aperture = aperture;
        hub.SpecialEffects = effects;
        var sun = root.AddComponent<SunTheMenuManage>();
        sun.DefaultPos = OverviewPose;
        var inside = root.AddComponent<LnsideTheSunManage>();
        Wire(inside, sunEntire, interior, interiorLabels, cake, piece, InteriorPose);
        var atmosphereTopic = root.AddComponent<SolarAtmosphereManage>();
        var hotspotGroup = LessonRoot.Child("Atmosphere HotSpots", model.Transform);
        Wire(atmosphereTopic, sunEntire, atmosphere, hotspotGroup, cake, piece, AtmospherePose);

        // Hotspots.
        var registry = root.AddComponent<HotSpotEvent>();
        registry.SelectedSprite = Sprite.FromTexture(RoundIcon.Disc(32, IconColour, outer: 0.9f));
        registry.CurrentSprite = Sprite.FromTexture(RoundIcon.Disc(32, IconColour, outer: 0.9f, inner: 0.65f));
        registry.BlinkingMater.AddRange([photosphere, chromosphere]);
        var spots = new Dictionary<TheMenuEnum.HotSpot, HotSpotControl>();
        foreach (var (layer, lat, lon, distance) in HotSpots)
        {
            var spot = HotSpot(layer, hotspotGroup.Transform, SunMeshes.Direction(lat, lon) * distance, registry, out var marker, out var icon);
            spot.Corona = corona;
            spot.Aperture = aperture;
            spot.SpecialEffects = effects;
            spot.BlinkingMater = layer switch
            {
                TheMenuEnum.HotSpot.光球层 => photosphere,
                TheMenuEnum.HotSpot.色球层 => chromosphere,
                _ => null,
            };
            spot.ObjectivesColor = layer == TheMenuEnum.HotSpot.色球层 ? ChromosphereBlink : PhotosphereBlink;
            registry.HotSpotDic[layer] = [spot.GameObject, marker];
            registry.HotSpotSprite.Add(icon);
            spots[layer] = spot;
        }

        // Menu.
        var canvas = LessonUi.Canvas("Lesson Menu", root.Transform);
        var menu = TopicBar.Build(canvas.Transform, Menu, MenuLayout, MenuStyle, (item, topic, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            (control.m_typeface, control.type) = (label, topic);
        });
        return new Lesson(root, model, hub, sun, inside, atmosphereTopic, registry, menu.Toggles, spots, photosphere, chromosphere);
    }

    private static void Wire(SunCutAwayTopic topic, GameObject entire, GameObject illustration, GameObject hotspots, GameObject cake, GameObject piece, Vector3 pose)
    {
        topic.SunEntire = entire;
        topic.SunIllustration = illustration;
        topic.HotSpot = hotspots;
        topic.Cake = cake;
        topic.Piece = piece;
        topic.Pos = pose;
        topic.DefaultPos = OverviewPose;
        illustration.SetActive(false);
        hotspots.SetActive(false);
    }

    /// <summary>A topic's illustration: the cut-away body with its layers on the cut faces (hidden until the topic is on).</summary>
    private static GameObject CutAwayBody(string name, Transform parent, Texture2D surface, Func<float, Color> faceColour)
    {
        var illustration = LessonRoot.Child(name + " Illustration", parent);
        LessonRoot.MeshObject("Body", illustration.Transform, SunMeshes.Surface(BodyRadius, CutTo, 360f + CutFrom, 54), SurfaceMaterial(surface));
        LessonRoot.MeshObject("Cut West", illustration.Transform, SunMeshes.CutFace(BodyRadius, CutFrom, faceColour, 0f), FaceMaterial());
        LessonRoot.MeshObject("Cut East", illustration.Transform, SunMeshes.CutFace(BodyRadius, CutTo, faceColour, 0.5f), FaceMaterial());
        return illustration;
    }

    /// <summary>Part of the Sun's skin just under the whole model; it dissolves to open the Sun.</summary>
    private static GameObject Skin(string name, Transform parent, Mesh mesh, Texture2D surface)
    {
        var skin = LessonRoot.MeshObject(name, parent, mesh, SurfaceMaterial(surface));
        skin.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(Material.DissolveProperty, 0f);
        return skin;
    }

    private static Color InteriorFaceColour(float depth) =>
        depth < CoreRadius ? Color.Lerp(Color.White, CoreColour, depth / CoreRadius)
        : depth < RadiativeRadius ? Color.Lerp(CoreColour, RadiativeColour, (depth - CoreRadius) / (RadiativeRadius - CoreRadius))
        : Color.Lerp(RadiativeColour, ConvectiveColour, (depth - RadiativeRadius) / (1f - RadiativeRadius)) * (0.9f + 0.1f * MathF.Sin(depth * 90f));

    /// <summary>In the atmosphere view the inside is dimmed so the thin outer layers stand out.</summary>
    private static Color AtmosphereFaceColour(float depth) =>
        depth > 0.96f ? SunTextures.PhotosphereBright : InteriorFaceColour(depth) * 0.55f;

    /// <summary>Where the zones are named on the west cut face, which the interior view faces: distance from the centre and latitude.</summary>
    public static readonly (string Text, float Radius, float Latitude)[] ZoneLabels = [("核心区", 0.1f, 0f), ("辐射区", 0.5f, 42f), ("对流区", 0.82f, -80f)];
    /// <summary>How far in front of the model a zone's name stands, along the interior view's line of sight.</summary>
    public const float ZoneLabelLift = 0.12f;
    /// <summary>Small enough that the convective zone's name fits on its thin band.</summary>
    public const float ZoneLabelSize = 0.15f;

    /// <summary>
    /// The zones named over their bands on the west cut face: each name stands just outside the model on the line from
    /// its band towards the interior view's camera, so it is seen on its band, in front of the skin.
    /// </summary>
    private static GameObject InteriorLabels(Transform parent)
    {
        var labels = LessonRoot.Child("Interior Labels", parent);
        var camera = SunMeshes.Direction(InteriorPose.y, -InteriorPose.x) * RigSettings.Distance;
        foreach (var (text, radius, latitude) in ZoneLabels)
            LessonLabels.Label("Label " + text, text, labels.Transform, InFrontOf(SunMeshes.Direction(latitude, CutFrom) * radius, camera), ZoneLabelSize, ZoneLabelColour);
        return labels;
    }

    /// <summary>The point on the line from a point inside the unit sphere to the camera, just outside the sphere.</summary>
    private static Vector3 InFrontOf(Vector3 inside, Vector3 camera)
    {
        var towardCamera = (camera - inside).Normalized;
        float along = Vector3.Dot(inside, towardCamera);
        float exit = -along + MathF.Sqrt(MathF.Max(0f, along * along - inside.SqrMagnitude + 1f));
        return inside + towardCamera * (exit + ZoneLabelLift);
    }

    private static HotSpotControl HotSpot(TheMenuEnum.HotSpot layer, Transform parent, Vector3 position, HotSpotEvent registry, out GameObject marker, out Image icon)
    {
        var spot = LessonRoot.Child(layer.ToString(), parent);
        spot.Transform.LocalPosition = position;
        spot.AddComponent<SphereCollider>().Radius = 0.2f;
        LessonLabels.Set(spot.AddComponent<TextMesh3D>(), layer.ToString(), Color.White, LabelSize, height: 1.6f);
        var control = spot.AddComponent<HotSpotControl>();
        control.type = layer;

        var canvas = UiBuilder.CreateCanvas(layer + " Icon", 5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.GameObject.RectTransform!;
        rect.SetParent(spot.Transform, false);
        rect.SizeDelta = new Vector2(40f, 40f);
        rect.LocalScale = Vector3.One * 0.005f;
        rect.LocalPosition = new Vector3(-0.32f, 0f, 0f);
        canvas.GameObject.AddComponent<CameraFacingBillboard>();
        canvas.GameObject.AddComponent<Sivora.Ar.Shell.AREnterCanvasCameraEvent>();
        icon = UiBuilder.Stretch("Icon", rect).Add<Image>();
        icon.Sprite = registry.CurrentSprite;
        var markerImage = UiBuilder.Stretch("Blinking", rect, -10f).Add<Image>();
        markerImage.Sprite = registry.SelectedSprite;
        markerImage.Color = new Color(1f, 0.9f, 0.3f, 1f);
        markerImage.GameObject.AddComponent<BlinkingControl>();
        marker = markerImage.GameObject;
        marker.SetActive(false);
        control.Blinking = marker;
        control.HotSpotSprite = icon;
        return control;
    }

    /// <summary>Prominences: arcs of glowing gas standing on the limb.</summary>
    private static GameObject Prominences(Transform parent)
    {
        var effects = LessonRoot.Child("SpecialEffects", parent);
        (float Lat, float Lon, float Span, float Height)[] arcs = [(25f, -90f, 12f, 0.12f), (-12f, -90f, 8f, 0.08f), (8f, 90f, 10f, 0.1f), (-35f, 90f, 9f, 0.09f)];
        const int points = 16;
        foreach (var (lat, lon, span, height) in arcs)
        {
            var line = LessonRoot.Child("Prominence", effects.Transform).AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.PositionCount = points;
            for (int i = 0; i < points; i++)
            {
                float t = (float)i / (points - 1);
                float r = 1f + height * MathF.Sin(t * MathF.PI);
                line.SetPosition(i, SunMeshes.Direction(lat + span * (t - 0.5f), lon) * r);
            }
            line.StartWidth = 0.035f;
            line.EndWidth = 0.035f;
            line.StartColor = ProminenceColour;
            line.EndColor = ProminenceColour;
        }
        return effects;
    }

    private static GameObject Billboard(GameObject go, float size)
    {
        go.Transform.LocalScale = Vector3.One * size;
        go.AddComponent<CameraFacingBillboard>();
        return go;
    }

    /// <summary>The Sun shines by itself, so its surfaces ignore lights; culling is off because the cut-away shows inner sides.</summary>
    private static Material SurfaceMaterial(Texture2D surface)
    {
        var material = new Material("Unlit") { MainTexture = surface };
        material.SetFloat("_Cull", 0f);
        return material;
    }

    private static Material FaceMaterial()
    {
        var material = new Material("Unlit");
        material.SetFloat("_Cull", 0f);
        return material;
    }

    private static Material GlowMaterial(Color colour, Texture2D? texture = null)
    {
        var material = new Material("Unlit/Transparent") { Color = colour, MainTexture = texture };
        material.EnableKeyword(Material.EmissionTintedKeyword);
        material.SetFloat("_Cull", 0f);
        return material;
    }
}
