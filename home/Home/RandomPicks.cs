namespace Sivora.Home.Home;

/// <summary>Distinct random integers for the card strips; the generator is replaceable so tests can fix the draws.</summary>
public static class RandomPicks
{
    public static Func<int, int, int> Next { get; set; } = Random.Shared.Next;

    /// <summary><paramref name="num"/> distinct integers from min (inclusive) to max (exclusive), in order of first draw.</summary>
    public static List<int> Distinct(int num, int minValue, int maxValue)
    {
        if (maxValue - minValue < num) throw new ArgumentException($"{num} distinct numbers do not fit in {minValue}..{maxValue}");
        var picks = new List<int>(num);
        while (picks.Count < num)
        {
            int n = Next(minValue, maxValue);
            if (!picks.Contains(n)) picks.Add(n);
        }
        return picks;
    }
}
