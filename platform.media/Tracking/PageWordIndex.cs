using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Inverted file from binary words to the page features quantised to them, with idf weights so words common to
/// many pages (printed text strokes) count little. A frame feature votes for a page only when that page has a
/// feature in the same word whose descriptor is also close (Hamming embedding), nearer ones more: with many
/// pages a shared word alone is too weak a hint. Scoring walks short contiguous runs of features, so its cost
/// hardly grows with the number of pages. The vocabulary is learnt from the pages themselves and learnt again
/// each time the page count doubles while it is small (pages loaded one by one would otherwise keep the
/// words of the first page alone).
/// </summary>
internal sealed class PageWordIndex(int branching, int seed, bool severalCores = true)
{
    private const int Words64 = BinaryVocabulary.Words64;
    private const int TrainingSample = 200_000;
    // A tilted page's features often land one word off, so each frame feature looks in its few nearest words.
    private const int QueryWords = 3;
    /// <summary>Frame and page features in one word vote only when their descriptors are this close (of 256 bits).</summary>
    private const int EmbeddingDistance = 32;
    // Orientation change in 16 steps of 22.5°, pyramid-level change in 16; a window of 2x2 allows the spread of a tilted page.
    internal const int TurnBins = 16, ScaleBins = 16, GeometryBins = TurnBins * ScaleBins;
    private const int TurnWindow = 2, ScaleWindow = 2;
    /// <summary>Pairs this many bins outside a page's agreed window still go to the homography fit: across a page
    /// tilted 45° and its squeezed copies the turn and scale change spread wider than the voting window.</summary>
    private const int TurnSlack = 2, ScaleSlack = 2;
    private readonly Dictionary<int, PageEntry> pages = new();
    private BinaryVocabulary? vocabulary;
    private int trainedOnPages;
    private bool dirty = true;
    private int[] featureStart = [];
    private int[] featurePage = [];
    // Each posting's descriptor, in posting order: a word's run is one stretch of memory.
    private ulong[] featureDescriptors = [];
    private float[] idf = [];
    private int slotCount;
    private ushort[] featureGeometry = [];
    private int[] pageVoteStart = [], pageVoteFill = []; // per page: where its votes of the last frame start
    private byte[] votedBin = [];
    private float[] votedWeight = [];
    private int[] bestWindow = [];
    private readonly Ballot[] ballots = Enumerable.Range(0, FrameChunks.Count).Select(_ => new Ballot()).ToArray();
    private int[] nearAll = []; // the last scored frame: each query's nearest words
    private float[] pageVotes = []; // per page: all its votes of the last frame, whatever their turn and scale
    private int[] byTotal = [];

    public int PageCount => pages.Count;

    /// <summary>
    /// Adds a page: four words per descriptor and, per feature, its <see cref="FeatureGeometry"/>. The features may
    /// come from several views of the page, each starting at its entry of <paramref name="viewStarts"/>.
    /// </summary>
    public void Add(int pageId, ulong[] descriptors, ushort[] geometry, int[] viewStarts)
    {
        var entry = new PageEntry(descriptors, geometry, viewStarts);
        if (vocabulary is not null) entry.Index(vocabulary);
        pages[pageId] = entry;
        dirty = true;
    }

    public void Remove(int pageId) => dirty |= pages.Remove(pageId);

