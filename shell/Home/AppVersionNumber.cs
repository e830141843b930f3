/*
 * Parses dotted version text into whole-number parts and orders versions by them. CompareTo holds
 * the rule; the operators and Equals rely on it, and GetHashCode is written to agree with it.
 * Obtain values from Parse or TryParse, because a default value has null Parts and cannot be
 * compared or hashed.
 */
using System.Globalization;

namespace Sivora.Shell.Home;

/// <summary>
/// A dotted version compared part by part as whole numbers, so "1.10" is newer than "1.9" and
/// "1.2" equals "1.2.0". A "-tag" or "+build" suffix takes no part in the order.
/// </summary>
public readonly record struct AppVersionNumber(IReadOnlyList<int> Parts) : IComparable<AppVersionNumber>
{
    public static AppVersionNumber Parse(string text)
    {
        if (!TryParse(text, out var version)) throw new FormatException($"'{text}' is not a version number");
        return version;
    }

    public static bool TryParse(string? text, out AppVersionNumber version)
    {
        version = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // For example, " v1.10.2-beta+7" is cut down to "1.10.2".
        string core = text.Trim().TrimStart('v', 'V').Split('+', '-')[0];
        var parts = new List<int>();
        foreach (string part in core.Split('.'))
        {
            // NumberStyles.None admits digits only, so "1..2", "1. 2" and a part above
            // int.MaxValue are all rejected.
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return false;
            parts.Add(n);
        }
        version = new AppVersionNumber(parts);
        return true;
    }

    public int CompareTo(AppVersionNumber other)
    {
        int count = Math.Max(Parts.Count, other.Parts.Count);
        for (int i = 0; i < count; i++)
        {
            // Missing parts count as 0: "1.2" against "1.2.1" ties twice, then compares 0 with 1
            // and is older.
            int a = i < Parts.Count ? Parts[i] : 0, b = i < other.Parts.Count ? other.Parts[i] : 0;
            if (a != b) return a.CompareTo(b);
        }
        return 0;
    }

    /// <summary>
    /// Replaces the record's generated equality, which would compare the Parts lists by reference.
    /// </summary>
    public bool Equals(AppVersionNumber other) => CompareTo(other) == 0;

    public override int GetHashCode()
    {
        // Trailing zeros are left out so that equal versions hash alike: "1.2.0" and "1.2" both
        // hash 1 and 2.
        int last = Parts.Count;
        while (last > 0 && Parts[last - 1] == 0) last--;
        var hash = new HashCode();
        for (int i = 0; i < last; i++) hash.Add(Parts[i]);
        return hash.ToHashCode();
    }

    public static bool operator <(AppVersionNumber a, AppVersionNumber b) => a.CompareTo(b) < 0;
    public static bool operator >(AppVersionNumber a, AppVersionNumber b) => a.CompareTo(b) > 0;
    public static bool operator <=(AppVersionNumber a, AppVersionNumber b) => a.CompareTo(b) <= 0;
    public static bool operator >=(AppVersionNumber a, AppVersionNumber b) => a.CompareTo(b) >= 0;

    /// <summary>
    /// Prints the parsed parts, without prefix or suffix; equal versions can print differently, as
    /// "1.2" and "1.2.0" do.
    /// </summary>
    public override string ToString() => string.Join('.', Parts);
}
