/*
 * Checks the generated teaching content on disk: page pictures, globe textures, maps and narration
 * clips. The tests share one catalogue list, and a run-once lazy value draws the page pictures.
 * Tests reach a page picture through PicturePath, which forces that drawing first, so they can run
 * in any order or alone. The texture and map tests read Repository.Globes before opening files or
 * go straight to the maps folder, and the narration test generates its clips before checking them.
 */
using SkiaSharp;
using Sivora.Shell.Catalogue;
using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

public class ContentCheckTests
{
    /// <summary>Fewer corners than this and a page is too plain for the tracker to hold.</summary>
    private const int MinimumCorners = 2500;

    /// <summary>
    /// Loaded when the class is first used, including when the theory cases are listed. If loading
    /// throws, type initialisation fails and takes the tests of this class with it.
    /// </summary>
    private static readonly IReadOnlyList<PageEntry> Entries = PageCatalogue.Load(Repository.Layout);

    // Page pictures are not committed: the first test to need them draws them (kept while the catalogue and generator are unchanged).
    private static readonly Lazy<bool> Drawn = new(() =>
    {
        // The lambda runs once even if several tests ask at the same moment. A failure is kept as
        // well: later readers get the same exception and the drawing is not tried again.
        new PagePictureGenerator(Repository.Data, new GlobeTextures(Repository.Data))
            .WriteAll(Entries, Repository.Layout.Pages, Repository.Layout.PrintSheets);
        return true;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static TheoryData<string> Pictures => new(Entries.Select(e => e.Picture));

    private static string PicturePath(string picture)
    {
        // Reading Value is what draws the pictures; the bool itself means nothing.
        _ = Drawn.Value;
        return Path.Combine(Repository.Layout.Pages, PagePictureGenerator.SafeName(picture) + ".jpg");
    }

    [Fact]
    public void Every_page_picture_that_the_catalogue_names_exists()
    {
        // The CSV is read again here instead of using Entries, so a row that the catalogue loader
        // dropped would still be asked for its picture.
        var text = File.ReadAllText(Path.Combine(Repository.Layout.Content, "catalogue", "AssetsProfile.csv"));
        var table = CSVParser.Ins.ParseCSVTextAsset(text);
        Assert.NotNull(table);
        var pictures = table.Values.SelectMany(book => book.Values).Select(a => CSVParser.PictureOf(a.pagepos)).Distinct().ToList();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.True(File.Exists(PicturePath(p)), $"no page picture for {p}"));
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_page_picture_decodes_and_is_rich_in_corners(string picture)
    {
        using var bitmap = PictureFiles.Read(PicturePath(picture));
        Assert.NotNull(bitmap);
        Assert.Equal((PagePictureGenerator.Width, PagePictureGenerator.Height), (bitmap.Width, bitmap.Height));
        // The corner count stands in for how well a tracker can hold the page; a picture passes at
        // exactly 2500.
        int corners = CornerCounter.Count(bitmap);
        Assert.True(corners >= MinimumCorners, $"{picture}: {corners} corners");
    }

    [Fact]
    public void Page_pictures_differ_from_each_other()
    {
        var thumbnails = Entries.Select(e => Thumbnail(PicturePath(e.Picture))).ToList();
        for (int i = 0; i < thumbnails.Count; i++)
        for (int j = i + 1; j < thumbnails.Count; j++)
        {
            // Mean grey difference over 62 × 88 = 5456 thumbnail pixels. A result above 4 of 255
            // needs a summed difference of more than 21,824.
            double difference = thumbnails[i].Zip(thumbnails[j], (a, b) => Math.Abs(a - b)).Average();
            Assert.True(difference > 4, $"{Entries[i].Picture} and {Entries[j].Picture} look alike ({difference:0.0})");
        }
    }

    [Fact]
    public void A_plain_picture_has_almost_no_corners()
    {
        // Control for the corner test: a counter that found corners everywhere would pass the rich
        // pages but fail on plain white.
        using var blank = new SKBitmap(400, 300);
        blank.Erase(SKColors.White);
        Assert.True(CornerCounter.Count(blank) < 5);
    }

    [Theory]
    [InlineData("globe/globe-physical.png", 2048, 1024)]
    [InlineData("globe/globe-political.png", 4096, 2048)]
    [InlineData("globe/globe-outline.png", 4096, 2048)]
    [InlineData("globe/globe-blank.png", 4096, 2048)]
    [InlineData("globe/globe-night.png", 2048, 1024)]
    [InlineData("maps/" + MapPictures.ChinaFile, 3000, 2400)]
    [InlineData("maps/" + MapPictures.WorldFile, 4000, 2200)]
    public void Globe_textures_and_maps_are_present(string file, int width, int height)
    {
        // The value is thrown away; the property is read for its effect, before any file is
        // opened.
        _ = Repository.Globes;
        using var bitmap = PictureFiles.Read(Path.Combine(Repository.Layout.Content, file));
        Assert.NotNull(bitmap);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
    }

    [Fact]
    public void Every_continent_map_is_present()
    {
        foreach (var continent in MapPictures.Continents)
        {
            using var bitmap = PictureFiles.Read(Path.Combine(Repository.Layout.Maps, continent.Name + "政区图.png"));
            Assert.NotNull(bitmap);
            Assert.Equal(2400, bitmap.Width);
        }
    }

    [Fact]
    public void Every_narration_trigger_has_a_text_and_a_clip()
    {
        var files = NarrationVoiceGenerator.FindNarrationFiles(Repository.Layout);
        Assert.NotEmpty(files);
        var chapters = ChapterNarrationSource.Files(Repository.Layout);
        var report = new NarrationVoiceGenerator(new EspeakVoice()).GenerateAll(files, chapters);
        Assert.Equal(0, report.Failed);
        // The first list holds paths that still need loading, the chapters are loaded already;
        // joined, both go through the same checks.
        foreach (var file in files.Select(f => NarrationFile.Load(f)!).Concat(chapters))
        {
            var path = file.Path;
            var timing = NarrationTiming.Read(Path.Combine(NarrationVoiceGenerator.VoiceFolderOf(path), NarrationTiming.FileName))!;
            foreach (var (trigger, text) in file.Texts)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{path}: {trigger} has no text");
                Assert.True(timing.Clips.TryGetValue(trigger, out var clip), $"{path}: {trigger} has no clip");
                Assert.True(File.Exists(Path.Combine(NarrationVoiceGenerator.VoiceFolderOf(path), clip!.File)));
            }
        }
    }

    /// <summary>
    /// Shrinks a picture to grey levels, the integer mean of the three channels. Hue is lost: pure
    /// red and pure blue both give 85, so pages must differ in brightness.
    /// </summary>
    private static int[] Thumbnail(string path)
    {
        using var bitmap = PictureFiles.Read(path) ?? throw new FileNotFoundException(path);
        using var small = bitmap.Resize(new SKImageInfo(62, 88), new SKSamplingOptions(SKFilterMode.Linear));
        return [.. small.Pixels.Select(c => (c.Red + c.Green + c.Blue) / 3)];
    }
}
