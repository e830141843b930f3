using Sivora.Geo.Data;

namespace Orvane.InternalMigration;

/// <summary>
/// Migration within China: a small globe turned to China with the province map and the flows since 1978 as its
/// overlay; a bar of eras (750, 755, 1653, 1950, 1978, and all in turn) narrates each era, plays its video, fades
/// the overlay and lights the arrows of the earlier eras between real provinces and the era's arrow in the legend.
/// </summary>
[LessonPrefab(Key)]
public sealed class InternalMigrationScene : IPrefabBuilder
{
    public const string Key = "InternalMigration";
    public const string Folder = "lessons/regional/InternalMigration";
    /// <summary>The era videos, relative to the streaming assets (and to the source tree, which ships them).</summary>
    public const string VideoFolder = Folder + "/videos";
    public const string GeoFolder = "content/geo";

    /// <summary>Small, so the era view (zoom 1.000007) frames China.</summary>
    public const float EarthRadius = 0.3f;
    public const float ArrowThickness = 0.0035f;
    public const float OverlayLift = 1.006f;
    /// <summary>Where China's middle sits; the globe is turned so that the era view looks at it.</summary>
    public static readonly GeoPoint ChinaCentre = new(35.0, 104.0);
    public static readonly Vector3 OpeningView = new(-72.02338f, 15.21703f, 2.732151f);
    /// <summary>The legend board stands over the western Pacific, clear of China, large enough that its rows read on the whole-globe view.</summary>
    public static readonly GeoPoint LegendPlace = new(18.0, 150.0);
    public const float LegendScale = 3.2f;
    public const float LegendLift = 1.2f;
    /// <summary>Share of the window the globe takes at the opening, leaving the era bar below it free.</summary>
    public const float OpeningFill = 0.42f;

