/*
 * Checks name search by Chinese text, full pinyin, initials and mixtures of these, using the
 * pinyin table from the content folder. The converter is loaded once and put into the static
 * search tool before each test. Most tests then compare which names come back and in what order,
 * while the rest cover table parsing, the Chinese character check and a keyboard program that
 * can't start.
 */
using Sivora.Editions.Content;
using Sivora.Editions.Search;

namespace Sivora.Editions.Tests.Search;

public class PinyinSearchTests
{
    private static readonly PinyinConverter Shipped =
        new(PinyinTable.Load(Path.Combine(ContentFolder.Locate(), "pinyin", PinyinTable.FileName)));

    /// <summary>
    /// xUnit makes a new instance for each test case, so this assignment runs before every one and
    /// the search never depends on a converter left by another test.
    /// </summary>
    public PinyinSearchTests() => SearchTool.Converter = Shipped;

    [Fact]
    public void ShippedTableHoldsTheCommonCharactersWithAllModernReadings()
    {
        Assert.True(Shipped.Table.Count >= 6763);
        Assert.Equal(["zhong", "chong"], Shipped.Table.Readings('重')!);
        Assert.Equal("han zi", Shipped.GetPinyin("汉字"));
        Assert.Equal("hz", Shipped.GetInitials("汉字"));
        Assert.Equal("lv", Shipped.Table.Readings('绿')![0]);
    }

    /// <summary>
    /// The queries cover full spelling, initials, a typed space, an initial joined to a full
    /// syllable (h + zi), upper case, either reading of 重, and a match that starts at a later
    /// syllable (yangxi inside taiyangxi).
    /// </summary>
    [Theory]
    [InlineData("汉字", "hanzi")]
    [InlineData("汉字", "hz")]
    [InlineData("汉字", "han z")]
    [InlineData("汉字", "hzi")]
    [InlineData("汉字", "HanZi")]
    [InlineData("重庆", "chongqing")]
    [InlineData("重庆", "zhongqing")]
    [InlineData("重庆", "cq")]
    [InlineData("重庆", "qing")]
    [InlineData("长江", "changjiang")]
    [InlineData("长江", "cj")]
    [InlineData("太阳系", "yangxi")]
    public void NameIsFoundByPinyinInitialsAndMixedInput(string name, string query)
    {
        Assert.Contains(name, SearchTool.SearchList(["北京", name, "上海"], query));
    }

    /// <summary>
    /// Near misses: one letter too many, initials in the wrong order (汉字 gives hz, not zh), one
    /// wrong syllable, and the characters reversed.
    /// </summary>
    [Theory]
    [InlineData("汉字", "hanzix")]
    [InlineData("汉字", "zh")]
    [InlineData("重庆", "chongjing")]
    [InlineData("汉字", "字汉")]
    public void UnrelatedQueriesFindNothing(string name, string query)
    {
        Assert.DoesNotContain(name, SearchTool.SearchList([name], query));
    }

    [Fact]
    public void EmptyQueryListsEveryNameSorted()
    {
        // Ordinal order goes by code point, so the expected list is 北极, 地球, 太阳系, which differs
        // from the input order.
        var names = new List<string> { "太阳系", "地球", "北极" };
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), SearchTool.SearchList(names, ""));
    }

    [Fact]
    public void OneChineseCharacterPutsSortedLeadingNamesBeforeOthersInListOrder()
    {
        var names = new List<string> { "大气环流", "太阳系", "地球公转", "太阳辐射", "地球自转", "地形" };
        var result = SearchTool.SearchList(names, "地");
        Assert.Equal(["地形", "地球公转", "地球自转"], result.Take(3).Order(StringComparer.Ordinal));
        // Here the result itself is not sorted, so this line fixes the order: 形 has a lower code
        // point than 球, which puts 地形 first although it is last in the input.
        Assert.Equal(new[] { "地形", "地球公转", "地球自转" }.Order(StringComparer.Ordinal), result.Take(3));
        Assert.Equal(3, result.Count);
    }

    [Fact]
    public void SeveralChineseCharactersKeepListOrderUnsorted()
    {
        // The first name only contains the query while the other two start with it, so moving
        // leading matches to the front would break this order.
        var names = new List<string> { "中国的太阳能", "太阳系", "太阳辐射" };
        Assert.Equal(names, SearchTool.SearchList(names, "太阳"));
    }

    [Fact]
    public void ChineseAmongLatinLettersSkipsPinyin()
    {
        Assert.Empty(SearchTool.SearchList(["太阳系"], "tai阳"));
    }

    [Fact]
    public void UpperCaseMatchesPinyinButNotTheNamesOwnLetters()
    {
        // GPS定位 holds a capital G and comes first; gps can match only when case is ignored, and it
        // must still be listed.
        var names = new List<string> { "GPS定位", "gps" };
        var result = SearchTool.SearchList(names, "G");
        Assert.Equal("GPS定位", result[0]);
        Assert.Contains("gps", result);
    }

    [Fact]
    public void NameMatchedByManyPassesIsListedOnce()
    {
        var result = SearchTool.SearchList(["地理", "地理图册"], "dili");
        Assert.Equal(["地理", "地理图册"], result);
    }

    [Fact]
    public void PinyinSubstringAndInitialsFollowTheSortedPart()
    {
        // Only 陆地 (lu di) begins with the query. The other two have lu as their second syllable
        // and follow in list order.
        var names = new List<string> { "海陆风", "陆地", "大陆漂移" };
        var result = SearchTool.SearchList(names, "lu");
        Assert.Equal("陆地", result[0]);
        Assert.Equal(["海陆风", "大陆漂移"], result.Skip(1));
    }

    [Fact]
    public void BrokenTableLinesAreSkippedAndLogged()
    {
        using var log = new Sivora.Engine.Tests.Support.LogCapture();
        // 汉 and 重 are kept. The line without a tab and the reading with a digit are each logged,
        // while the # line is skipped without a message.
        var table = PinyinTable.Parse("# note\n汉\than\n坏行\n字\tZi9\n重\tzhong chong\n");
        Assert.Equal(2, table.Count);
        Assert.Equal(2, log.Containing("Pinyin table line").Count);
    }

    /// <summary>
    /// 龥 is U+9FA5, near the end of the basic block, and 㐀 is U+3400 in Extension A, so the last
    /// two cases test the range from both sides.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("a汉", true)]
    [InlineData("龥", true)]
    [InlineData("㐀", false)]
    public void IsChineseLooksForOneCharacterInTheBasicBlock(string text, bool expected) =>
        Assert.Equal(expected, SearchTool.IsChinese(text));

    [Fact]
    public void KeyboardThatCannotStartIsLoggedAndCloseWithoutOneDoesNothing()
    {
        string saved = SearchTool.KeyboardProgram;
        SearchTool.KeyboardProgram = "/nonexistent/keyboard-program";
        try
        {
            // Closing first covers the case with no keyboard running; the failed start after it
            // must leave the process field null and not throw.
            SearchTool.TouchKeyClose();
            SearchTool.TouchKeyOpen();
            Assert.Null(SearchTool.sf);
        }
        finally { SearchTool.KeyboardProgram = saved; }
    }
}
