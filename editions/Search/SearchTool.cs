using System.Diagnostics;
using System.Text.RegularExpressions;
using Sivora.Editions.Content;
using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.Search;

/// <summary>
/// Ranked name search by characters, pinyin or initials, and the on-screen keyboard program.
/// Ranking: names beginning with a one-character query, then names containing the query, then
/// pinyin prefixes (those three sorted together), then pinyin substrings, initials and mixed input
/// in list order.
/// </summary>
public static partial class SearchTool
{
    private static PinyinConverter? converter;

    [ThreadStatic] private static List<PinyinName>? scratch;

    /// <summary>The keyboard process started by <see cref="TouchKeyOpen"/>, or null.</summary>
    public static Process? sf;

    /// <summary>The on-screen keyboard program; the launcher sets it from the deployment settings ("onboard" by default).</summary>
    public static string KeyboardProgram { get; set; } = "onboard";

    /// <summary>The converter; loaded from content/pinyin on first use unless set.</summary>
    public static PinyinConverter Converter
    {
        get => converter ??= new PinyinConverter(PinyinTable.Load(Path.Combine(ContentFolder.Locate(), "pinyin", PinyinTable.FileName)));
        set => converter = value;
    }

    public static List<string> SearchList(List<string> nameList, string _text)
    {
        var result = new List<string>();
        var added = new HashSet<string>(StringComparer.Ordinal);
        void Add(string name) { if (added.Add(name)) result.Add(name); }

        foreach (string name in nameList)
        {
            // Only the name's first character position can hold the whole query.
            if (name.Contains(_text, StringComparison.Ordinal) && (_text.Length == 0 || (_text.Length == 1 && name.Length > 0 && name[0] == _text[0])))
                Add(name);
        }
        result.Sort(string.CompareOrdinal);

        foreach (string name in nameList)
            if (name.Contains(_text, StringComparison.Ordinal)) Add(name);

        if (IsChinese(_text)) return result;

        var conv = Converter;
        string q = conv.ConvertOnce(_text.ToLowerInvariant()).Pinyin;
        if (q.Length == 0) return result;

        // Convert once per name and drop names that lack one of the query's letters in every reading.
        uint qMask = PinyinName.MaskOf(q);
        var candidates = scratch ??= new List<PinyinName>();
        candidates.Clear();
        foreach (string name in nameList)
        {
            var pinyin = conv.Convert(name);
            if ((pinyin.LetterMask & qMask) == qMask) candidates.Add(pinyin);
        }

        foreach (var pinyin in candidates)
            if (pinyin.PinyinStartsWith(q)) Add(pinyin.Text);
        result.Sort(string.CompareOrdinal);

        if (q.Length >= 2)
        {
            foreach (var pinyin in candidates)
                if (pinyin.AnyInitial(q[0]) && pinyin.PinyinContains(q)) Add(pinyin.Text);
        }

        foreach (var pinyin in candidates)
            if (pinyin.InitialCount >= q.Length && pinyin.InitialsContain(q)) Add(pinyin.Text);

        // Mixed initials and syllables, such as "hzi" or "zhongg".
        foreach (var pinyin in candidates)
            if (!added.Contains(pinyin.Text) && pinyin.MatchesMixed(q)) Add(pinyin.Text);
        return result;
    }

    public static bool IsChinese(string c)
    {
        foreach (char ch in c)
            if (OneChinese().IsMatch(ch.ToString())) return true;
        return false;
    }

    [GeneratedRegex("^[一-龥]$")]
    private static partial Regex OneChinese();

    public static void TouchKeyOpen()
    {
        if (sf is not null && !HasExited(sf)) return;
        // A keyboard the user closed has ended; its handle goes before a new one is started.
        sf?.Dispose();
        sf = null;
        try
        {
            sf = Process.Start(new ProcessStartInfo(KeyboardProgram) { UseShellExecute = false });
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"On-screen keyboard \"{KeyboardProgram}\" could not be started: {ex.Message}");
            sf = null;
        }
    }

    public static void TouchKeyClose()
    {
        if (sf is null) return;
        try
        {
            if (!HasExited(sf)) sf.Kill();
        }
        catch (InvalidOperationException ex) { Log.Warning("On-screen keyboard already closed: " + ex.Message); }
        sf.Dispose();
        sf = null;
    }

    private static bool HasExited(Process process)
    {
        try { return process.HasExited; }
        catch (InvalidOperationException) { return true; }
    }
}
