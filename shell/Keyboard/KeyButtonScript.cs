/*
 * Runs a single key button, from its look to what a click sends. KeyboardManager calls InitKey
 * each time it lays out a row, which may give a reused button a new value, size and colours, and
 * then SetShiftState for character keys. A click reaches PressButton, which uses keyType to choose
 * between typing through the manager, toggling shift and changing the layout. The key never
 * touches the text field itself.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Shell.Keyboard;

/// <summary>One key of the on-screen keyboard: styled by the theme, typed on click.</summary>
public sealed class KeyButtonScript : Behaviour
{
    public KeyboardManager? manager;
    /// <summary>
    /// Set on the template and not changed by InitKey, so a button can be reused only for a key of
    /// the same type; BuildRow compares the two.
    /// </summary>
    public KeyClass.KeyType keyType;
    public Vector2 keySize;
    public string keyValue = "";
    public Text? targetTextKey;
    public Image? targetImageKey;
    public Image? shadowImage;
    public bool isShifted;

    public void InitKey(Vector2 keySize, string keyValue, KeyboardManager manager, Color buttonsNormalColor, Color buttonsHightlightedColor,
        Color buttonsPressedColor, Color buttonsSelectedColor, Color keysTextColor, Color glowColor, int currentFontSize)
    {
        this.keySize = keySize;
        this.manager = manager;
        this.keyValue = keyValue;
        // Only characters and emoji take their label from the value; command keys keep the text
        // their template was built with.
        if (keyType is KeyClass.KeyType.Character or KeyClass.KeyType.EmojiCharacter && targetTextKey is not null) targetTextKey.Value = keyValue;
        if (Transform is RectTransform rect) rect.SizeDelta = keySize;
        if (GetComponent<Button>() is { } button)
        {
            var colors = button.Colors;
            colors.NormalColor = buttonsNormalColor;
            colors.HighlightedColor = buttonsHightlightedColor;
            colors.PressedColor = buttonsPressedColor;
            colors.SelectedColor = buttonsSelectedColor;
            // A disabled key borrows the pressed colour, as no separate colour is passed in for
            // it.
            colors.DisabledColor = buttonsPressedColor;
            colors.ColorMultiplier = 1f;
            colors.FadeDuration = 0.1f;
            button.Colors = colors;
        }
        if (targetTextKey is not null)
        {
            targetTextKey.Color = keysTextColor;
            targetTextKey.FontSize = currentFontSize;
        }
        if (targetImageKey is not null) targetImageKey.Color = keysTextColor;
        if (shadowImage is not null) shadowImage.Color = glowColor;
    }

    /// <summary>Shows the label in capitals while shifted; the value keeps its own case.</summary>
    public void SetShiftState(bool isShifted)
    {
        this.isShifted = isShifted;
        if (targetTextKey is not null && keyType == KeyClass.KeyType.Character)
            targetTextKey.Value = isShifted ? keyValue.ToUpperInvariant() : keyValue.ToLowerInvariant();
    }

    public void PressButton()
    {
        // No manager is known until InitKey has run, so earlier clicks are dropped.
        if (manager is null) return;
        switch (keyType)
        {
            // The case is worked out from the value and the shift flag, not read from the label:
            // "q" is sent as "Q" while shifted, and "1" stays "1".
            case KeyClass.KeyType.Character: manager.PressKey(isShifted ? keyValue.ToUpperInvariant() : keyValue.ToLowerInvariant()); break;
            case KeyClass.KeyType.EmojiCharacter: manager.PressKey(keyValue); break;
            case KeyClass.KeyType.Backspace: manager.PressKey("Backspace"); break;
            case KeyClass.KeyType.Enter: manager.PressKey("Enter"); break;
            case KeyClass.KeyType.Space: manager.PressKey("Space"); break;
            case KeyClass.KeyType.Shift: manager.PressShift(); break;
            case KeyClass.KeyType.Emoji: manager.OpenEmojiKeyboard(); break;
            case KeyClass.KeyType.AdditionalSymbols: manager.OpenAdditionalKeyboard(); break;
            case KeyClass.KeyType.MainCharacters: manager.OpenMainKeyboard(); break;
        }
    }
}
