using Sivora.Geo.Data;

namespace Orvane.GreatBarrierReef;

/// <summary>
/// Where the Great Barrier Reef lies: on the continental shelf off the Queensland coast from Torres Strait
/// (about 10°S) to the Capricorn–Bunker group (about 24°S), its outer edge at the shelf break.
/// The outer edge is traced by hand from the atlas map; the coast comes from the coastline data.
/// </summary>
public static class ReefGeography
{
    public const double NorthLatitude = -10.0, SouthLatitude = -24.0;
    public const double WestLongitude = 141.0, EastLongitude = 154.0;
    /// <summary>Reefs begin this far off the coast; the inshore water is open.</summary>
    public const double CoastGapDegrees = 0.12;

    /// <summary>The shelf break the reef's outer edge follows, north to south.</summary>
    public static readonly GeoPoint[] OuterEdge =
    [
        new(-10.0, 144.0), new(-11.5, 144.0), new(-13.0, 144.5), new(-14.5, 145.5), new(-16.0, 146.1), new(-17.5, 146.9),
        new(-18.8, 148.2), new(-19.8, 149.7), new(-20.8, 151.0), new(-21.8, 152.4), new(-22.8, 152.8), new(-23.6, 152.6), new(-24.0, 152.3),
    ];

    /// <summary>A coral cay on the outer reef off Cairns, where the coral hotspot sits.</summary>
    public static readonly GeoPoint CoralHotspot = new(-16.7, 146.0);
    public static readonly GeoPoint NameLabel = new(-18.5, 151.5);

    public static readonly Color32 ReefColour = new(255, 120, 170, 255);

    /// <summary>Longitude of the outer edge at a latitude inside the reef's range.</summary>
    public static double OuterEdgeLongitude(double latitude)
    {
        latitude = Math.Clamp(latitude, SouthLatitude, NorthLatitude);
        for (int i = 1; i < OuterEdge.Length; i++)
        {
            var (a, b) = (OuterEdge[i - 1], OuterEdge[i]);
            if (latitude <= a.Latitude && latitude >= b.Latitude)
                return a.Longitude + (b.Longitude - a.Longitude) * (latitude - a.Latitude) / (b.Latitude - a.Latitude);
        }
        return OuterEdge[^1].Longitude;
    }

    /// <summary>
    /// The reef overlay for a globe (whole-world picture, u along longitude, v along latitude): sea cells between
    /// the Queensland coast and the shelf break, patchy as the real reef is thousands of reefs, the rest clear.
    /// With no coastline data the reef runs from a fixed distance inside the outer edge.
    /// </summary>
    public static Texture2D Overlay(TopoJsonLayer land, int width = 2048)
    {
        int height = width / 2;
        var texture = new Texture2D(width, height) { Name = "Great Barrier Reef" };
        double degrees = 360.0 / width;
        int x0 = Index(WestLongitude + 180, degrees), x1 = Index(EastLongitude + 180, degrees);
        int y0 = Index(SouthLatitude + 90, degrees), y1 = Index(NorthLatitude + 90, degrees);
        int columns = x1 - x0, rows = y1 - y0;
        var mask = LandMask.Rasterise(land, -90 + y0 * degrees, -90 + y1 * degrees, -180 + x0 * degrees, -180 + x1 * degrees, columns, rows);
        var pixels = texture.RawPixels;
        for (int r = 0; r < rows; r++)
        {
            double lat = -90 + (y0 + r + 0.5) * degrees;
            if (lat > NorthLatitude || lat < SouthLatitude) continue;
            double outer = OuterEdgeLongitude(lat);
            double coast = double.NegativeInfinity;
            for (int c = 0; c < columns; c++)
            {
                double lon = -180 + (x0 + c + 0.5) * degrees;
                if (lon < outer && mask[r, c]) coast = lon;
            }
            double inner = double.IsNegativeInfinity(coast) ? outer - 1.0 : coast + CoastGapDegrees;
            for (int c = 0; c < columns; c++)
            {
                double lon = -180 + (x0 + c + 0.5) * degrees;
                if (mask[r, c] || lon < inner || lon > outer) continue;
                // The outer ribbon is solid, the inner shelf scattered with patch reefs.
                bool ribbon = outer - lon < 0.35;
                if (ribbon || Patch(c, r)) pixels[(y0 + r) * width + x0 + c] = ReefColour;
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Whether the overlay shows reef at a place.</summary>
    public static bool IsReef(Texture2D overlay, GeoPoint place) =>
        overlay.GetPixelBilinear((float)((place.Longitude + 180) / 360), (float)((place.Latitude + 90) / 180)).a > 0.5f;

    private static bool Patch(int c, int r) => (unchecked((uint)(c * 73856093) ^ (uint)(r * 19349663)) % 5) < 2;

    private static int Index(double degreesFromEdge, double degreesPerPixel) => (int)Math.Round(degreesFromEdge / degreesPerPixel);
}
