namespace Sivora.Lessons.Common.Kit;

/// <summary>A lesson's own video clip, read whole for the player.</summary>
public static class LessonVideoFile
{
    /// <summary>
    /// The clip <paramref name="name"/> in a content folder; null, with a warning that ends in what the lesson does
    /// without it (<paramref name="withoutIt"/>), when the clip has not been made.
    /// </summary>
    public static TextAsset? Load(string folder, string name, string lesson, string withoutIt, string extension = ".mp4")
    {
        var directory = LessonFiles.Folder(folder);
        string? file = directory is null ? null : Path.Combine(directory, name + extension);
        if (file is not null && File.Exists(file)) return new TextAsset(name, File.ReadAllBytes(file));
        Log.Warning($"{lesson}: video {file ?? name + extension} is missing; {withoutIt}");
        return null;
    }
}
