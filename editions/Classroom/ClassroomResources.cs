/*
 * Finds resources below one root folder by trying a fixed order of extensions on a path and
 * resolving each candidate through ContentFolder. Both loaders log and return null when they have
 * nothing to give, so callers must expect null. Sprites are remembered by path, while texts are
 * read from disk on each call.
 */
using Sivora.Editions.Content;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Editions.Classroom;

/// <summary>The classroom edition's resources folder (content/classroom): text and picture resources by path without extension.</summary>
public sealed class ClassroomResources
{
    private readonly string root;
    /// <summary>
    /// A null value records a failed load; keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public ClassroomResources(string root) => this.root = root;

    public string Root => root;

    /// <summary>
    /// For "Brisquel/catalogue" the .json file is tried first, then .txt, then the bare path. The
    /// first file that exists decides, even if reading it fails.
    /// </summary>
    public string? LoadText(string path)
    {
        foreach (string ext in new[] { ".json", ".txt", "" })
        {
            string? file = ContentFolder.Resolve(root, path + ext);
            if (file is null) { Log.Warning($"Resource path {path} leaves the resources folder"); return null; }
            if (File.Exists(file))
            {
                try { return File.ReadAllText(file); }
                catch (IOException ex) { Log.Error($"Resource {path} could not be read: {ex.Message}"); return null; }
            }
        }
        Log.Warning($"Text resource not found: {path}");
        return null;
    }

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var known)) return known;
        Sprite? sprite = null;
        foreach (string ext in new[] { ".png", ".jpg" })
        {
            string? file = ContentFolder.Resolve(root, path + ext);
            if (file is null || !File.Exists(file)) continue;
            try
            {
                var texture = new Texture2D(2, 2);
                if (texture.LoadImage(File.ReadAllBytes(file))) sprite = Sprite.FromTexture(texture);
            }
            catch (IOException ex) { Log.Error($"Picture {path} could not be read: {ex.Message}"); }
            // The first existing picture decides: a .png that fails to load does not fall back to
            // the .jpg.
            break;
        }
        if (sprite is null) Log.Warning($"Picture resource not found: {path}");
        // Failures are stored too, so a repeated request neither touches the disk nor logs again,
        // and a file added later is not noticed by this instance.
        sprites[path] = sprite;
        return sprite;
    }
}
