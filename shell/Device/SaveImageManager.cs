using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Imaging;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Shell.Device;

/// <summary>Saves a picture as PNG into the photo album, one file per day ("QRCode" + month-day).</summary>
public sealed class SaveImageManager : Behaviour
{
    public static SaveImageManager? Ins;

    /// <summary>Today's local date; tests set it.</summary>
    public static Func<DateTime> Today { get; set; } = () => DateTime.Now;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public static string FileNameFor(DateTime day) => "QRCode" + day.ToString("M-d", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Writes the PNG (replacing a save of the same day) and answers its path; a failed write throws to the caller.</summary>
    public async Task<string> SaveImage(Texture2D texture)
    {
        var album = ShellServices.Current.Album ?? throw new InvalidOperationException("No photo album is configured.");
        byte[] png = PngEncoder.Encode(texture);
        string path = await album.SavePngAsync(FileNameFor(Today()), png);
        Log.Info("Saved " + path);
        return path;
    }

    /// <summary>Downloads the picture and saves what arrives.</summary>
    public async Task<string?> SaveImage(string url)
    {
        var texture = await NetworkPictureCache.GetAsync(url, ShellServices.Current.Web);
        if (texture is null) return null;
        return await SaveImage(texture);
    }
}
