/*
 * Checks continent outlines against known coordinates, and the pictures made from them against
 * plain synthetic globes. Outline tests measure great-circle distance from a place to the nearest
 * outline point, small for capes and boundaries and large for inland places. Picture tests use
 * uniform or two-coloured textures, so a sampled pixel reveals dimming or a wrong hemisphere
 * without real map data.
 */
using Orvane.WorldTopographicDistribution;
using Sivora.Lessons.Common.Kit;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.WorldTopographicDistribution;

/// <summary>The continents' outlines follow their real coasts and boundaries; a chosen continent is singled out on the globe.</summary>
public sealed class ContinentOutlineTests
{
    /// <summary>
    /// Flattens the continent's loops and measures to their points, not to the segments between
    /// them. Widely spaced points could therefore exceed a distance limit even where the drawn line
    /// passes close by.
    /// </summary>
    private static double NearestKm(string continent, GeoPoint place) =>
        ContinentOutlines.Loops(continent).SelectMany(l => l).Min(p => GreatCircle.DistanceKm(p, place));

    /// <summary>
    /// The Urals point is listed for both Europe and Asia because their outlines share that
    /// boundary.
    /// </summary>
    [Theory]
    [InlineData("非洲", "Cape Agulhas", -34.83, 20.0)]
    [InlineData("非洲", "Cap-Vert by Dakar", 14.72, -17.5)]
    [InlineData("非洲", "Suez", 29.95, 32.55)]
    [InlineData("非洲", "Cape Guardafui", 11.83, 51.28)]
    [InlineData("欧洲", "Gibraltar", 36.1, -5.4)]
    [InlineData("欧洲", "the Urals at 60°N", 60.0, 59.5)]
    [InlineData("欧洲", "North Cape", 71.1, 25.8)]
    [InlineData("亚洲", "the Urals at 60°N", 60.0, 59.5)]
    [InlineData("亚洲", "Singapore Strait", 1.25, 103.9)]
    [InlineData("亚洲", "Cape Dezhnev", 66.08, -169.7)]
    [InlineData("北美洲", "the Panama Canal", 9.1, -79.7)]
    [InlineData("北美洲", "Cape Hatteras", 35.25, -75.5)]
    [InlineData("南美洲", "Ushuaia on Tierra del Fuego", -54.8, -68.3)]
    [InlineData("南美洲", "Recife", -8.05, -34.88)]
    [InlineData("大洋洲", "Cape York", -10.7, 142.5)]
    [InlineData("大洋洲", "South West Cape, Tasmania", -43.6, 146.0)]
    [InlineData("南极洲", "the Antarctic Peninsula's tip", -63.3, -57.0)]
    public void A_continent_outline_passes_its_capes_and_boundaries(string continent, string place, double lat, double lon)
    {
        double km = NearestKm(continent, new GeoPoint(lat, lon));
        Assert.True(km < 60, $"{continent}'s outline passes {km:0} km from {place}");
    }

    [Theory]
    [InlineData("非洲", "the middle of the Sahara", 23.0, 12.0)]
    [InlineData("亚洲", "Mongolia", 46.0, 103.0)]
    [InlineData("北美洲", "Kansas", 38.5, -98.0)]
    [InlineData("欧洲", "Moscow", 55.75, 37.6)]
    public void An_outline_keeps_clear_of_the_continent_inland(string continent, string place, double lat, double lon)
    {
        // Distance alone would also accept a place far out at sea, so Holds must confirm as well
        // that the point lies inside the continent.
        Assert.True(NearestKm(continent, new GeoPoint(lat, lon)) > 500, $"{continent}'s outline crosses {place}");
        Assert.True(ContinentOutlines.Holds(continent, new GeoPoint(lat, lon)));
    }

    [Fact]
    public void A_singled_out_continent_keeps_its_colours_and_the_rest_of_the_world_dims()
    {
        // A plain stand-in picture: the same colour everywhere shows only the dimming.
        var globe = new Texture2D(360, 180);
        var pixels = Enumerable.Repeat((Color32)new Color(0.8f, 0.6f, 0.3f, 1f), 360 * 180).ToArray();
        globe.SetPixels32(pixels);
        var picture = ContinentOutlines.SingledOut(globe, "非洲", Color.Black, 720, 360);
        // Maps longitude -180 to column 0 and latitude -90 to row 0 of the 720 by 360 picture.
        // Paris at 48.9, 2.3 gives x = 182.3 / 360 * 720 = 364 and y = 138.9 / 180 * 360 = 277
        // after truncation.
        Color At(double lat, double lon) => picture.GetPixel((int)((lon + 180) / 360 * 720), (int)((lat + 90) / 180 * 360));
        Assert.Equal(0.8f, At(10, 20).r, 2);         // Chad
        Assert.Equal(0.8f, At(-30, 25).r, 2);        // South Africa
        // The source red is 0.8 everywhere, so a value under 0.4 means that the place lost more
        // than half its brightness.
        Assert.True(At(48.9, 2.3).r < 0.4f);          // Paris
        Assert.True(At(24.5, 45).r < 0.4f);           // Arabia across the Red Sea
        Assert.True(At(0, -30).r < 0.4f);             // the Atlantic
    }

    [Fact]
    public void A_legend_map_is_cut_from_its_own_hemisphere()
    {
        // A stand-in globe, rows bottom-up as decoded pictures are: the northern half red, the southern blue.
        var globe = new Texture2D(360, 180);
        // i / 360 is the row, and rows from 90 up are the northern half. Were the rows read
        // top-down, both cuts would show the other hemisphere's colour and both assertions would
        // fail.
        globe.SetPixels32(Enumerable.Range(0, 360 * 180).Select(i => (Color32)(i / 360 >= 90 ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 0f, 1f, 1f))).ToArray());
        var north = GlobeWindow.Cut(globe, new GeoPoint(45, 10), 10, 20, Color.White, Color.Black);
        var south = GlobeWindow.Cut(globe, new GeoPoint(-45, 10), 10, 20, Color.White, Color.Black);
        Assert.Equal(1f, north.GetPixel(5, 5).r);
        Assert.Equal(1f, south.GetPixel(5, 5).b);
    }
}
