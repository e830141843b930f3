/*
 * Checks how CjkFontLocator picks a Chinese font from an ordered list of candidates, and what it
 * does when none fits. The tests use real files: the font copied beside the program, the system's
 * Noto collection and a junk file made on the spot. Some open the chosen file with Skia to confirm
 * that the reported face matches.
 */
using Sivora.Engine.Tests.Support;
using SkiaSharp;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tests.Desktop.Text;

public class CjkFontLocatorTests
{
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    [Fact]
    public void FindsAFontThatMapsChineseOnThisMachine()
    {
        var location = CjkFontLocator.Find();

        Assert.NotNull(location);
        // A collection file holds several faces, so the path alone is not enough: the index
        // selects the one that was reported.
        using var face = SKTypeface.FromFile(location.Path, location.FaceIndex);
        Assert.NotNull(face);
        Assert.True(face.ContainsGlyph('中'));
        Assert.Equal(face.FamilyName, location.FamilyName);
    }

    [Fact]
    public void PicksTheSimplifiedChineseFaceOfTheNotoCollection()
    {
        // Fails with a hint when the collection is not installed, instead of letting the lookup
        // below fail without a reason.
        Assert.True(File.Exists(NotoCjk), $"{NotoCjk} missing: run scripts/setup.sh");

        var location = CjkFontLocator.Find([new FontCandidate(NotoCjk, "Noto Sans CJK SC")]);

        Assert.NotNull(location);
        Assert.Equal("Noto Sans CJK SC", location.FamilyName);
        using var face = SKTypeface.FromFile(NotoCjk, location.FaceIndex);
        Assert.Equal("Noto Sans CJK SC", face.FamilyName);
    }

    [Fact]
    public void ProjectFontIsCopiedBesideTheProgramAndFoundThereFirst()
    {
        var candidates = CjkFontLocator.ProjectCandidates(AppContext.BaseDirectory);
        var expected = Path.Combine(AppContext.BaseDirectory, "fonts", CjkFontLocator.ProjectFontFile);

        // Candidates are tried in order, so the copy beside the program must come first to win
        // over the one under content/fonts.
        Assert.Equal(expected, candidates[0].Path);
        Assert.True(File.Exists(expected));
        Assert.Contains(candidates, c => c.Path.EndsWith(Path.Combine("content", "fonts", CjkFontLocator.ProjectFontFile)));
        Assert.Equal(expected, CjkFontLocator.Find(candidates)?.Path);
    }

    [Fact]
    public void SkipsFilesThatAreNotFontsAndFontsWithoutTheWantedFace()
    {
        var junk = Path.Combine(Path.GetTempPath(), $"sivora-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(junk, "not a font");
        try
        {
            var shipped = CjkFontLocator.ProjectCandidates(AppContext.BaseDirectory)[0];
            // The usable font comes last, so it is returned only if the junk file and the
            // collection without the wanted family are both passed over.
            var location = CjkFontLocator.Find(
                [new FontCandidate(junk), new FontCandidate(NotoCjk, "No Such Family"), shipped]);

            Assert.Equal(shipped.Path, location?.Path);
        }
        finally
        {
            File.Delete(junk);
        }
    }

    [Fact]
    public void LogsAnErrorAndReturnsNullWhenNothingIsFound()
    {
        var missing = $"/nonexistent/sivora-{Guid.NewGuid():N}.ttf";
        // Must be open before the search, because the single error line naming the path is written
        // during Find.
        using var log = new LogCapture();

        var location = CjkFontLocator.Find([new FontCandidate(missing)]);

        Assert.Null(location);
        var line = Assert.Single(log.Containing(missing));
        Assert.Equal(LogLevel.Error, line.Level);
    }
}
