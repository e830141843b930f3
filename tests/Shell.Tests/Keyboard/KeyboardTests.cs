/*
 * Exercises the on-screen keyboard with a single-line and a multi-line field in a scene built anew
 * for each test. Selecting a field opens the panel and makes that field the target, and pressed
 * keys edit the target's text. Selection changes are handled frame by frame, so the helpers step
 * the runtime after each one. The isPressKeyboard flag separates a tap on a key from a tap
 * elsewhere; Tap leaves it set, so a test clears it before it moves the focus away.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Keyboard;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Keyboard;

public sealed class KeyboardTests : IDisposable
{
    private readonly ShellEngine engine = new();
    /// <summary>
    /// Assigned with the two fields while the scene builder runs inside the constructor, so none of
    /// them is null once a test body starts.
    /// </summary>
    private KeyboardManager keyboard = null!;
    private InputField field = null!;
    private InputField notes = null!;

    public KeyboardTests()
    {
        engine.Runtime.Scenes.Register("keyboard", -1, () =>
        {
            var canvas = UiBuilder.CreateCanvas("Canvas");
            field = Field(canvas, "Name", 0.8f, InputLineType.SingleLine);
            notes = Field(canvas, "Notes", 0.6f, InputLineType.MultiLineNewline);
            keyboard = KeyboardBuilder.Build(canvas.Transform);
        });
        engine.Runtime.Scenes.LoadSceneNow("keyboard");
        // The pointer rests above the keyboard (which sits at the bottom edge) unless a test taps a key.
        engine.Runtime.Input.MovePointer(new Vector2(270f, 900f));
        engine.Runtime.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Builds a field centred at height y, given as a fraction of the canvas. InputFieldScript is
    /// added last, when the field already has its text component and line type.
    /// </summary>
    private static InputField Field(Canvas canvas, string name, float y, InputLineType lines)
    {
        var rect = UiBuilder.At(name, canvas.Transform, new Vector2(0.5f, y), new Vector2(400f, 60f));
        rect.Add<Image>();
        var text = UiBuilder.Stretch("Text", rect).Add<Text>();
        var f = rect.Add<InputField>();
        f.TextComponent = text;
        f.LineType = lines;
        rect.Add<InputFieldScript>();
        return f;
    }

    private void Focus(InputField target)
    {
        target.ActivateInputField();
        // The panel and target follow the selection in the next frame, so a test that checks them
        // needs this step.
        engine.Runtime.Step();
    }

    /// <summary>
    /// Looks a key up by its present value, hidden keys included, and skips buttons that have no
    /// manager. Keys are reused between layouts, so the object found as "q" may later be found as
    /// "1".
    /// </summary>
    private KeyButtonScript Key(string value) =>
        EngineObject.FindObjectsOfType<KeyButtonScript>(true).First(k => k.manager is not null && k.keyValue == value);

    /// <summary>
    /// Unlike Key, this accepts only keys that are visible, because a key type can also occur on
    /// keys that are switched off.
    /// </summary>
    private KeyButtonScript Kind(KeyClass.KeyType type) =>
        EngineObject.FindObjectsOfType<KeyButtonScript>(true).First(k => k.manager is not null && k.GameObject.ActiveInHierarchy && k.keyType == type);

    /// <summary>A key tap as the user makes it: the key takes the focus, the field gets it back at the end of the frame.</summary>
    private void Tap(KeyButtonScript key)
    {
        // The flag must be up before the selection moves to the key. Otherwise the step would see
        // the field lose focus to something outside the keyboard and close the panel.
        keyboard.isPressKeyboard = true;
        UiSystem.Current!.Events.SetSelectedGameObject(key.GameObject);
        engine.Runtime.Step();
        key.PressButton();
        engine.Runtime.Step();
    }

    /// <summary>
    /// The text drawn on the key, which can differ from its value: the key "a" reads "A" while
    /// shifted.
    /// </summary>
    private string Label(string value) => Key(value).targetTextKey!.Value;

    [Fact]
    public void The_panel_is_hidden_until_a_field_is_selected()
    {
        Assert.False(keyboard.Panel!.ActiveSelf);
        Focus(field);
        Assert.True(keyboard.Panel.ActiveSelf);
        Assert.Same(field, keyboard.targetInput!.GetInputField());
    }

    [Fact]
    public void An_empty_field_types_a_capital_first_letter_then_small_ones_and_shifts_again_when_emptied()
    {
        Focus(field);
        Assert.Equal("A", Label("a"));
        Tap(Key("a"));
        Assert.Equal("a", Label("a"));
        Tap(Key("s"));
        Assert.Equal("As", field.Text);
        Tap(Kind(KeyClass.KeyType.Space));
        Tap(Key("q"));
        Assert.Equal("As q", field.Text);
        // "As q" has four characters, so four backspaces empty the field and bring the capitals
        // back.
        for (int i = 0; i < 4; i++) Tap(Kind(KeyClass.KeyType.Backspace));
        Assert.Equal("", field.Text);
        Assert.Equal("A", Label("a"));
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Typing_over_a_selection_replaces_it()
    {
        Focus(field);
        field.Text = "hello";
        // Positions 1 to 4 select "ell" in "hello"; typing "a" between the remaining "h" and "o"
        // gives "hao".
        field.SelectionAnchorPosition = 1;
        field.SelectionFocusPosition = 4;
        // The text was set in code after the empty field had shifted the keys. Working the shift
        // out again makes the key type a small "a" here.
        keyboard.CheckShift();
        Tap(Key("a"));
        Assert.Equal("hao", field.Text);
    }

    [Fact]
    public void Enter_closes_a_single_line_field_and_breaks_the_line_of_a_multi_line_one()
    {
        Focus(notes);
        Tap(Key("a"));
        Tap(Kind(KeyClass.KeyType.Enter));
        Tap(Key("b"));
        // The letter after the line break stays small, because capitals return for an empty field
        // and not for a new line.
        Assert.Equal("A\nb", notes.Text);
        Assert.True(keyboard.Panel!.ActiveSelf);

        // Lowers the flag left by the last Tap, so moving to the other field is not taken for a
        // key press.
        keyboard.isPressKeyboard = false;
        Focus(field);
        Tap(Key("x"));
        Tap(Kind(KeyClass.KeyType.Enter));
        engine.Runtime.Step();
        Assert.False(field.IsFocused);
        Assert.False(keyboard.Panel.ActiveSelf);
        Assert.Null(keyboard.targetInput);
        Assert.Equal("X", field.Text);
    }

    [Fact]
    public void A_tap_outside_the_keyboard_closes_it()
    {
        Focus(field);
        // An outside tap is a selection that goes to nothing while the flag is down.
        keyboard.isPressKeyboard = false;
        UiSystem.Current!.Events.SetSelectedGameObject(null);
        engine.Runtime.Step();
        Assert.False(field.IsFocused, "the field lost the focus");
        Assert.False(keyboard.Panel!.ActiveSelf);
        Assert.Equal("Close", keyboard.LastTrigger);
    }

    [Fact]
    public void Switching_layouts_reuses_rows_and_keys_of_the_same_kind()
    {
        Focus(field);
        // The row objects are noted before the switch so that the same instances can be recognised
        // afterwards.
        var rows = keyboard.parentLines!.Children.Select(c => c.GameObject).ToList();
        var letterQ = Key("q");
        var space = Kind(KeyClass.KeyType.Space);
        Tap(Kind(KeyClass.KeyType.AdditionalSymbols));
        Assert.Equal(KeyboardManager.States.AdditionalKeyboard, keyboard.currentState);
        // Compares only as many rows as there were before, in order, so a layout with extra rows
        // would still pass.
        Assert.Equal(rows, keyboard.parentLines.Children.Select(c => c.GameObject).Take(rows.Count).ToList());
        Assert.Same(letterQ, keyboard.additionalKeyList[0].keys[0].keyButtonScript); // a character key restyled as "1"
        Assert.Equal("1", letterQ.keyValue);
        Assert.Same(space, Kind(KeyClass.KeyType.Space));
        Tap(Key("1"));
        Assert.Equal("1", field.Text);

        Tap(Kind(KeyClass.KeyType.Emoji));
        Assert.Equal(2, keyboard.GetKeysCount());
        // The count above is of rows: emoji uses two, so the third is switched off and kept for
        // the return to the four-row main layout.
        Assert.False(keyboard.parentLines.Children[2].GameObject.ActiveSelf);
        Tap(Key("🌍"));
        // This emoji takes two UTF-16 units, and both must arrive together after the "1".
        Assert.Equal("1🌍", field.Text);
        Tap(Kind(KeyClass.KeyType.MainCharacters));
        Assert.Equal(KeyboardManager.States.MainKeyboard, keyboard.currentState);
        Assert.Equal(4, keyboard.GetKeysCount());
    }

    [Fact]
    public void A_theme_restyles_the_keys()
    {
        keyboard.currentTheme = 1;
        // The theme index is applied when the keyboard is initialised again, so the call has to
        // follow the assignment.
        keyboard.InitKeyboard();
        Assert.Equal(Color.White, Key("q").targetTextKey!.Color);
        Assert.Equal(keyboard.themeList[1].backgroundColor, keyboard.backgroundImage!.Color);
    }

    [Fact]
    public void With_isNotHide_the_panel_never_slides()
    {
        keyboard.isNotHide = true;
        // The panel is opened by hand. Losing the focus must still clear the target, although the
        // panel stays.
        keyboard.Panel!.SetActive(true);
        Focus(field);
        keyboard.isPressKeyboard = false;
        UiSystem.Current!.Events.SetSelectedGameObject(null);
        engine.Runtime.Step();
        Assert.True(keyboard.Panel.ActiveSelf);
        Assert.Null(keyboard.targetInput);
    }

    [Fact]
    public void A_field_without_a_tagged_keyboard_logs_and_types_nothing()
    {
        // The field finds its keyboard by tag, so the tag is removed before the field is focused.
        keyboard.GameObject.Tag = "Untagged";
        Focus(field);
        Assert.Contains("You don't have an object with a tag Keyboard", engine.LogLines);
        Assert.Null(keyboard.targetInput);
    }
}
