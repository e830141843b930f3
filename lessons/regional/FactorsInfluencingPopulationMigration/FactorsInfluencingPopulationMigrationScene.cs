using Orvane.DistributionOfWorldPopulation;
using Orvane.InternationalMigration;
using Factor = Orvane.FactorsInfluencingPopulationMigration.TheMenuControl.TheMenuEnum;
using Flow = Orvane.InternationalMigration.InternationalMigrationScene.Flow;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>
/// Factors that influence migration: a globe that shows, at first, the great migrations of history; each factor
/// (climate, natural disasters, economy, war, other factors) swaps in its own flows, old and recent, with its view,
/// narration and, for disasters and war, a video; the Irish famine raises its memorial; under "other factors" the
/// countries of religious, political and engineering migrations open a locator picture.
/// </summary>
[LessonPrefab(Key)]
public sealed class FactorsInfluencingPopulationMigrationScene : IPrefabBuilder
{
    public const string Key = "FactorsInfluencingPopulationMigration";
    public const string Folder = "lessons/regional/FactorsInfluencingPopulationMigration";
    /// <summary>The factor videos, relative to the streaming assets (and to the source tree, which ships them).</summary>
    public const string VideoFolder = Folder + "/videos";
    public const string HistoryLayer = "历史上的人口迁移";
    public const string FamineClip = "爱尔兰移民";
    /// <summary>The memorial rises once the famine flow has crossed the Atlantic.</summary>
    public const float FamineSeconds = 3f;

    public const float EarthRadius = InternationalMigrationScene.EarthRadius;
    public const float ArrowThickness = 0.12f;
    public const float HotspotSize = 0.6f;
    public static readonly Color HistoryColour = new(1f, 0.62f, 0.18f, 1f);
    public static readonly Color ModernColour = new(0.95f, 0.2f, 0.3f, 1f);
    public static readonly Color HotspotColour = new(1f, 0.9f, 0.25f, 1f);
    /// <summary>The view of the whole globe that a factor returns to when it is switched off (yaw, pitch, distance).</summary>
    public static readonly Vector3 Overview = new(-20f, 20f, 34f);

    public sealed record FactorContent(Factor Factor, Vector3 Pose, bool Video, bool Legend, Flow[] Flows);

    /// <summary>The flows of each factor: number 0 is the historical one, the rest are recent.</summary>
    public static readonly FactorContent[] Factors =
    [
        new(Factor.气候条件, new(-60f, 30f, 30f), false, false,
        [
            new("美国人口迁往阳光地带", 0, 42.0, -76.0, 28.0, -82.0, ModernColour),
            new("北方老人冬季到海南", 1, 45.75, 126.6, 20.0, 110.3, ModernColour),
            new("萨赫勒干旱移民", 2, 15.0, 0.0, 6.5, 3.4, ModernColour),
        ]),
        new(Factor.自然灾害, new(40f, 35f, 30f), true, false,
        [
            new("爱尔兰大饥荒移民美洲", 0, 53.3, -6.3, 40.7, -74.0, HistoryColour),
            new("海地地震后移民美国", 1, 18.5, -72.3, 25.8, -80.2, ModernColour),
        ]),
        new(Factor.经济, new(-150f, 15f, 34f), false, true,
        [
            new("华工赴美国淘金", 0, 22.5, 113.0, 37.8, -122.4, HistoryColour),
            new("华工赴澳大利亚淘金", 1, 22.5, 113.0, -37.8, 145.0, HistoryColour),
            new("南亚劳工迁往海湾国家", 2, 23.0, 80.0, 25.0, 55.0, ModernColour),
        ]),
        new(Factor.战争, new(-20f, 40f, 30f), true, true,
        [
            new("二战时犹太难民逃往美洲", 0, 52.5, 13.4, 40.7, -74.0, HistoryColour),
            new("叙利亚难民逃往欧洲", 1, 35.0, 38.0, 52.5, 13.4, ModernColour),
        ]),
        new(Factor.其他因素, new(-75f, 25f, 30f), false, false,
        [
            new("印巴分治", 0, 28.6, 77.2, 31.5, 74.3, HistoryColour),
            new("三峡工程移民", 1, 30.8, 108.4, 31.2, 121.5, ModernColour),
        ]),
    ];

