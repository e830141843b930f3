/*
 * Tests how catalogue text becomes a table of books, each mapping an asset name to its data, with
 * both levels in order. Further tests cover regrouping by picture name and the reuse of a loaded
 * table. All go through the shared CSVParser.Ins, and errors are checked in the engine's log
 * lines. The second class runs the same parser on the catalogue in the repository.
 */
using Sivora.Shell.Catalogue;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Catalogue;

public sealed class CSVParserTests : IDisposable
{
    private readonly ShellEngine engine = new();
    public void Dispose() => engine.Dispose();

    private static string Names(OrderedDictionary<string, CSVParser.AssetData> book) => string.Join(",", book.Keys);

    [Fact]
    public void Rows_fill_books_in_first_seen_order_and_crlf_reads_like_lf()
    {
        // The fourth and fifth columns give the books 七上 and 七下. Semicolons, as in 1.0;beta or
        // 10;20, stay inside a cell. The blank line, the short row and the SUNRISE row add
        // nothing, and an empty or NR cell leaves the asset out of that one book.
        const string text = "name,key,ver,book_七上,book_七下\r\n" +
                            "地球自转,Earth/Rotation,1.0;beta,七上_P12*第12页*10;20,\r\n" +
                            "\r\n" +
                            "太阳结构,Sun/Structure,1.2,,七下_P3*第3页*0;0\r\n" +
                            "SUNRISE,Sun/Rise,1.0,七上_P1*第1页*0;0,七下_P1*第1页*0;0\r\n" +
                            "短行,Short/Row,1.0\r\n" +
                            "经纬网,Earth/Graticule,1.0,NR,七下_P4*第4页*5;5\r\n" +
                            "地球自转,Earth/Rotation2,2.0,七上_P13*第13页*1;1\r\n";
        var table = CSVParser.Ins.ParseCSVTextAsset(text)!;
        Assert.Equal(["七上", "七下"], table.Keys);
        Assert.Equal("地球自转", Names(table["七上"]));
        Assert.Equal("太阳结构,经纬网", Names(table["七下"]));
        var rotation = table["七上"]["地球自转"];
        // 地球自转 occurs twice in the same book: the later row replaces the data, and the name is
        // still listed once.
        Assert.Equal(("Earth/Rotation2", "2.0", "七上_P13*第13页*1;1"), (rotation.loadName, rotation.version, rotation.pagepos));
        Assert.Equal("1.2", table["七下"]["太阳结构"].version);
    }

    [Fact]
    public void A_header_cell_that_declares_nothing_shifts_the_books_after_it()
    {
        // The cells after the version are matched to the books found, not to the header columns.
        // As note declares no book, B takes the fifth cell, b-pos, though its header stands sixth.
        // The name is B because a further underscore ends it.
        var table = CSVParser.Ins.ParseCSVTextAsset("name,key,ver,book_A,note,book_B_extra\nx,k,1,a-pos,b-pos,ignored\n")!;
        Assert.Equal("a-pos", table["A"]["x"].pagepos);
        Assert.Equal("b-pos", table["B"]["x"].pagepos);
    }

    [Fact]
    public void A_book_header_without_underscore_is_logged_and_leaves_the_table_empty()
    {
        // The failure is caught inside the parser: the caller gets an empty table, whereas empty
        // text gives null.
        var table = CSVParser.Ins.ParseCSVTextAsset("name,key,ver,book\nx,k,1,pos\n")!;
        Assert.Empty(table);
        Assert.Contains(engine.LogLines, l => l.StartsWith("Error parsing CSV text: "));
    }

    [Fact]
    public async Task Empty_text_logs_and_answers_none_and_the_table_is_loaded_once()
    {
        Assert.Null(CSVParser.Ins.ParseCSVTextAsset(""));
        Assert.Contains("TextAsset is null.", engine.LogLines);

        int loads = 0;
        // Counts the calls and serves a fixed text, so the test can tell a fresh load from a
        // reused one.
        CSVParser.Ins.LoadTextAsset = key =>
        {
            loads++;
            Assert.Equal("AssetsProfile", key);
            return Task.FromResult("n,k,v,book_A\nx,k,1,p*1*0;0\n");
        };
        var first = await CSVParser.Ins.BookDataDic();
        var second = await CSVParser.Ins.BookDataDic();
        Assert.Same(first, second);
        // Refresh drops the built table but not the loaded text: the third table is a new object,
        // while loads stays at 1.
        CSVParser.Ins.Refresh();
        var third = await CSVParser.Ins.BookDataDic();
        Assert.NotSame(first, third);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Regrouping_by_picture_merges_books_with_the_later_book_winning()
    {
        var table = CSVParser.Ins.ParseCSVTextAsset(
            "n,k,v,book_A,book_B\n" +
            "x,kx,1,P1*1*0;0,P1*9*1;1\n" +
            "y,ky,1,P2*2*0;0,\n" +
            "z,kz,1,nopicture,\n")!;
        // With null, all books are merged. The picture name is the part of the position before the
        // first *, or the whole text if there is none. Asset x has P1 in both books, so the entry
        // from B, P1*9*1;1, replaces the one from A.
        var all = CSVParser.Ins.GetAssetDataWithImageName(table, null);
        Assert.Equal(["P1", "P2", "nopicture"], all.Keys);
        Assert.Equal("P1*9*1;1", all["P1"]["x"].pagepos);
        Assert.Equal("P1*1*0;0", CSVParser.Ins.GetAssetDataWithImageName(table, "A")["P1"]["x"].pagepos);
        // An unknown book gives an empty result, not null or an exception.
        Assert.Empty(CSVParser.Ins.GetAssetDataWithImageName(table, "nobook"));
    }
}

public sealed class ShippedCatalogueTests : IDisposable
{
    private readonly ShellEngine engine = new();
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Finds the file from the root of the source tree, and throws with the relative path when no
    /// root is found.
    /// </summary>
    private static string RepositoryFile(string relative) =>
        Path.Combine(Sivora.Engine.Hosting.SourceTree.FindRoot() ?? throw new FileNotFoundException(relative), relative);

    [Fact]
    public void The_shipped_catalogue_parses_without_errors_and_every_position_has_three_parts()
    {
        var table = CSVParser.Ins.ParseCSVTextAsset(File.ReadAllText(RepositoryFile("content/catalogue/AssetsProfile.csv")))!;
        Assert.DoesNotContain(engine.LogLines, l => l.StartsWith("Error parsing CSV text"));
        Assert.Equal("高中地理图册", table.GetAt(0).Key);
        // Pins the size of the first book, so adding or removing an asset there means changing
        // this number too.
        Assert.Equal(69, table.GetAt(0).Value.Count);
        foreach (var (_, assets) in table)
        foreach (var (_, data) in assets)
        {
            // A position such as 七上_P12*第12页*10;20 splits into three parts at *, and the last of
            // them into 10 and 20 at the semicolon.
            string[] parts = data.pagepos.Split('*');
            Assert.Equal(3, parts.Length);
            Assert.Equal(2, parts[2].Split(';').Length);
        }
    }
}
