using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Content;

/// <summary>
/// Files a lesson reads by a path relative to the content root: the streaming-assets folder first,
/// then the source tree above the program (how the desktop build and the tests run).
/// </summary>
public static class LessonFiles
{
    public static string? Find(string relativePath)
    {
        if (Path.IsPathRooted(relativePath) || relativePath.Split('/', '\\').Contains(".."))
        {
            Log.Warning($"Lesson file path {relativePath} leaves the content root; ignored");
            return null;
        }
        foreach (var root in Roots())
        {
            var candidate = Path.Combine(root, relativePath);
            if (File.Exists(candidate) || Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A picture decoded by the host's decoder; null (logged once) when absent or undecodable.</summary>
    public static Texture2D? LoadTexture(string relativePath)
    {
        var path = Find(relativePath);
        if (path is null || !File.Exists(path))
        {
            Log.WarningOnce("lesson-file:" + relativePath, $"Lesson picture {relativePath} not found");
            return null;
        }
        var texture = new Texture2D(2, 2) { Name = Path.GetFileNameWithoutExtension(path) };
        if (texture.LoadImage(File.ReadAllBytes(path))) return texture;
        Log.WarningOnce("lesson-file:" + relativePath, $"Lesson picture {relativePath} could not be decoded");
        return null;
    }

    private static IEnumerable<string> Roots()
    {
        string? streaming = null;
        try { streaming = Application.StreamingAssetsPath; }
        catch (InvalidOperationException) { }
        if (streaming is not null) yield return streaming;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) { yield return dir.FullName; yield break; }
    }
}