    /// <summary>
    /// Finds each frame feature's nearest words (kept for <see cref="PairByWords"/>) and scores each page by the idf
    /// weights of the frame features that have a near feature of that page in the same word (Hamming embedding:
    /// sharing a word is not enough, the descriptors must also be close), counting only the votes that agree on one
    /// change of orientation and scale. False before any page.
    /// </summary>
    public bool Score(ulong[] queries, ushort[] queryGeometry, int rows, float[] scores, int keep = int.MaxValue)
    {
        Prepare();
        if (vocabulary is null) return false;
        if (nearAll.Length < rows * QueryWords) nearAll = new int[rows * QueryWords];
        var words = vocabulary;
        // Each run of frame features finds its words and collects its votes on its own; adding the votes up in run
        // order keeps the sums the same whichever run finishes first.
        FrameChunks.For(rows, severalCores, (c, start, end) =>
        {
            for (int r = start; r < end; r++) words.QuantizeNearest(queries.AsSpan(r * Words64, Words64), nearAll.AsSpan(r * QueryWords, QueryWords));
            ballots[c].Collect(this, queries, queryGeometry, start, end);
        });
        // The votes grouped by page, in the order they were cast: each page's bins are then summed in a small buffer
        // rather than in one large table of every page's bins, which costs more to clear and read than to fill.
        int pageSlots = Math.Min(slotCount, scores.Length);
        Array.Clear(pageVotes);
        Array.Clear(pageVoteStart);
        int cast = 0;
        foreach (var ballot in ballots) cast += ballot.CountPerPage(pageVotes, pageVoteStart);
        if (votedBin.Length < cast) (votedBin, votedWeight) = (new byte[cast * 2], new float[cast * 2]);
        for (int page = 0; page < slotCount; page++) pageVoteStart[page + 1] += pageVoteStart[page];
        Array.Copy(pageVoteStart, pageVoteFill, slotCount + 1);
        foreach (var ballot in ballots) ballot.GroupByPage(pageVoteFill, votedBin, votedWeight);
        // Weak geometric consistency: a page's score is its votes that agree on one turn and scale change. Only
        // the best `keep` scores are needed, and a page's score is at most its total: pages are taken by total,
        // and the rest are left at zero once no total can beat the `keep`-th score found.
        Array.Clear(scores, 0, pageSlots);
        for (int page = 0; page < pageSlots; page++) byTotal[page] = page;
        Array.Sort(pageVotes, byTotal, 0, pageSlots, DescendingFloats);
        var best = new PriorityQueue<int, float>();
        Span<float> bins = stackalloc float[GeometryBins];
        for (int i = 0; i < pageSlots && pageVotes[i] > 0; i++)
        {
            if (best.Count >= keep && best.TryPeek(out _, out float kth) && pageVotes[i] <= kth) break;
            int page = byTotal[i];
            bins.Clear();
            for (int v = pageVoteStart[page], end = pageVoteStart[page + 1]; v < end; v++) bins[votedBin[v]] += votedWeight[v];
            scores[page] = BestWindow(bins, out bestWindow[page]);
            best.Enqueue(page, scores[page]);
            if (best.Count > keep) best.Dequeue();
        }
        return true;
    }

    /// <summary>The votes of one run of frame features: per frame feature and page only its strongest pairing.</summary>
    private sealed class Ballot
    {
        private int[] lastQuery = [], lastAt = [];
        private int[] slot = new int[1024];
        private float[] vote = new float[1024];
        private int count;

