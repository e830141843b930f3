using System.Numerics;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Inverted file from binary words to the page features quantised to them, with idf weights so words common to
/// many pages (printed text strokes) count little. A frame feature votes for a page only when that page has a
/// feature in the same word whose descriptor is also close (Hamming embedding), nearer ones more: with many
/// pages a shared word alone is too weak a hint. Scoring walks short contiguous runs of features, so its cost
/// hardly grows with the number of pages. The vocabulary is learnt from the pages themselves and learnt again
/// while the page count is still growing fast.
/// </summary>
internal sealed class PageWordIndex(int branching, int seed)
{
    private const int Words64 = BinaryVocabulary.Words64;
    private const int TrainingSample = 200_000;
    // A tilted page's features often land one word off, so each frame feature looks in its few nearest words.
    private const int QueryWords = 3;
    /// <summary>Frame and page features in one word vote only when their descriptors are this close (of 256 bits).</summary>
    private const int EmbeddingDistance = 32;
    private readonly Dictionary<int, PageEntry> pages = new();
    private BinaryVocabulary? vocabulary;
    private int trainedOnPages;
    private bool dirty = true;
    private int[] featureStart = [];
    private int[] featurePage = [];
    private ulong[] featureWords = [];
    private float[] idf = [];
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

    /// <summary>
    /// Adds, for each page, the idf weights of the frame features that have a near feature of that page in the same
    /// word (Hamming embedding: sharing a word is not enough, the descriptors must also be close); writes each
    /// query's word.
    /// </summary>
    public void Score(ulong[] queries, int rows, float[] scores, int[] queryWords)
    {
        Prepare();
        if (vocabulary is null) return;
        Span<int> near = stackalloc int[QueryWords];
        for (int r = 0; r < rows; r++)
        {
            var q = queries.AsSpan(r * Words64, Words64);
            vocabulary.QuantizeNearest(q, near);
            queryWords[r] = near[0];
            ulong q0 = q[0], q1 = q[1], q2 = q[2], q3 = q[3];
            foreach (int w in near)
            {
                if (w < 0) continue;
                float weight = idf[w];
                if (weight <= 0) continue;
                for (int f = featureStart[w], o = f * Words64; f < featureStart[w + 1]; f++, o += Words64)
                {
                    int dist = BitOperations.PopCount(q0 ^ featureWords[o]) + BitOperations.PopCount(q1 ^ featureWords[o + 1])
                             + BitOperations.PopCount(q2 ^ featureWords[o + 2]) + BitOperations.PopCount(q3 ^ featureWords[o + 3]);
                    if (dist > EmbeddingDistance) continue;
                    int page = featurePage[f];
                    if (lastQuery[page] == r + 1) continue;
                    lastQuery[page] = r + 1;
                    if (page < scores.Length) scores[page] += weight * (EmbeddingDistance + 1 - dist);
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
        var pageCounts = new int[words];
        var featureCounts = new int[words + 1];
        int maxPage = pages.Keys.Max();
        foreach (var entry in pages.Values)
        {
            foreach (int w in entry.DistinctWords) pageCounts[w]++;
            foreach (int w in entry.SortedWords) featureCounts[w]++;
        }
        // Features of one word lie together, so a query scans one short contiguous run.
        featureStart = new int[words + 1];
        for (int w = 0; w < words; w++) featureStart[w + 1] = featureStart[w] + featureCounts[w];
        featurePage = new int[featureStart[words]];
        featureWords = new ulong[featureStart[words] * Words64];
        var fill = (int[])featureStart.Clone();
        foreach (var (id, entry) in pages)
            for (int i = 0; i < entry.SortedWords.Length; i++)
            {
                int at = fill[entry.SortedWords[i]]++;
                featurePage[at] = id;
                Array.Copy(entry.Descriptors, entry.SortedFeatures[i] * Words64, featureWords, at * Words64, Words64);
            }
        idf = new float[words];
        for (int w = 0; w < words; w++)
            idf[w] = pageCounts[w] == 0 ? 0 : MathF.Log((float)pages.Count / pageCounts[w]) + 0.05f;
        lastQuery = new int[maxPage + 1];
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
