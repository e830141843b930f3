/*
 * Reads back the framebuffer and exports it, so it has to run after the draw batch is flushed and
 * before EndDrawing, as DesktopHost does.
 */
using Raylib_cs;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
            // The image's pixels live in native memory, so they are released here whether or not
            // the export worked.
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved: {path}");
            else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (IOException ex)
        {
            Log.Error($"Screenshot could not be written to {path}: {ex.Message}");
        }
    }
}
