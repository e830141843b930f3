using SkiaSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// The physical and night globes from the pictures of Debian's xplanet-images (NASA Visible Earth: a cloud-free
/// day mosaic and the city lights at night, 2048x1024, column 0 at 180°W), written beside the other globe
/// textures. They are installed by scripts/setup.sh and not committed; without them the globes are drawn from
/// the map data (read only then), and the step says so.
/// </summary>
public sealed class SatelliteGlobes(Func<GlobeTextures> drawn, string? imagesFolder = null)
{
    public const string DefaultImagesFolder = "/usr/share/xplanet/images";
    /// <summary>Overrides where the xplanet pictures are looked for (a machine that keeps them elsewhere).</summary>
    public const string FolderVariable = "SIVORA_XPLANET_IMAGES";

    /// <summary>Globe kind, the xplanet picture it is made from.</summary>
    public static readonly (string Kind, string Source)[] Globes = [("physical", "earth.jpg"), ("night", "night.jpg")];

    public string ImagesFolder { get; } = imagesFolder ?? Environment.GetEnvironmentVariable(FolderVariable) ?? DefaultImagesFolder;

    /// <returns>How many of the globes came from the satellite pictures.</returns>
    public int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        int fromPictures = 0;
        foreach (var (kind, source) in Globes)
        {
            var target = Path.Combine(folder, $"globe-{kind}.png");
            var sourcePath = Path.Combine(ImagesFolder, source);
            using var picture = File.Exists(sourcePath) ? SKBitmap.Decode(sourcePath) : null;
            if (picture is not null && picture.Width == 2 * picture.Height)
            {
                if (IsUpToDate(target, sourcePath)) { fromPictures++; continue; }
                PictureFiles.WritePng(picture, target);
                Log.Info($"GeoContent: wrote {target} from {sourcePath}");
                fromPictures++;
                continue;
            }
            Log.Warning(picture is null
                ? $"GeoContent: {sourcePath} not found (Debian package xplanet-images, installed by scripts/setup.sh); globe-{kind}.png is drawn from the map data instead"
                : $"GeoContent: {sourcePath} is {picture.Width}x{picture.Height}, not a whole-world 2:1 picture; globe-{kind}.png is drawn from the map data instead");
            using var fallback = drawn().Render(kind);
            PictureFiles.WritePng(fallback, target);
        }
        return fromPictures;
    }

    private static bool IsUpToDate(string target, string source) =>
        File.Exists(target) && File.GetLastWriteTimeUtc(target) >= File.GetLastWriteTimeUtc(source) && SKBitmap.DecodeBounds(target) is { Width: > 0 } info && info.Width == SKBitmap.DecodeBounds(source).Width;
}
