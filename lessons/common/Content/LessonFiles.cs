namespace Sivora.Lessons.Common.Content;

/// <summary>
/// Finds a lesson's data folder ("lessons/physical/StructureOfTheSun"): under the streaming assets
/// first, then in the source tree above the program (a development run and the tests).
/// </summary>
public static class LessonFiles
{
    /// <summary>Extra places searched first; tests point it at a folder of their own.</summary>
    public static List<string> ExtraRoots { get; } = new();

    public static string? Folder(string lessonPath)
    {
        foreach (var root in Roots())
        {
            string candidate = Path.Combine(root, lessonPath);
            if (Directory.Exists(candidate)) return candidate;
        }
        Log.Warning($"Lesson files of {lessonPath} not found; the lesson runs without them");
        return null;
    }

    /// <summary>
    /// The full path of a file given relative to the streaming assets ("lessons/regional/X/videos/a.mp4"): the first
    /// root that holds it, searched as for folders. When none does, the streaming-assets path, so that whoever opens
    /// it reports the file missing with the place it belongs.
    /// </summary>
    public static string Locate(string relativePath)
    {
        foreach (var root in Roots())
        {
            string candidate = Path.Combine(root, relativePath);
            if (File.Exists(candidate)) return candidate;
        }
        var runtime = EngineRuntime.Current;
        return Path.Combine(runtime?.Paths.StreamingAssetsPath ?? "", relativePath);
    }

    private static IEnumerable<string> Roots()
    {
        foreach (var extra in ExtraRoots) yield return extra;
        var runtime = EngineRuntime.Current;
        if (runtime is not null) yield return runtime.Paths.StreamingAssetsPath;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "lessons"))) yield return dir.FullName;
    }
}
