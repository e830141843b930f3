/*
 * Builds the lesson as one object tree: the flat China map, an intro label and three topic
 * overlays under it, then a menu that switches between them. Build makes the root and map first,
 * because the overlays are placed with the map's helpers and hang under its object. Each overlay
 * is then handed to the menu panel under its topic name. The province lists, the dividing line and
 * the grain bases are static tables that Build reads.
 */
using Sivora.Lessons.Regional.ChinaMenus;

namespace Sivora.Lessons.Regional.ChinaAgriculture;

/// <summary>
/// China's agriculture on the province map: the east-west split between farming and herding, the north-south
/// split at the Qinling-Huaihe line between dry fields and paddies, and the main commodity grain bases.
/// </summary>
[LessonPrefab(Key)]
public sealed class ChinaAgricultureScene : IPrefabBuilder
{
    public const string Key = "ChinaAgriculture";
    public const string Folder = "lessons/regional/ChinaAgriculture";
    public const string IntroTrigger = "中国的农业";
    public const string EastWestTopic = "东西差异";
    public const string NorthSouthTopic = "南北差异";
    public const string GrainTopic = "商品粮基地";

    public static readonly Color HerdingColour = new(0.85f, 0.72f, 0.35f, 1f);
    public static readonly Color FarmingColour = new(0.45f, 0.75f, 0.35f, 1f);
    public static readonly Color DryColour = new(0.9f, 0.8f, 0.45f, 1f);
    public static readonly Color PaddyColour = new(0.4f, 0.7f, 0.85f, 1f);
    public static readonly Color LineColour = new(0.85f, 0.15f, 0.1f, 1f);
    public static readonly Color GrainColour = new(0.95f, 0.6f, 0.05f, 1f);

    /// <summary>The western provinces where herding leads; the rest of the country mainly farms.</summary>
    public static readonly string[] Herding = ["新疆", "西藏", "青海", "内蒙古"];
    /// <summary>Provinces mostly north of the Qinling-Huaihe line (dry fields); Xinjiang, Tibet and Qinghai belong to neither part.</summary>
    public static readonly string[] North = ["黑龙江", "吉林", "辽宁", "内蒙古", "河北", "北京", "天津", "山西", "山东", "河南", "陕西", "宁夏", "甘肃"];
    /// <summary>
    /// Names must equal the map's province names exactly, since Region compares them ordinally and
    /// silently leaves out one it does not find. A province listed in both North and South would be
    /// drawn in two slabs at the same height.
    /// </summary>
    public static readonly string[] South =
    [
        "江苏", "安徽", "上海", "浙江", "江西", "福建", "湖北", "湖南", "广东", "广西", "海南", "四川", "重庆", "贵州", "云南", "台湾", "香港", "澳门",
    ];
    /// <summary>The Qinling range and the Huai River, west to east.</summary>
    public static readonly GeoPoint[] QinlingHuaihe =
    [
        new(34.2, 104.5), new(33.9, 107.0), new(33.8, 109.5), new(33.4, 111.5), new(32.6, 113.8), new(32.5, 115.5), new(32.9, 117.3), new(33.3, 118.7), new(33.8, 119.8),
    ];
    public static readonly (string Name, GeoPoint At)[] GrainBases =
    [
        ("三江平原", new(47.0, 133.0)), ("松嫩平原", new(46.0, 125.0)), ("江淮地区", new(32.5, 117.0)), ("太湖平原", new(31.0, 120.3)),
        ("鄱阳湖平原", new(29.0, 116.0)), ("洞庭湖平原", new(29.0, 112.5)), ("江汉平原", new(30.5, 113.0)), ("成都平原", new(30.7, 104.0)),
        ("珠江三角洲", new(22.8, 113.3)),
    ];

    public GameObject Build(PrefabContext context)
    {
        var (root, lesson) = ChinaLesson.Begin(Key, context.Parent, Folder);
        var map = ChinaFlatMap.Build(root.Transform);
        // Overlays are children of the map object, which Opening passes to the opening view as its
        // model, so they keep their place on the map when it is scaled.
        var at = map.Map.Transform;
        var intro = LessonRoot.Child("农业概况", at);
        map.Label("中国", "中国", intro.Transform, new GeoPoint(36.0, 104.0), 1.4f, Color.Black);

        var eastWest = LessonRoot.Child("东西差异图", at);
        map.Region("畜牧业为主", eastWest.Transform, Herding, HerdingColour);
        // Farming is whatever the loaded map holds minus Herding, so the two slabs never share a
        // province; a misspelt name in Herding would put its province on the farming side.
        map.Region("种植业为主", eastWest.Transform, map.Provinces.All.Select(p => p.Name).Except(Herding), FarmingColour);
        map.Label("畜牧业名称", "西部：畜牧业为主", eastWest.Transform, new GeoPoint(36.0, 88.0), 0.6f, Color.Black);
        map.Label("种植业名称", "东部：种植业为主", eastWest.Transform, new GeoPoint(31.0, 114.0), 0.6f, Color.Black);

        var northSouth = LessonRoot.Child("南北差异图", at);
        map.Region("旱地为主", northSouth.Transform, North, DryColour);
        map.Region("水田为主", northSouth.Transform, South, PaddyColour);
        // The tube's centre runs at height 0.42, above the region slabs at 0.3 and below the
        // labels at 0.7, so neither part covers the line.
        map.Route("秦岭—淮河一线", northSouth.Transform, QinlingHuaihe, 0.12f, LineColour);
        map.Label("秦岭淮河名称", "秦岭—淮河", northSouth.Transform, new GeoPoint(34.8, 110.0), 0.45f, LineColour);
        map.Label("北方名称", "北方：旱地为主，小麦、玉米", northSouth.Transform, new GeoPoint(41.0, 116.0), 0.5f, Color.Black);
        map.Label("南方名称", "南方：水田为主，水稻", northSouth.Transform, new GeoPoint(27.0, 110.0), 0.5f, Color.Black);

        var grain = LessonRoot.Child("商品粮基地图", at);
        // The name serves as both object name and label text. The label goes 0.9 degrees north of
        // the dot: the base at latitude 47.0 gets its name at 47.9.
        foreach (var (name, place) in GrainBases) map.Marker(name, grain.Transform, place, 0.35f, GrainColour, 0.38f, 0.9);

        // Lesson components
        var menu = ChinaLesson.Menu<ChinaAgicultueMenuUI>(lesson, intro, IntroTrigger);
        map.Opening(lesson);

        // UI
        var panel = ChinaMenuPanel.Panel(menu, root, 3);
        ChinaMenuPanel.Topic(menu, panel, EastWestTopic, eastWest);
        ChinaMenuPanel.Topic(menu, panel, NorthSouthTopic, northSouth);
        ChinaMenuPanel.Topic(menu, panel, GrainTopic, grain);
        return root;
    }
}
