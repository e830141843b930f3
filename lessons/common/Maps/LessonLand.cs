using Sivora.Geo.Data;

namespace Sivora.Lessons.Common.Maps;

/// <summary>The world's coastlines for relief models; a missing or broken file logs and gives no land, so the model is drawn as sea.</summary>
public static class LessonLand
{
    public const string LandFile = "content/geo/source/land-50m.json";

    public static TopoJsonLayer Load(string lesson)
    {
        var folder = LessonFiles.Folder(Path.GetDirectoryName(LandFile)!);
        string path = folder is null ? LandFile : Path.Combine(folder, Path.GetFileName(LandFile));
        try { return TopoJsonReader.ReadFile(path, "land"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException or KeyNotFoundException)
        {
            Log.Warning($"{lesson}: coastlines {path} not read ({ex.Message}); the relief is drawn as sea");
            return TopoJsonLayer.Empty;
        }
    }
}
