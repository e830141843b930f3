using Sivora.Lessons.Regional.ChinaMenus;
using Move = Sivora.LessonKit.CameraRig.CameraInteractionControl.CameraMoveValue;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>
/// Administrative divisions of China: the 34 provincial-level divisions as coloured slabs on the school map
/// projection with their names and short names; a tapped province flickers, the capitals show and the camera
/// swings to it. Topics narrate the three levels (with a picture of each level on cue), the provincial-level
/// divisions (the borders flicker) and short names and capitals (the named provinces light on cue).
/// </summary>
[LessonPrefab(Key)]
public sealed class AdministrativeDivisionOfChinaScene : IPrefabBuilder
{
    public const string Key = "AdministrativeDivisionOfChina";
    /// <summary>The reset button's centre below the window's top, under the host's bar.</summary>
    public const float ResetDown = ScreenLayout.HostBar + 28f;
    public const string Folder = "lessons/regional/AdministrativeDivisionOfChina";
    public const string ShortNamesFile = "province-short-names.json";

    public const string ProvincesTopic = "省级行政区";
    public const string CapitalsTopic = "简称和行政中心";
    public const string OverlayToggleText = "淡出遮罩";
    public const string ResetText = "重置";
    /// <summary>The level names the three-level narration's cues carry, top level first.</summary>
    public static readonly string[] Levels = ["省级", "县级", "乡级"];
    /// <summary>The provinces the short-name narration uses as examples.</summary>
    public static readonly string[] CapitalExamples = ["河北", "四川"];

    public const float SlabHeight = 0.25f;
    public const float SlabStep = 0.05f;
    public const float StrokeHeight = 0.42f;
    public const float StrokeWidth = 0.07f;
    /// <summary>Parts of provinces smaller than this (small islands) get no border line.</summary>
    public const double StrokeMinArea = 0.01;
    public const float HighlightHeight = 0.45f;
    public const float LabelHeight = 0.8f;
    public const float OverlayHeight = 0.5f;
    public const int HighlightPixels = 96;
    public const float OverviewPitch = 60f;
    public const float CloseUpPitch = 65f;
    /// <summary>Viewing distance assumed when the scene has no camera rig yet.</summary>
    public const float DefaultCameraDistance = 30f;
    /// <summary>Width to height of the portrait screen the lesson is laid out for.</summary>
    public const float PortraitAspect = 540f / 960f;

    public static readonly Color Sea = new(0.62f, 0.80f, 0.92f, 1f);
    public static readonly Color StrokeColour = new(0.35f, 0.3f, 0.3f, 1f);
    public static readonly Color CapitalColour = new(0.85f, 0.1f, 0.1f, 1f);
    public static readonly Color LabelColour = new(94f / 255f, 246f / 255f, 1f, 1f);
    public static readonly Color32 OverlayShade = new(10, 20, 40, 150);
    private static readonly Color[] Palette =
    [
        new(0.96f, 0.80f, 0.55f, 1f), new(0.70f, 0.86f, 0.60f, 1f), new(0.98f, 0.70f, 0.70f, 1f), new(0.72f, 0.80f, 0.96f, 1f),
        new(0.93f, 0.88f, 0.55f, 1f), new(0.80f, 0.72f, 0.92f, 1f),
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        Sunlight.Add("Light", root.Transform, new Vector3(0.3f, -1f, 0.4f), 1.1f);

        // Narration and its cues
        CuedNarration.Attach(root, Folder).Cue(AdministrativeDivisionManager.Trigger, Levels).Cue(CapitalsTopic, CapitalExamples);

        // Model
        var china = ChinaProvinces.LoadLessonMap();
        var outlines = new ProvinceOutlines(china);
        var map = LessonRoot.Child("中国政区图", root.Transform);
        ChinaFlatMap.SeaPlane(map.Transform, china, Sea);
        var hub = lesson.AddComponent<ProvincialClickMarager>();
        // Poses follow the rig's viewing distance, so the map fills the portrait screen on any stage.
        var view = lesson.AddComponent<MapOverview>();
        view.m_DefaultDistance = DefaultCameraDistance;
        hub.MapStroke = LessonRoot.Child("省界", map.Transform);
        hub.provincialCapital = LessonRoot.Child("省级行政中心", map.Transform);
        hub.NoprovincialCapital = LessonRoot.Child("省级行政区名称", map.Transform);
        hub.provincialCapital.SetActive(false);
        var slabs = LessonRoot.Child("省区", map.Transform);
        var colliders = LessonRoot.Child("省区碰撞", map.Transform);
        var highlights = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var slabMeshes = outlines.Slabs(china.All.Select((p, i) => (p, SlabHeight + SlabStep * (i % 3))).ToList());
        int index = 0;
        foreach (var province in china.All)
        {
            var mesh = slabMeshes[index];
            var slab = LessonRoot.MeshObject(province.Name, slabs.Transform, mesh, new Material { Name = province.Name, Color = Palette[index % Palette.Length] });
            slab.AddComponent<ProvincalClickEvent>();

            var collider = LessonRoot.Child(province.Name + ProvincalClickEvent.ColliderSuffix, colliders.Transform);
            collider.AddComponent<MeshCollider>().SharedMesh = mesh;
            var focus = collider.AddComponent<CameraFocusControl>();
            view.m_CloseUps.Add((focus, Area(province.Shape)));
            collider.AddComponent<ProvincialClickControl>();
            highlights[province.Name] = Highlight(collider.Transform, province);

            NameLabel(hub.NoprovincialCapital.Transform, province);
            CapitalMarker(hub.provincialCapital.Transform, province);
            index++;
        }
        var strokeFlicker = Borders(hub.MapStroke.Transform, outlines);
        var overlay = Overlay(map.Transform, china);
        var (levelPicture, levelPictures) = LevelPicture(map.Transform, china);

        // Lesson components
        var levels = lesson.AddComponent<AdministrativeDivisionManager>();
        levels.m_SpriteRenderer = [levelPicture];
        foreach (var (level, picture) in levelPictures) levels.AdministrativeDivisionMaterials[level] = picture;
        var labels = lesson.AddComponent<LabelColorControl>();
        labels.m_LabelColor = LabelColour;
        labels.m_DefaultColor = Color.White;

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 4, new Vector2(0f, 0f), new Vector2(110f, 150f), 200f);
        var group = TopicBar.Group(toggles);
        var (levelToggle, levelLabel) = TopicBar.PanelToggle(AdministrativeDivisionManager.Trigger, AdministrativeDivisionManager.Trigger, toggles, group);
        var (provincesToggle, provincesLabel) = TopicBar.PanelToggle(ProvincesTopic, ProvincesTopic, toggles, group);
        var (capitalsToggle, capitalsLabel) = TopicBar.PanelToggle(CapitalsTopic, CapitalsTopic, toggles, group);
        var (overlayToggle, overlayLabel) = TopicBar.PanelToggle(OverlayToggleText, OverlayToggleText, toggles, null);
        foreach (var label in new[] { levelLabel, provincesLabel, capitalsLabel, overlayLabel }) label.Color = Color.White;
        var (resetButton, _) = LessonUi.Button(ResetText, ResetText, canvas.Transform, new Vector2(1f, 1f), new Vector2(-90f, -ResetDown), new Vector2(140f, 56f));

