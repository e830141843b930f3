/*
 * Derives the repository's content paths by joining fixed names onto one root. Find is the only
 * member that reads the disk: it climbs from a start folder until a parent holds the solution
 * file, and throws if it passes the drive root without finding one.
 */
namespace Sivora.Tools.LessonClips;

/// <summary>The repository's content folder and where the clips go in it.</summary>
public sealed record ContentFolder(string Root)
{
    public string Content => Path.Combine(Root, "content");
    public string Videos => Path.Combine(Content, "Videos");
    public string Covers => Path.Combine(Videos, "Covers");
    public string Globe(string file) => Path.Combine(Content, "globe", file);
    public string VideoCatalogue => Path.Combine(Content, "backend", "video.json");

    public string ClipPath(string name) => Path.Combine(Videos, name + ".mp4");
    /// <summary>
    /// Folder is joined to Root, not to Videos: Folder "a" and Name "X" give Root/a/X.mp4, a null
    /// Folder Root/content/Videos/X.mp4.
    /// </summary>
    public string ClipPath(ClipPlan plan) => plan.Folder is null ? ClipPath(plan.Name) : Path.Combine(Root, plan.Folder, plan.Name + ".mp4");
    public string CoverPath(string name) => Path.Combine(Covers, name + ".jpg");

    /// <summary>The folder holding Sivora.slnx, searched upwards from <paramref name="start"/>.</summary>
    public static ContentFolder Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return new ContentFolder(dir.FullName);
        throw new DirectoryNotFoundException("No Sivora.slnx above " + start);
    }
}
