/*
 * Builds the whole lesson in one pass: the labels and lines hang under the globe's earth object,
 * grouped into one layer per topic. Each layer is then handed to ChinaMenuPanel.Topic, which hides
 * it at once and ties its visibility to a toggle. The introduction layer goes to ChinaPosMenuUI
 * instead, as what to show while no topic is on. The menu has to exist before the panel, and the
 * panel before the topics, because each is passed on to the next.
 */
using Sivora.Lessons.Regional.ChinaMenus;

namespace Sivora.Lessons.Regional.ChinaPosition;

/// <summary>
/// China's position: a globe with China filled and outlined; topics show the hemisphere lines, the parallels
/// China spans with the Tropic of Cancer, and the continent and ocean it lies between.
/// </summary>
[LessonPrefab(Key)]
public sealed class ChinaPositionScene : IPrefabBuilder
{
    public const string Key = "ChinaPosition";
    public const string Folder = "lessons/regional/ChinaPosition";
    /// <summary>
    /// Ends up in the menu's m_name as the narration trigger for the state without a topic; no
    /// toggle carries it.
    /// </summary>
    public const string IntroTrigger = "中国的地理位置";
    /// <summary>
    /// This and the next two topics each serve as toggle name, toggle text and narration trigger,
    /// so editing one also changes which narration is asked for.
    /// </summary>
    public const string HemisphereTopic = "半球位置";
    public const string LatitudeTopic = "纬度位置";
    public const string SeaLandTopic = "海陆位置";

    public static readonly Color LineColour = new(0.3f, 0.9f, 1f, 1f);
    public static readonly Color TropicColour = new(1f, 0.55f, 0.1f, 1f);
    /// <summary>The parallels of China's northern and southern ends.</summary>
    public static readonly (string Name, double Latitude)[] Extent = [("北纬53°", 53.5), ("北纬4°", 4.0)];
    public const double TropicOfCancer = 23.44;

    public GameObject Build(PrefabContext context)
    {
        var (root, lesson) = ChinaLesson.Begin(Key, context.Parent, Folder);
        var globe = ChinaGlobe.Build(root.Transform);
        var earth = globe.Earth.Transform;
        var intro = LessonRoot.Child("中国概况", earth);
        ChinaGlobe.Label("亚洲东部", "亚洲", intro.Transform, new GeoPoint(50, 95), 0.5f, Color.White);

        var hemispheres = LessonRoot.Child("半球", earth);
        // The factor 1.008 lifts the line off the globe by 0.8 percent of its radius, so that it
        // does not coincide with the surface.
        TubeGlow.On(GlobeLines.Parallel("赤道", hemispheres.Transform, 0, ChinaGlobe.Radius * 1.008f, 0.05f, LineColour));
        // The east and west hemispheres meet along 20°W and 160°E.
        TubeGlow.On(GlobeLines.Meridian("东经160°", hemispheres.Transform, 160, ChinaGlobe.Radius * 1.008f, 0.05f, LineColour));
        // West longitudes are negative. 160 and -20 lie 180 degrees apart, so the two meridians
        // are opposite halves of one great circle.
        TubeGlow.On(GlobeLines.Meridian("西经20°", hemispheres.Transform, -20, ChinaGlobe.Radius * 1.008f, 0.05f, LineColour));
        ChinaGlobe.Label("赤道名称", "赤道", hemispheres.Transform, new GeoPoint(2, 120), 0.4f, LineColour);
        ChinaGlobe.Label("北半球", "北半球", hemispheres.Transform, new GeoPoint(15, 80), 0.45f, LineColour);
        ChinaGlobe.Label("东半球", "东半球", hemispheres.Transform, new GeoPoint(-15, 105), 0.45f, LineColour);

        var latitude = LessonRoot.Child("纬度", earth);
        // Each caption sits 1.5 degrees north of its line to stay clear of it: 53.5 puts it at 55,
        // and 4.0 at 5.5.
        foreach (var (name, lat) in Extent)
        {
            TubeGlow.On(GlobeLines.Parallel(name, latitude.Transform, lat, ChinaGlobe.Radius * 1.008f, 0.035f, LineColour));
            ChinaGlobe.Label(name + "名称", name, latitude.Transform, new GeoPoint(lat + 1.5, 140), 0.35f, LineColour);
        }
        TubeGlow.On(GlobeLines.Parallel("北回归线", latitude.Transform, TropicOfCancer, ChinaGlobe.Radius * 1.008f, 0.05f, TropicColour));
        ChinaGlobe.Label("北回归线名称", "北回归线", latitude.Transform, new GeoPoint(TropicOfCancer + 1.5, 88), 0.4f, TropicColour);
        ChinaGlobe.Label("热带", "热带", latitude.Transform, new GeoPoint(15, 100), 0.4f, TropicColour);
        ChinaGlobe.Label("北温带", "北温带", latitude.Transform, new GeoPoint(45, 100), 0.4f, LineColour);

        var seaLand = LessonRoot.Child("海陆", earth);
        ChinaGlobe.Label("太平洋", "太平洋", seaLand.Transform, new GeoPoint(25, 150), 0.6f, LineColour);
        ChinaGlobe.Label("印度洋", "印度洋", seaLand.Transform, new GeoPoint(-5, 80), 0.5f, LineColour);
        ChinaGlobe.Label("亚欧大陆", "亚欧大陆", seaLand.Transform, new GeoPoint(55, 75), 0.5f, Color.White);

        // Lesson components
        var menu = ChinaLesson.Menu<ChinaPosMenuUI>(lesson, intro, IntroTrigger);
        globe.Opening(lesson);

        // UI
        var panel = ChinaMenuPanel.Panel(menu, root, 3);
        // The panel above is sized for 3 toggles, one for each of these calls; a further topic
        // needs that count raised too.
        ChinaMenuPanel.Topic(menu, panel, HemisphereTopic, hemispheres);
        ChinaMenuPanel.Topic(menu, panel, LatitudeTopic, latitude);
        ChinaMenuPanel.Topic(menu, panel, SeaLandTopic, seaLand);
        return root;
    }
}
