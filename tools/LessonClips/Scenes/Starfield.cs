using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>Faint stars on a far plane behind a space scene (fixed seed: the same sky every run).</summary>
public static class Starfield
{
    /// <summary>Stars on the plane through <paramref name="center"/> spanned by <paramref name="right"/> and <paramref name="up"/> (half sizes).</summary>
    public static void Add(ClipScene scene, Vector3 center, Vector3 right, Vector3 up, int count = 90)
    {
        var random = new Random(23);
        float scale = right.Magnitude / 40f;
        for (int i = 0; i < count; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1), y = (float)(random.NextDouble() * 2 - 1);
            float shade = 0.45f + 0.5f * (float)random.NextDouble();
            float radius = (0.05f + 0.05f * (float)random.NextDouble()) * scale;
            scene.Ball(new Color(shade, shade, shade * 1.05f), radius, center + right * x + up * y, glowing: true);
        }
    }

    /// <summary>Stars far behind a scene seen from the -z side.</summary>
    public static void Behind(ClipScene scene) =>
        Add(scene, new Vector3(0f, 0f, 40f), new Vector3(36f, 0f, 0f), new Vector3(0f, 20f, 0f));
}
