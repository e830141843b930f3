using Sivora.Engine.Desktop.Hosting;

namespace Sivora.Bench.Lessons;

/// <summary>--keys a,b (only these lessons), --quick (a short run: fewer frames per view), --msaa on|off|auto, --meshes
/// (list each lesson's biggest meshes), --full-detail (no coarser stand-ins for small meshes), --screenshots DIR
/// (the last frame of every view), --slow MS (print every measured frame slower than that, with its phases).</summary>
internal sealed record BenchOptions(HashSet<string>? Keys, int FramesPerView, Antialiasing Antialiasing, bool ListMeshes, bool FullDetail, string? Screenshots, double? SlowFrameMs)
{
    private static string? Value(string[] args, string name)
    {
        int index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    public static BenchOptions Parse(string[] args)
    {
        HashSet<string>? keys = null;
        int index = Array.IndexOf(args, "--keys");
        if (index >= 0 && index + 1 < args.Length)
            keys = args[index + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);
        var antialiasing = AntialiasingChoice.Parse(Value(args, "--msaa"));
        return new BenchOptions(keys, args.Contains("--quick") ? 30 : 120, antialiasing, args.Contains("--meshes"),
            args.Contains("--full-detail"), Value(args, "--screenshots"),
            double.TryParse(Value(args, "--slow"), System.Globalization.CultureInfo.InvariantCulture, out double slow) ? slow : null);
    }
}
