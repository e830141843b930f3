using System.Numerics;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Inverted file from binary words to the pages that contain them, with idf weights so words common to many
/// pages (printed text strokes) count little. Scoring a frame walks short contiguous posting lists, so its
/// cost hardly grows with the number of pages. The vocabulary is learnt from the pages themselves and
/// learnt again while the page count is still growing fast.
/// </summary>
internal sealed class PageWordIndex(int branching, int seed)
{
    private const int Words64 = BinaryVocabulary.Words64;
    private const int TrainingSample = 40_000;
    private const int QueryWords = 1;
    private readonly Dictionary<int, PageEntry> pages = new();
    private BinaryVocabulary? vocabulary;
    private int trainedOnPages;
    private bool dirty = true;
    private int[] wordStart = [];
    private int[] postings = [];
    private float[] idf = [];
    private float[] pageWeight = [];
    private int[] lastQuery = [];

    public int PageCount => pages.Count;

    public void Add(int pageId, ulong[] descriptors)
    {
        var entry = new PageEntry(descriptors);
        if (vocabulary is not null) entry.Index(vocabulary);
        pages[pageId] = entry;
        dirty = true;
    }

    public void Remove(int pageId) => dirty |= pages.Remove(pageId);

    /// <summary>Adds each page's idf-weighted count of words shared with the frame; writes each query's word.</summary>
    public void Score(ulong[] queries, int rows, float[] scores, int[] queryWords)
    {
        Prepare();
        if (vocabulary is null) return;
        // Each frame feature looks in its few nearest words: a tilted page's features often land one word off.
        Span<int> near = stackalloc int[QueryWords];
        for (int r = 0; r < rows; r++)
        {
            vocabulary.QuantizeNearest(queries.AsSpan(r * Words64, Words64), near);
            queryWords[r] = near[0];
            foreach (int w in near)
            {
                if (w < 0) continue;
                float weight = idf[w];
                if (weight <= 0) continue;
                for (int p = wordStart[w]; p < wordStart[w + 1]; p++)
                {
                    int page = postings[p];
                    if (lastQuery[page] == r + 1) continue;
                    lastQuery[page] = r + 1;
                    if (page < scores.Length) scores[page] += weight * pageWeight[page];
                }
            }
        }
        Array.Clear(lastQuery);
    }

    /// <summary>
    /// For each query, the nearest feature of the page within the distance, when clearly nearer than the
    /// second nearest (-1: none). Only run on the few candidate pages, so a plain scan is cheap.
    /// </summary>
    public void Pair(int pageId, ulong[] queries, int rows, int maxDistance, float ratio, int[] feature)
    {
        var entry = pages[pageId];
        ulong[] d = entry.Descriptors;
        int count = entry.Count;
        for (int r = 0; r < rows; r++)
        {
            ulong q0 = queries[r * 4], q1 = queries[r * 4 + 1], q2 = queries[r * 4 + 2], q3 = queries[r * 4 + 3];
            int best = int.MaxValue, second = int.MaxValue, bestF = -1;
            for (int f = 0, o = 0; f < count; f++, o += 4)
            {
                int dist = BitOperations.PopCount(q0 ^ d[o]) + BitOperations.PopCount(q1 ^ d[o + 1])
                         + BitOperations.PopCount(q2 ^ d[o + 2]) + BitOperations.PopCount(q3 ^ d[o + 3]);
                if (dist < best) { second = best; best = dist; bestF = f; }
                else if (dist < second) second = dist;
            }
            feature[r] = best <= maxDistance && best < ratio * second ? bestF : -1;
        }
    }

    /// <summary>Learns the vocabulary when needed and rebuilds the posting lists after changes.</summary>
    public void Prepare()
    {
        if (pages.Count == 0) return;
        if (vocabulary is null || (pages.Count >= 4 * trainedOnPages && trainedOnPages < 64))
        {
            Train();
            dirty = true;
        }
        if (!dirty) return;
        int words = vocabulary!.WordCount;
        var counts = new int[words + 1];
        int maxPage = pages.Keys.Max();
        foreach (var entry in pages.Values)
            foreach (int w in entry.DistinctWords) counts[w]++;
        wordStart = new int[words + 1];
        for (int w = 0; w < words; w++) wordStart[w + 1] = wordStart[w] + counts[w];
        postings = new int[wordStart[words]];
        var fill = (int[])wordStart.Clone();
        foreach (var (id, entry) in pages)
            foreach (int w in entry.DistinctWords) postings[fill[w]++] = id;
        idf = new float[words];
        for (int w = 0; w < words; w++)
            idf[w] = counts[w] == 0 ? 0 : MathF.Log((float)pages.Count / counts[w]) + 0.05f;
        lastQuery = new int[maxPage + 1];
        // Pages full of common words would collect votes from every frame; weigh each by its own idf mass.
        pageWeight = new float[maxPage + 1];
        foreach (var (id, entry) in pages)
        {
            double mass = 0;
            foreach (int w in entry.DistinctWords) mass += idf[w] * idf[w];
            pageWeight[id] = mass > 0 ? (float)(20.0 / Math.Sqrt(mass)) : 0;
        }
        dirty = false;
    }

    private void Train()
    {
        int total = pages.Values.Sum(p => p.Count);
        int step = Math.Max(1, total / TrainingSample);
        var sample = new List<ulong>(Math.Min(total, TrainingSample + 1) * Words64);
        int i = 0;
        foreach (var entry in pages.Values)
            for (int f = 0; f < entry.Count; f++, i++)
                if (i % step == 0) sample.AddRange(entry.Descriptors.AsSpan(f * Words64, Words64));
        vocabulary = BinaryVocabulary.Train(sample.ToArray(), branching, 6, seed);
        trainedOnPages = pages.Count;
        foreach (var entry in pages.Values) entry.Index(vocabulary);
    }

    private sealed class PageEntry(ulong[] descriptors)
    {
        public ulong[] Descriptors { get; } = descriptors;
        public int Count => Descriptors.Length / Words64;
        public int[] SortedWords { get; private set; } = [];
        public int[] SortedFeatures { get; private set; } = [];
        public int[] DistinctWords { get; private set; } = [];

        public void Index(BinaryVocabulary vocabulary)
        {
            var words = new int[Count];
            var features = new int[Count];
            for (int f = 0; f < Count; f++)
            {
                words[f] = vocabulary.Quantize(Descriptors.AsSpan(f * Words64, Words64));
                features[f] = f;
            }
            Array.Sort(words, features);
            SortedWords = words;
            SortedFeatures = features;
            DistinctWords = words.Distinct().ToArray();
        }
    }
}
