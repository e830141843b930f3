/*
 * Turns the lesson's factors that have a video into clip plans. Plans maps them through Plan,
 * which sets title, length and captions and keeps a delegate to Build. When that delegate is
 * called, Build lays out globe turns, camera stops and arrows. Captions, stops and arrows stay in
 * step because they share one clock of SecondsPerFlow per flow.
 */
using Orvane.FactorsInfluencingPopulationMigration;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;
using Factors = Orvane.FactorsInfluencingPopulationMigration.FactorsInfluencingPopulationMigrationScene;
using Lesson = Orvane.InternationalMigration.InternationalMigrationScene;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The videos of the factors that have one (natural disasters, war): the factor's flows from the lesson, the
/// historical one first, each told in turn while the globe turns to it and its arrow grows.
/// </summary>
public static class MigrationFactorClips
{
    public const float SecondsPerFlow = 5f;
    private const float Lead = 0.6f, RevealSeconds = 3.2f;
    private const float Width = 0.01f;

    private static readonly Dictionary<TheMenuControl.TheMenuEnum, (string Title, string[] Lines)> Story = new()
    {
        [TheMenuControl.TheMenuEnum.自然灾害] = ("自然灾害与人口迁移", ["19世纪40年代爱尔兰大饥荒，百万人移居美洲", "2010年海地强烈地震后，很多人迁往美国"]),
        [TheMenuControl.TheMenuEnum.战争] = ("战争与人口迁移", ["二战期间，大批犹太人逃离欧洲来到美洲", "2011年以后，叙利亚难民逃往周边国家和欧洲"]),
    };

    public static IEnumerable<ClipPlan> Plans => Factors.Factors.Where(f => f.Video).Select(Plan);

    private static ClipPlan Plan(Factors.FactorContent factor)
    {
        // A factor without an entry in Story is titled with its enum name and gets no lines, so
        // its captions fall back to the flows' own names, as do flows beyond the last line.
        var (title, lines) = Story.TryGetValue(factor.Factor, out var story) ? story : (factor.Factor.ToString(), []);
        float seconds = SecondsPerFlow * factor.Flows.Length;
        return new ClipPlan(factor.Factor.ToString(), title, seconds, scene => Build(scene, factor))
        {
            Folder = Factors.VideoFolder,
            Captions = factor.Flows.Select((f, i) => new Caption(i * SecondsPerFlow + 0.3f, (i + 1) * SecondsPerFlow, i < lines.Length ? lines[i] : f.Name)).ToArray(),
        };
    }

    public static void Build(ClipScene scene, Factors.FactorContent factor)
    {
        var faces = new List<FaceStop>();
        var camera = new List<CameraStop>();
        for (int i = 0; i < factor.Flows.Length; i++)
        {
            var flow = factor.Flows[i];
            var (from, to) = (new GeoPoint(flow.FromLat, flow.FromLon), new GeoPoint(flow.ToLat, flow.ToLon));
            // For the second flow: start 5 s, arrow from 5.6 s, drawn at 8.8 s, last camera stop
            // at 9.6 s, just inside the slot that ends at 10 s.
            float start = i * SecondsPerFlow, drawn = start + Lead + RevealSeconds;
            float distance = FlowGlobe.DistanceFor(GreatCircle.CentralAngle(from, to));
            // Two stops on the same point hold the globe still while the arrow grows. The turn to
            // the second flow falls between 3.8 s and 5.6 s; the first flow needs no turn, so it
            // is faced from 0 s.
            faces.Add(new FaceStop(start + (i == 0 ? 0f : Lead), FlowGlobe.Middle(from, to)));
            faces.Add(new FaceStop(drawn, FlowGlobe.Middle(from, to)));
            camera.Add(FlowGlobe.Distance(start + (i == 0 ? 0f : Lead), distance + 0.3f));
            camera.Add(FlowGlobe.Distance(drawn + 0.8f, distance));
        }
        var globe = FlowGlobe.Build(scene, "globe-political.png", [.. faces], [.. camera]);
        for (int i = 0; i < factor.Flows.Length; i++)
        {
            var flow = factor.Flows[i];
            FlowGlobe.Arrow(scene, globe, FlowGlobe.Scaled(Lesson.Arc(flow), Lesson.EarthRadius), flow.Colour, Width, i * SecondsPerFlow + Lead, RevealSeconds);
        }
    }
}
