using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Editions.Content;

/// <summary>
/// The one thing the editions need of the content system: build an asset's model by its addressable
/// key, release it, and load a sprite. Kept this small so the platform content system can stand
/// behind it once it lands.
/// </summary>
public interface IModelSource
{
    bool HasModel(string key);

    /// <summary>The built model, or null (logged) when the key has no model.</summary>
    Task<GameObject?> InstantiateAsync(string key, Transform? parent = null);

    /// <summary>Destroys an instance made by <see cref="InstantiateAsync"/>.</summary>
    void Release(GameObject instance);

    /// <summary>A sprite by key, or null (logged) when it cannot be loaded.</summary>
    Task<Sprite?> LoadSpriteAsync(string key);
}
