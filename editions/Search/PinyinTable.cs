using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.Search;

/// <summary>Character → toneless readings (everyday reading first), read from content/pinyin/pinyin.txt.</summary>
public sealed class PinyinTable
{
    public const string FileName = "pinyin.txt";
    private readonly Dictionary<char, string[]> readings;

    private PinyinTable(Dictionary<char, string[]> readings) => this.readings = readings;

    public int Count => readings.Count;

    public static PinyinTable Empty { get; } = new(new Dictionary<char, string[]>());

    /// <summary>Lines "字\tzi", "重\tzhong chong"; '#' starts a comment; a broken line is skipped with a log line.</summary>
    public static PinyinTable Parse(string text)
    {
        var table = new Dictionary<char, string[]>();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            string[] values = tab == 1 ? line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
            if (values.Length == 0 || values.Any(v => !v.All(char.IsAsciiLetterLower)))
            {
                Log.Warning($"Pinyin table line {lineNumber} is not \"character<TAB>readings\": {line}");
                continue;
            }
            table[line[0]] = values;
        }
        return new PinyinTable(table);
    }

    public static PinyinTable Load(string path)
    {
        try { return Parse(File.ReadAllText(path)); }
        catch (IOException ex)
        {
            Log.Error($"Pinyin table {path} could not be read: {ex.Message}");
            return Empty;
        }
    }

    /// <summary>The readings of a character, or null when it has none in the table.</summary>
    public string[]? Readings(char c) => readings.TryGetValue(c, out var r) ? r : null;
}
