/*
 * Feeds hand-built and shipped JSON to the map record reader and checks the two dictionaries it
 * fills. The reader reports success as a boolean and keeps what it stored before a failure, so the
 * tests look at both the flag and the key order.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Home.MapGallery;

namespace Sivora.Home.Tests.MapGallery;

public class MapRecordReaderTests
{
    /// <summary>
    /// The country is inserted as raw JSON text, so 0 gives a number and "\"0\"" gives a quoted
    /// string. Without audio the "AudioName" key is missing altogether, not empty.
    /// </summary>
    private static string Record(object country, int area, string name, bool withAudio = true) =>
        $$"""{"CountryId": {{country}}, "AreaId": {{area}}, "TypeId": 0, "Name": "{{name}}", "UISpriteName": "", "ShowMessageStr": "d"{{(withAudio ? ", \"AudioName\": \"\"" : "")}}}""";

    private static (bool Ok, List<string> China, List<string> World) Read(params string[] records)
    {
        var china = new OrderedDictionary<string, MapData>();
        var world = new OrderedDictionary<string, MapData>();
        bool ok = MapRecordReader.Read("[" + string.Join(",", records) + "]", china, world);
        return (ok, china.Keys.ToList(), world.Keys.ToList());
    }

    [Fact]
    public void CountriesSplitIntoChinaAndWorldInFileOrder()
    {
        // Country 0 goes to China and the others to the world list; the quoted "0" is accepted as
        // the integer 0.
        var (ok, china, world) = Read(Record(0, 1, "b"), Record(2, 1, "w1"), Record("\"0\"", 2, "a"), Record(1, 3, "w2"));
        Assert.True(ok);
        Assert.Equal(["b", "a"], china);
        Assert.Equal(["w1", "w2"], world);
    }

    [Theory]
    [InlineData("missing key")]
    [InlineData("not an integer")]
    [InlineData("repeated name")]
    public void ABadRecordEndsTheReadingAndKeepsTheOnesBefore(string fault)
    {
        // The last case reuses the name "a" with another area, which shows that the name alone
        // makes a duplicate.
        string bad = fault switch
        {
            "missing key" => Record(0, 1, "x", withAudio: false),
            "not an integer" => Record("\"一\"", 1, "x"),
            _ => Record(0, 2, "a"),
        };
        using var log = new LogCapture();
        // The bad record stands at index 1, the zero-based number expected in the log, and "after"
        // must not appear although it is valid.
        var (ok, china, _) = Read(Record(0, 1, "a"), bad, Record(0, 1, "after"));
        Assert.False(ok);
        Assert.Equal(["a"], china);
        Assert.NotEmpty(log.Containing("Map records: record 1"));
    }

    [Fact]
    public void ShippedRecordsAllHavePicturesOrModels()
    {
        Sivora.Engine.Hosting.Resources.Root = Path.Combine(XvfbRun.RepositoryRoot, "content");
        var china = new OrderedDictionary<string, MapData>();
        var world = new OrderedDictionary<string, MapData>();
        Assert.True(MapRecordReader.Read(Sivora.Engine.Hosting.Resources.LoadText("maps/MapData.json")!, china, world));
        // Type 0 needs a PNG named after the record; other types must name a known model.
        foreach (var record in china.Values.Concat(world.Values))
            if (record.m_TypeId == 0) Assert.True(Sivora.Engine.Hosting.Resources.LoadBytes("maps/" + record.m_Name + ".png") is not null, record.m_Name);
            else Assert.Contains(record.m_Name, MapModels.Names);
    }
}
