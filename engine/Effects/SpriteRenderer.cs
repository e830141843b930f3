using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;

namespace Sivora.Engine.Effects;

/// <summary>A flat picture in the world, drawn in <see cref="Renderer.SortingOrder"/> order among transparent things.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Texture? Texture { get; set; }
    /// <summary>Part of the texture shown (uv, v up).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
    /// <summary>World size of the picture.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Point of the picture at the object's position, 0..1 from bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Shows a texture region at a pixels-per-unit density, as pictures from the UI's sprites do.</summary>
    public void SetPicture(Texture texture, Rect pixelRect, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        UvRect = new Rect(pixelRect.x / texture.Width, pixelRect.y / texture.Height, pixelRect.width / texture.Width, pixelRect.height / texture.Height);
        Size = new Vector2(pixelRect.width / pixelsPerUnit, pixelRect.height / pixelsPerUnit);
    }

    public override Bounds LocalBounds => new(new Vector3((0.5f - Pivot.x) * Size.x, (0.5f - Pivot.y) * Size.y, 0f), new Vector3(Size.x, Size.y, 0f));
}
