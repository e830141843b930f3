namespace Pallix.Karez;

/// <summary>
/// The karez cross-section in model units, x from the mountain (west, left) to the oasis (east, right) and
/// y up: the ground line, the water-bearing gravel at the mountain front, the channel and its shafts.
/// </summary>
public static class KarezSection
{
    public const float Bottom = -4f;
    public const float Depth = 4f;
    /// <summary>Ground line, mountain to oasis.</summary>
    public static readonly Vector2[] Ground =
    [
        new(-12f, 7.5f), new(-10.5f, 6.4f), new(-9f, 5.2f), new(-7f, 4f), new(-5f, 3.1f), new(-3f, 2.4f),
        new(-1f, 1.8f), new(1f, 1.35f), new(3f, 0.9f), new(5f, 0.45f), new(8f, 0.2f), new(12f, 0f),
    ];
    /// <summary>The aquifer: gravel soaked by melt water that seeps in at the foot of the mountain.</summary>
    public static readonly Vector2[] Aquifer =
    [
        new(-12f, 4.2f), new(-9f, 2.8f), new(-6f, 1.5f), new(-4f, 0.8f), new(-4f, -1.2f), new(-8f, -0.6f), new(-12f, 0.4f),
    ];
    /// <summary>Where the channel starts in the aquifer and where it comes out at the ground (the outlet).</summary>
    public static readonly Vector2 Head = new(-8f, 1.4f);
    public static readonly Vector2 Outlet = new(4.2f, 0.63f);
    public static readonly float[] ShaftX = [-7f, -5.5f, -4f, -2.5f, -1f, 0.5f, 2f];
    public const float PondStart = 6.2f;
    public const float PondEnd = 8f;

    /// <summary>Ground height at x, between the ground line's points.</summary>
    public static float GroundAt(float x)
    {
        if (x <= Ground[0].x) return Ground[0].y;
        for (int i = 0; i + 1 < Ground.Length; i++)
            if (x <= Ground[i + 1].x)
                return Mathf.Lerp(Ground[i].y, Ground[i + 1].y, (x - Ground[i].x) / (Ground[i + 1].x - Ground[i].x));
        return Ground[^1].y;
    }

    /// <summary>The channel's floor at x: a steady fall from its head to the outlet, gentler than the ground's.</summary>
    public static float ChannelAt(float x) => Mathf.Lerp(Head.y, Outlet.y, (x - Head.x) / (Outlet.x - Head.x));
}
