/*
 * Turns a string into four parallel buffers that hold a code point, colour, colour flag and scale
 * for each character left after tag reading. Set scans the text once, offers each '<' to TryTag
 * when rich text is on, and passes what is not a tag to Append with the style then in force. A
 * stack of open tags lets TryTag match closing tags and lets RestoreStyle rebuild the style
 * underneath. The buffers are reused, so spans taken from the properties should be read before the
 * next Set.
 */
using System.Globalization;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Typography;

/// <summary>
/// Visible characters of a text with the colour and relative size each is drawn in, after reading
/// rich tags: color (hex or a name), b, i, size (a number is a percentage of the text's size, or
/// "Npx"). A tag that is unknown or not closed properly stays in the text as written.
/// </summary>
public sealed class StyledText
{
    /// <summary>
    /// The four arrays share one length and one index, so they must grow together; entries from
    /// Count on may be leftovers of a longer text.
    /// </summary>
    private int[] codepoints = new int[64];
    private Color[] colors = new Color[64];
    private bool[] colored = new bool[64];
    private float[] scales = new float[64];
    /// <summary>
    /// Open tags, innermost last, named in lower case. Entries for b and i serve nesting only,
    /// since RestoreStyle reads just color and size.
    /// </summary>
    private readonly List<(string Name, Color Color, float Scale)> stack = new();

    public int Count { get; private set; }
    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, Count);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count);
    public ReadOnlySpan<bool> HasColor => colored.AsSpan(0, Count);
    /// <summary>Size relative to the text's font size.</summary>
    public ReadOnlySpan<float> Scales => scales.AsSpan(0, Count);

    public void Set(string text, bool richText, float baseSize)
    {
        Count = 0;
        stack.Clear();
        Color color = Color.White;
        bool hasColor = false;
        float scale = 1f;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            // A refused tag leaves the style untouched, so its '<' is appended like any character
            // and scanning resumes right after it.
            if (richText && ch == '<' && TryTag(text, i, baseSize, ref color, ref hasColor, ref scale, out int end))
            {
                // end is the '>' itself; the loop's own increment steps past it.
                i = end;
                continue;
            }
            int cp = ch;
            // A surrogate pair becomes one entry, its second half consumed here; an unpaired
            // surrogate is kept as its own value.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(ch, text[++i]);
            Append(cp, color, hasColor, scale);
        }
    }

    private void Append(int cp, Color color, bool hasColor, float scale)
    {
        if (Count == codepoints.Length)
        {
            int n = Count * 2;
            Array.Resize(ref codepoints, n);
            Array.Resize(ref colors, n);
            Array.Resize(ref colored, n);
            Array.Resize(ref scales, n);
        }
        codepoints[Count] = cp;
        colors[Count] = color;
        colored[Count] = hasColor;
        scales[Count] = scale;
        Count++;
    }

    private bool TryTag(string text, int start, float baseSize, ref Color color, ref bool hasColor, ref float scale, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        // Another '<' before the '>' makes this one plain text: in "1 < 2" followed by a b tag,
        // the first '<' is refused and the tag still works.
        int lt = text.IndexOf('<', start + 1, end - start - 1);
        if (lt >= 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            var name = body[1..];
            // Closing must match the innermost open tag, so a /b met while size is innermost stays
            // visible.
            if (stack.Count == 0 || !name.Equals(stack[^1].Name, StringComparison.OrdinalIgnoreCase)) return false;
            stack.RemoveAt(stack.Count - 1);
            RestoreStyle(ref color, ref hasColor, ref scale);
            return true;
        }
        int eq = body.IndexOf('=');
        var tag = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..].Trim().Trim('"');
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            if (eq >= 0) return false;
            stack.Add((tag.ToString().ToLowerInvariant(), color, scale));
            return true;
        }
        if (tag.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(value.ToString(), out var c)) return false;
            stack.Add(("color", c, scale));
            color = c;
            hasColor = true;
            return true;
        }
        if (tag.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!TrySize(value, baseSize, out float s)) return false;
            // Sizes replace rather than multiply: 50 inside 200 gives 0.5, not 1.
            stack.Add(("size", color, s));
            scale = s;
            return true;
        }
        return false;
    }

    private void RestoreStyle(ref Color color, ref bool hasColor, ref float scale)
    {
        color = Color.White;
        hasColor = false;
        scale = 1f;
        // Runs from outermost to innermost, so the deepest open tag of each kind wins. Closing a
        // size inside red text keeps the red and returns the scale to 1.
        foreach (var entry in stack)
        {
            if (entry.Name == "color") { color = entry.Color; hasColor = true; }
            if (entry.Name == "size") scale = entry.Scale;
        }
    }

    private static bool TrySize(ReadOnlySpan<char> value, float baseSize, out float scale)
    {
        scale = 1f;
        bool px = value.EndsWith("px", StringComparison.OrdinalIgnoreCase);
        var number = px ? value[..^2] : value.TrimEnd('%');
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0f) return false;
        // With a base size of 20, "30px" gives 1.5, as do "150" and "150%". The floor of 1 avoids
        // dividing by a zero base.
        scale = px ? n / MathF.Max(baseSize, 1f) : n / 100f;
        return true;
    }

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = new(1f, 1f, 0f), ["cyan"] = Color.Cyan,
        ["aqua"] = Color.Cyan, ["magenta"] = Color.Magenta, ["fuchsia"] = Color.Magenta, ["grey"] = Color.Gray,
        ["gray"] = Color.Gray, ["orange"] = new(1f, 0.65f, 0f), ["purple"] = new(0.5f, 0f, 0.5f),
        ["brown"] = new(0.65f, 0.16f, 0.16f), ["silver"] = new(0.75f, 0.75f, 0.75f), ["navy"] = new(0f, 0f, 0.5f),
        ["teal"] = new(0f, 0.5f, 0.5f), ["maroon"] = new(0.5f, 0f, 0f), ["olive"] = new(0.5f, 0.5f, 0f),
    };

    private static bool TryColor(string value, out Color color)
    {
        // Names are tried first, in any letter case; hex needs its leading '#'.
        if (Named.TryGetValue(value, out color)) return true;
        return value.StartsWith('#') && Color.TryParseHtml(value, out color);
    }
}
