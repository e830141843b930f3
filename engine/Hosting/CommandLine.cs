/*
 * Sorts the program's arguments once, in the constructor, into a dictionary of options and a list
 * of the rest; the getters only look up or parse what was stored there.
 */
namespace Sivora.Engine.Hosting;

/// <summary>"--name value" and "--flag" options, plus the arguments that are not options.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);
    private readonly List<string> positional = new();

    public CommandLine(IEnumerable<string> args)
    {
        string[] list = args.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            string a = list[i];
            // A bare "--" counts as positional, and so does a single-dash argument such as "-5"
            // unless the option before it took it as its value.
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2) { positional.Add(a); continue; }
            string name = a[2..];
            int eq = name.IndexOf('=');
            if (eq >= 0) { options[name[..eq]] = name[(eq + 1)..]; continue; }
            // The next argument becomes the value unless it starts with "--"; such a value can
            // only be given as "--name=--value".
            bool hasValue = i + 1 < list.Length && !list[i + 1].StartsWith("--", StringComparison.Ordinal);
            options[name] = hasValue ? list[++i] : null;
        }
    }

    public IReadOnlyList<string> Positional => positional;
    public bool Has(string name) => options.ContainsKey(name);
    /// <summary>
    /// Null means either absent or given without a value; Has tells the two apart.
    /// </summary>
    public string? Get(string name) => options.TryGetValue(name, out var v) ? v : null;

    public float? GetFloat(string name) =>
        float.TryParse(Get(name), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : null;

    public int? GetInt(string name) =>
        int.TryParse(Get(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
}
