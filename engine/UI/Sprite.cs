using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.UI;

/// <summary>A region of a texture with a pivot and nine-slice borders (left, bottom, right, top, in pixels).</summary>
public sealed class Sprite
{
    private Sprite(string name, Texture? texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; set; }
    public Texture? Texture { get; }
    /// <summary>Pixels in the texture, from its bottom-left.</summary>
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>True for a sprite whose picture could not be loaded; it draws as a placeholder box.</summary>
    public bool IsMissing => Texture is null || Texture.Width <= 0 || Texture.Height <= 0;

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null) =>
        new(name ?? texture.Name, texture, rect, pivot, pixelsPerUnit, border);

    /// <summary>The whole texture, centred pivot.</summary>
    public static Sprite FromTexture(Texture texture, Vector4 border = default) =>
        Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>Stands in for a picture that failed to load, so the screen still shows where it belongs.</summary>
    public static Sprite Missing(string name)
    {
        Log.WarningOnce($"ui-missing-sprite:{name}", $"UI: picture '{name}' is missing; drawing a placeholder box");
        return new Sprite(name, null, new Rect(0f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f), 100f, default);
    }

    /// <summary>Texture coordinates of the sprite's rectangle (v up), or the unit square without a texture.</summary>
    public Rect UvRect => IsMissing
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(Rect.x / Texture!.Width, Rect.y / Texture.Height, Rect.width / Texture.Width, Rect.height / Texture.Height);
}
