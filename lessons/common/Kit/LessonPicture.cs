namespace Sivora.Lessons.Common.Kit;

/// <summary>A picture from the lesson content, decoded by the host's decoder.</summary>
public static class LessonPicture
{
    /// <summary>Null, logged once per file, when the picture is absent or cannot be decoded; the caller draws plain.</summary>
    public static Texture2D? Load(string relativePath, string? missingHint = null)
    {
        var folder = LessonFiles.Folder(Path.GetDirectoryName(relativePath) ?? "");
        if (folder is null) return null;
        var path = Path.Combine(folder, Path.GetFileName(relativePath));
        var key = "lesson-picture:" + relativePath;
        if (!File.Exists(path))
        {
            Log.WarningOnce(key, $"Picture {path} not made yet{(missingHint is null ? "" : " (" + missingHint + ")")}; drawn plain");
            return null;
        }
        if (Texture2D.Decoder is null) return null;
        var texture = new Texture2D(2, 2) { Name = Path.GetFileNameWithoutExtension(path) };
        try
        {
            if (texture.LoadImage(File.ReadAllBytes(path))) return texture;
        }
        catch (IOException ex)
        {
            Log.WarningOnce(key, $"Picture {path} not read: {ex.Message}");
            return null;
        }
        Log.WarningOnce(key, $"Picture {path} could not be decoded");
        return null;
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture2D Plain(Color colour, int size = 2)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) t.SetPixel(x, y, colour);
        t.Apply();
        return t;
    }
}
