/*
 * Checks the two satellite globes by sampling places whose look is known: land colour by day, city
 * light by night. The first test reads the textures that the shared repository makes on first use.
 * The second has its own globes written to a temporary folder and never touches the shared ones.
 * Both place helpers turn latitude and longitude into a pixel through the same frame the sphere
 * uses, so a shifted or flipped picture fails too.
 */
using SkiaSharp;
using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

public sealed class SatelliteGlobeTests
{
    [Fact]
    public void The_physical_globe_shows_the_satellite_day_earth_and_the_night_globe_the_city_lights()
    {
        // Checked before the shared globes are touched: without the pictures they would be drawn
        // from the map data, and the colour checks below would fail without naming the cause.
        Assert.True(File.Exists(Path.Combine(SatelliteGlobes.DefaultImagesFolder, "earth.jpg")), "xplanet-images is not installed: run scripts/setup.sh");
        using var day = PictureFiles.Read(Path.Combine(Repository.Globes, "globe-physical.png"))!;
        using var night = PictureFiles.Read(Path.Combine(Repository.Globes, "globe-night.png"))!;
        Assert.Equal((2048, 1024), (day.Width, day.Height));
        // Terrain, not belts: the Sahara is sandy, the Amazon green, one latitude apart.
        var sahara = Pixel(day, 23, 10);
        var amazon = Pixel(day, -4, -62);
        Assert.True(sahara.Red > sahara.Blue + 40, $"Sahara {sahara}");
        Assert.True(amazon.Green > amazon.Red && amazon.Green > amazon.Blue, $"Amazon {amazon}");
        // City lights: Tokyo and the Nile delta shine, the middle of the Sahara and the Pacific are dark.
        Assert.True(Brightest(night, 35.7, 139.7) > 150, "Tokyo is dark");
        Assert.True(Brightest(night, 30.5, 31.2) > 120, "the Nile delta is dark");
        Assert.True(Brightest(night, 23, 10) < 40, "the Sahara is lit");
        Assert.True(Brightest(night, 0, -140) < 40, "the Pacific is lit");
    }

    [Fact]
    public void Without_the_satellite_pictures_the_globes_are_drawn_from_the_map_data()
    {
        var folder = Directory.CreateTempSubdirectory("globes").FullName;
        try
        {
            // The pictures folder given here does not exist, which forces the fallback; the result
            // counts the globes made from pictures, so it must be 0.
            int fromPictures = new SatelliteGlobes(() => new GlobeTextures(Repository.Data), Path.Combine(folder, "no-xplanet")).WriteAll(folder);
            Assert.Equal(0, fromPictures);
            foreach (var (kind, _) in SatelliteGlobes.Globes)
            {
                using var drawn = PictureFiles.Read(Path.Combine(folder, $"globe-{kind}.png"));
                Assert.NotNull(drawn);
                Assert.Equal(GlobeTextures.DefaultWidth, drawn.Width);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static SKColor Pixel(SKBitmap picture, double lat, double lon)
    {
        var (x, y) = SphereFrame.ToPixel(new GeoPoint(lat, lon), picture.Width, picture.Height);
        return picture.GetPixel(x, y);
    }

    /// <summary>The brightest of the pixels within about half a degree.</summary>
    private static int Brightest(SKBitmap picture, double lat, double lon)
    {
        var (x, y) = SphereFrame.ToPixel(new GeoPoint(lat, lon), picture.Width, picture.Height);
        int best = 0;
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                // Clamping repeats the border pixel at the picture's edge; the window does not
                // wrap round the date line.
                var c = picture.GetPixel(Math.Clamp(x + dx, 0, picture.Width - 1), Math.Clamp(y + dy, 0, picture.Height - 1));
                // Plain mean of the channels, 0 to 255: (255, 200, 100) counts as 185.
                best = Math.Max(best, (c.Red + c.Green + c.Blue) / 3);
            }
        return best;
    }
}
