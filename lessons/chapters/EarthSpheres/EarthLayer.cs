namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>One layer of the Earth's interior: its name, bounds as radii from the centre in km, and colour.</summary>
public sealed record EarthLayer(string Name, float InnerKm, float OuterKm, Color Colour)
{
    public const float EarthRadiusKm = 6371f;

    /// <summary>From the centre out; depths: crust 33 km, lithosphere 80 km, asthenosphere to 400 km, 670 km, Gutenberg 2900 km, 5150 km.</summary>
    public static readonly IReadOnlyList<EarthLayer> Interior =
    [
        new("内核", 0f, 1221f, new Color(1f, 0.92f, 0.55f)),
        new("外核", 1221f, 3471f, new Color(0.98f, 0.62f, 0.16f)),
        new("下地幔", 3471f, 5701f, new Color(0.8f, 0.3f, 0.12f)),
        new("上地幔", 5701f, 5971f, new Color(0.88f, 0.42f, 0.16f)),
        new("软流层", 5971f, 6291f, new Color(0.95f, 0.55f, 0.3f)),
        new("岩石圈地幔", 6291f, 6338f, new Color(0.55f, 0.4f, 0.3f)),
        new("地壳", 6338f, 6371f, new Color(0.45f, 0.33f, 0.22f)),
    ];
}
