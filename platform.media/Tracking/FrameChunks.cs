namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Splits a frame's features into fixed runs worked on side by side. The runs depend only on the count, never on
/// the cores, so work whose runs are merged in order gives the same answer as one pass.
/// </summary>
internal static class FrameChunks
{
    /// <summary>Runs per frame: enough to share a 500-feature frame among the cores, few enough to stay cheap.</summary>
    public const int Count = 8;

    public static (int Start, int End) Range(int chunk, int rows) => (rows * chunk / Count, rows * (chunk + 1) / Count);

    /// <summary>Calls <paramref name="body"/> for each run of <paramref name="rows"/>; small counts run on this thread.</summary>
    public static void For(int rows, bool severalCores, Action<int, int, int> body)
    {
        if (!severalCores || rows < 2 * Count)
        {
            for (int c = 0; c < Count; c++) { var (s, e) = Range(c, rows); body(c, s, e); }
            return;
        }
        Parallel.For(0, Count, c => { var (s, e) = Range(c, rows); body(c, s, e); });
    }
}
