namespace Sivora.Editions.Search;

/// <summary>
/// A text as syllables: each Chinese character with all its readings, every other letter or digit as
/// a syllable of itself (lower-cased). The matchers take any reading, so polyphones match either way.
/// </summary>
public sealed class PinyinName
{
    public PinyinName(string text, string[][] syllables)
    {
        Text = text;
        Syllables = syllables;
        Pinyin = string.Concat(syllables.Select(s => s[0]));
        Initials = string.Concat(syllables.Select(s => s[0][0]));
        MaxPinyinLength = syllables.Sum(s => s.Max(r => r.Length));
        foreach (var s in syllables) foreach (string r in s) LetterMask |= MaskOf(r);
    }

    /// <summary>Bit per letter a..z (and one for anything else) found in any reading: a cheap first test.</summary>
    public uint LetterMask { get; }

    public static uint MaskOf(string text)
    {
        uint mask = 0;
        foreach (char c in text) mask |= c is >= 'a' and <= 'z' ? 1u << (c - 'a') : 1u << 31;
        return mask;
    }

    public string Text { get; }
    public string[][] Syllables { get; }

    /// <summary>Everyday readings joined without spaces.</summary>
    public string Pinyin { get; }

    /// <summary>First letter of each everyday reading.</summary>
    public string Initials { get; }

    public int MaxPinyinLength { get; }
    public int InitialCount => Syllables.Length;

    /// <summary>Some choice of readings spells a text that begins with <paramref name="q"/>.</summary>
    public bool PinyinStartsWith(string q) => q.Length <= MaxPinyinLength && FollowFrom(0, q, 0);

    /// <summary>Some choice of readings spells a text that contains <paramref name="q"/>.</summary>
    public bool PinyinContains(string q)
    {
        if (q.Length > MaxPinyinLength) return false;
        for (int i = 0; i < Syllables.Length; i++)
        {
            foreach (string reading in Syllables[i])
            {
                for (int offset = 0; offset < reading.Length; offset++)
                {
                    int n = CommonPrefix(reading, offset, q, 0);
                    if (n == q.Length) return true;
                    if (n == reading.Length - offset && FollowFrom(i + 1, q, n)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>Some syllable run has initials equal to <paramref name="q"/>.</summary>
    public bool InitialsContain(string q)
    {
        for (int start = 0; start + q.Length <= Syllables.Length; start++)
        {
            int k = 0;
            while (k < q.Length && HasInitial(Syllables[start + k], q[k])) k++;
            if (k == q.Length) return true;
        }
        return false;
    }

    /// <summary>Does any syllable have this initial letter?</summary>
    public bool AnyInitial(char c)
    {
        foreach (var s in Syllables) if (HasInitial(s, c)) return true;
        return false;
    }

    /// <summary>
    /// Mixed input: from some syllable on, each syllable gives a non-empty start of one of its readings
    /// ("hzi", "hanz" and "hz" all find 汉字).
    /// </summary>
    public bool MatchesMixed(string q)
    {
        if (q.Length == 0) return false;
        for (int start = 0; start < Syllables.Length; start++)
        {
            ulong reached = 1; // bit p: q[..p] consumed
            for (int i = start; i < Syllables.Length && reached != 0; i++)
            {
                ulong next = 0;
                for (int p = 0; p < q.Length; p++)
                {
                    if ((reached & (1UL << p)) == 0) continue;
                    foreach (string reading in Syllables[i])
                    {
                        int n = CommonPrefix(reading, 0, q, p);
                        if (p + n == q.Length && n > 0) return true;
                        for (int k = 1; k <= n; k++) next |= 1UL << (p + k);
                    }
                }
                reached = next & ~1UL;
            }
        }
        return false;
    }

    private bool FollowFrom(int syllable, string q, int position)
    {
        if (position == q.Length) return true;
        if (syllable >= Syllables.Length) return false;
        foreach (string reading in Syllables[syllable])
        {
            int n = CommonPrefix(reading, 0, q, position);
            if (position + n == q.Length) return true;
            if (n == reading.Length && FollowFrom(syllable + 1, q, position + n)) return true;
        }
        return false;
    }

    private static bool HasInitial(string[] readings, char c)
    {
        foreach (string r in readings) if (r[0] == c) return true;
        return false;
    }

    private static int CommonPrefix(string a, int aStart, string b, int bStart)
    {
        int n = 0;
        while (aStart + n < a.Length && bStart + n < b.Length && a[aStart + n] == b[bStart + n]) n++;
        return n;
    }
}
