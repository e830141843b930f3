/*
 * Paints a small map as a sprite by testing the centre of each pixel against country outlines in
 * longitude and latitude. Draw finds the country, pads its bounds into a frame, keeps the features
 * whose boxes overlap that frame, then fills the texture row by row. The scene builder calls it
 * while creating the hotspots and stores the result as their picture.
 */
using Sivora.Geo.Data;

namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>A locator map of one country (equirectangular): the country in colour, its neighbours grey, the sea blue.</summary>
public static class CountryPicture
{
    public const int PixelsPerDegree = 6;
    public const double MarginDegrees = 8;
    public static readonly Color Sea = new(0.62f, 0.78f, 0.92f, 1f);
    public static readonly Color Land = new(0.86f, 0.85f, 0.80f, 1f);
    public static readonly Color Country = new(0.93f, 0.45f, 0.20f, 1f);

    /// <summary>The picture of the country named <paramref name="englishName"/> in the data; null when the data lacks it.</summary>
    public static Sprite? Draw(TopoJsonLayer countries, string englishName, string title)
    {
        var country = countries.Features.FirstOrDefault(f => f.Name == englishName);
        if (country is null) return null;
        var (min, max) = country.Shape.Bounds;
        double west = min.X - MarginDegrees, south = min.Y - MarginDegrees;
        double lonSpan = max.X - min.X + 2 * MarginDegrees, latSpan = max.Y - min.Y + 2 * MarginDegrees;
        // A country 10 degrees wide and 5 high gets a 26 by 21 degree frame, hence 156 by 126
        // pixels.
        int w = Math.Max(1, (int)(lonSpan * PixelsPerDegree)), h = Math.Max(1, (int)(latSpan * PixelsPerDegree));
        var near = countries.Features.Select(f => (Feature: f, Box: f.Shape.Bounds))
            .Where(c => c.Box.Max.X >= west && c.Box.Min.X <= west + lonSpan && c.Box.Max.Y >= south && c.Box.Min.Y <= south + latSpan)
            .ToList();
        var picture = new Texture2D(w, h) { Name = title };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The half-pixel shift samples pixel centres; row 0 lies along the southern edge.
                var place = new PlanarPoint(west + (x + 0.5) / PixelsPerDegree, south + (y + 0.5) / PixelsPerDegree);
                Color colour = Sea;
                // The box check spares most outline tests; the first feature holding the point
                // decides the colour, and a point in none stays sea.
                foreach (var (feature, box) in near)
                    if (place.X >= box.Min.X && place.X <= box.Max.X && place.Y >= box.Min.Y && place.Y <= box.Max.Y && feature.Shape.Contains(place))
                    {
                        colour = ReferenceEquals(feature, country) ? Country : Land;
                        break;
                    }
                picture.RawPixels[y * w + x] = colour;
            }
        picture.Apply();
        var sprite = Sprite.FromTexture(picture);
        sprite.Name = title;
        return sprite;
    }
}
