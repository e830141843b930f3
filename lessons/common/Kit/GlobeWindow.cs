namespace Sivora.Lessons.Common.Kit;

/// <summary>Legend and map pictures cut from the relief globe picture, so they show the same relief as the globe.</summary>
public static class GlobeWindow
{
    /// <summary>The globe picture cut to a lat/long window round a place, with a cross at the place; flat colour when the picture is missing.</summary>
    public static Texture2D Cut(Texture2D? globe, GeoPoint centre, double latExtent, double lonExtent, Color mark, Color fallback, int width = 240, int height = 144)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            double lon = centre.Longitude - lonExtent + 2 * lonExtent * (x + 0.5) / width;
            double lat = Math.Clamp(centre.Latitude - latExtent + 2 * latExtent * (y + 0.5) / height, -89.9, 89.9);
            var place = new GeoPoint(lat, lon).Normalized();
            Color colour = fallback;
            if (globe is not null)
            {
                // The picture's rows run top-down, the texture's bottom-up.
                var (px, py) = SphereFrame.ToPixel(place, globe.Width, globe.Height);
                colour = globe.GetPixel(px, globe.Height - 1 - py);
            }
            bool cross = (Math.Abs(x - width / 2) < 2 && Math.Abs(y - height / 2) < 10) || (Math.Abs(y - height / 2) < 2 && Math.Abs(x - width / 2) < 10);
            texture.SetPixel(x, y, cross ? mark : colour);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A picture under the content folders, or null (logged by the caller's fallback colour) when absent or undecodable.</summary>
    public static Texture2D? LoadPicture(string relative)
    {
        var folder = LessonFiles.Folder(Path.GetDirectoryName(relative)!);
        if (folder is null) return null;
        string path = Path.Combine(folder, Path.GetFileName(relative));
        if (!File.Exists(path) || Texture2D.Decoder is null) return null;
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }
}
