/*
 * Supplies the default content of the keyboard as data: three layouts made of rows of keys, and
 * the colour themes. Each layout method builds its rows through Row and Bottom, which fill in the
 * key types and sizes, and KeyboardManager turns the result into buttons. Every call returns new
 * objects, which matters because the manager stores the live button in each KeyClass.
 */
using Sivora.Engine.Mathematics;
using static Sivora.Shell.Keyboard.KeyClass;

namespace Sivora.Shell.Keyboard;

/// <summary>The keyboard's default layouts (letters, symbols, emoji) and themes.</summary>
public static class KeyboardLayouts
{
    private static readonly Vector2 KeySize = new(48f, 64f);

    /// <summary>
    /// Letters are given in small form; the shift state decides the case shown and typed.
    /// </summary>
    public static List<KeyLineClass> Letters() =>
    [
        Row("qwertyuiop"),
        Row("asdfghjkl"),
        Row("zxcvbnm", first: Wide(KeyType.Shift, "⇧"), last: Wide(KeyType.Backspace, "⌫")),
        Bottom(Wide(KeyType.AdditionalSymbols, "?123"), Wide(KeyType.Emoji, "☺")),
    ];

    public static List<KeyLineClass> Symbols() =>
    [
        Row("1234567890"),
        Row("-/:;()¥&@\""),
        Row(".,?!'", first: Wide(KeyType.MainCharacters, "ABC"), last: Wide(KeyType.Backspace, "⌫")),
        Bottom(Wide(KeyType.MainCharacters, "ABC"), Wide(KeyType.Emoji, "☺")),
    ];

    /// <summary>
    /// Has two rows where the other layouts have four, so the manager hides the last two while it
    /// is open.
    /// </summary>
    public static List<KeyLineClass> Emoji() =>
    [
        Row(["😀", "😂", "😍", "👍", "🌍", "🗺", "⛰", "🌋"], KeyType.EmojiCharacter),
        Bottom(Wide(KeyType.MainCharacters, "ABC"), Wide(KeyType.Backspace, "⌫")),
    ];

    /// <summary>
    /// The position in this list is the index used by currentTheme: 0 is Light, 1 is Dark.
    /// </summary>
    public static List<ThemeClass> Themes() =>
    [
        new ThemeClass
        {
            themeName = "Light", backgroundColor = new Color(0.82f, 0.84f, 0.87f),
            buttonsNormalColor = Color.White, buttonsHightlightedColor = new Color(0.93f, 0.94f, 0.96f),
            buttonsPressedColor = new Color(0.7f, 0.72f, 0.76f), buttonsSelectedColor = Color.White,
            keysTextColor = new Color(0.1f, 0.1f, 0.12f), glowColor = new Color(0f, 0f, 0f, 0.15f),
        },
        new ThemeClass
        {
            themeName = "Dark", backgroundColor = new Color(0.12f, 0.13f, 0.15f),
            buttonsNormalColor = new Color(0.27f, 0.28f, 0.31f), buttonsHightlightedColor = new Color(0.33f, 0.34f, 0.37f),
            buttonsPressedColor = new Color(0.45f, 0.46f, 0.5f), buttonsSelectedColor = new Color(0.27f, 0.28f, 0.31f),
            keysTextColor = Color.White, glowColor = new Color(0.09f, 0.55f, 0.36f, 0.5f),
        },
    ];

    /// <summary>
    /// Makes one key per UTF-16 char, which suits letters and signs. An emoji such as "😀" takes two
    /// chars and would be split into halves, so the emoji row passes whole strings to the other
    /// overload.
    /// </summary>
    private static KeyLineClass Row(string characters, KeyClass? first = null, KeyClass? last = null) =>
        Row(characters.Select(c => c.ToString()), KeyType.Character, first, last);

    /// <summary>
    /// The optional keys frame the values: "zxcvbnm" with Shift first and Backspace last gives nine
    /// keys.
    /// </summary>
    private static KeyLineClass Row(IEnumerable<string> values, KeyType type, KeyClass? first = null, KeyClass? last = null)
    {
        var line = new KeyLineClass { keysSize = KeySize };
        if (first is not null) line.keys.Add(first);
        line.keys.AddRange(values.Select(v => new KeyClass { keyType = type, keyValue = v }));
        if (last is not null) line.keys.Add(last);
        return line;
    }

    /// <summary>
    /// The two given keys are followed by a wide Space and then Enter, in every layout.
    /// </summary>
    private static KeyLineClass Bottom(KeyClass left, KeyClass second) => new()
    {
        keysSize = KeySize,
        keys = [left, second, new KeyClass { keyType = KeyType.Space, isUseDifferentSize = true, keySize = new Vector2(250f, 64f), keyValue = "空格" }, Wide(KeyType.Enter, "换行")],
    };

    /// <summary>
    /// The label is stored as the value, but for command keys it is neither shown nor typed, as
    /// PressButton goes by the type.
    /// </summary>
    private static KeyClass Wide(KeyType type, string label) => new() { keyType = type, isUseDifferentSize = true, keySize = new Vector2(76f, 64f), keyValue = label };
}
