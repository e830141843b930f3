/*
 * Gives the installation a lasting anonymous id: it returns the one stored in the folder, or makes
 * a new one and stores it. A file that is unreadable or holds a blank id is handed to
 * DamagedFile.KeepAside before the new one is written. Failure to store is logged, not thrown, so
 * the caller gets an id either way.
 */
using System.Text.Json;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;

namespace Sivora.Platform.Backend;

/// <summary>The anonymous user id of this installation, kept in a small file so it survives restarts.</summary>
public static class InstallationIdentity
{
    public const string FileName = "backend-identity.json";

    private sealed record Stored(string AnonymousUserId);

    public static string LoadOrCreate(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path));
                if (stored is not null && !string.IsNullOrWhiteSpace(stored.AnonymousUserId)) return stored.AnonymousUserId;
                Log.Warning($"Backend: {path} holds no user id; {DamagedFile.KeepAside(path)}, making a new anonymous identity");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Backend: {path} cannot be read ({ex.Message}); {DamagedFile.KeepAside(path)}, making a new anonymous identity");
        }
        string id = "anon-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(folder);
            // Written in full beside the target and then moved over it, so a write that stops
            // half-way cannot leave a cut-short identity file under the real name.
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(new Stored(id)));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The new id still serves this run, but a later start finds no stored one and makes a
            // different user.
            Log.Error($"Backend: cannot store the anonymous identity in {path}: {ex.Message}");
        }
        return id;
    }
}