        public void Collect(PageWordIndex index, ulong[] queries, ushort[] queryGeometry, int start, int end)
        {
            count = 0;
            int pageCount = index.slotCount;
            if (lastQuery.Length != pageCount) { lastQuery = new int[pageCount]; lastAt = new int[pageCount]; }
            else Array.Clear(lastQuery);
            int[] nearAll = index.nearAll, featureStart = index.featureStart, featurePage = index.featurePage;
            float[] idf = index.idf;
            ushort[] featureGeometry = index.featureGeometry;
            ref ulong descriptors = ref MemoryMarshal.GetArrayDataReference(index.featureDescriptors);
            for (int r = start; r < end; r++)
            {
                int o = r * Words64;
                ulong q0 = queries[o], q1 = queries[o + 1], q2 = queries[o + 2], q3 = queries[o + 3];
                for (int k = 0; k < QueryWords; k++)
                {
                    int w = nearAll[r * QueryWords + k];
                    if (w < 0) continue;
                    float weight = idf[w];
                    if (weight <= 0) continue;
                    for (int f = featureStart[w], last = featureStart[w + 1]; f < last; f++)
                    {
                        ref ulong d = ref Unsafe.Add(ref descriptors, Words64 * f);
                        // All four words at once: cheaper than a branch on the first half that goes either way.
                        int dist = BitOperations.PopCount(q0 ^ d) + BitOperations.PopCount(q1 ^ Unsafe.Add(ref d, 1))
                                 + BitOperations.PopCount(q2 ^ Unsafe.Add(ref d, 2)) + BitOperations.PopCount(q3 ^ Unsafe.Add(ref d, 3));
                        if (dist > EmbeddingDistance) continue;
                        int page = featurePage[f];
                        float v = weight * (EmbeddingDistance + 1 - dist);
                        int at = page * GeometryBins + GeometryBin(queryGeometry[r], featureGeometry[f]);
                        if (lastQuery[page] == r + 1)
                        {
                            // One vote per frame feature and page (burstiness): keep its strongest pairing.
                            int had = lastAt[page];
                            if (v > vote[had]) (vote[had], slot[had]) = (v, at);
                            continue;
                        }
                        if (count == slot.Length) { Array.Resize(ref slot, count * 2); Array.Resize(ref vote, count * 2); }
                        lastQuery[page] = r + 1;
                        lastAt[page] = count;
                        (slot[count], vote[count]) = (at, v);
                        count++;
                    }
                }
            }
        }

        /// <summary>Adds each page's votes to its total and counts them (at the next page's entry); answers the count.</summary>
        public int CountPerPage(float[] pageVotes, int[] pageCounts)
        {
            for (int i = 0; i < count; i++)
            {
                int page = slot[i] / GeometryBins;
                pageVotes[page] += vote[i];
                pageCounts[page + 1]++;
            }
            return count;
        }

        public void GroupByPage(int[] fill, byte[] bins, float[] weights)
        {
            for (int i = 0; i < count; i++)
            {
                int at = fill[slot[i] / GeometryBins]++;
                bins[at] = (byte)(slot[i] % GeometryBins);
                weights[at] = vote[i];
            }
        }
    }

    private static readonly Comparer<float> DescendingFloats = Comparer<float>.Create((a, b) => b.CompareTo(a));

    /// <summary>Drops pairs whose change of turn and scale is far from the one the page's votes agreed on.</summary>
    public void KeepConsistent(int pageId, ushort[] queryGeometry, int[] feature)
    {
        ushort[] geometry = pages[pageId].Geometry;
        int window = pageId < bestWindow.Length ? bestWindow[pageId] : 0;
        int turn0 = window / ScaleBins, scale0 = window % ScaleBins;
        for (int r = 0; r < feature.Length && r < queryGeometry.Length; r++)
        {
            if (feature[r] < 0) continue;
            int bin = GeometryBin(queryGeometry[r], geometry[feature[r]]);
            int dt = ((bin / ScaleBins - turn0) % TurnBins + TurnBins) % TurnBins, ds = bin % ScaleBins - scale0;
            if (!(dt <= TurnWindow || dt >= TurnBins - TurnSlack) || ds < -ScaleSlack || ds > ScaleWindow - 1 + ScaleSlack) feature[r] = -1;
        }
    }

    /// <summary>Packs a keypoint's orientation (degrees) and pyramid level for the consistency vote.</summary>
    public static ushort FeatureGeometry(float angleDegrees, int octave)
    {
        int angle = (int)(angleDegrees * (256 / 360f)) & 255;
        return (ushort)(angle | Math.Clamp(octave, 0, 15) << 8);
    }

    private static int GeometryBin(ushort query, ushort feature)
    {
        int turn = ((query & 255) - (feature & 255)) & 255;
        int scale = Math.Clamp((query >> 8) - (feature >> 8) + ScaleBins / 2, 0, ScaleBins - 1);
        return (turn * TurnBins >> 8) * ScaleBins + scale;
    }

