using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.LessonKit.SceneHelpers;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Common.Rig;
using UiText = Sivora.Engine.UI.Text;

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
    public static readonly Color MenuOff = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color MenuOn = new(0.9f, 0.42f, 0.08f, 1f);
    public static readonly Color ZoneLabelColour = new(0.25f, 0.06f, 0f, 1f);
    public static readonly Color BackdropColour = new(0.1f, 0.2f, 0.45f, 0.85f);

    public static readonly (TheMenuEnum.TheMenuenum Topic, string Label)[] Menu =
    [
        (TheMenuEnum.TheMenuenum.太阳, "太阳"),
        (TheMenuEnum.TheMenuenum.太阳的结构内部, "内部结构"),
        (TheMenuEnum.TheMenuenum.太阳的结构大气层, "大气层"),
    ];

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
        var root = new GameObject("StructureOfTheSun");
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (withFramework) BuildFramework(root.Transform);

        var narration = new GameObject("Lesson Narration");
        narration.Transform.SetParent(root.Transform, false);
        LessonNarration.Load(LessonFiles.Folder(LessonPath)).Fill(narration.AddComponent<AudioTextAssetEvent>());

        // Model.
        var model = new GameObject("Sun Model");
        model.Transform.SetParent(root.Transform, false);
        var surface = SunTextures.Photosphere();
        var sunEntire = MeshObject("SunEntire", model.Transform, MeshPrimitives.Sphere(64, 32, 1f), SurfaceMaterial(surface));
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
        var chromosphere = MeshObject("Chromosphere", atmosphere.Transform, SunMeshes.Surface(ChromosphereRadius, CutTo, 360f + CutFrom, 54), GlowMaterial(ChromosphereColour));
        chromosphere.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, HotSpotEvent.RestingEmission);

        var corona = Billboard(MeshObject("Corona", model.Transform, MeshPrimitives.Quad(), GlowMaterial(CoronaColour, SunTextures.CoronaGlow(2f / CoronaSize))), CoronaSize);
        var aperture = Billboard(MeshObject("Aperture", model.Transform, SunMeshes.Ring(1.14f, 1.2f, 96), GlowMaterial(ApertureColour)), 1f);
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
        var hotspotGroup = new GameObject("Atmosphere HotSpots");
        hotspotGroup.Transform.SetParent(model.Transform, false);
        Wire(atmosphereTopic, sunEntire, atmosphere, hotspotGroup, cake, piece, AtmospherePose);

        // Hotspots.
        var registry = root.AddComponent<HotSpotEvent>();
        registry.SelectedSprite = Sprite.FromTexture(IconTexture(filled: true));
        registry.CurrentSprite = Sprite.FromTexture(IconTexture(filled: false));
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

        var toggles = BuildMenu(root.Transform);
        return new Lesson(root, model, hub, sun, inside, atmosphereTopic, registry, toggles, spots, photosphere, chromosphere);
    }

    private static void BuildFramework(Transform parent)
    {
        LessonCameraRig.Build(RigSettings, parent);
        var narration = new GameObject("Narration");
        narration.Transform.SetParent(parent, false);
        narration.AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops");
        backdrops.Transform.SetParent(parent, false);
        backdrops.AddComponent<TMPMaskControl>().m_MaskTemplate = BackdropTemplate(backdrops.Transform);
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
        var illustration = new GameObject(name + " Illustration");
        illustration.Transform.SetParent(parent, false);
        MeshObject("Body", illustration.Transform, SunMeshes.Surface(BodyRadius, CutTo, 360f + CutFrom, 54), SurfaceMaterial(surface));
        MeshObject("Cut West", illustration.Transform, SunMeshes.CutFace(BodyRadius, CutFrom, faceColour, 0f), FaceMaterial());
        MeshObject("Cut East", illustration.Transform, SunMeshes.CutFace(BodyRadius, CutTo, faceColour, 0.5f), FaceMaterial());
        return illustration;
    }

    /// <summary>Part of the Sun's skin just under the whole model; it dissolves to open the Sun.</summary>
    private static GameObject Skin(string name, Transform parent, Mesh mesh, Texture2D surface)
    {
        var skin = MeshObject(name, parent, mesh, SurfaceMaterial(surface));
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

    /// <summary>The zones named over their bands on the west cut face, which the interior view faces, just in front of the model.</summary>
    private static GameObject InteriorLabels(Transform parent)
    {
        var labels = new GameObject("Interior Labels");
        labels.Transform.SetParent(parent, false);
        (string Text, Vector2 At)[] zones = [("核心区", new(-0.08f, 0.02f)), ("辐射区", new(-0.3f, 0.42f)), ("对流区", new(-0.5f, -0.62f))];
        foreach (var (text, at) in zones)
        {
            var label = new GameObject("Label " + text).AddComponent<TextMesh3D>();
            label.Transform.SetParent(labels.Transform, false);
            label.Transform.LocalPosition = new Vector3(at.x, at.y, -1.3f);
            Label(label, text, ZoneLabelColour);
        }
        return labels;
    }

    private static HotSpotControl HotSpot(TheMenuEnum.HotSpot layer, Transform parent, Vector3 position, HotSpotEvent registry, out GameObject marker, out Image icon)
    {
        var spot = new GameObject(layer.ToString());
        spot.Transform.SetParent(parent, false);
        spot.Transform.LocalPosition = position;
        spot.AddComponent<SphereCollider>().Radius = 0.2f;
        Label(spot.AddComponent<TextMesh3D>(), layer.ToString(), Color.White);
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

    private static void Label(TextMesh3D label, string text, Color colour)
    {
        label.Text = text;
        label.FontSize = 0.2f;
        label.RectSize = new Vector2(0.22f * text.Length + 0.16f, 0.32f);
        label.Color = colour;
        label.FaceCamera = true;
    }

    /// <summary>Prominences: arcs of glowing gas standing on the limb.</summary>
    private static GameObject Prominences(Transform parent)
    {
        var effects = new GameObject("SpecialEffects");
        effects.Transform.SetParent(parent, false);
        (float Lat, float Lon, float Span, float Height)[] arcs = [(25f, -90f, 12f, 0.12f), (-12f, -90f, 8f, 0.08f), (8f, 90f, 10f, 0.1f), (-35f, 90f, 9f, 0.09f)];
        const int points = 16;
        foreach (var (lat, lon, span, height) in arcs)
        {
            var line = new GameObject("Prominence").AddComponent<LineRenderer>();
            line.Transform.SetParent(effects.Transform, false);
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

    private static IReadOnlyDictionary<TheMenuEnum.TheMenuenum, Toggle> BuildMenu(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("Lesson Menu", 10);
        canvas.Transform.SetParent(parent, false);
        var bar = UiBuilder.Create("Menu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(480f, 64f));
        var group = bar.Add<ToggleGroup>();
        group.AllowSwitchOff = true;
        var toggles = new Dictionary<TheMenuEnum.TheMenuenum, Toggle>();
        for (int i = 0; i < Menu.Length; i++)
        {
            var (topic, text) = Menu[i];
            var item = UiBuilder.Create(topic.ToString(), bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(80f + i * 160f, 0f), new Vector2(150f, 60f));
            item.Add<Image>().Color = MenuOff;
            var toggle = item.Add<Toggle>();
            toggle.Group = group;
            var on = UiBuilder.Stretch("Checkmark", item).Add<Image>();
            on.Color = MenuOn;
            toggle.Graphic = on;
            var label = UiBuilder.Stretch("Label", item).Add<UiText>();
            label.Value = text;
            label.FontSize = 26;
            label.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
            label.Color = MenuTopicLabelStart;
            var menu = item.GameObject.AddComponent<TheMenuControl>();
            menu.m_typeface = label;
            menu.type = topic;
            toggles[topic] = toggle;
        }
        return toggles;
    }

    /// <summary>The labels' scene colour until their toggle first changes.</summary>
    public static readonly Color MenuTopicLabelStart = new(0.05f, 0.08f, 0.15f, 1f);

    private static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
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

    private static Texture2D IconTexture(bool filled)
    {
        const int size = 32;
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = MathF.Sqrt(MathF.Pow(x + 0.5f - size / 2f, 2) + MathF.Pow(y + 0.5f - size / 2f, 2)) / (size / 2f);
            bool ink = filled ? r < 0.9f : r is > 0.65f and < 0.9f;
            texture.SetPixel(x, y, ink ? new Color(1f, 0.95f, 0.7f, 1f) : new Color(1f, 1f, 1f, 0f));
        }
        texture.Apply();
        return texture;
    }

    private static GameObject BackdropTemplate(Transform parent)
    {
        var template = new GameObject("Label Backdrop", typeof(RectTransform));
        template.Transform.SetParent(parent, false);
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Texture = SunTextures.White();
        sprite.Color = BackdropColour;
        // Drawn before the labels, so a label shows over its backdrop.
        sprite.SortingOrder = -1;
        template.SetActive(false);
        return template;
    }
}
