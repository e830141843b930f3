/*
 * Sets sea on the left and land on the right before a fixed camera, then shows the cycle as four
 * separate flows: up from the sea, inland between the clouds, down as rain, and back along the
 * ground. Nothing links the flows in code; they read as one cycle because their end points lie
 * near one another. Moving a box or cloud therefore means adjusting the flows and labels around
 * it.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>The cycle between sea and land in a side view: evaporation, vapour carried inland, rain over the hills, runoff back to the sea.</summary>
public static class WaterCycleScene
{
    public static void Build(ClipScene scene)
    {
        scene.Camera(new Vector3(0f, -0.3f, -7f), new Vector3(0f, -0.3f, 0f), Palette.Sky);
        scene.Ball(Palette.SunGlow, 0.45f, new Vector3(-3.7f, 2.0f, 1f), glowing: true);
        // Sea and land meet at x = -0.5: the sea spans -5.5 to -0.5, the land -0.5 to 5.5. The
        // land's top, -1.25, stands 0.3 above the sea's.
        scene.Box(new Color(0.15f, 0.4f, 0.8f), new Vector3(-3f, -2.1f, 0.5f), new Vector3(5f, 1.1f, 1f));
        scene.Box(new Color(0.35f, 0.6f, 0.3f), new Vector3(2.5f, -1.95f, 0.5f), new Vector3(6f, 1.4f, 1f));
        var hill = scene.Box(new Color(0.45f, 0.55f, 0.3f), new Vector3(2.9f, -1.25f, 0.6f), new Vector3(1.6f, 1.6f, 1f));
        // A square turned by 45° stands on its corner, so its upper half shows as a peak above the
        // land.
        hill.Transform.Rotation = Quaternion.AngleAxis(45f, Vector3.Forward);
        foreach (var (x, y, r) in new[] { (-2.6f, 1.55f, 0.42f), (-2.1f, 1.7f, 0.5f), (-1.6f, 1.5f, 0.4f), (1.7f, 1.45f, 0.45f), (2.2f, 1.65f, 0.55f), (2.75f, 1.45f, 0.42f) })
            scene.Ball(new Color(0.97f, 0.98f, 1f), r, new Vector3(x, y, 0.3f), glowing: true);

        var vapour = new Color(1f, 1f, 1f);
        var rain = new Color(0.1f, 0.3f, 0.85f);
        scene.Flow([new(-2.4f, -1.5f, -0.1f), new(-2.3f, 1.0f, -0.1f)], vapour, 0.06f, 8, 3f);
        // At z = -0.6 this flow passes in front of the clouds, whose nearest point is at z =
        // -0.25; its label at -0.7 is nearer still.
        scene.Flow([new(-1.4f, 1.3f, -0.6f), new(1.6f, 1.3f, -0.6f)], vapour, 0.06f, 8, 3f);
        scene.Flow([new(2.2f, 1.1f, -0.2f), new(2.2f, -0.5f, -0.2f)], rain, 0.05f, 10, 1.5f);
        // Runoff ends at y = -1.55, the level of the sea's top, just past the coast.
        scene.Flow([new(1.9f, -0.95f, -0.2f), new(1.2f, -1.2f, -0.2f), new(-0.4f, -1.2f, -0.2f), new(-0.9f, -1.55f, -0.2f)], rain, 0.05f, 8, 3f);

        scene.Label("蒸发", new Vector3(-3.3f, -0.3f, -0.2f), 0.42f, Palette.Ink);
        scene.Label("水汽输送", new Vector3(0.05f, 0.95f, -0.7f), 0.42f, Palette.Ink);
        scene.Label("降水", new Vector3(1.6f, 0.2f, -0.3f), 0.42f, Palette.Ink);
        scene.Label("地表径流", new Vector3(0.6f, -0.85f, -0.3f), 0.36f, Palette.Ink);
        scene.Label("海洋", new Vector3(-3.3f, -1.8f, -0.2f), 0.45f, Color.White);
        scene.Label("陆地", new Vector3(3.9f, -1.75f, -0.2f), 0.45f, Color.White);
    }

    public static ClipPlan Plan => new("WaterCycle", "水循环的过程和意义", 6f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3f, "海陆间循环：海水蒸发，水汽被输送到陆地上空"),
            new Caption(3f, 6f, "降水落到地面，经地表径流和地下径流回到海洋"),
        ],
    };
}
