/*
 * Measures how often the tracker names the right page when the pictures of a folder are rendered
 * on a desk from fixed views. Run loads the pictures, groups them into books by file name, and
 * calls Check for each book alone and then for all pictures together, once per option variant.
 * Check builds its own tracker for the given pages and reports each view to a Tally, and the
 * tallies of the books are summed for the printed comparison. A picture's position in the sorted
 * file list serves throughout as its index and target id.
 */
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Bench.Media;

/// <summary>
/// For tuning by hand: the page pictures of a folder as targets, each seen on the desk from a few views. The AR scene
/// tracks the opened book's pages only, so each book (the name before '_') is checked on its own, and then all books
/// at once as the harder case; both with the runner-up check off (the tracker as it was) and on, side by side.
/// </summary>
internal static class PictureCheck
{
    /// <summary>
    /// A view's position here is also its slot in Tally.foundByView, which takes its length from
    /// this array.
    /// </summary>
    private static readonly DeskView[] Views = [DeskView.Default, new(30, 5, 10, 1.6, 0.05, 0), new(-45, -5, -15, 1.5, 0, 0.05), new(60, 0, 5, 1.8, 0, 0)];

    public static void Run(string folder)
    {
        var options = BenchOptions.FromEnvironment();
        // Ordinal order does not depend on the culture, so ids and output order stay the same from
        // machine to machine.
        var files = Directory.GetFiles(folder, "*.jpg").Order(StringComparer.Ordinal).ToList();
        var pictures = files.Select(f => Cv2.ImRead(f, ImreadModes.Color)).ToList();
        var names = files.Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        // The book is the text before the first '_': "atlas_03" belongs to "atlas", and a name
        // without '_' forms its own book.
        var books = names.Select((n, i) => (Book: n.Split('_')[0], Index: i)).GroupBy(b => b.Book, b => b.Index).ToList();
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}; {pictures.Count} pictures in {books.Count} books, {Views.Length} views each");
        // The label also steers the output: only the variant ending in "(now)" prints its misses,
        // and only for books checked alone.
        var variants = new[] { ("best inliers (before)", options with { DistinctRatio = 0, RivalScoreShare = float.MaxValue, TieChecks = 0 }), ("clear winner (now)", options) };
        var byBook = books.ToDictionary(b => b.Key, _ => new List<string>());
        foreach (var (label, variant) in variants)
        {
            var perBook = new Tally();
            foreach (var book in books)
            {
                var one = new Tally();
                Check(variant, pictures, names, book.ToList(), one, verbose: label.EndsWith("(now)"));
                perBook.Add(one);
                byBook[book.Key].Add(one.ToString());
            }
            var all = new Tally();
            Check(variant, pictures, names, Enumerable.Range(0, pictures.Count).ToList(), all, verbose: false);
            Console.WriteLine($"{label}: one book at a time (as the AR scene) {perBook}; all books at once {all}");
        }
        // Each book holds one text per variant, in the order of variants, so the left column is
        // the variant without the runner-up check.
        foreach (var (book, lines) in byBook) Console.WriteLine($"  {book}: {string.Join("  |  ", lines)}");
        foreach (var p in pictures) p.Dispose();
    }

    private static void Check(TrackerOptions options, List<Mat> pictures, List<string> names, List<int> pages, Tally tally, bool verbose)
    {
        var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
        using var renderer = new DeskRenderer(intrinsics);
        using var tracker = new ImageTracker(options);
        foreach (int i in pages)
        {
            var added = tracker.AddTarget(i, names[i], pictures[i], 1f);
            // A picture that could not be added is still rendered and counted below, so it lowers
            // the found share.
            if (!added.Success) Console.WriteLine($"{names[i]}: {added.Error}");
        }
        tracker.Prepare();
        DetectionTrace? last = null;
        tracker.Trace = t => last = t;
        // The same seed on each call gives both variants the same random sequence for the same
        // list of pages.
        var rng = new Random(3);
        foreach (int i in pages)
            for (int v = 0; v < Views.Length; v++)
            {
                var view = Views[v];
                using var bgr = renderer.Render(pictures[i], view, DeskConditions.Clean, rng);
                using var gray = bgr.CvtColor(ColorConversionCodes.BGR2GRAY);
                tracker.Reset();
                last = null;
                var seen = tracker.Process(gray, intrinsics);
                // Three outcomes go in: null for no answer, true for the right page, false for
                // another one. Only the first observation is judged.
                tally.Count(v, seen.Count == 0 ? null : seen[0].TargetId == i);
                if (seen.Count > 0 && seen[0].TargetId == i) continue;
                if (verbose && Environment.GetEnvironmentVariable("SIVORA_SAVE") is { } save) Cv2.ImWrite(Path.Combine(save, $"{names[i]}_{view.TiltDegrees}.png"), bgr);
                if (verbose)
                    Console.WriteLine($"missed {names[i]} tilt {view.TiltDegrees}: {(seen.Count > 0 ? $"took {seen[0].Name}" : "nothing")}; " +
                                      $"{last?.FrameFeatures} features; checked {string.Join(" ", last?.Checked.Select(c => $"{c.Id}{(c.Quick ? "q" : "")}:{c.Score:0}/{c.Pairs}/{c.Inliers}") ?? [])}");
            }
    }

    private sealed class Tally
    {
        private readonly int[] foundByView = new int[Views.Length];
        private int total, found, wrong;

        /// <summary>
        /// A null result raises only total, so ToString gets the "nothing" count by subtraction: 4
        /// views with 2 found and 1 wrong leave 1.
        /// </summary>
        public void Count(int view, bool? right)
        {
            total++;
            if (right == true) { found++; foundByView[view]++; }
            else if (right == false) wrong++;
        }

        public void Add(Tally other)
        {
            total += other.total;
            found += other.found;
            wrong += other.wrong;
            for (int i = 0; i < foundByView.Length; i++) foundByView[i] += other.foundByView[i];
        }

        public override string ToString() =>
            $"{found}/{total} found, {wrong} wrong page, {total - found - wrong} nothing (by tilt: {string.Join(", ", Views.Select((v, i) => $"{v.TiltDegrees}° {foundByView[i]}"))})";
    }
}
