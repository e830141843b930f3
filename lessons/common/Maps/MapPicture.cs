namespace Sivora.Lessons.Common.Maps;

/// <summary>Map pictures for pop-ups and strips: a lat/long box of the globe picture, cut out and upscaled, with routes drawn over it.</summary>
public static class MapPicture
{
    public sealed record Box(double South, double North, double West, double East)
    {
        /// <summary>A box round a place, <paramref name="latitudeHalfSpan"/> degrees north and south, as wide as <paramref name="aspect"/> times its height on the ground.</summary>
        public static Box Around(GeoPoint centre, double latitudeHalfSpan, double aspect = 1.0)
        {
            double south = Math.Max(-90, centre.Latitude - latitudeHalfSpan), north = Math.Min(90, centre.Latitude + latitudeHalfSpan);
            double halfWidth = latitudeHalfSpan * aspect / Math.Max(0.1, Math.Cos(centre.Latitude * Math.PI / 180.0));
            return new Box(south, north, centre.Longitude - Math.Min(180, halfWidth), centre.Longitude + Math.Min(180, halfWidth));
        }
    }

    public static readonly Color NoGlobeColour = new(0.16f, 0.38f, 0.72f, 1f);

    public static Texture2D Crop(Texture2D? globe, Box box, int size, string name, params (IReadOnlyList<GeoPoint> Line, Color Colour)[] lines) =>
        Crop(globe, box, size, size, name, lines);

    public static Texture2D Crop(Texture2D? globe, Box box, int width, int height, string name, params (IReadOnlyList<GeoPoint> Line, Color Colour)[] lines)
    {
        var picture = new Texture2D(width, height) { Name = name };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                double lon = box.West + (box.East - box.West) * (x + 0.5) / width;
                double lat = box.South + (box.North - box.South) * (y + 0.5) / height;
                // Longitudes past ±180 read the other side of the picture.
                double u = ((lon + 180) / 360 % 1 + 1) % 1;
                picture.SetPixel(x, y, globe is null ? NoGlobeColour : globe.GetPixelBilinear((float)u, (float)((lat + 90) / 180)));
            }
        int thickness = Math.Max(1, Math.Min(width, height) / 128);
        foreach (var (line, colour) in lines)
            foreach (var p in RouteLine.Densify(line, (box.North - box.South) / height))
            {
                int cx = (int)((p.Longitude - box.West) / (box.East - box.West) * width);
                int cy = (int)((p.Latitude - box.South) / (box.North - box.South) * height);
                for (int dy = -thickness; dy <= thickness; dy++)
                    for (int dx = -thickness; dx <= thickness; dx++)
                        if (cx + dx >= 0 && cx + dx < width && cy + dy >= 0 && cy + dy < height) picture.SetPixel(cx + dx, cy + dy, colour);
            }
        picture.Apply();
        return picture;
    }

    /// <summary>A small ring round a place, the size of a town on the picture.</summary>
    public static (IReadOnlyList<GeoPoint> Line, Color Colour) Marker(GeoPoint place, double radiusDegrees, Color colour)
    {
        double k = Math.Max(0.1, Math.Cos(place.Latitude * Math.PI / 180.0));
        var ring = Enumerable.Range(0, 25).Select(i => new GeoPoint(
            place.Latitude + radiusDegrees * Math.Sin(i * Math.PI / 12), place.Longitude + radiusDegrees / k * Math.Cos(i * Math.PI / 12))).ToArray();
        return (ring, colour);
    }
}
