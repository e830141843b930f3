using Sivora.Engine.Mathematics;
using Sivora.Geo;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The Earth turning once on its tilted axis in sunlight from the left: the terminator splits day from
/// night, Beijing rides round with the turn, into the night and back into the morning.
/// </summary>
public static class EarthRotationScene
{
    public static void Build(ClipScene scene)
    {
        scene.Camera(new Vector3(0f, 0.35f, -4.3f), new Vector3(0.25f, 0f, 0f), Palette.Space);
        Starfield.Behind(scene);
        // Sunlight travels right and a little away from the camera: most of the visible face is day.
        scene.Sun(new Vector3(1f, 0f, 0.45f));
        // The north pole leans away from the viewer's right: the northern winter, polar night in the Arctic.
        var earth = TiltedEarth.Build(scene, 1f, new Vector3(0.25f, 0f, 0f), new Vector3(1f, 0f, 0f), secondsPerDay: 6f);
        earth.Globe.LocalRotation = Engine.Mathematics.Quaternion.AngleAxis(-100f, Vector3.Up);
        earth.Mark(scene, new GeoPoint(39.9, 116.4), Palette.Warm, 0.016f);
        scene.Label("N", new Vector3(0f, 1.55f, 0f), 0.16f, Palette.Axis, parent: earth.Holder);
        scene.Label("S", new Vector3(0f, -1.55f, 0f), 0.16f, Palette.Axis, parent: earth.Holder);
        scene.Label("白昼", new Vector3(-1.55f, 0.75f, -0.2f), 0.2f, Palette.Highlight);
        scene.Label("黑夜", new Vector3(1.75f, 0.75f, 0.2f), 0.2f, new Color(0.6f, 0.7f, 1f));
    }

    public static ClipPlan Plan => new("EarthRotation", "地球的自转与昼夜交替", 6f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3f, "地球绕地轴自西向东自转，约24小时转一周"),
            new Caption(3f, 6f, "昼半球与夜半球的分界线是晨昏线"),
        ],
    };
}
