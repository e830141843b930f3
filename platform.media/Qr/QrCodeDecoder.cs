using Sivora.Platform.Media.Camera;
using ZXing;
using ZXing.Common;

namespace Sivora.Platform.Media.Qr;

/// <summary>Reads a QR code from grey-scale pixels (ZXing); thread-safe, one reader per call.</summary>
public static class QrCodeDecoder
{
    /// <summary>The decoded text, or null when no code is found.</summary>
    public static string? Decode(byte[] luminance, int width, int height)
    {
        if (width <= 0 || height <= 0 || luminance.Length < width * height) return null;
        var source = new PlanarYUVLuminanceSource(luminance, width, height, 0, 0, width, height, false);
        var reader = new BarcodeReaderGeneric
        {
            AutoRotate = true,
            Options = new DecodingOptions { TryHarder = true, PossibleFormats = [BarcodeFormat.QR_CODE] },
        };
        return reader.Decode(source)?.Text;
    }

    public static string? Decode(CameraFrame frame) => Decode(frame.Gray, frame.Width, frame.Height);
}
