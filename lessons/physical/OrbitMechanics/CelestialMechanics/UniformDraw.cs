namespace CelestialMechanics;

/// <summary>The random draws of the generators: whole numbers up to an excluded end, reals with both ends included.</summary>
public sealed class UniformDraw(int? seed)
{
    private const int Steps = 1 << 24;
    private readonly Random random = seed is int s ? new Random(s) : new Random();

    /// <summary>A whole number from min up to but not including max; min when the range is empty.</summary>
    public int Whole(int min, int max) => max > min ? random.Next(min, max) : min;

    /// <summary>A count from the whole numbers nearest to the range's ends, the upper one excluded.</summary>
    public int Count(Vector2 range) => Whole((int)Math.Round(range.x), (int)Math.Round(range.y));

    public double Real(double min, double max) => min + (max - min) * (random.Next(Steps + 1) / (double)Steps);

    public float Real(Vector2 range) => (float)Real(range.x, range.y);
}
