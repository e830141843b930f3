namespace Orvane.Eurasia;

/// <summary>
/// Eurasian landforms: a map of the continent whose layers (terrain, main plains, main plateaus) fade into
/// one another as the menu changes, with the plains' and plateaus' names over the map.
/// </summary>
[LessonPrefab(Key)]
public sealed class EurasiaScene : IPrefabBuilder
{
    public const string Key = "Eurasia";
    public const string Folder = "lessons/regional/Eurasia";

    public const float UnitsPerDegree = 0.2f;
    public const int LayerTextureWidth = 1024;
    /// <summary>Each layer sits this much above the one before, so the fading layers never fight for depth.</summary>
    public const float LayerLift = 0.01f;
    public const float BaseHeight = 0.6f;
    public static readonly Color TerrainBase = new(0.1f, 0.2f, 0.35f, 1f);
    public static readonly Vector3 OpeningView = new(0f, 60f, 62f);
    public const float MenuWidth = 180f;

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.2f, -1f, 0.4f), 1f);

        float width = (float)(EurasiaMapLayers.East - EurasiaMapLayers.West) * UnitsPerDegree;
        float depth = (float)(EurasiaMapLayers.North - EurasiaMapLayers.South) * UnitsPerDegree;
        var globe = LessonGlobe.Picture(LessonGlobe.PhysicalTexture);

        // Map[0]: the map surface, one material per layer.
        var terrain = new Material { Name = "亚欧大陆地形", MainTexture = globe, Color = Color.White, RenderQueue = Material.TransparentQueue };
        var (scale, offset) = EurasiaMapLayers.GlobeWindow;
        terrain.MainTextureScale = scale;
        terrain.MainTextureOffset = offset;
        var plains = Layer("主要平原", EurasiaMapLayers.Highlight(globe, EurasiaRegions.Plains, EurasiaMapLayers.PlainsColour, LayerTextureWidth, "主要平原"));
        var plateaus = Layer("主要高原", EurasiaMapLayers.Highlight(globe, EurasiaRegions.Plateaus, EurasiaMapLayers.PlateauColour, LayerTextureWidth, "主要高原"));
        var surfaceMesh = TerrainGrid.Build(1, 1, width, depth, (_, _) => 0f, name: "Eurasia Map");
        // The map, its pedestal and its names under one holder, which the opening sizes to the window.
        var model = LessonRoot.Child("Model", root.Transform);
        var map = Layered("Map", model.Transform, surfaceMesh, [terrain, plains, plateaus], Vector3.Zero, Vector3.One);

        // Map[1]: the pedestal, tinted per layer so the layer on shows from the side too.
        var pedestalMesh = MeshPrimitives.Cube();
        var pedestal = Layered("Map Base", model.Transform, pedestalMesh,
            [Tint("地形底座", TerrainBase, 1f), Tint("平原底座", EurasiaMapLayers.PlainsColour * 0.6f, 0f), Tint("高原底座", EurasiaMapLayers.PlateauColour * 0.6f, 0f)],
            new Vector3(0f, -BaseHeight / 2 - 0.02f, 0f), new Vector3(width, BaseHeight, depth));

        var plainsNames = Names("平原名称", model.Transform, EurasiaRegions.Plains);
        var plateauNames = Names("高原名称", model.Transform, EurasiaRegions.Plateaus);
        plainsNames.SetActive(false);
        plateauNames.SetActive(false);

        // Lesson components
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var hub = lesson.AddComponent<TheMenuManagement>();
        hub.Map = [map, pedestal];
        lesson.AddComponent<EurasiaToggleEvent>();
        lesson.AddComponent<FollowingEvent>().FollowingObj = plainsNames;
        lesson.AddComponent<AboveEvent>().FollowingObj = plateauNames;
        var opening = lesson.AddComponent<OpeningFit>();
        (opening.m_Model, opening.m_Pose) = (model.Transform, OpeningView);

        // Menu: beside the map on a wide window, under it on a tall one.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var topics = Enum.GetValues<EnumManage.TheMenuEnum>();
        var menu = TopicPanel.Build("Main Menu", canvas.Transform, topics, new Vector2(0f, 0.5f), new Vector2(100f, 0f), (item, topic, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            control.type = topic;
            control.m_typeface = label;
        }, width: MenuWidth);
        float menuHeight = ScreenLayout.On(canvas.GameObject).Menu(menu.Toggles, topics.Length, MenuWidth);
        opening.Beside(MenuWidth + ScreenLayout.Margin, menuHeight);
        return root;
    }

    private static Material Layer(string name, Texture2D picture) =>
        new() { Name = name, MainTexture = picture, Color = new Color(1f, 1f, 1f, 0f), RenderQueue = Material.TransparentQueue };

    private static Material Tint(string name, Color colour, float alpha) =>
        new() { Name = name, Color = colour.WithAlpha(alpha), RenderQueue = Material.TransparentQueue };

    /// <summary>A renderer holding every layer's material; the renderer draws the first, a child per further layer draws the rest.</summary>
    private static MeshRenderer Layered(string name, Transform parent, Mesh mesh, Material[] layers, Vector3 position, Vector3 scale)
    {
        var go = LessonRoot.Child(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = layers;
        for (int k = 1; k < layers.Length; k++)
        {
            var layer = LessonRoot.MeshObject($"{name} Layer {k}", go.Transform, mesh, layers[k]);
            layer.Transform.LocalPosition = new Vector3(0f, LayerLift * k / Math.Max(scale.y, 1e-3f), 0f);
            layer.Transform.LocalScale = Vector3.One * (1f + 0.001f * k);
        }
        return renderer;
    }

    private static GameObject Names(string name, Transform parent, IReadOnlyList<EurasiaRegions.Region> regions)
    {
        var names = LessonRoot.Child(name, parent);
        foreach (var region in regions)
            LessonLabels.Label(region.Name, region.Name, names.Transform, MapPoint(region.Label, 0.6f), 0.55f, Color.White);
        return names;
    }

    /// <summary>A place on the map: x east, z north, y up.</summary>
    public static Vector3 MapPoint(GeoPoint place, float height)
    {
        float x = (float)(place.Longitude - (EurasiaMapLayers.West + EurasiaMapLayers.East) / 2) * UnitsPerDegree;
        float z = (float)(place.Latitude - (EurasiaMapLayers.South + EurasiaMapLayers.North) / 2) * UnitsPerDegree;
        return new Vector3(x, height, z);
    }
}
