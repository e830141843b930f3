using Sivora.Lessons.Common.Maps;
using Sivora.Lessons.Physical.Isotherms;

namespace Pallix.WorldClimateTypes;

/// <summary>
/// A city's two pictures: its landscape from the satellite day Earth, and its temperature chart drawn
/// from the January and July means (a year's curve through the two).
/// </summary>
public static class CityPictures
{
    public const int ChartWidth = 120;
    public const int ChartHeight = 80;
    /// <summary>The chart's range: -40 °C at the bottom, 40 °C at the top.</summary>
    public const float ChartLow = -40f, ChartHigh = 40f;

    /// <summary>Half the height of a landscape picture, in degrees of latitude: a few hundred kilometres round the city.</summary>
    public const double LandscapeHalfSpan = 4.0;
    public const int LandscapeWidth = 192, LandscapeHeight = 128;

    /// <summary>
    /// The city's landscape as the satellite sees it: the land cover round the city (rainforest, savanna, desert,
    /// steppe, taiga ...) cut from the day Earth, the city ringed; without the globe picture, a card in its climate's colour.
    /// </summary>
    public static Sprite Landscape(string name, GeoPoint place, Texture2D? globe, Color climate)
    {
        var box = MapPicture.Box.Around(place, LandscapeHalfSpan, LandscapeWidth / (double)LandscapeHeight);
        var t = globe is null
            ? Card(climate, LandscapeWidth, LandscapeHeight)
            : MapPicture.Crop(globe, box, LandscapeWidth, LandscapeHeight, "", MapPicture.Marker(place, 0.35, new Color(1f, 0.2f, 0.15f, 1f)));
        t.Name = name + " 景观";
        return Named(Sprite.FromTexture(t), t.Name);
    }

    private static Texture2D Card(Color climate, int width, int height)
    {
        var t = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, climate);
        t.Apply();
        return t;
    }

    /// <summary>Monthly means on a cosine through January's and July's values; 0 °C drawn as a grey line.</summary>
    public static Sprite Chart(string name, GeoPoint place, MonthlyTemperature field)
    {
        double jan = field.At(place, Month.January), jul = field.At(place, Month.July);
        var t = new Texture2D(ChartWidth, ChartHeight) { Name = name + " 气温曲线" };
        for (int y = 0; y < ChartHeight; y++) for (int x = 0; x < ChartWidth; x++) t.SetPixel(x, y, Color.White);
        int zero = Row(0);
        for (int x = 0; x < ChartWidth; x++) t.SetPixel(x, zero, new Color(0.7f, 0.7f, 0.7f, 1f));
        for (int x = 0; x < ChartWidth; x++)
        {
            double month = x / (double)(ChartWidth - 1) * 11.0; // 0 = January, 11 = December
            double celsius = (jan + jul) / 2 - (jul - jan) / 2 * Math.Cos(month / 12.0 * 2 * Math.PI);
            int row = Row((float)celsius);
            for (int d = -1; d <= 1; d++) t.SetPixel(x, Math.Clamp(row + d, 0, ChartHeight - 1), new Color(0.85f, 0.15f, 0.1f, 1f));
        }
        t.Apply();
        return Named(Sprite.FromTexture(t), t.Name);
    }

    public static int Row(float celsius) => Math.Clamp((int)MathF.Round((celsius - ChartLow) / (ChartHigh - ChartLow) * (ChartHeight - 1)), 0, ChartHeight - 1);

    private static Sprite Named(Sprite s, string name)
    {
        s.Name = name;
        return s;
    }
}
