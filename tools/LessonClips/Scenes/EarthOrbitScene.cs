using Sivora.Engine.Mathematics;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// One year in eight seconds: the Earth goes round the Sun anticlockwise (seen from the north), its axis
/// keeping the same 23.44° lean all the way, so the sunlit half reaches over the North Pole at the June
/// solstice and leaves it dark at the December one.
/// </summary>
public static class EarthOrbitScene
{
    public const float Year = 8f;
    public const float OrbitRadius = 3f;
    /// <summary>Where the March equinox falls (degrees, anticlockwise from +x); the solstices follow a quarter apart.</summary>
    public const float SpringDegrees = 90f;

    public static void Build(ClipScene scene)
    {
        scene.Camera(new Vector3(0f, 4.6f, -7.4f), new Vector3(0f, -1.0f, 0.6f), Palette.Space, 45f);
        Starfield.Add(scene, new Vector3(0f, -12f, 30f), new Vector3(40f, 0f, 0f), new Vector3(0f, 14f, -14f));
        scene.Ball(Palette.SunGlow, 0.55f, Vector3.Zero, glowing: true);
        scene.Label("太阳", new Vector3(0f, 0.95f, 0f), 0.45f, Palette.SunGlow);
        scene.Line(Enumerable.Range(0, 128).Select(i => Orbit.PointAt(Vector3.Zero, OrbitRadius, i * 360f / 128f)).ToArray(), 0.02f,
            new Color(0.6f, 0.7f, 0.9f), loop: true);

        // The pole leans towards +x: towards the Sun at 180° (the June solstice, Earth on the -x side), away at 0°.
        var earth = TiltedEarth.Build(scene, 0.4f, Orbit.PointAt(Vector3.Zero, OrbitRadius, SpringDegrees), new Vector3(1f, 0f, 0f), secondsPerDay: 2f);
        var orbit = earth.Holder.GameObject.AddComponent<Orbit>();
        orbit.Radius = OrbitRadius;
        orbit.PeriodSeconds = Year;
        orbit.StartDegrees = SpringDegrees;
        var light = scene.Sun(Vector3.Right, ambient: 0.06f, intensity: 1.2f);
        var aim = light.GameObject.AddComponent<SunLight>();
        aim.Source = Vector3.Zero;
        aim.Target = earth.Holder;

        foreach (var (name, quarter) in new[] { ("春分 3月21日前后", 0), ("夏至 6月22日前后", 1), ("秋分 9月23日前后", 2), ("冬至 12月22日前后", 3) })
        {
            // The near label goes inside the orbit, clear of the captions.
            float distance = quarter == 2 ? OrbitRadius - 0.75f : OrbitRadius + 1.05f;
            var at = Orbit.PointAt(Vector3.Zero, distance, SpringDegrees + 90f * quarter);
            scene.Label(name, at + new Vector3(0f, 0.1f, 0f), 0.42f, Palette.Highlight);
        }
    }

    public static ClipPlan Plan => new("EarthOrbit", "地球的公转与四季", Year, Build)
    {
        Captions =
        [
            new Caption(0f, 1f, "春分：太阳直射赤道，全球昼夜等长"),
            new Caption(1f, 3f, "夏至：太阳直射北回归线，北半球昼最长"),
            new Caption(3f, 5f, "秋分：太阳再次直射赤道"),
            new Caption(5f, 7f, "冬至：太阳直射南回归线，北半球昼最短"),
            new Caption(7f, 8f, "地轴倾斜且指向不变，形成四季"),
        ],
    };
}
