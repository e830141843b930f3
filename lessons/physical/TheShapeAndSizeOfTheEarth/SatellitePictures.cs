namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>Full-disc pictures of the Earth as a satellite far above a place sees it, drawn from the globe picture.</summary>
public static class SatellitePictures
{
    public const int Size = 256;

    /// <summary>The four views of the browser, west to east round the Earth, slightly north of the equator.</summary>
    public static readonly (string Name, GeoPoint Centre)[] Views =
    [
        ("非洲和欧洲", new GeoPoint(10, 15)),
        ("亚洲和印度洋", new GeoPoint(15, 95)),
        ("太平洋", new GeoPoint(5, -170)),
        ("美洲和大西洋", new GeoPoint(10, -75)),
    ];

    private static readonly Color Space = new(0.01f, 0.01f, 0.03f, 1f);
    private static readonly Color Ocean = new(0.08f, 0.22f, 0.5f, 1f);
    private static readonly Color Air = new(0.45f, 0.65f, 1f, 1f);

    /// <summary>The disc centred on <paramref name="centre"/>; with no globe picture, a plain ocean globe with its shading.</summary>
    public static Texture2D Render(Texture2D? globe, GeoPoint centre, string name)
    {
        var projection = new OrthographicProjection(centre);
        var picture = new Texture2D(Size, Size) { Name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double u = (x + 0.5) / Size * 2.0 - 1.0, v = (y + 0.5) / Size * 2.0 - 1.0;
                double rho = Math.Sqrt(u * u + v * v);
                Color colour;
                if (rho > 1.0) colour = rho < 1.03 ? Color.Lerp(Air, Space, (float)((rho - 1.0) / 0.03)) : Space;
                else
                {
                    var place = projection.Unproject(new PlanarPoint(u, v));
                    Color ground = globe is null ? Ocean : Sample(globe, place);
                    // Limb darkening and the blue haze of the atmosphere towards the edge.
                    float facing = (float)Math.Sqrt(1.0 - rho * rho);
                    colour = Color.Lerp(Air, ground * (0.35f + 0.65f * facing), MathF.Min(1f, facing * 3f));
                    colour.a = 1f;
                }
                picture.RawPixels[y * Size + x] = (Color32)colour;
            }
        picture.Apply();
        return picture;
    }

    private static Color Sample(Texture2D globe, GeoPoint place)
    {
        int px = Math.Clamp((int)((place.Longitude + 180.0) / 360.0 * globe.Width), 0, globe.Width - 1);
        int py = Math.Clamp((int)((place.Latitude + 90.0) / 180.0 * globe.Height), 0, globe.Height - 1);
        return globe.RawPixels[py * globe.Width + px];
    }
}
