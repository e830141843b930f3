using Orvane.WorldSeaLevelPressureMonsoon;
using Sivora.Geo;
using Sivora.Lessons.Physical.ClimateScene;
using Sivora.Lessons.Physical.Isotherms;

namespace Sivora.Lessons.Tests.Isotherms;

public sealed class MonthlyTemperatureTests
{
    private static readonly MonthlyTemperature Field = MonthlyTemperature.World;

    /// <summary>Northernmost latitude, scanning up from the equator, before the month's temperature first drops below the isotherm.</summary>
    private static double IsothermLatitude(Month month, double celsius, double longitude)
    {
        double lat = 0;
        while (lat < 89 && Field.At(new GeoPoint(lat + 0.5, longitude), month) >= celsius) lat += 0.5;
        return lat;
    }

    [Fact]
    public void The_coastline_data_is_there()
    {
        Assert.False(WorldLand.World.IsEmpty);
        Assert.True(WorldLand.World.IsLand(new GeoPoint(50, 90)));
        Assert.False(WorldLand.World.IsLand(new GeoPoint(50, -30)));
    }

    [Theory]
    // Winter: the warm North Atlantic pushes the 0 °C isotherm far north; the cold continents pull it south.
    [InlineData(Month.January, 0.0, -15.0, 100.0)]
    [InlineData(Month.January, 0.0, -15.0, -90.0)]
    // Summer: the hot continents push the isotherms poleward, the cooler oceans hold them back.
    [InlineData(Month.July, 20.0, 80.0, -160.0)]
    [InlineData(Month.July, 20.0, -100.0, -40.0)]
    public void Isotherms_bend_poleward_over_the_warmer_surface(Month month, double celsius, double warmerLongitude, double colderLongitude)
    {
        double warm = IsothermLatitude(month, celsius, warmerLongitude);
        double cold = IsothermLatitude(month, celsius, colderLongitude);
        Assert.True(warm > cold + 5, $"{celsius} °C isotherm at {warm}° over {warmerLongitude}, {cold}° over {colderLongitude}");
    }

    [Theory]
    [InlineData(Month.January, 60.0, 5.0, 60.0, -58.0)]    // North Atlantic Drift off Norway against the Labrador Sea
    [InlineData(Month.July, -15.0, -140.0, -15.0, -80.0)]  // open Pacific against the Peru current
    [InlineData(Month.July, -22.0, -38.0, -22.0, 11.0)]    // Brazil current against the Benguela current
    [InlineData(Month.July, 33.0, 115.0, 33.0, 88.0)]      // the lowlands of eastern China against the Tibetan Plateau
    public void The_first_place_is_warmer_than_the_second(Month month, double lat1, double lon1, double lat2, double lon2)
    {
        double a = Field.At(new GeoPoint(lat1, lon1), month), b = Field.At(new GeoPoint(lat2, lon2), month);
        Assert.True(a > b + 3, $"{a:0.0} °C against {b:0.0} °C");
    }

    [Fact]
    public void Siberia_swings_from_deep_winter_cold_to_summer_warmth()
    {
        var yakutsk = new GeoPoint(62.0, 129.7);
        Assert.InRange(Field.At(yakutsk, Month.January), -50.0, -30.0);
        Assert.InRange(Field.At(yakutsk, Month.July), 10.0, 25.0);
        var singapore = new GeoPoint(1.3, 103.8);
        Assert.True(Math.Abs(Field.At(singapore, Month.January) - Field.At(singapore, Month.July)) < 2);
    }

    [Fact]
    public void Pressure_centres_sit_on_the_cold_or_hot_ground_that_makes_them()
    {
        Assert.InRange(Field.At(PressureGeography.SiberianHigh.Place, Month.January), -40.0, -15.0);
        Assert.InRange(Field.At(PressureGeography.AsianLow.Place, Month.July), 28.0, 40.0);
        // The winter lows lie over open ocean, far milder than the continent at their latitude.
        foreach (var low in new[] { PressureGeography.AleutianLow, PressureGeography.IcelandicLow })
        {
            double sea = Field.At(low.Place, Month.January), inland = Field.At(new GeoPoint(low.Place.Latitude, 100), Month.January);
            Assert.True(sea > inland + 15, $"{low.Name}: {sea:0.0} °C, inland {inland:0.0} °C");
        }
    }
}