    /// <summary>Largest sum over a window of neighbouring turns (wrapping round) and scales; run for most pages each frame.</summary>
    internal static float BestWindow(ReadOnlySpan<float> bins, out int at) =>
        Vector256.IsHardwareAccelerated && ScaleBins == 16 && TurnWindow == 2 && ScaleWindow == 2 ? BestWindowOfEight(bins, out at) : BestWindowOneByOne(bins, out at);

    internal static float BestWindowOneByOne(ReadOnlySpan<float> bins, out int at)
    {
        // Sums over neighbouring turns first, then over neighbouring scales of those.
        Span<float> turns = stackalloc float[GeometryBins];
        ref float b = ref MemoryMarshal.GetReference(bins);
        ref float sums = ref MemoryMarshal.GetReference(turns);
        for (int t = 0; t < TurnBins; t++)
        {
            ref float row = ref Unsafe.Add(ref sums, t * ScaleBins);
            for (int dt = 0; dt < TurnWindow; dt++)
            {
                int from = t + dt < TurnBins ? t + dt : t + dt - TurnBins;
                ref float add = ref Unsafe.Add(ref b, from * ScaleBins);
                for (int s = 0; s < ScaleBins; s++) Unsafe.Add(ref row, s) += Unsafe.Add(ref add, s);
            }
        }
        float best = 0;
        at = 0;
        for (int t = 0; t < TurnBins; t++)
        {
            ref float row = ref Unsafe.Add(ref sums, t * ScaleBins);
            for (int s = 0; s + ScaleWindow <= ScaleBins; s++)
            {
                float sum = 0;
                for (int ds = 0; ds < ScaleWindow; ds++) sum += Unsafe.Add(ref row, s + ds);
                if (sum > best) (best, at) = (sum, t * ScaleBins + s);
            }
        }
        return best;
    }

    /// <summary>As the plain loop, eight scales at a time: the same sums and the first of equal bests.</summary>
    internal static float BestWindowOfEight(ReadOnlySpan<float> bins, out int at)
    {
        ref float b = ref MemoryMarshal.GetReference(bins);
        // The windows of each turn row: scales s and s + 1 of turns t and t + 1; the last scale starts no window.
        Span<float> turns = stackalloc float[GeometryBins + 8];
        Span<float> windows = stackalloc float[GeometryBins];
        ref float sums = ref MemoryMarshal.GetReference(turns);
        ref float w = ref MemoryMarshal.GetReference(windows);
        for (int t = 0; t < TurnBins; t++)
        {
            int next = (t + 1) % TurnBins;
            for (int half = 0; half < ScaleBins; half += 8)
                (Vector256.LoadUnsafe(ref b, (nuint)(t * ScaleBins + half)) + Vector256.LoadUnsafe(ref b, (nuint)(next * ScaleBins + half)))
                    .StoreUnsafe(ref sums, (nuint)(t * ScaleBins + half));
        }
        var none = Vector256.Create(-1f);
        var lastStartsNone = Vector256.Create(0, 0, 0, 0, 0, 0, 0, -1).AsSingle();
        var most = none;
        for (int t = 0; t < TurnBins; t++)
        {
            nuint row = (nuint)(t * ScaleBins);
            var low = Vector256.LoadUnsafe(ref sums, row) + Vector256.LoadUnsafe(ref sums, row + 1);
            var high = Vector256.ConditionalSelect(lastStartsNone, none, Vector256.LoadUnsafe(ref sums, row + 8) + Vector256.LoadUnsafe(ref sums, row + 9));
            low.StoreUnsafe(ref w, row);
            high.StoreUnsafe(ref w, row + 8);
            most = Vector256.Max(most, Vector256.Max(low, high));
        }
        float best = 0;
        for (int i = 0; i < 8; i++) best = Math.Max(best, most.GetElement(i));
        at = 0;
        if (!(best > 0)) return 0;
        var wanted = Vector256.Create(best);
        for (int i = 0; i < GeometryBins; i += 8)
        {
            uint hit = Vector256.Equals(Vector256.LoadUnsafe(ref w, (nuint)i), wanted).ExtractMostSignificantBits();
            if (hit == 0) continue;
            at = i + BitOperations.TrailingZeroCount(hit);
            break;
        }
        return best;
    }

