namespace Sivora.Engine.Desktop.Text;

/// <summary>
/// One square RGBA page of the glyph atlas: white pixels whose alpha is the glyph's coverage,
/// so a renderer can tint it with any colour. <see cref="Version"/> goes up on every change.
/// </summary>
public sealed class AtlasPage
{
    public const int BytesPerPixel = 4;

    internal AtlasPage(int index, int size)
    {
        Index = index;
        Size = size;
        Pixels = new byte[size * size * BytesPerPixel];
        Packer = new ShelfPacker(size);
    }

    public int Index { get; }
    public int Size { get; }

    /// <summary>Row-major R8G8B8A8, <see cref="Size"/> x <see cref="Size"/>.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    internal ShelfPacker Packer { get; }

    /// <summary>Copies an 8-bit coverage bitmap to (x, y) as white with that alpha.</summary>
    internal void WriteCoverage(int x, int y, int width, int height, ReadOnlySpan<byte> coverage, int coverageStride)
    {
        for (var row = 0; row < height; row++)
        {
            var source = coverage.Slice(row * coverageStride, width);
            var target = Pixels.AsSpan(((y + row) * Size + x) * BytesPerPixel, width * BytesPerPixel);
            for (var col = 0; col < width; col++)
            {
                var pixel = target.Slice(col * BytesPerPixel, BytesPerPixel);
                pixel[0] = pixel[1] = pixel[2] = 255;
                pixel[3] = source[col];
            }
        }
        Version++;
    }

    /// <summary>Alpha of one pixel; for checks and tests.</summary>
    public byte CoverageAt(int x, int y) => Pixels[(y * Size + x) * BytesPerPixel + 3];
}
