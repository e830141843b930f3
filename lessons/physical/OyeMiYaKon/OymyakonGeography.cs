namespace Orvane.OyeMiYaKon;

/// <summary>The real places and lines the model is drawn from.</summary>
public static class OymyakonGeography
{
    public static readonly GeoPoint Oymyakon = new(63.46, 142.79);
    public const double ArcticCircle = 66.56;

    /// <summary>Centre of the winter Mongolian-Siberian high, over north-western Mongolia.</summary>
    public static readonly GeoPoint SiberianHigh = new(50.0, 100.0);

    /// <summary>The Verkhoyansk Range, arching east of the Lena from the Laptev Sea towards the Aldan.</summary>
    public static readonly GeoPoint[] VerkhoyanskRange =
        [new(71.0, 127.5), new(69.0, 127.8), new(67.5, 128.8), new(66.0, 130.5), new(64.5, 133.5), new(63.5, 137.0), new(62.5, 140.0)];

    /// <summary>The Chersky Range, running north-west to south-east east of the Indigirka's upper course.</summary>
    public static readonly GeoPoint[] CherskyRange =
        [new(68.5, 138.5), new(67.0, 142.0), new(65.8, 145.5), new(64.5, 148.5), new(63.0, 151.5)];
}
