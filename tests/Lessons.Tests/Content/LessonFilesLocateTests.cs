/*
 * Checks how LessonFiles.Locate turns a relative lesson path into a full one: a copy in the
 * streaming assets comes first, then the source tree, and a file found in neither yields the
 * streaming assets path. EngineFixture supplies the runtime whose paths are used.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Common.Content;

namespace Sivora.Lessons.Tests.Content;

public class LessonFilesLocateTests : EngineFixture
{
    private const string Shipped = "lessons/regional/InternalMigration/videos/750年.mp4";

    [Fact]
    public void An_installed_copy_in_the_streaming_assets_wins_over_the_one_the_source_tree_ships()
    {
        string installed = Path.Combine(Runtime.Paths.StreamingAssetsPath, Shipped);
        Directory.CreateDirectory(Path.GetDirectoryName(installed)!);
        // One byte will do, because only the returned path is checked, never the content.
        File.WriteAllBytes(installed, [1]);
        Assert.Equal(installed, LessonFiles.Locate(Shipped));
    }

    [Theory]
    [InlineData(Shipped, true)]
    [InlineData("lessons/regional/InternalMigration/videos/1978年.mp4", false)]
    [InlineData("lessons/regional/InternalMigration/videos", false)]
    [InlineData("", false)]
    public void Without_an_installed_copy_the_source_tree_is_used_and_a_missing_file_points_into_the_streaming_assets(string relative, bool shipped)
    {
        // The folder case shows that only files count: the videos folder is in the source tree,
        // since it holds the shipped clip, yet the result points into the streaming assets.
        string found = LessonFiles.Locate(relative);
        if (shipped)
        {
            Assert.True(File.Exists(found));
            Assert.False(found.StartsWith(Runtime.Paths.StreamingAssetsPath, StringComparison.Ordinal));
        }
        else Assert.Equal(Path.Combine(Runtime.Paths.StreamingAssetsPath, relative), found);
    }
}
