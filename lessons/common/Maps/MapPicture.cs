using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;

namespace Sivora.Lessons.Common.Maps;

/// <summary>Map pictures for pop-ups and strips: a lat/long box of the globe picture, cut out and upscaled, with routes drawn over it.</summary>
public static class MapPicture
{
    public sealed record Box(double South, double North, double West, double East);

    public static readonly Color NoGlobeColour = new(0.16f, 0.38f, 0.72f, 1f);

    public static Texture2D Crop(Texture2D? globe, Box box, int size, string name, params (IReadOnlyList<GeoPoint> Line, Color Colour)[] lines)
    {
        var picture = new Texture2D(size, size) { Name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double lon = box.West + (box.East - box.West) * (x + 0.5) / size;
                double lat = box.South + (box.North - box.South) * (y + 0.5) / size;
                picture.SetPixel(x, y, globe is null ? NoGlobeColour
                    : globe.GetPixelBilinear((float)((lon + 180) / 360), (float)((lat + 90) / 180)));
            }
        int thickness = Math.Max(1, size / 128);
        foreach (var (line, colour) in lines)
            foreach (var p in RouteLine.Densify(line, (box.North - box.South) / size))
            {
                int cx = (int)((p.Longitude - box.West) / (box.East - box.West) * size);
                int cy = (int)((p.Latitude - box.South) / (box.North - box.South) * size);
                for (int dy = -thickness; dy <= thickness; dy++)
                    for (int dx = -thickness; dx <= thickness; dx++)
                        if (cx + dx >= 0 && cx + dx < size && cy + dy >= 0 && cy + dy < size) picture.SetPixel(cx + dx, cy + dy, colour);
            }
        picture.Apply();
        return picture;
    }
}