        var provincesNarration = provincesToggle.GameObject.AddComponent<RelatedLinksClickControl>();
        provincesNarration.AudioClipName = ProvincesTopic;
        var capitalsNarration = capitalsToggle.GameObject.AddComponent<TakeRouteFourEvent>();
        capitalsNarration.AudioClipName = CapitalsTopic;
        foreach (var example in CapitalExamples)
            if (highlights.TryGetValue(example, out var area)) capitalsNarration.TakeRouteOneDic[example] = area;
        var receding = overlayToggle.GameObject.AddComponent<MapReceding>();
        receding.m_DarlColorSpriteRenderer = overlay;

        // Bindings
        levelToggle.OnValueChanged.AddListener(levels.OnClick);
        provincesToggle.OnValueChanged.AddListener(provincesNarration.OnClick);
        provincesToggle.OnValueChanged.AddListener(strokeFlicker.OnColorControl);
        capitalsToggle.OnValueChanged.AddListener(capitalsNarration.OnClick);
        foreach (var (toggle, label) in new[] { (levelToggle, levelLabel), (provincesToggle, provincesLabel), (capitalsToggle, capitalsLabel), (overlayToggle, overlayLabel) })
            ToggleLabelColour.Follow(toggle, label, labels);
        var firstProvince = colliders.Transform.Children.FirstOrDefault()?.GameObject.GetComponent<ProvincialClickControl>();
        if (firstProvince != null) resetButton.OnClick.AddListener(firstProvince.OnReset);
        return root;
    }

    /// <summary>The whole map: its width across the portrait screen with a margin.</summary>
    public static Move OverviewPose(float distance)
    {
        float halfWidth = ChinaProvinces.MapWidth * 0.56f;
        float fov = 2f * MathF.Atan(halfWidth / distance / PortraitAspect) * Mathf.Rad2Deg;
        return new Move(new Vector2(0f, OverviewPitch), Mathf.Clamp(fov, 10f, 100f), Vector2.Zero);
    }

    /// <summary>The close-up of a province: its centre under the camera, a field of view that holds it with a margin.</summary>
    public static Move CloseUp(Rect area, float distance)
    {
        float cx = area.x + area.width / 2f, cz = area.y + area.height / 2f;
        float size = Math.Max(area.width, area.height);
        float fov = Mathf.Clamp(2f * MathF.Atan(size * 0.8f / distance) * Mathf.Rad2Deg, 6f, 45f);
        // Moving the camera up its own y by d moves the centre of view d / sin(pitch) north on the map.
        return new Move(new Vector2(0f, CloseUpPitch), fov, new Vector2(cx, cz * MathF.Sin(CloseUpPitch * Mathf.Deg2Rad)));
    }

    private static Rect Area(MultiPolygon shape)
    {
        var (min, max) = shape.Bounds;
        return new Rect((float)min.X, (float)min.Y, (float)(max.X - min.X), (float)(max.Y - min.Y));
    }

    /// <summary>The province's area as a picture just above its slab, off until the province is selected.</summary>
    private static GameObject Highlight(Transform collider, ChinaProvinces.Province province)
    {
        var (min, max) = province.Shape.Bounds;
        double w = max.X - min.X, h = max.Y - min.Y;
        int pw = Math.Max(8, (int)(HighlightPixels * w / Math.Max(w, h))), ph = Math.Max(8, (int)(HighlightPixels * h / Math.Max(w, h)));
        var area = LessonRoot.Child(province.Name + "高亮", collider);
        area.Transform.LocalPosition = new Vector3((float)(min.X + max.X) / 2f, HighlightHeight, (float)(min.Y + max.Y) / 2f);
        area.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var sprite = area.AddComponent<SpriteRenderer>();
        sprite.Texture = ShapeRaster.Paint([province.Shape], min, max, pw, ph, new Color32(255, 255, 255, 230), new Color32(0, 0, 0, 0), province.Name);
        sprite.Size = new Vector2((float)w, (float)h);
        sprite.Enabled = false;
        area.AddComponent<SpriteRendererFlicker>();
        return area;
    }

    /// <summary>Every province border once, as one flat line over the slabs and just over a selected province's highlight, flickering as one.</summary>
    private static LatitudeAndLongitudeFlicker Borders(Transform parent, ProvinceOutlines outlines) =>
        outlines.BorderLine("省界线", parent, StrokeMinArea, StrokeHeight + StrokeWidth / 2f, StrokeWidth, StrokeColour).AddComponent<LatitudeAndLongitudeFlicker>();

    private static void NameLabel(Transform parent, ChinaProvinces.Province province)
    {
        string text = province.ShortName.Length > 0 && province.ShortName != province.Name ? $"{province.Name}({province.ShortName})" : province.Name;
        float size = province.Shape.Area > 1.0 ? 0.6f : 0.36f;
        var at = province.LabelAt;
        LessonLabels.Label(province.Name, text, parent, new Vector3((float)at.X, LabelHeight, (float)at.Y), size, Color.Black);
    }

    private static void CapitalMarker(Transform parent, ChinaProvinces.Province province)
    {
        if (province.Capital is null) return;
        var at = new Vector3((float)province.CapitalAt.X, LabelHeight * 0.6f, (float)province.CapitalAt.Y);
        MarkerDot.Make(province.Capital.Name, parent, at, 0.22f, CapitalColour, glow: 0.5f);
        LessonLabels.Label(province.Capital.Name + "名称", province.Capital.Name, parent, at + new Vector3(0f, 0.35f, 0f), 0.32f, CapitalColour);
    }

    /// <summary>A shade over everything around China; the overlay toggle fades it.</summary>
    private static SpriteRenderer Overlay(Transform parent, ChinaProvinces china)
    {
        var margin = new PlanarPoint(4, 4);
        var min = china.Min - margin;
        var max = china.Max + margin;
        var go = LessonRoot.Child("周边遮罩", parent);
        go.Transform.LocalPosition = new Vector3(0f, OverlayHeight, 0f);
        go.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = ShapeRaster.Paint(china.All.Select(p => p.Shape), min, max, 256, 192, new Color32(0, 0, 0, 0), OverlayShade, "周边遮罩");
        sprite.Size = new Vector2((float)(max.X - min.X), (float)(max.Y - min.Y));
        return sprite;
    }

    /// <summary>The picture of the three levels beside the map (hidden until a cue) and one version of it per level lit.</summary>
    private static (SpriteRenderer Renderer, Dictionary<string, Texture> Pictures) LevelPicture(Transform parent, ChinaProvinces china)
    {
        const float size = 6f;
        var go = LessonRoot.Child("三级行政区划图", parent);
        go.Transform.LocalPosition = new Vector3((float)china.Min.X + size / 2f - 1f, OverlayHeight + 0.05f, (float)china.Min.Y + size / 2f - 1.5f);
        go.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(size, size);
        go.AddComponent<SpriteRendererFlicker>();
        var pictures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        for (int i = 0; i < Levels.Length; i++) pictures[Levels[i]] = LevelPictures.Tiers(Levels.Length, i, Levels[i]);
        sprite.Texture = pictures[Levels[0]];
        for (int i = 0; i < Levels.Length; i++)
        {
            // Sprite y runs up the picture; the label sits on its tier, facing the camera.
            float y = size / 2f - (i + 0.5f) * size / Levels.Length;
            var label = LessonLabels.Label(Levels[i], Levels[i] + "行政区", go.Transform, new Vector3(0f, y, -0.3f), 0.5f, Color.Black);
            label.FaceCamera = true;
        }
        go.SetActive(false);
        return (sprite, pictures);
    }
}
