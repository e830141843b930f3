/*
 * Walks up from the current directory to the first folder holding Sivora.slnx, and throws when no
 * folder has it.
 */
namespace Sivora.Tools.ExamPictures;

public static class RepositoryRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run inside the repository or pass its root.");
    }
}
