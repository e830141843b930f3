/*
 * Checks the geography behind the Great Artesian Basin lesson without opening its scene. Along a
 * west-east section, given by longitude, the ground, the aquifer and its pressure surface must
 * relate as they do in an artesian basin. The relief tests then load the coastline and compare
 * heights at known places, and also try a folder that does not exist.
 */
using Orvane.GreatArtesianBasin;
using Sivora.Geo;
using Sivora.Lessons.Common.Content;

namespace Sivora.Lessons.Tests.GreatArtesianBasin;

public sealed class BasinGeographyTests
{
    /// <summary>
    /// The last bore, at 146.4, is the telling case: its aquifer is confined like the others, yet
    /// the water does not rise to the surface there.
    /// </summary>
    [Theory]
    [InlineData(136.0, true)]
    [InlineData(138.5, true)]
    [InlineData(141.0, true)]
    [InlineData(144.0, true)]
    [InlineData(146.4, false)]
    public void Bores_flow_by_themselves_only_where_the_ground_lies_below_the_pressure_surface(double lon, bool flowing)
    {
        Assert.True(BasinSection.IsConfined(lon));
        Assert.Equal(flowing, BasinSection.IsFlowing(lon));
    }

    [Fact]
    public void The_aquifer_crops_out_on_the_range_and_lies_deepest_under_the_central_lowlands()
    {
        double middle = (BasinSection.RechargeWest + BasinSection.RechargeEast) / 2;
        // At the middle of the recharge beds the aquifer top equals the ground surface, so there
        // is no cover over it and it cannot count as confined.
        Assert.Equal(BasinSection.SurfaceMetres(middle), BasinSection.AquiferTopMetres(middle), 3);
        Assert.False(BasinSection.IsConfined(middle));
        Assert.True(BasinSection.AquiferTopMetres(141.5) < -1500);
        Assert.True(BasinSection.AquiferBottomMetres(141.5) < BasinSection.AquiferTopMetres(141.5));
        // Nothing of the aquifer east of the outcrop: the range is older rock.
        Assert.Equal(BasinSection.AquiferTopMetres(151.0), BasinSection.AquiferBottomMetres(151.0), 3);
        // The pressure surface falls away from the recharge beds.
        Assert.True(BasinSection.PressureMetres(147.0) > BasinSection.PressureMetres(141.0));
        // Taken with the check before it, pressure falls steadily westwards: 147 is higher than
        // 141, and 141 higher than 134.
        Assert.True(BasinSection.PressureMetres(141.0) > BasinSection.PressureMetres(134.0));
    }

    [Fact]
    public void The_relief_follows_the_real_coast_high_in_the_east_low_at_Lake_Eyre()
    {
        var relief = AustraliaRelief.Load(LessonFiles.Folder("content/geo/source"));
        Assert.True(relief.FromData, "the coastline comes from the map data");
        Assert.True(relief.IsLand(new GeoPoint(-23.7, 133.87)), "Alice Springs");
        Assert.False(relief.IsLand(new GeoPoint(-30.0, 108.0)), "the Indian Ocean");
        Assert.False(relief.IsLand(new GeoPoint(-25.0, 158.0)), "the Coral Sea");
        double range = relief.HeightMetres(new GeoPoint(-26.0, 150.6));
        double plateau = relief.HeightMetres(new GeoPoint(-26.0, 122.0));
        double eyre = relief.HeightMetres(BasinSection.LakeEyre);
        // Compares the heights by rank, not by exact figure. The range and plateau points share
        // latitude -26, so that pair differs in longitude alone.
        Assert.True(range > plateau && plateau > eyre, $"range {range}, plateau {plateau}, Lake Eyre {eyre}");
        Assert.True(eyre < 0, "Lake Eyre lies below sea level");
    }

    [Fact]
    public void Without_map_data_the_relief_logs_and_falls_back_to_a_rough_outline()
    {
        using var log = new Sivora.Engine.Tests.Support.LogCapture();
        // The fresh GUID makes the folder name unique, so leftovers in the temp directory cannot
        // supply map data by chance.
        var relief = AustraliaRelief.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N")));
        Assert.False(relief.FromData);
        Assert.True(relief.IsLand(new GeoPoint(-25.0, 134.0)));
        Assert.NotEmpty(log.Containing("Australia's coastline not found"));
    }
}
