namespace Orvane.GlacialLandforms;

/// <summary>
/// A mountain block shaped as glaciers leave it, in model units (x across, z from the peak towards the viewer,
/// y up): three cirques bitten into a massif leave a pyramidal horn between them and knife-edged arêtes between
/// the cirques; the glacier from the front cirque carved a flat-floored, steep-walled U-shaped valley with
/// ice-scoured hollows on its floor, and dropped lateral moraines along its sides and an arc of terminal moraine
/// where its snout stood.
/// </summary>
public static class GlacialTerrain
{
    public const float HalfSize = 1f;
    public const float BaseHeight = 0.1f;

    public static readonly Vector2 Horn = new(0f, -0.45f);
    public const float CirqueDistance = 0.3f, CirqueRadius = 0.24f, CirqueDepth = 0.42f;
    /// <summary>Bearings of the cirques round the horn, degrees from +z; the first heads the valley.</summary>
    public static readonly float[] CirqueBearings = [0f, 125f, 235f];

    public const float ValleyHalfWidth = 0.2f;
    public const float ValleyStart = -0.2f, ValleyEnd = 0.95f;
    public const float MoraineZ = 0.72f;
    public static readonly Vector2[] ScouredBasins = [new(0.02f, 0.18f), new(-0.03f, 0.45f)];
    public const float BasinRadius = 0.07f, BasinDepth = 0.05f;

    public static Vector2 Cirque(int i)
    {
        float a = CirqueBearings[i] * MathF.PI / 180f;
        return Horn + new Vector2(MathF.Sin(a), MathF.Cos(a)) * CirqueDistance;
    }

    /// <summary>The valley's centre line wanders a little, as real valleys do.</summary>
    public static float ValleyAxis(float z) => 0.04f * MathF.Sin(z * 3f);

    /// <summary>The valley floor falls from the cirque lip to the valley mouth.</summary>
    public static float ValleyFloor(float z) => 0.3f - 0.16f * Mathf.Clamp01((z - ValleyStart) / (ValleyEnd - ValleyStart));

    private static float Massif(float x, float z)
    {
        float d2 = (x - Horn.x) * (x - Horn.x) + (z - Horn.y) * (z - Horn.y);
        float peak = 0.8f * MathF.Exp(-d2 / 0.3f);
        // High ground on both sides of the valley, into which the ice cut its trough.
        float side = MathF.Max(0f, MathF.Abs(x - ValleyAxis(z)) - 0.25f);
        float shoulders = 0.5f * MathF.Exp(-side * side / 0.05f) * Mathf.Clamp01((0.95f - z) / 0.5f);
        float ripples = 0.015f * MathF.Sin(x * 23f + z * 7f) * MathF.Sin(z * 19f - x * 5f);
        return BaseHeight + MathF.Max(peak, shoulders) + ripples;
    }

    /// <summary>Height of the ice-free ground.</summary>
    public static float Height(float x, float z)
    {
        float h = Massif(x, z);
        for (int i = 0; i < CirqueBearings.Length; i++)
        {
            var c = Cirque(i);
            float d = MathF.Sqrt((x - c.x) * (x - c.x) + (z - c.y) * (z - c.y)) / CirqueRadius;
            if (d >= 1f) continue;
            // A bowl: steep back wall, gently dished floor.
            float floor = 0.36f + 0.02f * i;
            h = MathF.Min(h, floor + (h - floor) * d * d * d);
        }
        if (z > ValleyStart)
        {
            float t = MathF.Abs(x - ValleyAxis(z)) / ValleyHalfWidth;
            if (t < 1.6f)
            {
                float floor = ValleyFloor(z);
                float wall = MathF.Pow(MathF.Min(t, 1f), 6f);
                float u = floor + (h - floor) * wall;
                h = t < 1f ? MathF.Min(h, u) : h;
            }
        }
        h -= Basins(x, z);
        h += Moraine(x, z);
        return h;
    }

    private static float Basins(float x, float z)
    {
        float depth = 0f;
        foreach (var b in ScouredBasins)
        {
            float d = MathF.Sqrt((x - ValleyAxis(b.y) - b.x) * (x - ValleyAxis(b.y) - b.x) + (z - b.y) * (z - b.y)) / BasinRadius;
            if (d < 1f) depth = MathF.Max(depth, BasinDepth * (1f - d * d));
        }
        return depth;
    }

    /// <summary>Debris ridges: the terminal moraine arcs across the valley mouth, lateral moraines follow its sides.</summary>
    public static float Moraine(float x, float z)
    {
        float dx = x - ValleyAxis(z);
        float arc = MoraineZ + 1.2f * dx * dx;
        float terminal = MathF.Abs(dx) < ValleyHalfWidth * 1.15f ? 0.045f * MathF.Exp(-MathF.Pow(z - arc, 2) / 0.0012f) : 0f;
        float lateral = z > 0f && z < MoraineZ ? 0.03f * MathF.Exp(-MathF.Pow(MathF.Abs(dx) - ValleyHalfWidth * 0.85f, 2) / 0.0006f) : 0f;
        return MathF.Max(terminal, lateral);
    }

    public static Vector3 Surface(float x, float z, float lift = 0f) => new(x, Height(x, z) + lift, z);

    /// <summary>Atlas colours: snow on the heights, bare rock on steep ground, meadow below, grey debris on moraines.</summary>
    public static Color ColourAt(float x, float y, float z, float slope)
    {
        if (Moraine(x, z) > 0.012f) return new Color(0.62f, 0.58f, 0.52f, 1f);
        if (y > 0.62f) return new Color(0.95f, 0.97f, 1f, 1f);
        if (slope > 0.9f || y > 0.45f) return new Color(0.5f, 0.48f, 0.47f, 1f);
        return Color.Lerp(new Color(0.36f, 0.58f, 0.3f, 1f), new Color(0.55f, 0.62f, 0.38f, 1f), Mathf.Clamp01((y - 0.1f) / 0.3f));
    }
}
