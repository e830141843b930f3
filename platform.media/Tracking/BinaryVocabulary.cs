/*
 * Maps 256-bit binary descriptors to word numbers through two levels of cluster centres. Train
 * groups all descriptors around the top centres, then clusters each group again into leaves; Write
 * and Read store and restore the result. QuantizeNearest compares a descriptor with the top
 * centres, then with the leaves below the two nearest, and Quantize is its one-word case. Nothing
 * changes the arrays after construction, so several threads can quantise with one instance.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// A two-level tree of binary "words" learnt from page descriptors (k-majority clustering under Hamming
/// distance). Quantising a descriptor costs a few hundred comparisons against a small, cache-resident table,
/// whatever the number of pages.
/// </summary>
internal sealed class BinaryVocabulary
{
    /// <summary>
    /// A descriptor is 4 x 64 = 256 bits, stored as consecutive ulongs, so descriptor i starts at i
    /// * Words64. The Distance methods and the bit counts in Cluster rely on this size.
    /// </summary>
    public const int Words64 = 4;
    private readonly ulong[] top;      // branching centres
    private readonly ulong[][] leaves; // per top centre: its leaf centres
    private readonly int branching;

    private BinaryVocabulary(int branching, ulong[] top, ulong[][] leaves)
    {
        this.branching = branching;
        this.top = top;
        this.leaves = leaves;
    }

    /// <summary>
    /// The size of the number range, not a count of leaves: a branch trained on few descriptors has
    /// fewer leaves, and its remaining numbers stay unused.
    /// </summary>
    public int WordCount => branching * branching;
    public int Branching => branching;

    public byte[] Write()
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body))
        {
            // The layout is the branching factor, the top centres, then one leaf block per branch
            // in order. Each block starts with its own centre count because leaf blocks can differ
            // in length. Read must follow the same order.
            w.Write(branching);
            WriteWords(w, top);
            foreach (var leaf in leaves) WriteWords(w, leaf);
        }
        return body.ToArray();
    }

    /// <summary>A vocabulary written by <see cref="Write"/>, or null when the bytes do not hold a whole one.</summary>
    public static BinaryVocabulary? Read(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes));
            int branching = r.ReadInt32();
            // The limit is checked before the value sizes any array, so damaged bytes cannot ask
            // for a huge one.
            if (branching < 1 || branching > 1024) return null;
            ulong[]? top = ReadWords(r, branching);
            if (top is null) return null;
            var leaves = new ulong[branching][];
            for (int c = 0; c < branching; c++)
                if ((leaves[c] = ReadWords(r, branching)!) is null) return null;
            // Bytes left over also mean the data is not a whole vocabulary.
            return r.BaseStream.Position == bytes.Length ? new BinaryVocabulary(branching, top, leaves) : null;
        }
        catch (EndOfStreamException) { return null; }
    }

    private static void WriteWords(BinaryWriter w, ulong[] words)
    {
        w.Write(words.Length / Words64);
        foreach (ulong v in words) w.Write(v);
    }

    private static ulong[]? ReadWords(BinaryReader r, int most)
    {
        int count = r.ReadInt32();
        if (count < 1 || count > most) return null;
        var words = new ulong[count * Words64];
        for (int i = 0; i < words.Length; i++) words[i] = r.ReadUInt64();
        return words;
    }

    /// <summary>
    /// Expects at least as many descriptors as branches, since each branch indexes its own top
    /// centre and member list.
    /// </summary>
    public static BinaryVocabulary Train(ulong[] descriptors, int branching, int iterations, int seed)
    {
        int n = descriptors.Length / Words64;
        var rng = new Random(seed);
        var all = Enumerable.Range(0, n).ToArray();
        ulong[] top = Cluster(descriptors, all, branching, iterations, rng, out int[][] members);
        var leaves = new ulong[branching][];
        // Each branch is clustered on its own generator, so running them side by side gives the same words every time.
        int[] seeds = Enumerable.Range(0, branching).Select(_ => rng.Next()).ToArray();
        // A branch without members gets its top centre as its single leaf, so that a search
        // entering it still finds a word.
        Parallel.For(0, branching, c =>
            leaves[c] = members[c].Length == 0 ? top.AsSpan(c * Words64, Words64).ToArray() : Cluster(descriptors, members[c], branching, iterations, new Random(seeds[c]), out _));
        return new BinaryVocabulary(branching, top, leaves);
    }

    /// <summary>The nearest leaf, searched below the two nearest top centres so borderline descriptors still agree.</summary>
    public int Quantize(ReadOnlySpan<ulong> d)
    {
        Span<int> one = stackalloc int[1];
        QuantizeNearest(d, one);
        return one[0];
    }

    /// <summary>The nearest leaves (as many as <paramref name="words"/> holds), nearest first; -1 pads.</summary>
    public void QuantizeNearest(ReadOnlySpan<ulong> d, Span<int> words)
    {
        ulong d0 = d[0], d1 = d[1], d2 = d[2], d3 = d[3];
        // Keeps the two nearest centres in one pass, moving the old best to second place when it
        // is beaten. Distances 90, 70, 80 end with b1 = 1 and b2 = 2; on a tie the earlier centre
        // stays ahead.
        int b1 = -1, b2 = -1, n1 = int.MaxValue, n2 = int.MaxValue;
        ref ulong centres = ref MemoryMarshal.GetArrayDataReference(top);
        for (int c = 0; c < branching; c++)
        {
            int dist = Distance(d0, d1, d2, d3, ref Unsafe.Add(ref centres, c * Words64));
            if (dist < n1) { b2 = b1; n2 = n1; b1 = c; n1 = dist; }
            else if (dist < n2) { b2 = c; n2 = dist; }
        }
        Span<int> bestD = stackalloc int[words.Length];
        words.Fill(-1);
        bestD.Fill(int.MaxValue);
        foreach (int branch in (ReadOnlySpan<int>)[b1, b2])
        {
            // With a single branch there is no second nearest centre and b2 is still -1.
            if (branch < 0) continue;
            ulong[] l = leaves[branch];
            ref ulong leaf = ref MemoryMarshal.GetArrayDataReference(l);
            int count = l.Length / Words64;
            for (int k = 0; k < count; k++)
            {
                int dist = Distance(d0, d1, d2, d3, ref Unsafe.Add(ref leaf, k * Words64));
                // Leaves no closer than the worst one kept are skipped, so ties keep the leaf
                // found first. The span must hold at least one entry.
                if (dist >= bestD[^1]) continue;
                int at = words.Length - 1;
                // Insertion into the sorted list: with distances 20, 30 and an empty slot, a new
                // 25 moves 30 to the end and lands between them.
                while (at > 0 && bestD[at - 1] > dist) { bestD[at] = bestD[at - 1]; words[at] = words[at - 1]; at--; }
                bestD[at] = dist;
                // The word number combines branch and leaf: with a branching of 32, leaf 5 of
                // branch 3 is 3 * 32 + 5 = 101.
                words[at] = branch * branching + k;
            }
        }
    }

    private static int Distance(ulong d0, ulong d1, ulong d2, ulong d3, ref ulong centre) =>
        BitOperations.PopCount(d0 ^ centre) + BitOperations.PopCount(d1 ^ Unsafe.Add(ref centre, 1))
        + BitOperations.PopCount(d2 ^ Unsafe.Add(ref centre, 2)) + BitOperations.PopCount(d3 ^ Unsafe.Add(ref centre, 3));

    public static int Distance(ReadOnlySpan<ulong> a, ulong[] set, int index)
    {
        int o = index * Words64;
        return BitOperations.PopCount(a[0] ^ set[o]) + BitOperations.PopCount(a[1] ^ set[o + 1])
             + BitOperations.PopCount(a[2] ^ set[o + 2]) + BitOperations.PopCount(a[3] ^ set[o + 3]);
    }

    /// <summary>
    /// Returns at most k centres, fewer when there are fewer items, and lists in members the
    /// descriptor indexes of each cluster. Items must not be empty; Train handles empty branches
    /// without calling this.
    /// </summary>
    private static ulong[] Cluster(ulong[] data, int[] items, int k, int iterations, Random rng, out int[][] members)
    {
        k = Math.Max(1, Math.Min(k, items.Length));
        var centres = new ulong[k * Words64];
        // Sorting by random keys shuffles the items, so the starting centres come from k different
        // items.
        var picks = items.OrderBy(_ => rng.Next()).Take(k).ToArray();
        for (int c = 0; c < k; c++) Array.Copy(data, picks[c] * Words64, centres, c * Words64, Words64);
        var assign = new int[items.Length];
        for (int it = 0; it < iterations; it++)
        {
            // Large sets (the top level) are assigned in parallel chunks; each item's answer does not depend on the others.
            int chunk = Math.Max(4096, items.Length / Environment.ProcessorCount + 1);
            Parallel.For(0, (items.Length + chunk - 1) / chunk, part =>
            {
                for (int i = part * chunk, end = Math.Min(items.Length, i + chunk); i < end; i++)
                {
                    var d = data.AsSpan(items[i] * Words64, Words64);
                    int best = 0, bestD = int.MaxValue;
                    for (int c = 0; c < k; c++)
                    {
                        int dist = Distance(d, centres, c);
                        if (dist < bestD) { bestD = dist; best = c; }
                    }
                    assign[i] = best;
                }
            });
            // Bitwise majority of each cluster's members is its new centre.
            var ones = new int[k * 256];
            var sizes = new int[k];
            for (int i = 0; i < items.Length; i++)
            {
                int c = assign[i];
                sizes[c]++;
                int o = items[i] * Words64;
                for (int w = 0; w < Words64; w++)
                {
                    ulong v = data[o + w];
                    // Clearing the lowest set bit each round makes the loop run once per set bit
                    // instead of 64 times.
                    while (v != 0)
                    {
                        int bit = BitOperations.TrailingZeroCount(v);
                        ones[c * 256 + w * 64 + bit]++;
                        v &= v - 1;
                    }
                }
            }
            for (int c = 0; c < k; c++)
            {
                // A centre that attracted no items keeps its old value, as there is no majority to
                // take.
                if (sizes[c] == 0) continue;
                for (int w = 0; w < Words64; w++)
                {
                    ulong v = 0;
                    // A bit is set only by a strict majority: of 4 members, 3 ones set it and 2
                    // leave it at zero.
                    for (int b = 0; b < 64; b++)
                        if (ones[c * 256 + w * 64 + b] * 2 > sizes[c]) v |= 1UL << b;
                    centres[c * Words64 + w] = v;
                }
            }
        }
        // Membership comes from the last assignment pass, which ran before the final centre
        // update.
        var lists = Enumerable.Range(0, k).Select(_ => new List<int>()).ToArray();
        for (int i = 0; i < items.Length; i++) lists[assign[i]].Add(items[i]);
        members = lists.Select(l => l.ToArray()).ToArray();
        return centres;
    }
}