    public sealed record Country(string Name, string EnglishName, double Lat, double Lon);

    /// <summary>The countries under "other factors": religion, politics and a great project moved their people.</summary>
    public static readonly Country[] Countries =
    [
        new("中国", "China", 30.8, 108.4),
        new("巴基斯坦", "Pakistan", 30.0, 70.0),
        new("以色列", "Israel", 31.5, 35.0),
        new("巴西", "Brazil", -15.8, -47.9),
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Light", root.Transform, new Vector3(0.2f, -0.35f, 1f), 1.1f);
        var hub = root.AddComponent<TheMenuManagement>();
        LessonGlobe.Build("Earth", root.Transform, EarthRadius);

        // The historical state: the old flows of every factor under the lesson's title.
        var history = LessonRoot.Child(HistoryLayer, root.Transform);
        LessonLabels.Label("标题", TheMenuManagement.OverviewTrigger, history.Transform, new Vector3(0f, EarthRadius * 1.3f, 0f), 1.4f, Color.White);
        foreach (var factor in Factors)
            foreach (var flow in factor.Flows.Where(f => f.Colour == HistoryColour))
                Arrow(history.Transform, flow, labelled: false);

        // One layer per factor: its flows with their names.
        var layers = new Dictionary<Factor, GameObject>();
        foreach (var factor in Factors)
        {
            var layer = LessonRoot.Child(LayerName(factor.Factor), root.Transform);
            foreach (var flow in factor.Flows) Arrow(layer.Transform, flow, labelled: true);
            layers[factor.Factor] = layer;
        }

        // The famine memorial in Dublin, raised by the famine flow's animation.
        var statue = BronzeStatue(layers[Factor.自然灾害].Transform);
        hub.BronzeStatue = statue;
        var potato = root.AddComponent<PotatoAnimation>();
        potato.BronzeStatue = statue;
        var famine = layers[Factor.自然灾害].Transform.Find(Factors[1].Flows[0].Name)!.GameObject;
        var voyage = famine.AddComponent<AnimationPlayer>();
        voyage.PlayAutomatically = false;
        voyage.AddClip(new AnimationClip(FamineClip) { LengthOverride = FamineSeconds }.AddEvent(FamineSeconds, potato.OnBronzeStatue));

        // UI: the menu, the video corner, the figure legend and the picture window.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        hub.MyMediaPlayer = VideoCorner.Build(canvas, "Factor Video", VideoCorner.BottomRight, VideoCorner.BottomRightOffset);
        hub.FigureLegend = FigureLegend(canvas.Transform);
        var (window, windowName, windowImage, close) = PictureWindow(canvas.Transform);

        var countries = PopulationDensityMap.LoadCountries();
        var spots = LessonRoot.Child("国家", layers[Factor.其他因素].Transform);
        foreach (var country in Countries)
        {
            var (spot, _) = LabelledHotspot.Add<HotSpotControl>(country.Name, spots.Transform, LessonGlobe.At(country.Lat, country.Lon, EarthRadius * 1.03f), HotspotSize, HotspotColour,
                country.Name, 1.3f, 1.2f, tapRadius: 0.6f);
            spot.hotSpot = window;
            spot.hotSpotName = windowName;
            spot.HotSpotImage = windowImage;
            if (country.Name != HotSpotControl.NoPictureName) spot.hotSpotSprite = CountryPicture.Draw(countries, country.EnglishName, country.Name);
            close.OnClick.AddListener(spot.CloseHotSpot);
            hub.HotSpotDic[country.Name] = spot.GameObject;
        }

        var contents = Factors.ToDictionary(f => f.Factor);
        var menu = TopicPanel.Build("Menu", canvas.Transform, contents.Keys.ToArray(), new Vector2(0f, 0.5f), new Vector2(110f, 0f), (item, factor, label) =>
        {
            var content = contents[factor];
            var control = item.AddComponent<TheMenuControl>();
            control.type = factor;
            control.m_typeface = label;
            var objects = item.AddComponent<TheMenuObjControl>();
            objects.IsPos = true;
            objects.InitialRota = Overview;
            objects.InitialPos = Vector3.Zero;
            objects.TargetRota = content.Pose;
            objects.TargetPos = Vector3.Zero;
            objects.IsMedia = content.Video;
            objects.MediaURL = content.Video ? VideoFolder + "/" + factor + ".mp4" : "";
            objects.isFigureLegend = content.Legend;
            objects.ModernObj.Add(layers[factor]);
            objects.InitialObj.Add(history);
            layers[factor].SetActive(false);
        });
        // Only the famine flow has an animation; it plays each time its factor is chosen.
        menu.Items[Factor.自然灾害].OnValueChanged.AddListener(on => { if (on && voyage != null) voyage.Play(FamineClip); });
        return root;
    }

