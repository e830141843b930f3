/*
 * Makes one clip plan for each early and postwar flow of the lesson. Plan pairs the flow with a
 * period caption and a fact, and its callback passes the flow to Build. Build sizes the camera
 * distance from the flow's arc, sets up a turning globe and adds one arrow.
 */
using Orvane.InternationalMigration;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;
using Lesson = Orvane.InternationalMigration.InternationalMigrationScene;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// One clip per flow of the international migration lesson, played when its hotspot opens: the globe turns
/// from the flow's start to its middle while its arrow grows along the lesson's own route.
/// </summary>
public static class InternationalMigrationClips
{
    public const float Seconds = 8f;
    /// <summary>
    /// The arrow is complete at 4.8 s, leaving 3.2 s for the dots that then flow along it.
    /// </summary>
    private const float RevealDelay = 0.6f, RevealSeconds = 4.2f;
    private const float Width = 0.01f;

    /// <summary>
    /// Keys must equal the lesson's flow names exactly; a flow without an entry shows its own name
    /// as the second caption.
    /// </summary>
    private static readonly Dictionary<string, string> Facts = new()
    {
        ["欧洲移民北美洲"] = "英国、爱尔兰、德国等国移民横渡大西洋",
        ["欧洲移民拉丁美洲"] = "西班牙人、葡萄牙人大量移居中美洲和南美洲",
        ["欧洲移民大洋洲"] = "18世纪末起，英国移民来到澳大利亚和新西兰",
        ["非洲黑人被贩运到美洲"] = "上千万非洲黑人被当作奴隶贩运到美洲",
        ["拉丁美洲移民北美洲"] = "墨西哥等国人口为寻找工作迁入美国和加拿大",
        ["亚洲移民北美洲"] = "中国、印度、菲律宾等国移民跨越太平洋",
        ["非洲和亚洲移民欧洲西部"] = "北非、土耳其和南亚的劳工迁入法、德、英等国",
        ["南亚和东南亚劳工迁往西亚"] = "海湾产油国大规模建设，吸引大量劳工",
        ["西亚和北非的难民"] = "战乱迫使大量难民离开家园，设法前往欧洲",
        ["经地中海进入欧洲的难民"] = "从北非乘船横渡地中海，到达意大利",
        ["经巴尔干进入欧洲的难民"] = "经土耳其和巴尔干半岛，北上德国等国",
    };

    public static IEnumerable<ClipPlan> Plans =>
        Lesson.EarlyFlows.Select(f => Plan(f, "17—19世纪：从旧大陆流向新大陆"))
            .Concat(Lesson.PostwarFlows.Select(f => Plan(f, "二战以后：从发展中国家流向发达国家")));

    private static ClipPlan Plan(Lesson.Flow flow, string period) => new(flow.Name, flow.Name, Seconds, scene => Build(scene, flow))
    {
        Folder = Lesson.VideoFolder,
        Captions =
        [
            new Caption(0.3f, 4.2f, period),
            new Caption(4.2f, Seconds, Facts.TryGetValue(flow.Name, out var fact) ? fact : flow.Name),
        ],
    };

    public static void Build(ClipScene scene, Lesson.Flow flow)
    {
        var from = new GeoPoint(flow.FromLat, flow.FromLon);
        var to = new GeoPoint(flow.ToLat, flow.ToLon);
        // A 90° flow gives 1.2 + 0.5 × 1.3 = 1.85, so the camera closes in from 2.25 to 1.85 over
        // the clip.
        float distance = FlowGlobe.DistanceFor(GreatCircle.CentralAngle(from, to));
        // The globe first faces a point a fifth of the way along and reaches the middle just as
        // the arrow is complete.
        var globe = FlowGlobe.Build(scene, "globe-political.png",
            [new FaceStop(0f, GreatCircle.Interpolate(from, to, 0.2)), new FaceStop(RevealDelay + RevealSeconds, FlowGlobe.Middle(from, to))],
            FlowGlobe.Distance(0f, distance + 0.4f), FlowGlobe.Distance(Seconds, distance));
        // The lesson's arc is made for its own globe radius, so it is rescaled to lie correctly on
        // this one.
        FlowGlobe.Arrow(scene, globe, FlowGlobe.Scaled(Lesson.Arc(flow), Lesson.EarthRadius), flow.Colour, Width, RevealDelay, RevealSeconds);
    }
}
