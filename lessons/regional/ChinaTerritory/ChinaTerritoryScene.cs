/*
 * Assembles the lesson as three hidden layers under the globe's earth object, one per topic, plus
 * an introduction layer that the menu shows when no topic is on. Each toggle gets two listeners:
 * the shared one from ChinaMenuPanel narrates and shows the layer, and the one added here goes
 * through View to move the camera. The camera positions themselves are held in ChinaViews and
 * reached through the methods of ChinaTerritoryMenuUI.
 */
using Sivora.Lessons.Regional.ChinaMenus;

namespace Sivora.Lessons.Regional.ChinaTerritory;

/// <summary>
/// China's territory: the globe with China's four extreme points, its land neighbours (read from the world
/// map's shared borders) and the seas and countries across them; each topic has a camera view of its own.
/// </summary>
[LessonPrefab(Key)]
public sealed class ChinaTerritoryScene : IPrefabBuilder
{
    public const string Key = "ChinaTerritory";
    public const string Folder = "lessons/regional/ChinaTerritory";
    public const string IntroTrigger = "中国的疆域";
    public const string ExtentTopic = "疆域四至";
    public const string LandTopic = "陆上邻国";
    public const string SeaTopic = "濒临的海洋";

    public static readonly Color ExtremeColour = new(1f, 0.9f, 0.2f, 1f);
    /// <summary>
    /// Used for the land neighbours' names and also for the countries across the sea, so a change
    /// shows in two topics.
    /// </summary>
    public static readonly Color NeighbourColour = new(1f, 1f, 1f, 1f);
    public static readonly Color NeighbourLine = new(0.75f, 0.75f, 0.75f, 1f);
    public static readonly Color SeaColour = new(0.3f, 0.9f, 1f, 1f);

    /// <summary>
    /// The northern and southern latitudes, 53.5 and 4.0, equal those in ChinaPositionScene.Extent
    /// but are held separately, so a change here has to be repeated there.
    /// </summary>
    public static readonly (string Name, GeoPoint At)[] ExtremePoints =
    [
        ("最北端 漠河以北", new(53.5, 123.3)), ("最南端 曾母暗沙", new(4.0, 112.3)),
        ("最东端 黑龙江与乌苏里江汇合处", new(48.4, 135.1)), ("最西端 帕米尔高原", new(39.4, 73.5)),
    ];
    /// <summary>
    /// Seas are captions only, with no outline: the name is both object name and text, and the
    /// point is where the text stands.
    /// </summary>
    public static readonly (string Name, GeoPoint At)[] Seas =
    [
        ("渤海", new(38.7, 120.0)), ("黄海", new(35.5, 123.0)), ("东海", new(29.0, 125.0)), ("南海", new(14.0, 114.0)),
    ];
    /// <summary>Countries across the sea from China.</summary>
    public static readonly (string Name, GeoPoint At)[] AcrossSea =
    [
        ("韩国", new(36.5, 128.0)), ("日本", new(36.5, 138.5)), ("菲律宾", new(12.5, 122.5)),
        ("马来西亚", new(3.5, 102.0)), ("文莱", new(4.6, 114.7)), ("印度尼西亚", new(-1.0, 114.0)),
    ];

    public GameObject Build(PrefabContext context)
    {
        var (root, lesson) = ChinaLesson.Begin(Key, context.Parent, Folder);
        var globe = ChinaGlobe.Build(root.Transform);
        var earth = globe.Earth.Transform;
        var intro = LessonRoot.Child("疆域概况", earth);
        ChinaGlobe.Label("面积", "陆地面积约960万平方千米", intro.Transform, new GeoPoint(46, 100), 0.35f, Color.White);

        var extent = LessonRoot.Child("四至", earth);
        foreach (var (name, at) in ExtremePoints) ChinaGlobe.Marker(name, extent.Transform, at, ExtremeColour);

        var land = LessonRoot.Child("陆上邻国图层", earth);
        // The neighbours come from the globe's country data, so the layer follows that data
        // without a list here. The borders are drawn at 1.004 times the radius, just off the
        // surface.
        foreach (var country in globe.Countries.Neighbours)
        {
            ChinaGlobe.Outline(country.Shape, land.Transform, country.Name + "国界", ChinaGlobe.Radius * 1.004f, 0.02f, NeighbourLine, 0.3);
            ChinaGlobe.Label(country.Name, country.Name, land.Transform, country.LabelAt, 0.32f, NeighbourColour);
        }

        var sea = LessonRoot.Child("濒临的海洋图层", earth);
        foreach (var (name, at) in Seas) ChinaGlobe.Label(name, name, sea.Transform, at, 0.4f, SeaColour);
        foreach (var (name, at) in AcrossSea) ChinaGlobe.Label(name, name, sea.Transform, at, 0.32f, NeighbourColour);

        // Lesson components
        var menu = ChinaLesson.Menu<ChinaTerritoryMenuUI>(lesson, intro, IntroTrigger);
        globe.Opening(lesson);

        // UI: each topic also takes the camera to its view; switching it off returns to the opening view.
        var panel = ChinaMenuPanel.Panel(menu, root, 3);
        // The menu method is passed on uncalled and runs when the toggle fires.
        ChinaMenuPanel.Topic(menu, panel, ExtentTopic, extent, on => View(menu, on, menu.SetEartBBPos));
        ChinaMenuPanel.Topic(menu, panel, LandTopic, land, on => View(menu, on, menu.SetEartLuDiPos));
        ChinaMenuPanel.Topic(menu, panel, SeaTopic, sea, on => View(menu, on, menu.SetEartLinHaiPos));
        return root;
    }

    /// <summary>
    /// Switching on the land topic, for example, runs SetEartLuDiPos, which moves to
    /// ChinaViews.Land (177, 33, 55) within one second.
    /// </summary>
    private static void View(ChinaTerritoryMenuUI menu, bool on, Action view)
    {
        // The panel call in Build fills m_ToggleParentTrans before any toggle can fire, which the
        // null-forgiving mark relies on. On a switch-off the camera goes to the opening view only
        // if isToggleAllNull returns false; otherwise it stays put.
        if (on) view();
        else if (!menu.isToggleAllNull(menu.m_ToggleParentTrans!)) menu.SetEarthPos();
    }
}
