/*
 * Applies a theme by index: SelectTheme stores it on the keyboard manager, then calls
 * InitKeyboard, then updates the markers in its own row of children.
 */
using Sivora.Engine.Core;

namespace Sivora.Shell.Keyboard;

/// <summary>A row of theme buttons for trying the themes out.</summary>
public sealed class ThemesChangerForTest : Behaviour
{
    public KeyboardManager? keyboardManager;

    public void SelectTheme(int target)
    {
        if (keyboardManager is null) return;
        keyboardManager.currentTheme = target;
        keyboardManager.InitKeyboard();
        var children = Transform.Children;
        // A button's fifth child is its marker: with target 2, only the button at index 2 shows
        // it. Buttons with fewer than five children are skipped.
        for (int i = 0; i < children.Count; i++)
            if (children[i].Children.Count > 4) children[i].Children[4].GameObject.SetActive(i == target);
    }
}
