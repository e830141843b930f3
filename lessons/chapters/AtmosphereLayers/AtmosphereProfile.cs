namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>Heights (km) and temperatures (°C) of the atmosphere's layers, the figures the textbook teaches.</summary>
public static class AtmosphereProfile
{
    /// <summary>Tropopause over the equator and over the poles.</summary>
    public const float TropopauseLowLatitudeKm = 17.5f;
    public const float TropopauseHighLatitudeKm = 8.5f;
    public const float StratopauseKm = 50f;
    public const float OzoneBottomKm = 22f;
    public const float OzoneTopKm = 27f;
    /// <summary>Top of the model's column; the upper atmosphere goes on for hundreds of kilometres.</summary>
    public const float ColumnTopKm = 120f;

    /// <summary>Tropopause height at a latitude: highest over the equator, lowest over the poles, about 12 km on average.</summary>
    public static float TropopauseKm(float latitude)
    {
        float c = MathF.Cos(Mathf.Clamp(latitude, 0f, 90f) * Mathf.Deg2Rad);
        return TropopauseHighLatitudeKm + (TropopauseLowLatitudeKm - TropopauseHighLatitudeKm) * c * c * c;
    }

    /// <summary>Mean air temperature by height (km, °C): falling in the troposphere, rising through the ozone's warming, falling, then rising again high up.</summary>
    public static readonly IReadOnlyList<(float Km, float Celsius)> Temperature =
    [
        (0f, 15f), (12f, -56.5f), (20f, -56.5f), (32f, -44.5f), (47f, -2.5f), (51f, -2.5f),
        (71f, -58.5f), (85f, -86f), (100f, -78f), (110f, -33f), (115f, 27f),
    ];

    public static float TemperatureAt(float km)
    {
        var t = Temperature;
        if (km <= t[0].Km) return t[0].Celsius;
        for (int i = 1; i < t.Count; i++)
            if (km <= t[i].Km) return Mathf.Lerp(t[i - 1].Celsius, t[i].Celsius, (km - t[i - 1].Km) / (t[i].Km - t[i - 1].Km));
        return t[^1].Celsius;
    }
}
