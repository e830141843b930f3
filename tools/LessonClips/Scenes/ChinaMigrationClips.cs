/*
 * Turns each era of the lesson into a clip plan and adds one for the sequence button. A plan holds
 * only a callback, so data files are read when a scene is built, not when the plans are listed.
 * Build keeps the flows whose two provinces have capitals, frames the camera on those capitals,
 * sets up the globe with its province shell, then adds arrows and names on staggered delays. The
 * globe must exist first, because shell, arrows and labels are all parented to it.
 */
using Orvane.InternalMigration;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.Geo.Data;
using Sivora.Tools.LessonClips.Motion;
using Lesson = Orvane.InternalMigration.InternalMigrationScene;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The era videos of the internal migration lesson: the globe turned to China wearing the lesson's province map,
/// and the era's own flows between provinces (only its video shows them) growing one after another, named.
/// The sequence button's video opens with the first era.
/// </summary>
public static class ChinaMigrationClips
{
    public const float Seconds = 8f;
    public const string SequenceName = "连续播放";
    private const float FirstDelay = 0.8f, Stagger = 0.7f, RevealSeconds = 2.4f;
    private const float Width = 0.005f, LabelSize = 0.03f;

    /// <summary>
    /// Entries pair by index with the lesson's EraNames, EraFlows and EraColours, so their order
    /// must match. Plan reads lines[0] and lines[1], so each entry needs at least two lines.
    /// </summary>
    private static readonly (string Title, string[] Lines)[] Story =
    [
        ("公元750年前后", ["唐朝屯田戍边：关中人口迁往河西走廊", "中原人口陆续迁往江淮地区"]),
        ("公元755年以后", ["安史之乱：黄河流域的大批人口南迁", "迁往江南、两湖和四川，经济重心南移"]),
        ("1653年以后", ["湖广填四川", "闯关东、走西口：开垦东北和内蒙古"]),
        ("1950年以后", ["有计划地迁往东北、西北和西南", "开发北大荒，支援新疆、宁夏和三线建设"]),
    ];

    public static IEnumerable<ClipPlan> Plans =>
        Story.Select((story, era) => Plan(Lesson.EraNames[era], story.Title, era, story.Lines))
            .Append(Plan(SequenceName, "我国人口迁移的历程", 0, ["历代人口迁移，从公元750年开始", Story[0].Lines[0]]));

    private static ClipPlan Plan(string name, string title, int era, string[] lines) => new(name, title, Seconds, scene => Build(scene, era))
    {
        Folder = Lesson.VideoFolder,
        Captions = [new Caption(0.3f, 4.2f, lines[0]), new Caption(4.2f, Seconds, lines[1])],
    };

    public static void Build(ClipScene scene, int era)
    {
        string geo = Path.Combine(scene.Content.Root, Lesson.GeoFolder);
        var capitals = ProvinceCapital.Load(Path.Combine(geo, "province-capitals.json")).ToDictionary(c => c.ProvinceId, c => c.Place, StringComparer.Ordinal);
        var names = NameTable.Load(Path.Combine(geo, "province-names-zh.json")).Names;
        // Dropping flows with an unknown end here lets the capitals lookups below index without a
        // missing-key exception.
        var flows = Lesson.EraFlows[era].Where(f => capitals.ContainsKey(f.From) && capitals.ContainsKey(f.To)).ToList();
        if (flows.Count < Lesson.EraFlows[era].Length) Console.Error.WriteLine($"lesson-clips: era {Lesson.EraNames[era]}: some provinces have no capital; their flows are left out");

        // The default point keeps Average and Max from throwing when no flow is left. A capital
        // used by several flows counts once per use, which pulls the centre towards busy
        // provinces.
        var places = flows.SelectMany(f => new[] { capitals[f.From], capitals[f.To] }).DefaultIfEmpty(Lesson.ChinaCentre).ToList();
        var centre = new GeoPoint(places.Average(p => p.Latitude), places.Average(p => p.Longitude));
        double spread = places.Max(p => GreatCircle.CentralAngle(centre, p));
        // Six degrees of margin are added and the angle is capped at 80. A spread of 24° gives sin
        // 30° × 0.9 = 0.45, so 0.95 from the centre; a spread of 10° gives about 0.25, so the 0.4
        // floor applies.
        float distance = FlowGlobe.Radius + MathF.Max(0.4f, 0.9f * MathF.Sin((float)(Math.Min(spread + 6.0, 80.0) * Math.PI / 180.0)));
        var globe = FlowGlobe.Build(scene, "globe-physical.png",
            [new FaceStop(0f, Lesson.ChinaCentre), new FaceStop(FirstDelay + 1.2f, centre)],
            FlowGlobe.Distance(0f, distance + 0.35f), FlowGlobe.Distance(Seconds, distance));
        ProvinceMap(scene, globe);

        float scale = FlowGlobe.Radius / Lesson.EarthRadius;
        var colour = Lesson.EraColours[era];
        // Names each province once, timed by the first flow that mentions it: a source with its
        // arrow's start, a destination when the arrow arrives.
        var named = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < flows.Count; i++)
        {
            var (from, to) = (capitals[flows[i].From], capitals[flows[i].To]);
            // Arrows overlap, starting at 0.8, 1.5, 2.2 s and so on. A seventh would finish at 7.4
            // s; an eighth would run past the 8 s clip.
            float delay = FirstDelay + i * Stagger;
            FlowGlobe.Arrow(scene, globe, Lesson.Arc(from, to).Select(p => p * scale).ToArray(), colour, Width, delay, RevealSeconds);
            if (named.Add(flows[i].From)) FlowGlobe.Label(scene, globe, names.GetValueOrDefault(flows[i].From, flows[i].From), from, LabelSize, Palette.Ink, delay);
            if (named.Add(flows[i].To)) FlowGlobe.Label(scene, globe, names.GetValueOrDefault(flows[i].To, flows[i].To), to, LabelSize, Palette.Ink, delay + RevealSeconds);
        }
    }

    /// <summary>The lesson's province picture as a see-through shell just above the globe.</summary>
    private static void ProvinceMap(ClipScene scene, Sivora.Engine.Core.Transform globe)
    {
        var provinces = GeoJsonReader.ReadFile(Path.Combine(scene.Content.Root, Lesson.GeoFolder, "source", "china-provinces.json"));
        var shell = scene.Globe(MigrationMapPicture.Paint(provinces, []), FlowGlobe.Radius * Lesson.OverlayLift, Sivora.Engine.Mathematics.Vector3.Zero, globe);
        // The transparent queue draws the shell after the opaque globe, so the globe's picture
        // shows through it.
        shell.GetComponent<MeshRenderer>()!.Material.RenderQueue = Material.TransparentQueue;
    }
}
