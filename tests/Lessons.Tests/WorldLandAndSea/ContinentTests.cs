using Orvane.WorldLandAndSea;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Geo.Data;
using Sivora.Lessons.Physical.ClimateScene;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Sivora.Lessons.Tests.WorldLandAndSea;

/// <summary>The continent of real places, from the countries of the shipped map data.</summary>
public sealed class ContinentTests
{
    [Theory]
    [InlineData("Dakar", 14.69, -17.45, Spot.非洲)]
    [InlineData("Nouakchott", 18.09, -15.98, Spot.非洲)]
    [InlineData("Freetown", 8.48, -13.23, Spot.非洲)]
    [InlineData("Las Palmas", 28.12, -15.43, Spot.非洲)]       // the Canaries lie off Africa
    [InlineData("Reykjavik", 64.15, -21.94, Spot.欧洲)]
    [InlineData("Mecca", 21.42, 39.83, Spot.亚洲)]
    [InlineData("Jeddah", 21.54, 39.17, Spot.亚洲)]
    [InlineData("Sana'a", 15.37, 44.19, Spot.亚洲)]
    [InlineData("Al Hudaydah", 14.80, 42.95, Spot.亚洲)]      // western Yemen on the Red Sea
    [InlineData("Anadyr", 64.73, 177.51, Spot.亚洲)]
    [InlineData("Provideniya", 64.42, -173.23, Spot.亚洲)]    // Chukotka east of the date line
    [InlineData("Moscow", 55.76, 37.62, Spot.欧洲)]
    [InlineData("Perm", 58.01, 56.25, Spot.欧洲)]
    [InlineData("Yekaterinburg", 56.84, 60.61, Spot.亚洲)]     // just east of the Urals
    [InlineData("Istanbul", 41.01, 28.96, Spot.欧洲)]          // the old city, west of the Bosporus
    [InlineData("Ümraniye", 41.02, 29.12, Spot.亚洲)]          // Istanbul across the Bosporus
    [InlineData("Ankara", 39.93, 32.86, Spot.亚洲)]
    [InlineData("Suez", 29.97, 32.53, Spot.非洲)]              // the city lies on the canal's western bank
    [InlineData("Port Fuad", 31.24, 32.33, Spot.亚洲)]
    [InlineData("Sharm el-Sheikh", 27.92, 34.33, Spot.亚洲)]   // southern Sinai
    [InlineData("Cairo", 30.04, 31.24, Spot.非洲)]
    [InlineData("Panama City", 8.98, -79.52, Spot.南美洲)]     // south-east of the canal, which parts the Americas
    [InlineData("La Chorrera", 8.88, -79.78, Spot.北美洲)]
    [InlineData("Honolulu", 21.31, -157.86, Spot.大洋洲)]
    [InlineData("Cayenne", 4.92, -52.31, Spot.南美洲)]
    [InlineData("Jayapura", -2.53, 140.72, Spot.大洋洲)]        // Indonesian New Guinea
    [InlineData("Jakarta", -6.2, 106.85, Spot.亚洲)]
    public void A_city_lies_on_its_continent(string city, double lat, double lon, Spot expected)
    {
        var found = LandAndSeaGeography.Of(new GeoPoint(lat, lon), WorldLand.World);
        Assert.True(expected == found, $"{city}: {found}");
    }

    /// <summary>The globe's continent picture (0.7° cells) agrees with the point test away from the narrow boundaries.</summary>
    [Theory]
    [InlineData(15.0, -15.0, Spot.非洲)]       // inland Senegal
    [InlineData(21.42, 39.83, Spot.亚洲)]      // Mecca
    [InlineData(15.37, 44.19, Spot.亚洲)]      // Sana'a
    [InlineData(64.73, 177.51, Spot.亚洲)]     // Anadyr
    [InlineData(66.0, -174.0, Spot.亚洲)]      // Chukotka east of the date line
    [InlineData(55.76, 37.62, Spot.欧洲)]      // Moscow
    [InlineData(64.8, -19.0, Spot.欧洲)]       // inland Iceland
    [InlineData(39.93, 32.86, Spot.亚洲)]      // Ankara
    [InlineData(29.5, 33.8, Spot.亚洲)]        // Sinai
    [InlineData(30.04, 31.24, Spot.非洲)]      // Cairo
    [InlineData(-4.0, 138.0, Spot.大洋洲)]     // Indonesian New Guinea
    public void The_continent_picture_holds_the_place(double lat, double lon, Spot expected)
    {
        int x = (int)((lon + 180) / 360 * RegionMaskTexture.Width), y = (int)((lat + 90) / 180 * RegionMaskTexture.Height);
        Assert.Equal(expected, Grid.Value[y * RegionMaskTexture.Width + x]);
    }

    private static readonly Lazy<Spot[]> Grid = new(() => RegionMaskTexture.Classify(WorldLand.World, WorldContinents.World));

    [Fact]
    public void Every_country_of_the_data_has_a_continent()
    {
        var layer = TopoJsonReader.ReadFile(Path.Combine(XvfbRun.RepositoryRoot, "content/geo/source/countries-50m.json"), "countries");
        Assert.NotEmpty(layer.Features);
        var missing = layer.Features.Where(f => ContinentTable.Of(f.Key) is null).Select(f => $"{f.Name} ({f.Key})").ToList();
        Assert.True(missing.Count == 0, "no continent for " + string.Join(", ", missing));
        Assert.Empty(ContinentTable.Countries.Except(layer.Features.Select(f => f.Key)));
    }

    [Fact]
    public void Without_the_country_data_land_takes_the_nearest_continent()
    {
        var none = new WorldContinents(TopoJsonLayer.Empty);
        Assert.True(none.IsEmpty);
        Assert.Equal(Spot.非洲, LandAndSeaGeography.Of(new GeoPoint(10, 20), WorldLand.World, none));
        Assert.Equal(Spot.太平洋, LandAndSeaGeography.Of(new GeoPoint(0, -150), WorldLand.World, none));
    }
}