    /// <summary>The object that holds a factor's flows.</summary>
    public static string LayerName(Factor factor) => factor + " 迁移";

    private static void Arrow(Transform parent, Flow flow, bool labelled)
    {
        var path = InternationalMigrationScene.Arc(flow);
        var tube = InternationalMigrationScene.FlowTube(flow.Name, parent, path, flow.Colour);
        PrimitiveShape.Plain(PrimitiveType.Sphere, flow.Name + " 终点", tube.Transform, path[^1], Vector3.One * ArrowThickness * 3f, flow.Colour);
        if (labelled) LessonLabels.Label("Label", flow.Name, tube.Transform, path[path.Count / 2] * 1.06f, 0.8f, Color.White);
    }

    private static GameObject BronzeStatue(Transform parent)
    {
        var statue = LessonRoot.Child("大饥荒纪念铜像", parent);
        var up = LessonGlobe.At(53.35, -6.25, 1f);
        statue.Transform.LocalPosition = up * EarthRadius;
        statue.Transform.LocalRotation = Quaternion.FromToRotation(Vector3.Up, up);
        var bronze = new Color(0.55f, 0.38f, 0.2f, 1f);
        foreach (var (shape, y, scale) in new[] { (PrimitiveType.Cylinder, 0.15f, new Vector3(0.8f, 0.15f, 0.8f)), (PrimitiveType.Cylinder, 0.8f, new Vector3(0.3f, 0.5f, 0.3f)), (PrimitiveType.Sphere, 1.45f, Vector3.One * 0.3f) })
            PrimitiveShape.Plain(shape, shape.ToString(), statue.Transform, new Vector3(0f, y, 0f), scale, bronze);
        LessonLabels.Label("Label", "大饥荒纪念铜像", statue.Transform, new Vector3(0f, 2.1f, 0f), 0.7f, Color.White);
        statue.SetActive(false);
        return statue;
    }

    public static readonly LegendRows.Style LegendRow = new(new Vector2(190f, 36f), 25f, new Vector2(36f, 8f), 115f, new Vector2(130f, 30f));

    private static GameObject FigureLegend(Transform canvas)
    {
        var panel = UiPlate.Create("图例", canvas, new Vector2(1f, 1f), new Vector2(-110f, -80f), new Vector2(200f, 110f));
        (string Text, Color Colour)[] rows = [("历史上的迁移", HistoryColour), ("现代的迁移", ModernColour)];
        for (int i = 0; i < rows.Length; i++) LegendRows.Row(panel, rows[i].Text, rows[i].Colour, new Vector2(100f, -30f - 45f * i), LegendRow);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static (GameObject Window, UiText Name, Image Image, Button Close) PictureWindow(Transform canvas)
    {
        var window = UiPlate.Create("Picture Window", canvas, new Vector2(0.5f, 0.5f), new Vector2(180f, 60f), new Vector2(360f, 330f));
        var name = LessonUi.TextAt("Name", window, "", new Vector2(0.5f, 1f), new Vector2(0f, -25f), new Vector2(300f, 36f), Color.White, 22);
        var image = UiBuilder.Create("Picture", window, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 145f), new Vector2(320f, 260f)).Add<Image>();
        var close = UiPlate.Close("Close", window);
        window.GameObject.SetActive(false);
        return (window.GameObject, name, image, close);
    }
}
