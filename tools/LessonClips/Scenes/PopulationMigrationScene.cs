using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>Great-circle arcs over a slowly turning political globe, with people flowing along them: the main international migration streams.</summary>
public static class PopulationMigrationScene
{
    private static readonly (GeoPoint From, GeoPoint To)[] Streams =
    [
        (new(19.4, -99.1), new(37.0, -97.0)),   // Mexico and Central America to the United States
        (new(8.0, 8.0), new(47.0, 4.0)),        // West Africa to western Europe
        (new(33.0, 36.0), new(51.0, 10.0)),     // the Near East to Germany
        (new(23.0, 80.0), new(25.0, 52.0)),     // South Asia to the Gulf
        (new(52.0, 15.0), new(40.0, -80.0)),    // Europe to North America
        (new(-10.0, -55.0), new(40.0, -4.0)),   // South America to Spain
    ];

    public static void Build(ClipScene scene)
    {
        scene.Camera(new Vector3(0f, 1.3f, -4.4f), new Vector3(0.15f, 0.25f, 0f), Palette.Space);
        Starfield.Behind(scene);
        scene.Sun(new Vector3(0.4f, -0.35f, 1f), ambient: 0.3f, intensity: 0.85f);
        var globe = scene.Globe(scene.GlobePicture("globe-political.png"), 1f, new Vector3(0.15f, 0f, 0f)).Transform;
        globe.LocalRotation = Quaternion.AngleAxis(-45f, Vector3.Up);
        var spin = globe.GameObject.AddComponent<Spin>();
        spin.DegreesPerSecond = 10f;
        foreach (var (from, to) in Streams)
        {
            var arc = Arc(from, to);
            scene.Line(arc, 0.006f, Palette.Highlight, parent: globe);
            scene.Flow(arc, Palette.Warm, 0.008f, 4, 2.4f, parent: globe);
        }
    }

    /// <summary>The great circle between two places, raised off the surface in the middle (unit globe, radius 0.5).</summary>
    public static Vector3[] Arc(GeoPoint from, GeoPoint to, int segments = 40)
    {
        double height = 0.04 + GreatCircle.CentralAngle(from, to) / 180.0 * 0.35;
        return Enumerable.Range(0, segments + 1).Select(i =>
        {
            double t = (double)i / segments;
            float radius = (float)(0.5 * (1.0 + height * Math.Sin(Math.PI * t)) + 0.003);
            return SphereFrame.ToSphere(GreatCircle.Interpolate(from, to, t), radius);
        }).ToArray();
    }

    public static ClipPlan Plan => new("PopulationMigration", "人口迁移及其影响因素", 7f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3.5f, "国际人口迁移：多从发展中国家流向发达国家"),
            new Caption(3.5f, 7f, "经济因素是影响人口迁移的主要因素"),
        ],
    };
}
