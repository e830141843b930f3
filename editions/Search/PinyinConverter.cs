using System.Collections.Concurrent;

namespace Sivora.Editions.Search;

/// <summary>Chinese-to-pinyin over a <see cref="PinyinTable"/>; names are converted once and kept.</summary>
public sealed class PinyinConverter
{
    private readonly PinyinTable table;
    private readonly ConcurrentDictionary<string, PinyinName> cache = new(StringComparer.Ordinal);

    public PinyinConverter(PinyinTable table) => this.table = table;

    public PinyinTable Table => table;

    public PinyinName Convert(string text) => cache.GetOrAdd(text, Build);

    /// <summary>Everyday reading of each character, syllables separated by spaces ("han zi").</summary>
    public string GetPinyin(string text) => string.Join(' ', Convert(text).Syllables.Select(s => s[0]));

    /// <summary>First letter of each syllable ("hz").</summary>
    public string GetInitials(string text) => Convert(text).Initials;

    /// <summary>Converts without keeping the result (for queries, which change with every keystroke).</summary>
    public PinyinName ConvertOnce(string text) => cache.TryGetValue(text, out var known) ? known : Build(text);

    private PinyinName Build(string text)
    {
        var syllables = new List<string[]>(text.Length);
        foreach (char c in text)
        {
            if (table.Readings(c) is { } readings) syllables.Add(readings);
            else if (char.IsLetterOrDigit(c)) syllables.Add([char.ToLowerInvariant(c).ToString()]);
        }
        return new PinyinName(text, syllables.ToArray());
    }
}
