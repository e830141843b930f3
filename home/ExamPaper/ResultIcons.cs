/*
 * Draws the two summary pictures pixel by pixel, so no image asset is needed. The first read of
 * Right or Wrong runs Draw over 64 by 64 pixels and keeps the sprite in a static field, and later
 * reads share it.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>The right (green tick) and wrong (red cross) pictures of the summary, drawn once in code.</summary>
public static class ResultIcons
{
    private const int Size = 64;
    private static Sprite? right, wrong;

    public static Sprite Right => right ??= Draw("答对", new Color32(46, 160, 67, 255), tick: true);
    public static Sprite Wrong => wrong ??= Draw("答错", new Color32(215, 58, 73, 255), tick: false);

    private static Sprite Draw(string name, Color32 fill, bool tick)
    {
        var texture = new Texture2D(Size, Size) { Name = name };
        var pixels = texture.RawPixels;
        (Vector2 A, Vector2 B)[] strokes = tick
            ? [(new Vector2(18f, 33f), new Vector2(28f, 22f)), (new Vector2(28f, 22f), new Vector2(47f, 44f))]
            : [(new Vector2(21f, 21f), new Vector2(43f, 43f)), (new Vector2(21f, 43f), new Vector2(43f, 21f))];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Opacity of the disc: full up to 30 from the centre and zero from 31. At 30.5 it is
            // 0.5, stored as alpha 127, which softens the edge.
            float disc = Mathf.Clamp01(31f - Vector2.Distance(p, new Vector2(32f, 32f)));
            float mark = 0f;
            // White strength of the strokes: full within 3.5 of a line, gone at 4.5. Taking the
            // maximum keeps the place where two strokes meet from being counted twice.
            foreach (var (a, b) in strokes) mark = MathF.Max(mark, Mathf.Clamp01(4.5f - DistanceToSegment(p, a, b)));
            byte r = (byte)Mathf.Lerp(fill.r, 255f, mark), g = (byte)Mathf.Lerp(fill.g, 255f, mark), bl = (byte)Mathf.Lerp(fill.b, 255f, mark);
            pixels[y * Size + x] = new Color32(r, g, bl, (byte)(disc * 255f));
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping t keeps the nearest point on the segment, which rounds the stroke ends. The two
        // ends must differ, or this divides by zero.
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab));
        return Vector2.Distance(p, a + ab * t);
    }
}
