namespace Orvane.WorldBarometricBelt;

/// <summary>The seven pressure belts and six wind belts at their latitudes, with the surface winds' directions.</summary>
public static class BeltGeography
{
    public enum Pressure { Low, High }

    /// <summary>(name, centre latitude, half-width in degrees, low or high).</summary>
    public static readonly (string Name, double Latitude, double HalfWidth, Pressure Kind)[] PressureBelts =
    [
        ("赤道低气压带", 0.0, 5.0, Pressure.Low),
        ("副热带高气压带", 30.0, 4.0, Pressure.High),
        ("副热带高气压带", -30.0, 4.0, Pressure.High),
        ("副极地低气压带", 60.0, 4.0, Pressure.Low),
        ("副极地低气压带", -60.0, 4.0, Pressure.Low),
        ("极地高气压带", 86.0, 4.0, Pressure.High),
        ("极地高气压带", -86.0, 4.0, Pressure.High),
    ];

    /// <summary>
    /// Surface winds: (name, from latitude, to latitude, eastward drift in degrees of longitude over that span).
    /// Air flows from a high to a low and turns right of its path in the north, left in the south:
    /// the trades and the polar easterlies drift west, the westerlies east.
    /// </summary>
    public static readonly (string Name, double From, double To, double Drift)[] Winds =
    [
        ("东北信风", 26.0, 6.0, -14.0),
        ("东南信风", -26.0, -6.0, -14.0),
        ("盛行西风", 34.0, 56.0, 16.0),
        ("盛行西风", -34.0, -56.0, 16.0),
        ("极地东风", 82.0, 64.0, -18.0),
        ("极地东风", -82.0, -64.0, -18.0),
    ];

    /// <summary>The cells of the three-cell circulation in each hemisphere: (from latitude, to latitude); air rises at the first for the Hadley and polar cells.</summary>
    public static readonly (double Equatorward, double Poleward, bool RisesEquatorward)[] Cells =
    [
        (0.0, 30.0, true),
        (30.0, 60.0, false),
        (60.0, 90.0, false),
    ];

    /// <summary>How far the belts move north in July and south in January.</summary>
    public const double SeasonalShiftDegrees = 5.0;

    public static readonly Color LowColour = new(0.92f, 0.3f, 0.2f, 0.75f);
    public static readonly Color HighColour = new(0.2f, 0.45f, 0.95f, 0.75f);
    public static readonly Color WindColour = new(1f, 0.92f, 0.35f, 1f);
    public static readonly Color CellColour = new(1f, 1f, 1f, 0.9f);
}
