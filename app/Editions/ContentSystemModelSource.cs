/*
 * Supplies models and icons to the editions out of the content system. A key counts as a model
 * only if a prefab builder is registered for it, which happens when the lesson code is loaded.
 * InstantiateAsync remembers the handle behind each instance and Release looks it up again, so an
 * instance should be given back here and not destroyed directly.
 */
using Sivora.Editions.Content;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Platform.Content;

namespace Sivora.App.Editions;

/// <summary>The editions' models and icons from the platform content system; releasing a model releases its handle.</summary>
public sealed class ContentSystemModelSource : IModelSource
{
    private readonly IContentSystem content;
    private readonly PrefabRegistry prefabs;
    /// <summary>
    /// Keyed by reference, so an equality defined on GameObject cannot mix up two instances or hide
    /// one from Release.
    /// </summary>
    private readonly Dictionary<GameObject, AssetHandle<GameObject>> handles = new(ReferenceEqualityComparer.Instance);

    public ContentSystemModelSource(IContentSystem content, PrefabRegistry prefabs)
    {
        this.content = content;
        this.prefabs = prefabs;
    }

    /// <summary>A model is a registered prefab builder (lesson code); its data, if any, comes from the catalogue.</summary>
    public bool HasModel(string key) => prefabs.TryGet(key, out _);

    public async Task<GameObject?> InstantiateAsync(string key, Transform? parent = null)
    {
        if (!HasModel(key))
        {
            Log.Warning($"Content: no model for the key {key}");
            return null;
        }
        // Failures are logged and returned as null, so callers test the result instead of
        // catching.
        var handle = await content.InstantiateAsync(key, parent);
        if (!handle.Succeeded || handle.Value is null)
        {
            Log.Warning($"Content: the model {key} could not be built: {handle.Error}");
            return null;
        }
        handles[handle.Value] = handle;
        return handle.Value;
    }

    public void Release(GameObject instance)
    {
        // Removing the entry means a handle is released only once. An instance with no entry did
        // not come from here, or was already released, and is simply destroyed.
        if (handles.Remove(instance, out var handle)) handle.Release();
        else EngineObject.Destroy(instance);
    }

    public async Task<Sprite?> LoadSpriteAsync(string key)
    {
        // An icon is optional: content not initialised, an unknown key and a failed load all give
        // null, without a log line.
        if (!content.IsInitialised || !content.HasKey(key)) return null;
        var handle = await content.LoadTextureAsync(key);
        return handle.Succeeded && handle.Value is Texture2D texture ? Sprite.FromTexture(texture) : null;
    }
}
