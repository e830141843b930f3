using System.Globalization;

namespace Sivora.Engine.Storage;

/// <summary>Moves a file that cannot be read out of the way, so a fresh one can start and the old bytes stay for a look.</summary>
public static class DamagedFile
{
    /// <summary>Renames the file to "NAME.TAG-yyyyMMddHHmmss"; answers what became of it, for the caller's one log line.</summary>
    public static string KeepAside(string path, string tag = "broken")
    {
        string aside = path + "." + tag + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            return "kept as " + Path.GetFileName(aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({ex.Message})";
        }
    }
}
