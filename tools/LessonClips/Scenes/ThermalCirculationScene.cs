/*
 * Builds a still side view, with the ground in front of a fixed camera, and lets one closed path
 * carry all the motion. Warm ground is at x = -1.7 and cold ground at x = 1.7; the path, patches
 * and labels repeat these numbers, so moving a patch means moving the rest.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// A side view of heated and cooled ground: air rises over the warm patch, sinks over the cold one and
/// flows between them aloft and near the ground, closing the loop of a thermal circulation.
/// </summary>
public static class ThermalCirculationScene
{
    public static void Build(ClipScene scene)
    {
        scene.Camera(new Vector3(0f, -0.35f, -7f), new Vector3(0f, -0.35f, 0f), Palette.Sky);
        scene.Ball(Palette.SunGlow, 0.45f, new Vector3(-3.4f, 1.9f, 1f), glowing: true);
        scene.Box(new Color(0.5f, 0.38f, 0.25f), new Vector3(0f, -2.05f, 0.5f), new Vector3(12f, 0.9f, 1f));
        // The ground's top is at y = -1.6 and the patches reach -1.55. Their depth of 1.02 against
        // 1 puts their faces just outside the ground's, so the surfaces do not coincide and
        // flicker.
        scene.Box(new Color(0.9f, 0.3f, 0.2f), new Vector3(-1.7f, -1.58f, 0.5f), new Vector3(2.2f, 0.06f, 1.02f));
        scene.Box(new Color(0.25f, 0.5f, 0.95f), new Vector3(1.7f, -1.58f, 0.5f), new Vector3(2.2f, 0.06f, 1.02f));

        // The order of points sets the direction: up on the left, right aloft, down on the right,
        // back along the ground. The first point is repeated at the end to close the loop.
        Vector3[] loop =
        [
            new(-1.7f, -1.2f, 0f), new(-1.7f, 0.9f, 0f), new(-1.4f, 1.2f, 0f), new(1.4f, 1.2f, 0f), new(1.7f, 0.9f, 0f),
            new(1.7f, -0.9f, 0f), new(1.4f, -1.2f, 0f), new(-1.7f, -1.2f, 0f),
        ];
        scene.Line(loop, 0.04f, new Color(1f, 1f, 1f, 0.7f));
        scene.Flow(loop, Palette.Warm, 0.08f, 18, 6f);

        scene.Label("受热", new Vector3(-1.7f, -1.95f, -0.1f), 0.48f, Color.White);
        scene.Label("冷却", new Vector3(1.7f, -1.95f, -0.1f), 0.48f, Color.White);
        scene.Label("上升", new Vector3(-2.6f, -0.1f, 0f), 0.42f, Palette.Ink);
        scene.Label("下沉", new Vector3(2.6f, -0.1f, 0f), 0.42f, Palette.Ink);
        // Near the ground the warm side is low and the cold side high; aloft the pair is swapped,
        // so air moves from high to low on both levels.
        scene.Label("低压", new Vector3(-1.7f, -0.9f, -0.1f) + new Vector3(0.6f, 0.25f, 0f), 0.38f, Palette.Warm);
        scene.Label("高压", new Vector3(1.7f, -0.9f, -0.1f) + new Vector3(-0.6f, 0.25f, 0f), 0.38f, new Color(0.1f, 0.3f, 0.8f));
        scene.Label("高压", new Vector3(-1.1f, 1.55f, -0.1f), 0.38f, new Color(0.1f, 0.3f, 0.8f));
        scene.Label("低压", new Vector3(1.1f, 1.55f, -0.1f), 0.38f, Palette.Warm);
    }

    public static ClipPlan Plan => new("ThermalCirculation", "热力环流的形成", 6f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3f, "地面受热不均：热处空气上升，冷处空气下沉"),
            new Caption(3f, 6f, "同一水平面气压差异使空气水平运动，形成热力环流"),
        ],
    };
}
