using Sivora.Engine.Desktop.Hosting;

namespace Sivora.Bench.Lessons;

/// <summary>--keys a,b (only these lessons), --quick (a short run: fewer frames per view), --msaa on|off|auto.</summary>
internal sealed record BenchOptions(HashSet<string>? Keys, int FramesPerView, Antialiasing Antialiasing)
{
    public static BenchOptions Parse(string[] args)
    {
        HashSet<string>? keys = null;
        int index = Array.IndexOf(args, "--keys");
        if (index >= 0 && index + 1 < args.Length)
            keys = args[index + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);
        int msaa = Array.IndexOf(args, "--msaa");
        var antialiasing = AntialiasingChoice.Parse(msaa >= 0 && msaa + 1 < args.Length ? args[msaa + 1] : null);
        return new BenchOptions(keys, args.Contains("--quick") ? 30 : 120, antialiasing);
    }
}
