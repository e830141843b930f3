using System.Globalization;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Bench.Media;

/// <summary>
/// Tracker options for a benchmark run. Any number-valued option can be tried from the environment without a
/// rebuild: SIVORA_TRACKER_CANDIDATES=32, SIVORA_TRACKER_PAIRRATIO=0.8 (the option's name in capitals).
/// </summary>
internal static class BenchOptions
{
    private const string Prefix = "SIVORA_TRACKER_";

    public static TrackerOptions FromEnvironment()
    {
        var options = new TrackerOptions();
        foreach (var property in typeof(TrackerOptions).GetProperties())
        {
            string? text = Environment.GetEnvironmentVariable(Prefix + property.Name.ToUpperInvariant());
            if (string.IsNullOrWhiteSpace(text)) continue;
            object? value = property.PropertyType == typeof(int) && int.TryParse(text, CultureInfo.InvariantCulture, out int i) ? i
                : property.PropertyType == typeof(float) && float.TryParse(text, CultureInfo.InvariantCulture, out float f) ? f
                : property.PropertyType == typeof(double) && double.TryParse(text, CultureInfo.InvariantCulture, out double d) ? d
                : property.PropertyType == typeof(bool) && bool.TryParse(text, out bool b) ? b
                : null;
            if (value is null) { Console.WriteLine($"  {Prefix}{property.Name.ToUpperInvariant()}={text} is not a {property.PropertyType.Name}; ignored"); continue; }
            property.SetValue(options, value); // init-only setters still take reflection on a fresh copy
            Console.WriteLine($"  option {property.Name} = {value}");
        }
        return options;
    }
}
