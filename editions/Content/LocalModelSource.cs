/*
 * Serves models and sprites by key from local sources. Models come from builder functions, which
 * must be registered before InstantiateAsync asks for their key; sprites are read from disk on
 * each call, with no cache. An unknown key or a builder that throws is logged and gives null, so
 * callers must test the result.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Editions.Content;

/// <summary>Models from builders registered by key; sprites from files under the content folder, key = relative path.</summary>
public sealed class LocalModelSource : IModelSource
{
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly string? spriteRoot;

    public LocalModelSource(string? spriteRoot) => this.spriteRoot = spriteRoot;

    /// <summary>
    /// Registering a key again replaces its builder.
    /// </summary>
    public void Register(string key, Func<GameObject> builder) => builders[key] = builder;

    public bool HasModel(string key) => builders.ContainsKey(key);

    /// <summary>
    /// The builder runs on the calling thread before this returns, so the task is already complete.
    /// </summary>
    public Task<GameObject?> InstantiateAsync(string key, Transform? parent = null)
    {
        if (!builders.TryGetValue(key, out var build))
        {
            Log.Warning($"Content: no model for the key {key}");
            return Task.FromResult<GameObject?>(null);
        }
        try
        {
            var model = build();
            if (parent is not null) model.Transform.SetParent(parent, false);
            return Task.FromResult<GameObject?>(model);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Content: building the model {key} failed");
            return Task.FromResult<GameObject?>(null);
        }
    }

    public void Release(GameObject instance) => EngineObject.Destroy(instance);

    public async Task<Sprite?> LoadSpriteAsync(string key)
    {
        // A null path, from a missing root or a key that leads out of it, is handled like a
        // missing file.
        string? file = spriteRoot is null ? null : ContentFolder.Resolve(spriteRoot, key);
        if (file is null || !File.Exists(file))
        {
            Log.Warning($"Content: no sprite for the key {key}");
            return null;
        }
        byte[] bytes;
        // The file can vanish or be locked between the check above and this read.
        try { bytes = await File.ReadAllBytesAsync(file); }
        catch (IOException ex)
        {
            Log.Warning($"Content: sprite {key} could not be read: {ex.Message}");
            return null;
        }
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(bytes) ? Sprite.FromTexture(texture) : null;
    }
}