    /// <summary>
    /// For each query, the nearest feature of the page within the distance, when clearly nearer than the
    /// second nearest (-1: none). Only run on the few candidate pages, so a plain scan is cheap.
    /// </summary>
    public void Pair(int pageId, ulong[] queries, int rows, int maxDistance, float ratio, int[] feature)
    {
        var entry = pages[pageId];
        ulong[] d = entry.Descriptors;
        int[] starts = entry.ViewStarts;
        FrameChunks.For(rows, severalCores, (_, from, to) =>
        {
            for (int r = from; r < to; r++)
            {
                ulong q0 = queries[r * 4], q1 = queries[r * 4 + 1], q2 = queries[r * 4 + 2], q3 = queries[r * 4 + 3];
                int chosen = -1, chosenDistance = int.MaxValue;
                // The ratio test runs within each view: the same spot seen in two views is no ambiguity.
                for (int v = 0; v < starts.Length; v++)
                {
                    int end = v + 1 < starts.Length ? starts[v + 1] : entry.Count;
                    int best = int.MaxValue, second = int.MaxValue, bestF = -1;
                    for (int f = starts[v], o = f * 4; f < end; f++, o += 4)
                    {
                        int dist = BitOperations.PopCount(q0 ^ d[o]) + BitOperations.PopCount(q1 ^ d[o + 1])
                                 + BitOperations.PopCount(q2 ^ d[o + 2]) + BitOperations.PopCount(q3 ^ d[o + 3]);
                        if (dist < best) { second = best; best = dist; bestF = f; }
                        else if (dist < second) second = dist;
                    }
                    if (best <= maxDistance && best < ratio * second && best < chosenDistance) (chosen, chosenDistance) = (bestF, best);
                }
                feature[r] = chosen;
            }
        });
    }

    /// <summary>
    /// As <see cref="Pair"/>, but each query looks only at the page's features in its nearest words (from the last
    /// <see cref="Score"/>), so the cost does not depend on how many features the page has.
    /// </summary>
    public void PairByWords(int pageId, ulong[] queries, int rows, int maxDistance, float ratio, int[] feature)
    {
        // Too little work per page to be worth sharing out: waking other threads would cost more.
        PairByWords(pages[pageId], queries, 0, rows, maxDistance, ratio, feature);
    }

    private void PairByWords(PageEntry entry, ulong[] queries, int from, int to, int maxDistance, float ratio, int[] feature)
    {
        ulong[] d = entry.Descriptors;
        int[] sortedWords = entry.SortedWords, sortedFeatures = entry.SortedFeatures;
        byte[] viewOf = entry.ViewOf;
        int views = entry.ViewStarts.Length;
        Span<int> best = stackalloc int[views], second = stackalloc int[views], bestF = stackalloc int[views];
        for (int r = from; r < to; r++)
        {
            ulong q0 = queries[r * 4], q1 = queries[r * 4 + 1], q2 = queries[r * 4 + 2], q3 = queries[r * 4 + 3];
            best.Fill(int.MaxValue);
            second.Fill(int.MaxValue);
            for (int k = 0; k < QueryWords; k++)
            {
                int w = nearAll[r * QueryWords + k];
                if (w < 0) continue;
                for (int i = LowerBound(sortedWords, w); i < sortedWords.Length && sortedWords[i] == w; i++)
                {
                    int f = sortedFeatures[i], o = f * 4, v = viewOf[f];
                    int dist = BitOperations.PopCount(q0 ^ d[o]) + BitOperations.PopCount(q1 ^ d[o + 1])
                             + BitOperations.PopCount(q2 ^ d[o + 2]) + BitOperations.PopCount(q3 ^ d[o + 3]);
                    if (dist < best[v]) { second[v] = best[v]; best[v] = dist; bestF[v] = f; }
                    else if (dist < second[v]) second[v] = dist;
                }
            }
            int chosen = -1, chosenDistance = int.MaxValue;
            for (int v = 0; v < views; v++)
                if (best[v] <= maxDistance && best[v] < ratio * second[v] && best[v] < chosenDistance) (chosen, chosenDistance) = (bestF[v], best[v]);
            feature[r] = chosen;
        }
    }

