/*
 * Measures how long SearchTool.SearchList takes on a mix of catalogue names and made-up ones. The
 * converter is assigned before the first search, and a fixed seed means the same content folder
 * gives the same names on each run. One search is timed cold, an untimed pass follows, and the
 * timed rounds then collect one sample per search for the summary. A last set of searches ranks
 * single keystrokes by median.
 */
using System.Diagnostics;
using Sivora.Editions.Content;
using Sivora.Editions.Search;

// Pinyin search over 2,000 asset-like names, one search per keystroke as a user types.
string content = ContentFolder.Locate(args.Length > 0 ? args[0] : null);
var table = PinyinTable.Load(Path.Combine(content, "pinyin", PinyinTable.FileName));
SearchTool.Converter = new PinyinConverter(table);

var catalogueNames = File.ReadAllLines(Path.Combine(content, "catalogue", "AssetsProfile.csv"))
    .Skip(1).Select(l => l.Split(',')[0]).Where(n => n.Length > 0).ToList();
string common = string.Concat(File.ReadLines(Path.Combine(content, "pinyin", PinyinTable.FileName))
    .Where(l => l.Length > 2 && l[0] != '#').Take(3500).Select(l => l[0]));
var random = new Random(7);
// A copy, so that the draws below pick from the catalogue names alone while this list grows.
var names = new List<string>(catalogueNames);
while (names.Count < 2000)
{
    // Half are catalogue names with a suffix, half random names of 3 to 8 common characters.
    if (random.Next(2) == 0) names.Add(catalogueNames[random.Next(catalogueNames.Count)] + common[random.Next(common.Length)] + common[random.Next(common.Length)]);
    else names.Add(new string(Enumerable.Range(0, random.Next(3, 9)).Select(_ => common[random.Next(common.Length)]).ToArray()));
}

string[] typed = ["taiyangxi", "zhongguodili", "hlf", "dqhl", "shijiedexingzheng", "chongq", "地", "地球", "太阳的", "han z", "x"];
// Each word becomes its prefixes, so "hlf" gives h, hl and hlf. Prefixes that several words share
// stay in as repeats.
var keystrokes = typed.SelectMany(word => Enumerable.Range(1, word.Length).Select(n => word[..n])).ToList();

// First pass converts every name once (as the browser does when it lists them); then warm.
var cold = Stopwatch.StartNew();
SearchTool.SearchList(names, "a");
cold.Stop();
foreach (string k in keystrokes) SearchTool.SearchList(names, k);

var times = new List<double>();
int hits = 0;
for (int round = 0; round < 20; round++)
{
    foreach (string k in keystrokes)
    {
        long t0 = Stopwatch.GetTimestamp();
        hits += SearchTool.SearchList(names, k).Count;
        times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
}
times.Sort();
Console.WriteLine($"pinyin search: {names.Count} names, {keystrokes.Count} keystrokes x 20 rounds, table {table.Count} characters");
Console.WriteLine($"  first search (converts all names): {cold.Elapsed.TotalMilliseconds:F2} ms");
// The samples are sorted by now, so ranks are plain indexes: 63 keystrokes give 1,260 samples,
// with the median at index 630 and p95 at 1197.
Console.WriteLine($"  per keystroke: mean {times.Average():F3} ms, median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms, max {times[^1]:F3} ms (target <= 1 ms)");
Console.WriteLine($"  ({hits} hits in all)");

// The slowest keystrokes by median, to see where time goes.
var perKey = keystrokes.Distinct().Select(k =>
{
    var t = new List<double>();
    for (int i = 0; i < 15; i++) { long t0 = Stopwatch.GetTimestamp(); SearchTool.SearchList(names, k); t.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds); }
    t.Sort();
    return (k, median: t[t.Count / 2]);
}).OrderByDescending(x => x.median).Take(5);
// The query is lazy: its searches run here, while string.Join reads it.
Console.WriteLine("  slowest keystrokes (median): " + string.Join(", ", perKey.Select(x => $"\"{x.k}\" {x.median:F3} ms")));
