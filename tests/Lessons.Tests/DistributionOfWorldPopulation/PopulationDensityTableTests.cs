/*
 * Checks the population density lookup on the table kept in the repository and on small inputs
 * written in the tests. Real() finds and loads the repository's file; Density then turns a region
 * key into a figure and ClassOf turns that figure into a class from 0 to 4. The parsing tests
 * capture the log while they load, because bad lines and a missing file show up as messages and
 * not as exceptions.
 */
using Orvane.DistributionOfWorldPopulation;
using Sivora.Engine.Tests.Support;
using Sivora.Geo.Data;

namespace Sivora.Lessons.Tests.DistributionOfWorldPopulation;

public class PopulationDensityTableTests
{
    /// <summary>
    /// Climbs from the test binaries towards the root and returns the first match, so the depth of
    /// the build folder doesn't matter. Throws when no parent holds the file.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, relative))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }

    private static PopulationDensityTable Real() =>
        PopulationDensityTable.Load(RepoFile(Path.Combine(PopulationDensityTable.Folder, PopulationDensityTable.FileName)));

    /// <summary>
    /// Each class includes its lower bound: 24.9 is still class 1, 25.0 is already class 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.99, 0)]
    [InlineData(1.0, 1)]
    [InlineData(24.9, 1)]
    [InlineData(25.0, 2)]
    [InlineData(50.0, 3)]
    [InlineData(99.9, 3)]
    [InlineData(100.0, 4)]
    [InlineData(1200.0, 4)]
    public void Densities_fall_into_the_books_five_classes(double density, int expected) =>
        Assert.Equal(expected, PopulationDensityTable.ClassOf(density));

    [Theory]
    [InlineData("050", 4)]   // Bangladesh, about 1,300 people per km²
    [InlineData("356", 4)]   // India
    [InlineData("156", 4)]   // China, about 150
    [InlineData("276", 4)]   // Germany
    [InlineData("840", 2)]   // United States, about 37
    [InlineData("076", 2)]   // Brazil, about 26 — just over the class bound
    [InlineData("036", 1)]   // Australia, about 3
    [InlineData("496", 1)]   // Mongolia, about 2
    [InlineData("304", 0)]   // Greenland
    [InlineData("010", 0)]   // Antarctica
    public void The_table_puts_countries_in_the_classes_the_atlas_shows(string id, int expected) =>
        Assert.Equal(expected, PopulationDensityTable.ClassOf(Real().Density(id)!.Value));

    [Fact]
    public void Every_world_atlas_region_has_a_figure_and_regions_counted_with_others_take_their_density()
    {
        var table = Real();
        var layer = TopoJsonReader.ReadFile(RepoFile(PopulationDensityMap.CountriesFile), PopulationDensityMap.CountriesObject);
        Assert.Equal(177, layer.Features.Count);
        Assert.All(layer.Features, f => Assert.True(table.Density(f.Key).HasValue, $"{f.Name} ({f.Key}) has no figure"));
        Assert.Equal(table.Density("706"), table.Density("name:Somaliland"));
    }

    [Fact]
    public void Broken_lines_are_logged_and_skipped_and_the_rest_is_read()
    {
        using var log = new LogCapture();
        var table = PopulationDensityTable.Parse([
            "# source line", "id,name,population_thousands,land_km2,counted_with",
            "050,Bangladesh,171186,130170,", "999,Broken,lots,1000,", "1,2,3", "998,Nowhere,10,0,", "name:X,X,,,777",
        ]);
        Assert.Equal(1, table.Count);
        // 171,186 thousand people on 130,170 km² give 171186000 / 130170 ≈ 1315.1.
        Assert.Equal(1315.1, table.Density("050")!.Value, 1);
        // One message per bad line: a population that is no number, too few fields, zero land
        // area, and a reference to 777, which has no row.
        Assert.Equal(4, log.Containing("Population table").Count);
    }

    [Fact]
    public void A_missing_table_gives_an_empty_map_and_an_error_line()
    {
        using var log = new LogCapture();
        var table = PopulationDensityTable.Load("/nonexistent/table.csv");
        Assert.Equal(0, table.Count);
        Assert.NotEmpty(log.Containing("world-population") .Concat(log.Containing("table.csv")));
    }
}
