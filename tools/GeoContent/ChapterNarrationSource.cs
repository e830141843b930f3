using Sivora.Ar.Models;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// The chapter models' narration, read from their built-in tables (the texts live only there): one narration
/// per table, voiced into content/narration/chapters/&lt;table&gt;.voice where the app looks for it.
/// </summary>
public static class ChapterNarrationSource
{
    public static string Folder(ContentLayout layout) => Path.Combine(layout.Narration, "chapters");

    /// <summary>No file is written: the path only places the voice folder beside where the table would be.</summary>
    public static IReadOnlyList<NarrationFile> Files(ContentLayout layout) =>
        new VoiceTextInfo().Tables()
            .Select(t => new NarrationFile(Path.Combine(Folder(layout), t.Name + ".json"), t.Name, t.Texts.ToList()))
            .ToList();
}
