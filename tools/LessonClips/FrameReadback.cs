using Raylib_cs;

namespace Sivora.Tools.LessonClips;

/// <summary>Reads a render texture back as RGBA bytes with the top row first (GL keeps the bottom row first).</summary>
public sealed unsafe class FrameReadback(int width, int height)
{
    private readonly byte[] frame = new byte[width * height * 4];

    public ReadOnlySpan<byte> Read(RenderTexture2D target)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Width != width || image.Height != height || image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new InvalidOperationException($"Unexpected frame {image.Width}x{image.Height} {image.Format}");
            int row = width * 4;
            var source = new ReadOnlySpan<byte>(image.Data, row * height);
            for (int y = 0; y < height; y++)
                source.Slice((height - 1 - y) * row, row).CopyTo(frame.AsSpan(y * row, row));
            // Drawn alpha is not meant to be seen: the clip is opaque.
            for (int i = 3; i < frame.Length; i += 4) frame[i] = 255;
            return frame;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
