using Raylib_cs;
using Sivora.Engine.Rendering;
using EngineTexture2D = Sivora.Engine.Rendering.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>Uploads engine textures and re-uploads them when their version changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (RlTexture2D Texture, int Version)> entries = new(ReferenceEqualityComparer.Instance);

    public RlTexture2D? Get(Texture? texture)
    {
        if (texture is not EngineTexture2D t) return null;
        if (entries.TryGetValue(t, out var entry))
        {
            if (entry.Version == t.Version) return entry.Texture;
            if (entry.Texture.Width == t.Width && entry.Texture.Height == t.Height)
            {
                // Rows are stored bottom-up, which is what GL expects for v = 0 at the bottom.
                fixed (Sivora.Engine.Mathematics.Color32* p = t.RawPixels) Raylib.UpdateTexture(entry.Texture, p);
                entries[t] = (entry.Texture, t.Version);
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        RlTexture2D created;
        fixed (Sivora.Engine.Mathematics.Color32* p = t.RawPixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            created = Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(created, t);
        entries[t] = (created, t.Version);
        return created;
    }

    private static void ApplySampling(RlTexture2D texture, EngineTexture2D source)
    {
        Raylib.SetTextureFilter(texture, source.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
