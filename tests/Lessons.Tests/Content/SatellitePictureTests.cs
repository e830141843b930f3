/*
 * Checks that the pictures made for climate cities and extreme temperature places show the right
 * land cover, by averaging their colours. Globe supplies the day Earth texture, the lesson code
 * cuts a picture from it, and Mean reduces that picture to one colour for the thresholds. Tests
 * that need the globe image are skipped when it has not been generated, while the fallback card is
 * tested without it.
 */
using Orvane.WorldAverageTemperatureForJanuary;
using Orvane.WorldAverageTemperatureInJuly;
using Pallix.WorldClimateTypes;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Lessons.Physical.Isotherms;
using CityFlag = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateCityEnum;

namespace Sivora.Lessons.Tests.Content;

/// <summary>The landscape and extreme-place pictures are cut from the satellite day Earth: they show each place's real land cover.</summary>
public sealed class SatellitePictureTests
{
    /// <summary>
    /// The large image is decoded once and shared by all cases. A missing or undecodable file gives
    /// null, and that result is kept as well.
    /// </summary>
    private static readonly Lazy<Texture2D?> DayEarth = new(() =>
    {
        var path = Path.Combine(XvfbRun.RepositoryRoot, "content/globe/globe-physical.png");
        if (!File.Exists(path)) return null;
        var image = SkiaImageDecoder.Decode(File.ReadAllBytes(path));
        if (image is null) return null;
        var texture = new Texture2D(image.Width, image.Height);
        texture.SetPixels32(image.Pixels);
        texture.Apply();
        return texture;
    });

    private static Texture2D Globe()
    {
        // Skip.If works by throwing, so callers must be marked SkippableFact or SkippableTheory;
        // under a plain Fact the skip would count as a failure.
        Skip.If(DayEarth.Value is null, "content/globe/globe-physical.png not made (tools/geo-content.sh globes)");
        return DayEarth.Value!;
    }

    /// <summary>Mean colour of the picture, leaving out the ring that marks the place and, when asked, the sea (dark and blue).</summary>
    private static Color Mean(Texture2D t, bool landOnly = false)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        foreach (Color c in t.RawPixels.Select(p => (Color)p))
        {
            // Strong red with little green is the marker ring, which would otherwise tint the
            // mean.
            if (c.r > 0.9f && c.g < 0.3f) continue;
            // Sea is blue-dominant and dark: (0.1, 0.2, 0.4) sums to 0.7 and is dropped, while
            // bluish ice at (0.8, 0.85, 0.9) sums to 2.55 and stays.
            if (landOnly && c.b > c.r && c.b > c.g && c.r + c.g + c.b < 1.5f) continue;
            (r, g, b, n) = (r + c.r, g + c.g, b + c.b, n + 1);
        }
        // If no pixel is left, the division gives NaN, and the colour comparisons in the tests
        // then come out false.
        return new Color(r / n, g / n, b / n, 1f);
    }

    [SkippableTheory]
    [InlineData(CityFlag.新加坡, "green")]     // rainforest
    [InlineData(CityFlag.莫斯科, "green")]     // mixed forest
    [InlineData(CityFlag.阿斯旺, "sand")]       // desert
    [InlineData(CityFlag.英格尔菲尔德, "ice")]  // the Greenland ice sheet's edge
    public void A_climate_city_landscape_shows_its_land_cover(CityFlag city, string cover)
    {
        var place = ClimateCities.Places.Single(p => p.City == city).Place;
        // Black is the fallback colour and satisfies none of the cover rules, so a card in place
        // of a real cut-out would be noticed.
        var sprite = CityPictures.Landscape(city.ToString(), place, Globe(), Color.Black);
        Assert.Equal(city + " 景观", sprite.Name);
        var mean = Mean((Texture2D)sprite.Texture!, landOnly: cover != "ice");
        // Green may be slightly exceeded by blue, as haze does: 0.36 against 0.39 passes because
        // 0.39 * 0.9 is 0.351. Sand needs red well above blue, and ice needs three bright
        // channels.
        bool matches = cover switch
        {
            "green" => mean.g > mean.r && mean.g > mean.b * 0.9f,
            "sand" => mean.r > mean.b + 0.15f && mean.r > 0.45f,
            _ => mean.r > 0.5f && mean.g > 0.5f && mean.b > 0.5f,
        };
        Assert.True(matches, $"{city}: mean colour {mean} is not {cover}");
    }

    [SkippableFact]
    public void The_extreme_temperature_pictures_show_the_places()
    {
        var globe = Globe();
        var pictures = WorldAverageTemperatureForJanuaryScene.Setup.Pictures.Concat(WorldAverageTemperatureInJulyScene.Setup.Pictures).ToList();
        // The loop chooses its colour rule by caption and treats any unknown place as desert, so a
        // fifth picture should stop here until it has a rule.
        Assert.Equal(4, pictures.Count);
        foreach (var p in pictures)
        {
            var sprite = IsothermScene.PictureSprite(p, globe);
            Assert.Equal(p.Caption, sprite.Name);
            var mean = Mean((Texture2D)sprite.Texture!);
            // Vostok on the ice sheet is white; Death Valley and Oodnadatta are desert; Oymyakon lies in the taiga.
            if (p.Caption.Contains("东方站")) Assert.True(mean.b > 0.75f && mean.r > 0.7f, $"{p.Caption}: {mean}");
            else if (p.Caption.Contains("奥伊米亚康")) Assert.True(mean.g >= mean.b && mean.r < 0.6f, $"{p.Caption}: {mean}");
            else Assert.True(mean.r > mean.b + 0.1f, $"{p.Caption}: {mean}");
        }
    }

    [Fact]
    public void Without_the_globe_picture_a_landscape_is_a_card_in_its_climate_colour()
    {
        var colour = new Color(0.2f, 0.6f, 0.3f, 1f);
        var sprite = CityPictures.Landscape("新加坡", new GeoPoint(1.35, 103.8), null, colour);
        // The colour is converted to bytes before comparing, as the pixels are stored that way;
        // 0.2 becomes 51.
        Assert.All(((Texture2D)sprite.Texture!).RawPixels, p => Assert.Equal((Color32)colour, p));
    }
}
