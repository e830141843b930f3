using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Geo;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Common.Kit;
using Sivora.Lessons.Common.Rig;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.WorldBarometricBelt;

/// <summary>
/// Global pressure and wind belts: a globe turned to Africa and Europe with the seven pressure belts at their
/// latitudes, the trades, westerlies and polar easterlies turned by the Coriolis effect, the circulation cells
/// on the right-hand limb, and the belts' seasonal shift; a menu of the three topics and four belt hotspots.
/// </summary>
public static class WorldBarometricBeltScene
{
    public const string LessonPath = "lessons/physical/WorldBarometricBelt";
    public const string GlobePicture = "content/globe/globe-physical.png";
    /// <summary>The meridian that faces the default camera: Africa and Europe, where the belts are easy to follow.</summary>
    public const float FacingLongitude = 20f;
    public const float ViewDepth = -2.3f;
    /// <summary>Longitudes of the wind arrows on each belt.</summary>
    public static readonly double[] ArrowLongitudes = [-40, -10, 20, 50, 80];
    public const float SeasonalCycleSeconds = 8f;
    public const float SeasonalSpeed = 0.5f;

    public static readonly Vector3 DefaultPos = new(0f, 8f, 46f);
    public static readonly Vector3 SingleLapPos = new(-18f, 0f, 48f);
    public static readonly Vector3 ThreeCirclesPos = new(-18f, 0f, 48f);
    public static readonly Vector3 SeasonalPos = new(0f, 0f, 44f);

    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-85f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));
    public static readonly Color MenuOff = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color MenuOn = new(0.16f, 0.45f, 0.85f, 1f);
    public static readonly Color MenuLabelStart = new(0.05f, 0.08f, 0.15f, 1f);

    /// <summary>Where each hotspot sits: on its belt, on the facing meridian.</summary>
    public static readonly (HotspotControl.HotSpotEnum Type, double Latitude)[] Hotspots =
    [
        (HotspotControl.HotSpotEnum.极地东风, 73.0),
        (HotspotControl.HotSpotEnum.西风带, 45.0),
        (HotspotControl.HotSpotEnum.东北信风和东南信风, 15.0),
        (HotspotControl.HotSpotEnum.赤道低气压带, 0.0),
    ];

    public sealed record Lesson(
        GameObject Root, ModelsManage Models, HotspotManage Hotspots, IReadOnlyDictionary<TheMenuControl.TheMenuEnum, Toggle> Toggles,
        IReadOnlyDictionary<HotspotControl.HotSpotEnum, HotspotControl> Spots, AnimationPlayer Seasonal, Button Play);

    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = new GameObject("WorldBarometricBelt");
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (withFramework) BuildFramework(root.Transform);

        var narration = new GameObject("Lesson Narration");
        narration.Transform.SetParent(root.Transform, false);
        LessonNarration.Load(LessonFiles.Folder(LessonPath)).Fill(narration.AddComponent<AudioTextAssetEvent>());
        var light = new GameObject("Sunlight");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalRotation = Quaternion.Euler(15f, 20f, 0f);
        light.AddComponent<Light>().Type = LightType.Directional;

        // Model: the globe turned so the facing meridian looks at the default camera (yaw θ faces longitude -θ).
        var earth = new GameObject("Earth");
        earth.Transform.SetParent(root.Transform, false);
        earth.Transform.LocalRotation = Quaternion.Euler(0f, FacingLongitude, 0f);
        var picture = LoadPicture(GlobePicture);
        var globeMaterial = new Material("Standard") { MainTexture = picture };
        if (picture is null) globeMaterial.Color = new Color(0.3f, 0.5f, 0.75f, 1f);
        MeshObject("Globe", earth.Transform, MeshPrimitives.Sphere(96, 48, BeltMeshes.Radius), globeMaterial);

        var reference = ParallelsSet(earth.Transform);
        var single = SingleCellSet(root.Transform);
        var belts = BeltSet("Pressure And Wind Belts", earth.Transform);
        var cells = ThreeCellSet(root.Transform);
        var seasonal = BeltSet("Seasonal Belts", earth.Transform);
        var player = SeasonalAnimation(seasonal);
        var seasonalNote = Note(root.Transform, "7月北移  1月南移", new Vector3(0f, BeltMeshes.Radius + 0.12f, 0f));

        // Hubs.
        var models = root.AddComponent<ModelsManage>();
        models.DefaultModels = [reference];
        models.SingleLap = [single];
        models.ThreeCircles = [belts, cells];
        models.SeasonalMovement = [seasonal, seasonalNote];
        models.CloseModels();
        models.OnDefaultModels(true);
        var hotspotHub = root.AddComponent<HotspotManage>();
        var spots = new Dictionary<HotspotControl.HotSpotEnum, HotspotControl>();
        foreach (var (type, latitude) in Hotspots) spots[type] = Hotspot(belts.Transform, type, latitude);
        hotspotHub.hotspot = spots.Values.Select(s => (GameObject?)s.GameObject).ToArray();
        var speed = seasonal.AddComponent<AnimationSpeed>();
        speed.m_Animation = player;
        speed.AnimationString = TheMenuControl.SeasonalClip;
        speed.speed = SeasonalSpeed;
        var start = root.AddComponent<StartView>();
        start.Pose = DefaultPos;
        start.Depth = ViewDepth;

        // UI.
        var canvas = UiBuilder.CreateCanvas("Lesson UI", 10);
        canvas.Transform.SetParent(root.Transform, false);
        var toggles = BuildMenu(canvas.Transform);
        var play = PlayButton(canvas.Transform, seasonalNote);
        play.OnClick.AddListener(models.OnPlay);

        return new Lesson(root, models, hotspotHub, toggles, spots, player, play);
    }

    private static void BuildFramework(Transform parent)
    {
        LessonCameraRig.Build(RigSettings, parent);
        var narration = new GameObject("Narration");
        narration.Transform.SetParent(parent, false);
        narration.AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops");
        backdrops.Transform.SetParent(parent, false);
        var template = new GameObject("Label Backdrop");
        template.Transform.SetParent(backdrops.Transform, false);
        template.SetActive(false);
        backdrops.AddComponent<TMPMaskControl>().m_MaskTemplate = template;
    }

    /// <summary>The equator, the tropics and 30° and 60° parallels, for the view with no topic on.</summary>
    private static GameObject ParallelsSet(Transform earth)
    {
        var set = new GameObject("Parallels");
        set.Transform.SetParent(earth, false);
        foreach (var (lat, name) in new[] { (0.0, "赤道"), (30.0, "30°N"), (-30.0, "30°S"), (60.0, "60°N"), (-60.0, "60°S") })
        {
            MeshObject("Parallel " + name, set.Transform, BeltMeshes.Band(lat, 0.4, 1.004f), new Material("Unlit") { Color = new Color(1f, 1f, 1f, 1f) });
            Label(set.Transform, name, new GeoPoint(lat + 2.0, FacingLongitude + 28.0), Color.White);
        }
        return set;
    }

    /// <summary>The seven belts and the six wind belts' arrows.</summary>
    private static GameObject BeltSet(string name, Transform earth)
    {
        var set = new GameObject(name);
        set.Transform.SetParent(earth, false);
        foreach (var (beltName, lat, half, kind) in BeltGeography.PressureBelts)
        {
            var colour = kind == BeltGeography.Pressure.Low ? BeltGeography.LowColour : BeltGeography.HighColour;
            MeshObject(beltName, set.Transform, BeltMeshes.Band(lat, half), new Material("Unlit/Transparent") { Color = colour });
            Label(set.Transform, beltName, new GeoPoint(lat, FacingLongitude - 14.0), Color.White);
        }
        foreach (var (windName, from, to, drift) in BeltGeography.Winds)
        {
            foreach (var lon in ArrowLongitudes)
                BeltMeshes.Arrow(set.Transform, windName, new GeoPoint(from, lon), new GeoPoint(to, lon + drift), BeltGeography.WindColour);
            Label(set.Transform, windName, new GeoPoint((from + to) / 2, FacingLongitude + 30.0), BeltGeography.WindColour);
        }
        set.SetActive(false);
        return set;
    }

    /// <summary>One cell per hemisphere: air rises at the equator, flows to the pole aloft, sinks and returns along the ground.</summary>
    private static GameObject SingleCellSet(Transform root)
    {
        var set = new GameObject("Single Cell");
        set.Transform.SetParent(root, false);
        BeltMeshes.Loop(set.Transform, "North Cell", 88.0, 2.0, BeltGeography.CellColour);
        BeltMeshes.Loop(set.Transform, "South Cell", -88.0, -2.0, BeltGeography.CellColour);
        Note(set.Transform, "热", BeltMeshes.Limb(0.0, BeltMeshes.Radius + 0.16f));
        Note(set.Transform, "冷", BeltMeshes.Limb(80.0, BeltMeshes.Radius + 0.16f));
        Note(set.Transform, "冷", BeltMeshes.Limb(-80.0, BeltMeshes.Radius + 0.16f));
        set.SetActive(false);
        return set;
    }

    /// <summary>Hadley, Ferrel and polar cells in each hemisphere.</summary>
    private static GameObject ThreeCellSet(Transform root)
    {
        var set = new GameObject("Three Cells");
        set.Transform.SetParent(root, false);
        foreach (int sign in new[] { 1, -1 })
        foreach (var (equatorward, poleward, risesEquatorward) in BeltGeography.Cells)
        {
            double rising = sign * (risesEquatorward ? equatorward + 2.0 : poleward - 2.0);
            double sinking = sign * (risesEquatorward ? poleward - 2.0 : equatorward + 2.0);
            // The polar cell sinks at the pole and rises at 60°.
            if (poleward == 90.0) (rising, sinking) = (sign * (equatorward + 2.0), sign * (poleward - 2.0));
            BeltMeshes.Loop(set.Transform, $"Cell {sign * equatorward}-{sign * poleward}", sinking, rising, BeltGeography.CellColour);
        }
        set.SetActive(false);
        return set;
    }

    /// <summary>The seasonal belts glide north and back and south and back: clip "three_circles_1", played on demand.</summary>
    private static AnimationPlayer SeasonalAnimation(GameObject seasonal)
    {
        float shift = BeltMeshes.Radius * (float)Math.Sin(BeltGeography.SeasonalShiftDegrees * Math.PI / 180.0);
        float t = SeasonalCycleSeconds;
        var clip = new AnimationClip(TheMenuControl.SeasonalClip) { WrapMode = WrapMode.Loop }
            .SetCurve("", "localPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(t / 4, shift), new Keyframe(t / 2, 0f), new Keyframe(3 * t / 4, -shift), new Keyframe(t, 0f)));
        var player = seasonal.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return player;
    }

    private static HotspotControl Hotspot(Transform belts, HotspotControl.HotSpotEnum type, double latitude)
    {
        var spot = new GameObject(type.ToString());
        spot.Transform.SetParent(belts, false);
        spot.Transform.LocalPosition = SphereFrame.ToSphere(new GeoPoint(latitude, FacingLongitude), BeltMeshes.Radius * 1.03f);
        spot.AddComponent<SphereCollider>().Radius = 0.035f;
        MeshObject("Marker", spot.Transform, MeshPrimitives.Sphere(12, 6, 0.012f), new Material("Unlit") { Color = new Color(1f, 1f, 1f, 1f) });
        var control = spot.AddComponent<HotspotControl>();
        control.m_Type = type;
        return control;
    }

    private static IReadOnlyDictionary<TheMenuControl.TheMenuEnum, Toggle> BuildMenu(Transform canvas)
    {
        var bar = UiBuilder.Create("Menu", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(500f, 64f));
        var group = bar.Add<ToggleGroup>();
        group.AllowSwitchOff = true;
        var toggles = new Dictionary<TheMenuControl.TheMenuEnum, Toggle>();
        (TheMenuControl.TheMenuEnum Topic, Vector3 Pose)[] topics =
            [(TheMenuControl.TheMenuEnum.单圈环流, SingleLapPos), (TheMenuControl.TheMenuEnum.三圈环流, ThreeCirclesPos), (TheMenuControl.TheMenuEnum.季节移动, SeasonalPos)];
        for (int i = 0; i < topics.Length; i++)
        {
            var (topic, pose) = topics[i];
            var item = UiBuilder.Create(topic.ToString(), bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(85f + i * 165f, 0f), new Vector2(160f, 60f));
            item.Add<Image>().Color = MenuOff;
            var toggle = item.Add<Toggle>();
            toggle.Group = group;
            var on = UiBuilder.Stretch("Checkmark", item).Add<Image>();
            on.Color = MenuOn;
            toggle.Graphic = on;
            var label = UiBuilder.Stretch("Label", item).Add<UiText>();
            label.Value = topic.ToString();
            label.FontSize = 24;
            label.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
            label.Color = MenuLabelStart;
            var menu = item.GameObject.AddComponent<TheMenuControl>();
            menu.m_typeface = label;
            menu.type = topic;
            menu.Defaultpos = DefaultPos;
            menu.ObjectivesPos = pose;
            toggles[topic] = toggle;
        }
        return toggles;
    }

    /// <summary>The play button of the seasonal view, shown and hidden with the seasonal note.</summary>
    private static Button PlayButton(Transform canvas, GameObject seasonalNote)
    {
        var item = UiBuilder.Create("播放", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-70f, 165f), new Vector2(110f, 50f));
        item.Add<Image>().Color = MenuOff;
        var label = UiBuilder.Stretch("Label", item).Add<UiText>();
        label.Value = "播放";
        label.FontSize = 22;
        label.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        label.Color = Color.Black;
        seasonalNote.AddComponent<ShowWith>().Target = item.GameObject;
        var button = item.Add<Button>();
        item.GameObject.SetActive(seasonalNote.ActiveSelf);
        return button;
    }

    private static GameObject Note(Transform parent, string text, Vector3 position)
    {
        var label = new GameObject("Note " + text).AddComponent<TextMesh3D>();
        label.Transform.SetParent(parent, false);
        label.Transform.LocalPosition = position;
        SetLabel(label, text, Color.White, 0.05f);
        return label.GameObject;
    }

    private static void Label(Transform parent, string text, GeoPoint place, Color colour)
    {
        var label = new GameObject("Label " + text).AddComponent<TextMesh3D>();
        label.Transform.SetParent(parent, false);
        label.Transform.LocalPosition = SphereFrame.ToSphere(place, BeltMeshes.Radius * 1.04f);
        SetLabel(label, text, colour, 0.032f);
    }

    private static void SetLabel(TextMesh3D label, string text, Color colour, float size)
    {
        label.Text = text;
        label.FontSize = size;
        label.RectSize = new Vector2(size * (text.Length + 1), size * 1.5f);
        label.Color = colour;
        label.FaceCamera = true;
    }

    private static Texture2D? LoadPicture(string relative)
    {
        var folder = LessonFiles.Folder(Path.GetDirectoryName(relative)!);
        if (folder is null) return null;
        string path = Path.Combine(folder, Path.GetFileName(relative));
        if (!File.Exists(path) || Texture2D.Decoder is null) return null;
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }

    private static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
