using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The Earth with a quarter cut away, showing its layers at their real proportions of the radius
/// (the crust drawn thicker so it can be seen): crust, mantle, outer core, inner core.
/// </summary>
public static class EarthSpheresScene
{
    private const float CutWest = 0f, CutEast = 90f;

    private static readonly (string Name, float Inner, float Outer, Color Color)[] Layers =
    [
        ("地壳", 0.95f, 1f, new Color(0.55f, 0.4f, 0.25f)),
        ("地幔", 0.546f, 0.95f, new Color(0.85f, 0.35f, 0.15f)),
        ("外核", 0.19f, 0.546f, new Color(0.98f, 0.62f, 0.15f)),
        ("内核", 0f, 0.19f, new Color(1f, 0.9f, 0.45f)),
    ];

    public static void Build(ClipScene scene)
    {
        scene.GlidingCamera(Palette.Space, 40f,
            new CameraStop(0f, new Vector3(3.4f, 1.7f, -2.2f), new Vector3(0.1f, 0f, 0f)),
            new CameraStop(6f, new Vector3(2.4f, 1.4f, -3.3f), new Vector3(0.1f, 0f, 0f)));
        Starfield.Behind(scene);
        scene.Sun(new Vector3(-0.5f, -0.4f, 1f), ambient: 0.35f, intensity: 0.9f);

        var surface = new GameObject("Cutaway globe");
        surface.AddComponent<MeshFilter>().SharedMesh = CutawayMesh.Surface(1f, CutWest, CutEast);
        surface.AddComponent<MeshRenderer>().Material.MainTexture = scene.GlobePicture();

        foreach (var (name, inner, outer, color) in Layers)
        {
            foreach (float lon in new[] { CutWest, CutEast })
            {
                var face = new GameObject("Cut " + name);
                face.AddComponent<MeshFilter>().SharedMesh = CutawayMesh.HalfRing(inner, outer, lon);
                var material = face.AddComponent<MeshRenderer>().Material;
                material.Shader = "Unlit";
                material.Color = color;
                material.SetFloat("_Cull", 0f);
            }
        }
        // Labels in the open wedge, each in front of its own layer at its own height.
        Label(scene, "地壳", 1.08f, 62f, 0.2f, Color.White);
        Label(scene, "地幔", 0.75f, 48f, 0.2f, Color.White);
        Label(scene, "外核", 0.37f, 45f, 0.16f, Palette.Ink);
        Label(scene, "内核", 0.08f, 0f, 0.13f, Palette.Ink);
        Label(scene, "莫霍面", 0.98f, -38f, 0.13f, Palette.Highlight);
        Label(scene, "古登堡面", 0.55f, -42f, 0.13f, Palette.Highlight);
    }

    /// <summary>A label in the middle of the wedge, <paramref name="radius"/> from the centre, <paramref name="elevation"/> degrees above the equator.</summary>
    private static void Label(ClipScene scene, string text, float radius, float elevation, float size, Color color)
    {
        var wedge = new Vector3(0.707f, 0f, -0.707f);
        float a = elevation * Mathf.Deg2Rad;
        scene.Label(text, (wedge * MathF.Cos(a) + Vector3.Up * MathF.Sin(a)) * radius, size, color);
    }

    public static ClipPlan Plan => new("EarthSpheres", "地球的圈层结构", 6f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3f, "以莫霍面和古登堡面为界，地球内部分为地壳、地幔、地核"),
            new Caption(3f, 6f, "地核又分为外核和内核；外部圈层有大气圈、水圈和生物圈"),
        ],
    };
}