    private static int LowerBound(int[] sorted, int value)
    {
        int lo = 0, hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < value) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    public BinaryVocabulary? Vocabulary => vocabulary;

    /// <summary>Takes words learnt earlier from these same pages instead of learning them again.</summary>
    public bool UseVocabulary(BinaryVocabulary learnt)
    {
        if (learnt.Branching != branching || pages.Count == 0) return false;
        vocabulary = learnt;
        trainedOnPages = pages.Count;
        foreach (var entry in pages.Values) entry.Index(learnt);
        dirty = true;
        return true;
    }

    /// <summary>Learns the vocabulary when needed and rebuilds the posting lists after changes; true when it learnt.</summary>
    public bool Prepare()
    {
        if (pages.Count == 0) return false;
        bool learnt = false;
        if (vocabulary is null || (pages.Count >= 2 * trainedOnPages && trainedOnPages < 64))
        {
            Train();
            dirty = learnt = true;
        }
        if (!dirty) return learnt;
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
        featureGeometry = new ushort[featureStart[words]];
        featureDescriptors = new ulong[featureStart[words] * Words64];
        var fill = (int[])featureStart.Clone();
        foreach (var (id, entry) in pages)
            for (int i = 0; i < entry.SortedWords.Length; i++)
            {
                int at = fill[entry.SortedWords[i]]++;
                featurePage[at] = id;
                featureGeometry[at] = entry.Geometry[entry.SortedFeatures[i]];
                Array.Copy(entry.Descriptors, entry.SortedFeatures[i] * Words64, featureDescriptors, at * Words64, Words64);
            }
        idf = new float[words];
        for (int w = 0; w < words; w++)
            idf[w] = pageCounts[w] == 0 ? 0 : MathF.Log((float)pages.Count / pageCounts[w]) + 0.05f;
        slotCount = maxPage + 1;
        bestWindow = new int[maxPage + 1];
        pageVoteStart = new int[maxPage + 2];
        pageVoteFill = new int[maxPage + 2];
        pageVotes = new float[maxPage + 1];
        byTotal = new int[maxPage + 1];
        dirty = false;
        return learnt;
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

    private sealed class PageEntry(ulong[] descriptors, ushort[] geometry, int[] viewStarts)
    {
        public int[] ViewStarts { get; } = viewStarts;
        public ulong[] Descriptors { get; } = descriptors;
        public ushort[] Geometry { get; } = geometry;
        public int Count => Descriptors.Length / Words64;
        public int[] SortedWords { get; private set; } = [];
        public int[] SortedFeatures { get; private set; } = [];
        public int[] DistinctWords { get; private set; } = [];
        /// <summary>Which view each feature comes from.</summary>
        public byte[] ViewOf { get; } = ViewsOf(viewStarts, descriptors.Length / Words64);

        private static byte[] ViewsOf(int[] starts, int count)
        {
            var views = new byte[count];
            for (int v = 0; v < starts.Length; v++)
                for (int f = starts[v]; f < (v + 1 < starts.Length ? starts[v + 1] : count); f++) views[f] = (byte)v;
            return views;
        }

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
