/*
 * Checks the climate classifier against places whose type is known: the lesson's own example
 * cities, and a table of coordinates with the type expected at each. Two more tests look at the
 * ends of its range, with a point in the open Pacific that must give null and a coarse sweep of
 * the globe that must meet every type except empty. Named places go through Nearest, while the sea
 * test and the sweep use At, whose null means no climate type at that point.
 */
using Pallix.WorldClimateTypes;
using Sivora.Geo;
using ClimateType = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;
using CityFlag = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateCityEnum;

namespace Sivora.Lessons.Tests.WorldClimateTypes;

public sealed class ClimateClassifierTests
{
    private static readonly ClimateClassifier Classifier = ClimateClassifier.World;

    [Fact]
    public void Every_example_city_lies_in_a_type_it_is_an_example_of()
    {
        foreach (var (city, place) in ClimateCities.Places)
        {
            var type = Classifier.Nearest(place);
            // An entry of Examples combines several cities as flags, hence HasFlag. The pattern
            // turns a null type into a failure that names the city, before the dictionary is
            // indexed.
            Assert.True(type is { } t && ClimateCities.Examples[t].HasFlag(city), $"{city} at {place} is classed {type}");
        }
    }

    [Theory]
    [InlineData(-3.1, -60.0, ClimateType.热带雨林气候)]    // Manaus
    [InlineData(22.6, 88.4, ClimateType.热带季风气候)]     // Kolkata
    [InlineData(-12.5, 130.8, ClimateType.热带草原气候)]   // Darwin
    [InlineData(23.0, 10.0, ClimateType.热带沙漠气候)]     // central Sahara
    [InlineData(-25.0, 130.0, ClimateType.热带沙漠气候)]   // Australian interior
    [InlineData(-33.9, 151.2, ClimateType.亚热带季风和季风性湿润气候)] // Sydney
    [InlineData(33.7, -84.4, ClimateType.亚热带季风和季风性湿润气候)]  // Atlanta
    [InlineData(-33.9, 18.4, ClimateType.地中海气候)]      // Cape Town
    [InlineData(34.0, -118.2, ClimateType.地中海气候)]     // Los Angeles
    [InlineData(47.6, -122.3, ClimateType.温带海洋性气候)]  // Seattle
    [InlineData(48.9, 2.35, ClimateType.温带海洋性气候)]   // Paris
    [InlineData(43.1, 141.3, ClimateType.温带季风气候)]    // Sapporo
    [InlineData(41.9, -95.0, ClimateType.温带大陆性气候)]   // Iowa
    [InlineData(47.9, 106.9, ClimateType.温带大陆性气候)]   // Ulaanbaatar
    [InlineData(60.0, 100.0, ClimateType.亚寒带针叶林气候)] // central Siberia
    [InlineData(29.65, 91.1, ClimateType.高原山地气候)]    // Lhasa
    [InlineData(-16.5, -68.15, ClimateType.高原山地气候)]  // La Paz
    [InlineData(72.0, -40.0, ClimateType.冰原气候)]       // Greenland's ice sheet
    [InlineData(-80.0, 0.0, ClimateType.冰原气候)]        // Antarctica
    [InlineData(68.0, -100.0, ClimateType.苔原气候)]      // Canada's Arctic coast
    public void Places_get_the_type_the_school_map_gives_them(double lat, double lon, ClimateType expected) =>
        Assert.Equal(expected, Classifier.Nearest(new GeoPoint(lat, lon)));

    [Fact]
    public void The_sea_has_no_climate_type() => Assert.Null(Classifier.At(new GeoPoint(0, -150)));

    [Fact]
    public void Every_type_has_land_of_its_own()
    {
        var seen = new HashSet<ClimateType>();
        // Odd degrees give 90 x 180 = 16200 samples and keep off the poles and the date line. A
        // type whose land fell between the samples would count as missing.
        for (double lat = -89; lat < 90; lat += 2)
            for (double lon = -179; lon < 180; lon += 2)
                if (Classifier.At(new GeoPoint(lat, lon)) is { } t) seen.Add(t);
        // Both sides are sorted because a set promises no order. The comparison also fails if At
        // ever returns empty.
        Assert.Equal(Enum.GetValues<ClimateType>().Where(c => c != ClimateType.empty).OrderBy(c => c), seen.OrderBy(c => c));
    }
}
