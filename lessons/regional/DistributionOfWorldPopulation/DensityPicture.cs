/*
 * Rasterises one region of the density map into a sprite, without a camera or meshes. Draw centres
 * a longitude/latitude box on the given place, keeps the countries that have a density and touch
 * the box, then colours each pixel by the country that contains its centre. Sea, and land without
 * a figure, stay in the ocean colour.
 */
using Sivora.Geo.Data;

namespace Orvane.DistributionOfWorldPopulation;

/// <summary>A flat density map of one region (equirectangular), drawn from the same countries and table as the globe.</summary>
public static class DensityPicture
{
    public const int PixelsPerDegree = 5;

    public static Sprite Draw(TopoJsonLayer countries, PopulationDensityTable table, double lat, double lon, double latSpan, double lonSpan, Color ocean, string name)
    {
        // East Asia spans 40° by 30°, which gives 200 × 150 pixels; Math.Max keeps a zero span
        // from asking for an empty texture.
        int w = Math.Max(1, (int)(lonSpan * PixelsPerDegree)), h = Math.Max(1, (int)(latSpan * PixelsPerDegree));
        double west = lon - lonSpan / 2, south = lat - latSpan / 2;
        // Only countries whose box meets the region are tested per pixel.
        var near = countries.Features
            .Select(f => (Feature: f, Box: f.Shape.Bounds, Class: table.Density(f.Key) is { } d ? PopulationDensityTable.ClassOf(d) : -1))
            .Where(c => c.Class >= 0 && c.Box.Max.X >= west && c.Box.Min.X <= west + lonSpan && c.Box.Max.Y >= south && c.Box.Min.Y <= south + latSpan)
            .ToList();
        var picture = new Texture2D(w, h) { Name = name };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Samples the pixel's centre: with west 95 and south 18, pixel (0, 0) tests 95.1°,
                // 18.1°, so row 0 is the southern edge.
                var place = new PlanarPoint(west + (x + 0.5) / PixelsPerDegree, south + (y + 0.5) / PixelsPerDegree);
                Color colour = ocean;
                // The cheap box test spares most pixels the polygon test, and the first country
                // that matches wins.
                foreach (var c in near)
                    if (place.X >= c.Box.Min.X && place.X <= c.Box.Max.X && place.Y >= c.Box.Min.Y && place.Y <= c.Box.Max.Y && c.Feature.Shape.Contains(place))
                    {
                        colour = PopulationDensityTable.ClassColours[c.Class];
                        break;
                    }
                picture.RawPixels[y * w + x] = colour;
            }
        picture.Apply();
        var sprite = Sprite.FromTexture(picture);
        sprite.Name = name;
        return sprite;
    }
}
