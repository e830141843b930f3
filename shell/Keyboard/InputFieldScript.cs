/*
 * Links an InputField to the app's keyboard in both directions. Start turns off the system
 * keyboard and listens to the field; on selection the keyboard is looked up by tag and given this
 * script as its target, and on deselection it is told as well. Key presses come back through
 * PressKey, which edits the field and then lets the keyboard recheck its shift state. If the
 * object has no InputField, Start stops early and PressKey does nothing.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Shell.Keyboard;

/// <summary>A text field that types through the app's on-screen keyboard instead of the system's.</summary>
public sealed class InputFieldScript : Behaviour
{
    public InputField? inputField;
    public string keyboardTag = "Keyboard";
    public KeyboardManager? targetKeyboard;
    public bool isSelectingText;

    protected override void Start()
    {
        inputField = GetComponent<InputField>();
        if (inputField is null) return;
        inputField.ShouldHideMobileInput = true;
        inputField.ShouldHideSoftKeyboard = true;
        inputField.OnFocusSelectAll = false;
        inputField.ResetOnDeActivation = false;
        inputField.OnSelected.AddListener(_ => OnSelected());
        inputField.OnDeselected.AddListener(_ => OnDeselected());
        inputField.OnTextSelection.AddListener(_ => isSelectingText = true);
        inputField.OnEndTextSelection.AddListener(_ => isSelectingText = false);
    }

    public InputField? GetInputField() => inputField;

    private void OnSelected()
    {
        var tagged = GameObject.FindWithTag(keyboardTag);
        if (tagged is null)
        {
            Log.Info("You don't have an object with a tag " + keyboardTag);
            return;
        }
        targetKeyboard = tagged.GetComponent<KeyboardManager>();
        if (targetKeyboard is null)
        {
            Log.Info("You have an object with a tag " + keyboardTag + " that is not a keyboard");
            return;
        }
        targetKeyboard.SelectInput(this);
    }

    private void OnDeselected() => targetKeyboard?.DeselectInput(this);

    /// <summary>
    /// "Space", "Backspace" and "Enter" are command words; any other string is typed as it stands,
    /// replacing a selection if there is one.
    /// </summary>
    public void PressKey(string key)
    {
        if (inputField is null) return;
        switch (key)
        {
            case "Space":
                if (inputField.HasSelectedText) inputField.Backspace();
                InsertAtCaret(" ");
                break;
            case "Backspace":
                inputField.Backspace();
                break;
            case "Enter":
                if (inputField.MultiLine) InsertAtCaret("\n", keepSelection: true);
                else
                {
                    // Must be set before the selection is cleared: the keyboard tests this flag
                    // first when the field is deselected, and without it a pointer resting on the
                    // keyboard would bring the focus back.
                    if (targetKeyboard is not null) targetKeyboard.canDeselect = true;
                    UiSystem.Current?.Events.SetSelectedGameObject(null);
                }
                break;
            default:
                if (inputField.HasSelectedText) inputField.Backspace();
                InsertAtCaret(key);
                break;
        }
        targetKeyboard?.CheckShift();
    }

    private void InsertAtCaret(string text, bool keepSelection = false)
    {
        var field = inputField!;
        if (!keepSelection || !field.HasSelectedText)
        {
            field.InsertText(text);
            return;
        }
        // A line break goes in at the caret and leaves the selection's text in place.
        int caret = field.CaretPosition;
        field.Text = field.Text.Insert(caret, text);
        // Equal anchor and focus leave a plain caret behind the break: "abcd" with the caret at 2
        // becomes "ab\ncd", and both end at 3.
        field.SelectionAnchorPosition = caret + text.Length;
        field.SelectionFocusPosition = caret + text.Length;
    }

    public void SelectInput() => inputField?.ActivateInputField();

    /// <summary>Drops the field's selection and focus.</summary>
    public void Deselect()
    {
        if (inputField is null) return;
        // On for this one call only, so that deactivation resets the field here but not when focus
        // is lost in passing, as when a key is tapped.
        inputField.ResetOnDeActivation = true;
        inputField.DeactivateInputField();
        inputField.ResetOnDeActivation = false;
    }
}