    public static readonly string[] EraNames = ["750年", "755年", "1653年", "1950年", "1978年", "连续播放"];
    /// <summary>Fill of the bar's progress line at each era.</summary>
    public static readonly float[] LineFills = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1f];
    public static readonly Color[] EraColours =
    [
        new(0.95f, 0.75f, 0.2f, 1f), new(0.95f, 0.45f, 0.15f, 1f), new(0.3f, 0.75f, 0.35f, 1f), new(0.25f, 0.55f, 0.95f, 1f),
    ];

    /// <summary>The flows of each era between provinces (ids of the province data), eras 0 to 4.</summary>
    public static readonly (string From, string To)[][] EraFlows =
    [
        [("CN-SN", "CN-GS"), ("CN-HA", "CN-AH")],
        [("CN-HA", "CN-JS"), ("CN-HA", "CN-HB"), ("CN-SN", "CN-SC"), ("CN-SD", "CN-ZJ")],
        [("CN-HB", "CN-SC"), ("CN-HN", "CN-SC"), ("CN-SD", "CN-LN"), ("CN-HE", "CN-JL"), ("CN-SX", "CN-NM")],
        [("CN-SD", "CN-HL"), ("CN-HA", "CN-XJ"), ("CN-SH", "CN-GZ"), ("CN-JS", "CN-NX")],
        [("CN-SC", "CN-GD"), ("CN-HN", "CN-GD"), ("CN-AH", "CN-SH"), ("CN-HA", "CN-BJ"), ("CN-JX", "CN-ZJ")],
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Light", root.Transform, new Vector3(0.3f, -0.4f, 1f), 1.1f);
        var opening = root.AddComponent<OpeningViewStep>();
        (opening.m_View, opening.m_Radius, opening.m_Fill) = (OpeningView, EarthRadius, OpeningFill);

        var folder = LessonFiles.Folder(GeoFolder);
        var provinces = folder is null ? [] : GeoJsonReader.ReadFile(Path.Combine(folder, "source", "china-provinces.json"));
        var capitals = folder is null ? new Dictionary<string, GeoPoint>() : ProvinceCapital.Load(Path.Combine(folder, "province-capitals.json")).ToDictionary(c => c.ProvinceId, c => c.Place, StringComparer.Ordinal);

        // The globe, turned so that the era view's meridian shows China.
        var turn = LessonRoot.Child("地球", root.Transform);
        turn.Transform.LocalRotation = Quaternion.Euler(0f, (float)ChinaCentre.Longitude + ToggleManagement.EraView.x, 0f);
        var earth = PrimitiveShape.NoCollider(LessonGlobe.Build("earth_base", turn.Transform, EarthRadius));
        Overlay(earth.Transform, provinces, Places(EraFlows[TheMenuBarManagement.MapEra], capitals));

        var layer = LessonRoot.Child("迁移箭头", turn.Transform);
        var arrowMap = LessonRoot.Child("各时期迁移路线", layer.Transform);
        for (int era = 0; era < EraColours.Length; era++) EraArrows(arrowMap.Transform, era, Places(EraFlows[era], capitals));
        layer.SetActive(false);

        var legendBoard = Legend(turn.Transform);

        // UI: the era bar and the video corner.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var player = VideoCorner.Build(canvas, "Era Video", new Vector2(1f, 1f), new Vector2(-170f, -130f));
        var (buttons, line, marker) = Bar(canvas.Transform);
        var bar = marker.AddComponent<TheMenuBarManagement>();
        bar.m_Button.AddRange(buttons);
        bar.m_Image = [ButtonSprite(false), ButtonSprite(true)];
        bar.m_Line = line;
        bar.TheArrow = marker.Transform.Find("Arrow")!.GameObject;
        bar.m_mediaPlayer = player;
        bar.earth_base = earth;
        bar.EarthLegend = legendBoard;
        bar.m_arrowsTheEarth.Add(layer);
        bar.TheArrowMap = arrowMap;
        for (int era = 0; era < buttons.Count; era++)
        {
            var management = buttons[era].GameObject.AddComponent<ToggleManagement>();
            management.ToggleInt = era;
            management.LineFloat = LineFills[era];
            management.videoPath = era == TheMenuBarManagement.MapEra ? "" : VideoFolder + "/" + EraNames[era] + ".mp4";
        }
        bar.OnShutDownClick();
        return root;
    }

    private static List<(GeoPoint From, GeoPoint To)> Places((string From, string To)[] flows, Dictionary<string, GeoPoint> capitals)
    {
        var places = new List<(GeoPoint, GeoPoint)>();
        foreach (var (from, to) in flows)
        {
            if (capitals.TryGetValue(from, out var a) && capitals.TryGetValue(to, out var b)) places.Add((a, b));
            else Log.Warning($"InternalMigration: no capital for {from} or {to}; the flow is left out");
        }
        return places;
    }

    private static GameObject Overlay(Transform earth, IReadOnlyList<GeoFeature> provinces, List<(GeoPoint From, GeoPoint To)> flows)
    {
        var overlay = PrimitiveShape.Plain(PrimitiveType.Sphere, "地图遮罩", earth);
        overlay.Transform.LocalScale = Vector3.One * OverlayLift;
        var material = overlay.GetComponent<MeshRenderer>()!.Material;
        material.MainTexture = MigrationMapPicture.Paint(provinces, flows);
        material.Color = Color.White;
        material.RenderQueue = Material.TransparentQueue;
        return overlay;
    }

    /// <summary>One object per era whose material all its flows share, so one fade shows or hides the era.</summary>
    private static void EraArrows(Transform parent, int era, List<(GeoPoint From, GeoPoint To)> flows)
    {
        var colour = EraColours[era];
        var material = new Material { Name = EraNames[era], Color = new Color(colour.r, colour.g, colour.b, 0f), RenderQueue = Material.TransparentQueue };
        material.SetColor(Material.EmissionColorProperty, colour * 0.5f);
        GameObject? holder = null;
        foreach (var (from, to) in flows)
        {
            var path = Arc(from, to);
            var name = EraNames[era] + " " + (holder == null ? "迁移" : "迁移" + holder.Transform.Children.Count);
            var tube = LessonRoot.MeshObject(name, holder?.Transform ?? parent, TubeMesh.AlongPath(path, ArrowThickness, false, name: name), material);
            var head = PrimitiveShape.Plain(PrimitiveType.Sphere, "终点", tube.Transform);
            head.Transform.LocalPosition = path[^1];
            head.Transform.LocalScale = Vector3.One * ArrowThickness * 3f;
            head.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            holder ??= tube;
        }
    }

    /// <summary>A flow's great-circle arc, raised in the middle so it clears the overlay.</summary>
    public static List<Vector3> Arc(GeoPoint from, GeoPoint to)
    {
        const int segments = 16;
        float rise = EarthRadius * (0.01f + 0.002f * (float)GreatCircle.CentralAngle(from, to));
        return GreatCircle.Path(from, to, segments)
            .Select((p, i) => SphereFrame.ToSphere(p, EarthRadius * OverlayLift + 0.002f + rise * MathF.Sin(MathF.PI * i / segments)))
            .ToList();
    }

    /// <summary>A legend board in the sea east of China: a row per era with its arrow and mirror image, and the 1978 map row as its overlay.</summary>
    private static GameObject Legend(Transform turn)
    {
        const float width = 0.1f, height = 0.075f, row = 0.014f;
        var up = LessonGlobe.At(LegendPlace.Latitude, LegendPlace.Longitude, 1f);
        var board = PrimitiveShape.Plain(PrimitiveType.Quad, "图例", turn);
        board.Transform.LocalPosition = up * (EarthRadius * LegendLift);
        // The quad faces -z; turn its back to the globe.
        board.Transform.LocalRotation = Quaternion.LookRotation(-up, Vector3.Up);
        board.Transform.LocalScale = new Vector3(width, height, 1f) * LegendScale;
        board.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.06f, 0.14f, 0.26f, 0.9f);

        var content = LessonRoot.Child("Content", board.Transform);
        content.Transform.LocalScale = new Vector3(1f / width, 1f / height, 1f);
        var mapRow = PrimitiveShape.Plain(PrimitiveType.Quad, "1978年以来", board.Transform);
        mapRow.Transform.SetAsFirstSibling();
        mapRow.Transform.LocalPosition = new Vector3(-0.3f, -0.38f, -0.01f);
        mapRow.Transform.LocalScale = new Vector3(0.25f, 0.06f, 1f);
        var mapMaterial = mapRow.GetComponent<MeshRenderer>()!.Material;
        mapMaterial.Color = new Color(220f / 255f, 30f / 255f, 40f / 255f, 1f);
        mapMaterial.RenderQueue = Material.TransparentQueue;

        var legend = board.AddComponent<LegendManagement>();
        for (int era = 0; era < EraColours.Length; era++)
        {
            float y = height / 2f - row * (era + 1.2f);
            var (normal, selected) = (ArrowPicture(EraColours[era], false), ArrowPicture(EraColours[era], true));
            legend.TheArrowUncheck.Add(normal);
            legend.TheArrowSelected.Add(selected);
            foreach (var (side, list) in new[] { (-1f, legend.TheArrow), (1f, legend.TheArrowMirrorImage) })
            {
                var arrow = LessonRoot.Child(EraNames[era] + (side < 0 ? " 箭头" : " 镜像"), content.Transform);
                arrow.Transform.LocalPosition = new Vector3(side * width * 0.38f, y, -0.002f);
                var sprite = arrow.AddComponent<SpriteRenderer>();
                sprite.Texture = normal;
                sprite.Size = new Vector2(row * 1.4f, row * 0.7f);
                sprite.FlipX = side > 0;
                list.Add(sprite);
            }
            var label = LessonLabels.Label(EraNames[era], "从" + EraNames[era] + "开始", content.Transform, new Vector3(0f, y, -0.003f), 0.006f, Color.White);
            label.FaceCamera = false;
        }
        var mapLabel = LessonLabels.Label("1978年以来 名称", "从1978年开始", content.Transform, new Vector3(0f, height / 2f - row * 5.2f, -0.003f), 0.006f, Color.White);
        mapLabel.FaceCamera = false;
        var title = LessonLabels.Label("标题", "图例", content.Transform, new Vector3(0f, height / 2f - row * 0.4f, -0.003f), 0.007f, Color.White);
        title.FaceCamera = false;
        return board;
    }

    /// <summary>A legend arrow: the era's colour, pale when not chosen, bright and outlined when chosen.</summary>
    private static Texture2D ArrowPicture(Color colour, bool selected)
    {
        const int w = 32, h = 16;
        var picture = new Texture2D(w, h) { Name = selected ? "selected" : "normal" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dy = MathF.Abs(y - 7.5f);
                bool shaft = x < 22 && dy < 2.5f;
                bool head = x >= 20 && dy < (w - x) * 0.6f;
                Color c = shaft || head ? (selected ? colour : new Color(colour.r, colour.g, colour.b, 0.35f)) : new Color(0f, 0f, 0f, 0f);
                picture.RawPixels[y * w + x] = c;
            }
        picture.Apply();
        return picture;
    }

    /// <summary>The era bar along the bottom: a progress line behind six buttons (icon first, label second) and the marker.</summary>
    private static (List<Button> Buttons, Image Line, GameObject Marker) Bar(Transform canvas)
    {
        const float buttonWidth = 82f, gap = 6f;
        var bar = UiBuilder.Create("时期", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(EraNames.Length * (buttonWidth + gap) + 10f, 90f));
        bar.Add<Image>().Color = LessonUi.MenuBackground;
        var track = UiBuilder.Create("Line", bar, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(EraNames.Length * (buttonWidth + gap), 6f));
        var line = track.Add<Image>();
        line.Color = LessonUi.CheckColour;
        line.Type = ImageType.Filled;
        line.FillMethod = FillMethod.Horizontal;
        line.FillAmount = 0f;
        var buttons = new List<Button>();
        for (int i = 0; i < EraNames.Length; i++)
        {
            float x = (i - (EraNames.Length - 1) / 2f) * (buttonWidth + gap);
            var rect = UiBuilder.Create(EraNames[i], bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -6f), new Vector2(buttonWidth, 50f));
            rect.Add<Image>().Color = Color.White;
            var button = rect.Add<Button>();
            UiBuilder.Create("Icon", rect, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(8f, 8f)).Add<Image>().Color = Color.White;
            LessonUi.TextIn(rect, EraNames[i], Color.Black, 20);
            buttons.Add(button);
        }
        var marker = UiBuilder.Create("选中标记", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(buttonWidth, 8f));
        var arrow = UiBuilder.Create("Arrow", marker, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(18f, 12f));
        arrow.Add<Image>().Color = LessonUi.CheckColour;
        arrow.GameObject.SetActive(false);
        return (buttons, line, marker.GameObject);
    }

    private static Sprite ButtonSprite(bool selected)
    {
        var picture = new Texture2D(4, 4) { Name = selected ? "selected" : "normal" };
        Array.Fill(picture.RawPixels, selected ? new Color32(40, 110, 200, 255) : new Color32(230, 235, 240, 255));
        picture.Apply();
        var sprite = Sprite.FromTexture(picture);
        sprite.Name = picture.Name;
        return sprite;
    }
}
