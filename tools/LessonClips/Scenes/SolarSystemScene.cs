using Sivora.Engine.Mathematics;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The Sun and the eight planets going round it in the same direction on nearly one plane. Sizes and
/// distances are not to scale; the periods follow Kepler's third law for the drawn distances.
/// </summary>
public static class SolarSystemScene
{
    private static readonly (string Name, float Distance, float Radius, Color Color)[] Planets =
    [
        ("水星", 1.05f, 0.07f, new Color(0.7f, 0.68f, 0.65f)),
        ("金星", 1.45f, 0.11f, new Color(0.93f, 0.8f, 0.55f)),
        ("地球", 1.9f, 0.12f, new Color(0.25f, 0.5f, 0.95f)),
        ("火星", 2.35f, 0.09f, new Color(0.85f, 0.38f, 0.2f)),
        ("木星", 3.15f, 0.26f, new Color(0.85f, 0.7f, 0.52f)),
        ("土星", 3.95f, 0.22f, new Color(0.9f, 0.82f, 0.58f)),
        ("天王星", 4.6f, 0.16f, new Color(0.6f, 0.85f, 0.9f)),
        ("海王星", 5.2f, 0.16f, new Color(0.3f, 0.45f, 0.95f)),
    ];

    public static void Build(ClipScene scene)
    {
        scene.GlidingCamera(Palette.Space, 45f,
            new CameraStop(0f, new Vector3(0f, 5.2f, -8.4f), new Vector3(0f, -0.6f, 0f)),
            new CameraStop(8f, new Vector3(2.2f, 3.6f, -8.6f), new Vector3(0f, -0.3f, 0f)));
        Starfield.Add(scene, new Vector3(0f, -12f, 30f), new Vector3(40f, 0f, 0f), new Vector3(0f, 14f, -14f));
        scene.Sun(Vector3.Down, ambient: 0.5f, intensity: 0.6f);
        scene.Ball(Palette.SunGlow, 0.55f, Vector3.Zero, glowing: true);
        scene.Label("太阳", new Vector3(0f, 0.95f, 0f), 0.42f, Palette.SunGlow);
        var random = new Random(8);
        foreach (var (name, distance, radius, color) in Planets)
        {
            scene.Line(Enumerable.Range(0, 160).Select(i => Orbit.PointAt(Vector3.Zero, distance, i * 360f / 160f)).ToArray(), 0.015f,
                new Color(0.45f, 0.55f, 0.75f), loop: true);
            var planet = scene.Ball(color, radius, Vector3.Zero);
            var orbit = planet.AddComponent<Orbit>();
            orbit.Radius = distance;
            orbit.PeriodSeconds = 3f * MathF.Pow(distance / 1.05f, 1.5f);
            orbit.StartDegrees = (float)(random.NextDouble() * 360.0);
            // The label rides on the planet; its size is undone from the planet's scale.
            float scale = radius * 2f;
            scene.Label(name, new Vector3(0f, (radius + 0.28f) / scale, 0f), 0.34f / scale, Color.White, parent: planet.Transform);
        }
    }

    public static ClipPlan Plan => new("SolarSystem", "太阳系与八大行星", 8f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 4f, "八大行星绕日公转：同向性、近圆性、共面性"),
            new Caption(4f, 8f, "距日由近及远：水星、金星、地球、火星、木星、土星、天王星、海王星"),
        ],
    };
}
