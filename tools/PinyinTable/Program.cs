/*
 * Joins two compressed Unihan tables with the characters found in the content folder and writes
 * one sorted text table. Readings are first collected in memory by code point, then the wanted
 * characters are gathered, and only then are the two matched and written. Missing input ends the
 * run with exit code 1 before anything is written. Decompress needs the bzcat program on the path.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

// Builds content/pinyin/pinyin.txt: one line per character, its toneless readings (ü written v),
// the everyday reading first. Characters: the GB 2312 level sets plus every CJK character in content/.
// Readings: Unihan kMandarin, then kHanyuPinlu (by frequency), kTGHZ2013 and kXHC1983, so that
// polyphones such as 重 (zhong, chong) keep all their modern readings but no archaic dictionary ones.
//
// Usage: dotnet run --project tools/PinyinTable [-- UNIHAN_DIR REPO_ROOT]
string unihanDir = args.Length > 0 ? args[0] : "/usr/share/unicode";
string repoRoot = args.Length > 1 ? args[1] : FindRepoRoot();
string readingsFile = Path.Combine(unihanDir, "Unihan_Readings.txt.bz2");
string mappingsFile = Path.Combine(unihanDir, "Unihan_OtherMappings.txt.bz2");
if (!File.Exists(readingsFile) || !File.Exists(mappingsFile))
{
    Console.Error.WriteLine($"Unihan files not found in {unihanDir} (apt-get install unicode-data)");
    return 1;
}

// The position in this array is the slot number and so the priority. The number of empty lists
// created per character below must equal its length.
string[] fieldOrder = ["kMandarin", "kHanyuPinlu", "kTGHZ2013", "kXHC1983"];
var readings = new Dictionary<int, List<string>[]>();
foreach (string line in Decompress(readingsFile))
{
    if (!TryField(line, out int code, out string field, out string value)) continue;
    int slot = Array.IndexOf(fieldOrder, field);
    if (slot < 0) continue;
    if (!readings.TryGetValue(code, out var slots)) readings[code] = slots = [[], [], [], []];
    slots[slot].AddRange(ReadingsOf(value));
}

// Sorted, so the output is in code point order whatever order the sources come in, and a character
// found twice is written once.
var wanted = new SortedSet<int>();
foreach (string line in Decompress(mappingsFile))
    if (TryField(line, out int code, out string field, out _) && field == "kGB0") wanted.Add(code);
// Must be taken before the content characters are added; the summary subtracts it to count the
// extra ones.
int common = wanted.Count;
foreach (int code in ContentCharacters(Path.Combine(repoRoot, "content"))) wanted.Add(code);

string outFile = Path.Combine(repoRoot, "content", "pinyin", "pinyin.txt");
Directory.CreateDirectory(Path.GetDirectoryName(outFile)!);
var output = new StringBuilder();
output.Append("# Toneless pinyin per character (v for u-umlaut), everyday reading first. Made by tools/PinyinTable from Unihan.\n");
int written = 0, missing = 0;
foreach (int code in wanted)
{
    if (!readings.TryGetValue(code, out var slots)) { missing++; continue; }
    // Slots are joined in priority order, and Distinct runs after the tones are gone, so hǎo and
    // hào leave one hao at its first position.
    var list = slots.SelectMany(s => s).Select(Toneless).Where(r => r.Length > 0).Distinct().ToList();
    if (list.Count == 0) { missing++; continue; }
    output.Append(char.ConvertFromUtf32(code)).Append('\t').Append(string.Join(' ', list)).Append('\n');
    written++;
}
// False means no byte order mark, so the first character of the output is the # of its heading.
File.WriteAllText(outFile, output.ToString(), new UTF8Encoding(false));
Console.WriteLine($"{outFile}: {written} characters ({common} common, {wanted.Count - common} more from content, {missing} without reading), {new FileInfo(outFile).Length} bytes");
return 0;

// Reduces the fields' formats to bare readings with tones: "12.3:hǎo,hào" gives hǎo and hào,
// "hǎo(50)" gives hǎo, and a plain reading passes unchanged.
static IEnumerable<string> ReadingsOf(string value)
{
    foreach (string part in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
    {
        // kTGHZ2013/kXHC1983 are "page.pos:reading[,reading]", kHanyuPinlu "reading(frequency)".
        string text = part;
        int colon = text.IndexOf(':');
        if (colon >= 0) text = text[(colon + 1)..];
        int paren = text.IndexOf('(');
        if (paren >= 0) text = text[..paren];
        foreach (string r in text.Split(',', StringSplitOptions.RemoveEmptyEntries)) yield return r;
    }
}

static string Toneless(string reading)
{
    // FormD splits ǚ into u, diaeresis and caron. The u with diaeresis must become v before the
    // marks are dropped, or lǚ would end as lu instead of lv.
    string decomposed = reading.Normalize(NormalizationForm.FormD).Replace("u\u0308", "v").Replace("U\u0308", "V");
    var sb = new StringBuilder();
    foreach (char c in decomposed)
        if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark && char.IsAsciiLetter(c)) sb.Append(char.ToLowerInvariant(c));
    return sb.ToString();
}

// Splits a tab-separated "U+XXXX, field, value" line. Comments, blank lines and lines with fewer
// than three parts give false; a code that is not hexadecimal throws.
static bool TryField(string line, out int code, out string field, out string value)
{
    code = 0; field = value = "";
    if (!line.StartsWith("U+", StringComparison.Ordinal)) return false;
    string[] parts = line.Split('\t');
    if (parts.Length < 3) return false;
    code = int.Parse(parts[0][2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    field = parts[1];
    value = parts[2];
    return true;
}

static IEnumerable<int> ContentCharacters(string contentDir)
{
    string[] textKinds = [".csv", ".json", ".md", ".txt", ".html"];
    foreach (string file in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories))
    {
        // Skipping pinyin.txt keeps the table's own output from feeding characters into the next
        // run. The extension test is case-sensitive.
        if (!textKinds.Contains(Path.GetExtension(file)) || file.EndsWith("pinyin.txt", StringComparison.Ordinal)) continue;
        // The relative path is added so that characters in folder and file names get readings too.
        string text = File.ReadAllText(file) + Path.GetRelativePath(contentDir, file);
        for (int i = 0; i < text.Length; i++)
        {
            int code = char.ConvertToUtf32(text, i);
            // A code above 0xFFFF takes two chars; without this step the next call would start on
            // the low surrogate and throw.
            if (code > 0xFFFF) i++;
            if (code is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF) yield return code;
        }
    }
}

static IEnumerable<string> Decompress(string file)
{
    // As an iterator, this starts the process only when enumeration begins. Output is read to its
    // end before waiting, since waiting first could block both sides on a full pipe.
    var start = new ProcessStartInfo("bzcat") { RedirectStandardOutput = true, UseShellExecute = false, StandardOutputEncoding = Encoding.UTF8 };
    start.ArgumentList.Add(file);
    using var process = Process.Start(start) ?? throw new InvalidOperationException("bzcat could not be started");
    string? line;
    while ((line = process.StandardOutput.ReadLine()) is not null) yield return line;
    process.WaitForExit();
}

static string FindRepoRoot()
{
    // Climbs from the program's own folder until one holds Sivora.slnx; if none does, the current
    // directory is used.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
