using Sivora.Platform.Media.Tracking;

namespace Sivora.Bench.Media;

/// <summary>Tracker options for a benchmark run; SIVORA_TRACKER_CANDIDATES tries another candidate count.</summary>
internal static class BenchOptions
{
    public static TrackerOptions FromEnvironment()
    {
        var options = new TrackerOptions();
        return int.TryParse(Environment.GetEnvironmentVariable("SIVORA_TRACKER_CANDIDATES"), out int n) && n > 0
            ? options with { Candidates = n }
            : options;
    }
}
