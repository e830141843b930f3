/*
 * Keeps one GPU copy per engine texture, keyed by reference, and hands it out from Get. A matching
 * version returns the stored copy, a changed version of the same size is written into it, and a
 * changed size replaces it. Get stamps the entry with the current frame and EndFrame unloads
 * entries whose stamp is too old, so EndFrame has to run once per drawn frame.
 */
using Raylib_cs;
using Sivora.Engine.Rendering;
using EngineTexture2D = Sivora.Engine.Rendering.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>Uploads engine textures and re-uploads them when their version changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (RlTexture2D Texture, int Version, int LastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly UseClock clock = new();

    public RlTexture2D? Get(Texture? texture)
    {
        if (texture is not EngineTexture2D t) return null;
        if (entries.TryGetValue(t, out var entry))
        {
            if (entry.Version == t.Version)
            {
                entries[t] = entry with { LastUsed = clock.Frame };
                return entry.Texture;
            }
            // UpdateTexture overwrites pixels but cannot resize: a 64×64 copy takes new 64×64
            // pixels, while a source now 128×64 falls through to unload and reload.
            if (entry.Texture.Width == t.Width && entry.Texture.Height == t.Height)
            {
                // Rows are stored bottom-up, which is what GL expects for v = 0 at the bottom.
                fixed (Sivora.Engine.Mathematics.Color32* p = t.RawPixels) Raylib.UpdateTexture(entry.Texture, p);
                entries[t] = (entry.Texture, t.Version, clock.Frame);
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        RlTexture2D created;
        fixed (Sivora.Engine.Mathematics.Color32* p = t.RawPixels)
        {
            // The image only borrows the pinned pixels, so the upload must finish inside the fixed
            // block and the image must not be unloaded.
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            created = Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(created, t);
        entries[t] = (created, t.Version, clock.Frame);
        return created;
    }

    private static void ApplySampling(RlTexture2D texture, EngineTexture2D source)
    {
        Raylib.SetTextureFilter(texture, source.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    /// <summary>After each drawn frame: textures no frame has used for a while leave the GPU.</summary>
    public void EndFrame()
    {
        // Sweeps come every 120 frames: an entry last used at frame 100 survives the sweep at 600
        // (500 unused) and goes at 720 (620, over the limit of 600).
        if (!clock.Tick()) return;
        foreach (var (texture, entry) in entries.Where(e => clock.IsStale(e.Value.LastUsed)).ToList())
        {
            Raylib.UnloadTexture(entry.Texture);
            entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
