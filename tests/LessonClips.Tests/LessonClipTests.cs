/*
 * Checks the clip catalogue against the backend seed's JSON and against the files on disk. The two
 * facts read only the catalogue and the seed, so they run on a machine without ffmpeg. The theory
 * runs once per plan name, looks the plan up again through Plan, and measures the finished file
 * with ffprobe and ffmpeg.
 */
using System.Text.Json;
using Sivora.Tools.LessonClips;

namespace Sivora.LessonClips.Tests;

/// <summary>
/// The committed clips: one per video of the backend seed and the lessons' own flow, factor and era videos, each a
/// real, non-blank H.264 clip of the right size.
/// </summary>
public sealed class LessonClipTests
{
    private static readonly ContentFolder Content = ContentFolder.Find(AppContext.BaseDirectory);

    public static TheoryData<string> Names => new(ClipCatalogue.Everything.Select(p => p.Name));

    /// <summary>
    /// Single throws for a missing name and also for a repeated one, so two plans that share a name
    /// break the theory as well as the uniqueness check.
    /// </summary>
    private static ClipPlan Plan(string name) => ClipCatalogue.Everything.Single(p => p.Name == name);

    [Fact]
    public void Every_video_of_the_backend_seed_has_a_clip()
    {
        using var seed = JsonDocument.Parse(File.ReadAllText(Content.VideoCatalogue));
        var addresses = seed.RootElement.EnumerateArray().Select(v => v.GetProperty("videoaddr").GetString() ?? "").ToList();
        // A plan named "x" answers the seed address "Videos/x.mp4"; the match is exact, including
        // case.
        var made = ClipCatalogue.All.Select(p => $"Videos/{p.Name}.mp4").ToHashSet();
        // Assert.All passes on an empty list, so an empty seed has to be ruled out first.
        Assert.NotEmpty(addresses);
        Assert.All(addresses, a => Assert.Contains(a, made));
        Assert.All(ClipCatalogue.All, p => Assert.InRange(p.Seconds, 4f, 8f));
    }

    [Fact]
    public void Lesson_clips_are_short_named_apart_and_go_to_lesson_folders_without_covers()
    {
        Assert.NotEmpty(ClipCatalogue.LessonClips);
        Assert.Equal(ClipCatalogue.Everything.Count, ClipCatalogue.Everything.Select(p => p.Name).Distinct().Count());
        Assert.All(ClipCatalogue.LessonClips, p =>
        {
            Assert.InRange(p.Seconds, 6f, 12f);
            Assert.StartsWith("lessons/", p.Folder);
            Assert.False(p.HasCover);
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Names))]
    public void The_clip_decodes_at_its_size_and_length_and_is_not_blank(string name)
    {
        Skip.If(Ffmpeg.Locate("ffmpeg") is null || Ffmpeg.Locate("ffprobe") is null,
            "ffmpeg/ffprobe are not installed (Debian: apt-get install ffmpeg); the lesson clips were not checked");
        string clip = Content.ClipPath(Plan(name));
        Assert.True(File.Exists(clip), $"{clip} is missing (tools/lesson-clips.sh makes it)");
        var info = ClipProbe.Describe(clip);
        Assert.Equal(("h264", ClipFormat.Width, ClipFormat.Height, "yuv420p"), (info.Codec, info.Width, info.Height, info.PixelFormat));
        Assert.True(info.Seconds > 3, $"{name} lasts {info.Seconds} s");
        // The tolerance is 0.2 s, so a plan of 6 s accepts a clip of 5.8 to 6.2 s.
        Assert.Equal(Plan(name).Seconds, info.Seconds, 0.2);
        int colours = ClipProbe.ColoursAt(clip, info.Seconds / 2);
        // A blank frame holds one colour or a few, far below 500.
        Assert.True(colours > 500, $"{name}: the middle frame has only {colours} colours");
        Assert.True(new FileInfo(clip).Length < 1024 * 1024, $"{name} is over 1 MB");
        if (!Plan(name).HasCover) return;
        var cover = File.ReadAllBytes(Content.CoverPath(name));
        // A JPEG starts with the bytes FF D8; the pattern also fails, without throwing, on a file
        // shorter than two bytes.
        Assert.True(cover is [0xFF, 0xD8, ..], $"{name}: the cover is not a JPEG");
    }
}
