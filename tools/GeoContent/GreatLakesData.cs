using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sivora.Engine.Diagnostics;
using Sivora.Geo;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// The Great Lakes' shores from GSHHG (intermediate resolution, as Debian's gmt-gshhg-low carries it), dumped by
/// GMT's coast command and written as GeoJSON into the map data. GSHHG keeps its shores in 5° bins, so the dump
/// gives pieces that meet at the bin edges; they are chained back into rings. Superior, Michigan and Huron come
/// as one ring (GSHHG joins them through the St Marys River and the Straits of Mackinac), Erie and Ontario as their own;
/// the islands in them of 200 km² or more are their holes.
/// </summary>
public static class GreatLakesData
{
    public const string FileName = "great-lakes.json";
    public const string Region = "-93/-75/40/50";

    /// <summary>The lakes' Chinese names and a point inside each, which picks its ring out of the dump.</summary>
    public static readonly (string Name, GeoPoint Inside)[] Lakes =
    [
        ("苏必利尔湖", new(47.7, -87.5)), ("密歇根湖", new(44.0, -87.0)), ("休伦湖", new(44.8, -82.4)),
        ("伊利湖", new(42.2, -81.2)), ("安大略湖", new(43.7, -77.9)),
    ];

    /// <returns>How many rings were written; 0 (logged) when GMT or its shore data is missing.</returns>
    public static int Write(ContentLayout layout)
    {
        string? dump = RunCoast();
        if (dump is null) return 0;
        var pieces = Pieces(dump);
        var shores = Chain(pieces.Where(p => p.Level == 2).Select(p => p.Points).ToList());
        var islands = Chain(pieces.Where(p => p.Level == 3).Select(p => p.Points).ToList());
        static double[][] Coordinates(PlanarPoint[] ring) => [.. ring.Append(ring[0]).Select(p => new[] { Math.Round(p.X, 5), Math.Round(p.Y, 5) })];
        var features = new List<object>();
        foreach (var ring in shores.Where(r => r.Length >= 4))
        {
            var names = Lakes.Where(l => PolygonMath.RingContains(ring, l.Inside.ToPlanar())).Select(l => l.Name).ToArray();
            if (names.Length == 0) continue;
            // Islands in the lake (Manitoulin, Isle Royale ...) are its holes.
            var holes = islands.Where(i => i.Length >= 4 && PolygonMath.RingContains(ring, i[0])).Select(Coordinates);
            features.Add(new
            {
                type = "Feature",
                properties = new { name = string.Join("、", names) },
                geometry = new { type = "Polygon", coordinates = holes.Prepend(Coordinates(ring)).ToArray() },
            });
        }
        var path = Path.Combine(layout.Sources, FileName);
        var json = JsonSerializer.Serialize(new { type = "FeatureCollection", source = "GSHHG 2.3.7 intermediate (gmt-gshhg-low), level 2 lakes", features },
            new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        File.WriteAllText(path, json + "\n", new UTF8Encoding(false));
        Log.Info($"GeoContent: wrote {features.Count} Great Lakes rings to {path}");
        return features.Count;
    }

    private static string? RunCoast()
    {
        try
        {
            var start = new ProcessStartInfo("gmt", ["coast", "-R" + Region, "-Di", "-W2", "-M", "-A200/2/3+l"])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0 && output.Result.Length > 0) return output.Result;
            Log.Warning($"GeoContent: gmt coast failed ({process.ExitCode}): {errors.Trim()}; the Great Lakes data is left as it is");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Log.Warning("GeoContent: GMT is not installed (Debian packages gmt and gmt-gshhg-low); the Great Lakes data is left as it is");
        }
        return null;
    }

    /// <summary>The dump's segments: a "&gt; Shore Bin # n, Level l" header line, then "lon lat" lines.</summary>
    public static List<(int Level, List<PlanarPoint> Points)> Pieces(string dump)
    {
        var pieces = new List<(int Level, List<PlanarPoint> Points)>();
        List<PlanarPoint>? current = null;
        foreach (var line in dump.Split('\n'))
        {
            if (line.StartsWith('>'))
            {
                int at = line.IndexOf("Level", StringComparison.Ordinal);
                int level = at >= 0 && int.TryParse(line[(at + 5)..].Trim(), out var l) ? l : 0;
                pieces.Add((level, current = []));
                continue;
            }
            var parts = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (current is null || parts.Length < 2) continue;
            current.Add(new PlanarPoint(double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        return pieces.Where(p => p.Points.Count > 1).ToList();
    }

    /// <summary>Joins pieces that end where another begins (or ends: the bins do not agree on direction) into closed rings; open chains are dropped.</summary>
    public static List<PlanarPoint[]> Chain(List<List<PlanarPoint>> pieces)
    {
        static (long, long) Key(PlanarPoint p) => ((long)Math.Round(p.X * 1e6), (long)Math.Round(p.Y * 1e6));
        var left = pieces.Select(p => p.ToList()).ToList();
        var rings = new List<PlanarPoint[]>();
        while (left.Count > 0)
        {
            var ring = left[^1];
            left.RemoveAt(left.Count - 1);
            while (Key(ring[0]) != Key(ring[^1]))
            {
                int next = left.FindIndex(p => Key(p[0]) == Key(ring[^1]) || Key(p[^1]) == Key(ring[^1]));
                if (next < 0) break;
                var piece = left[next];
                left.RemoveAt(next);
                if (Key(piece[0]) != Key(ring[^1])) piece.Reverse();
                ring.AddRange(piece.Skip(1));
            }
            if (Key(ring[0]) == Key(ring[^1])) rings.Add(ring.Take(ring.Count - 1).ToArray());
        }
        return rings;
    }
}
