/*
 * Negates the main texture's scale on both axes once at start, which makes a half turn rather than
 * a mirror image.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Shows its material's picture turned by 180 degrees.</summary>
public sealed class flipTexture : Behaviour
{
    protected override void Start() =>
        GetComponent<Renderer>()?.Material.SetTextureScale(Material.MainTextureProperty, new Vector2(-1f, -1f));
}
