/*
 * Describes one key as plain data, from which KeyboardManager makes or reuses a button.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Shell.Keyboard;

/// <summary>One key of a layout.</summary>
public sealed class KeyClass
{
    public enum KeyType
    {
        Character = 0,
        EmojiCharacter = 1,
        Backspace = 2,
        Enter = 3,
        Space = 4,
        Shift = 5,
        Emoji = 6,
        AdditionalSymbols = 7,
        MainCharacters = 8,
    }

    public KeyType keyType;
    public bool isUseDifferentSize;
    public Vector2 keySize;
    public string keyValue = "";
    /// <summary>
    /// Filled in by BuildRow and used by PressShift to relabel the key; null until the key is first
    /// laid out.
    /// </summary>
    public KeyButtonScript? keyButtonScript;
}
