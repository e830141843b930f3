/*
 * Draws the keyboard and decides when it is open. InitKeyboard lays out the list chosen by
 * currentState, reusing row and key objects where it can, and runs at start, on a layout change
 * and when isValidate is set. Fields report selection and deselection; both are handled in
 * routines at the end of the frame, which set targetInput, isSelectedInputField and the panel's
 * visibility. Between them, key presses are passed to targetInput, and shift follows whether its
 * text is empty.
 */
using System.Collections;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Events;

namespace Sivora.Shell.Keyboard;

/// <summary>
/// The app's own on-screen keyboard: built from key lines for three layouts, styled by a theme,
/// shown while a field carrying <see cref="InputFieldScript"/> is typed into.
/// </summary>
public sealed class KeyboardManager : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public enum States { MainKeyboard = 0, AdditionalKeyboard = 1, EmojiKeyboard = 2 }

    public List<KeyLineClass> keyList = new();
    public List<KeyLineClass> additionalKeyList = new();
    public List<KeyLineClass> emojiKeyList = new();

    public GameObject? templateCharacterButton;
    public GameObject? templateEmojiCharacterButton;
    public GameObject? templateBackspaceButton;
    public GameObject? templateEnterButton;
    public GameObject? templateSpaceButton;
    public GameObject? templateShiftButton;
    public GameObject? templateEmojiButton;
    public GameObject? templateAdditionalSymbolsButton;
    public GameObject? templateMainCharactersButton;
    public GameObject? templateKeyboardLine;

    public Transform? parentLines;
    public RawImage? backgroundImage;
    /// <summary>
    /// Starts true to agree with CheckShift, which wants capitals for an empty field.
    /// </summary>
    public bool isShifted = true;
    /// <summary>
    /// Set from outside to ask for one rebuild at the next Update, for example after changing the
    /// theme or font size.
    /// </summary>
    public bool isValidate;
    public States currentState = States.MainKeyboard;
    /// <summary>
    /// Keeps the panel on screen for good: it is not hidden at start, nor slid in or out.
    /// </summary>
    public bool isNotHide;
    public List<ThemeClass> themeList = new();
    public int currentTheme;
    public int currentFontSize = 28;
    /// <summary>
    /// A request to close, used once: Enter in a single-line field sets it, and
    /// DeselectAtEndOfFrame clears it.
    /// </summary>
    public bool canDeselect;
    public bool isSelectedInputField;
    public InputFieldScript? targetInput;
    /// <summary>
    /// True while the pointer is over the keyboard, which is how a tap on a key is told from a tap
    /// elsewhere.
    /// </summary>
    public bool isPressKeyboard;

    /// <summary>The last slide trigger sent to the panel ("Stay" or "Close").</summary>
    public string LastTrigger { get; private set; } = "";

    /// <summary>The sliding panel: the keyboard object's first child.</summary>
    public GameObject? Panel => Transform.Children.Count > 0 ? Transform.Children[0].GameObject : null;

    protected override void Start()
    {
        InitKeyboard();
        if (!isNotHide) Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!isValidate) return;
        // Cleared before the rebuild, so a rebuild that throws is not repeated every frame.
        isValidate = false;
        InitKeyboard();
    }

    public List<KeyLineClass>? CurrentKeyList() => currentState switch
    {
        States.MainKeyboard => keyList,
        States.AdditionalKeyboard => additionalKeyList,
        States.EmojiKeyboard => emojiKeyList,
        _ => null,
    };

    /// <summary>
    /// Counts the rows of the current layout, not single keys: 4 for the default letters, and 0 for
    /// a state with no list.
    /// </summary>
    public int GetKeysCount() => CurrentKeyList()?.Count ?? 0;

    public void InitKeyboard()
    {
        var theme = themeList[currentTheme]; // an index outside the list is a set-up fault
        if (backgroundImage is not null)
        {
            backgroundImage.Texture = theme.backgroundTexture;
            backgroundImage.Color = theme.backgroundColor;
            if (theme.backgroundTexture is not null) FitToParent();
        }
        var lines = CurrentKeyList() ?? throw new InvalidOperationException($"No layout for {currentState}.");
        var rows = parentLines ?? throw new InvalidOperationException("The keyboard has no parent for its lines.");
        for (int r = 0; r < lines.Count; r++)
        {
            Transform row;
            if (r < rows.Children.Count)
            {
                row = rows.Children[r];
                row.GameObject.SetActive(true);
            }
            else
            {
                row = Instantiate(templateKeyboardLine ?? throw new InvalidOperationException("No key line template."), rows).Transform;
                row.GameObject.SetActive(true);
            }
            BuildRow(row, lines[r], theme);
        }
        // Surplus rows are hidden and not destroyed: going from letters (4 rows) to emoji (2)
        // hides rows 2 and 3, and going back shows them again.
        for (int r = lines.Count; r < rows.Children.Count; r++) rows.Children[r].GameObject.SetActive(false);
    }

    /// <summary>
    /// Matches keys to the row's children by position. A child of the right type is restyled, one
    /// of another type is replaced, and children beyond the last key are hidden. From the letter
    /// row "qwertyuiop" to eight emoji, eight buttons are replaced and two are hidden.
    /// </summary>
    private void BuildRow(Transform row, KeyLineClass line, ThemeClass theme)
    {
        for (int i = 0; i < line.keys.Count; i++)
        {
            var key = line.keys[i];
            KeyButtonScript? script = null;
            if (i < row.Children.Count)
            {
                var existing = row.Children[i];
                script = existing.GameObject.GetComponent<KeyButtonScript>();
                if (script is null || script.keyType != key.keyType)
                {
                    script = NewKey(key.keyType, row);
                    script.Transform.SetSiblingIndex(i);
                    // Destruction may take effect only later, so the old key leaves the row at
                    // once; otherwise it would shift the positions and the child count that this
                    // loop relies on. It joins the end of the keyboard's children, so the panel
                    // stays first.
                    existing.SetParent(Transform, false);
                    existing.GameObject.SetActive(false);
                    Destroy(existing.GameObject);
                }
            }
            else script = NewKey(key.keyType, row);
            script.InitKey(key.isUseDifferentSize ? key.keySize : line.keysSize, key.keyValue, this, theme.buttonsNormalColor, theme.buttonsHightlightedColor,
                theme.buttonsPressedColor, theme.buttonsSelectedColor, theme.keysTextColor, theme.glowColor, currentFontSize);
            script.GameObject.SetActive(true);
            key.keyButtonScript = script;
            // Needed after InitKey, which writes the value in its stored case; it also picks up
            // shift changes made while another layout was open.
            if (key.keyType == KeyClass.KeyType.Character) script.SetShiftState(isShifted);
        }
        for (int i = line.keys.Count; i < row.Children.Count; i++) row.Children[i].GameObject.SetActive(false);
    }

    private KeyButtonScript NewKey(KeyClass.KeyType type, Transform row)
    {
        var template = Template(type) ?? throw new InvalidOperationException($"No key template for {type}.");
        var copy = Instantiate(template, row);
        // Stays hidden until BuildRow has sized and styled it.
        copy.SetActive(false);
        return copy.GetComponent<KeyButtonScript>() ?? throw new InvalidOperationException($"The {type} template has no key script.");
    }

    private GameObject? Template(KeyClass.KeyType type) => type switch
    {
        KeyClass.KeyType.Character => templateCharacterButton,
        KeyClass.KeyType.EmojiCharacter => templateEmojiCharacterButton,
        KeyClass.KeyType.Backspace => templateBackspaceButton,
        KeyClass.KeyType.Enter => templateEnterButton,
        KeyClass.KeyType.Space => templateSpaceButton,
        KeyClass.KeyType.Shift => templateShiftButton,
        KeyClass.KeyType.Emoji => templateEmojiButton,
        KeyClass.KeyType.AdditionalSymbols => templateAdditionalSymbolsButton,
        KeyClass.KeyType.MainCharacters => templateMainCharactersButton,
        _ => null,
    };

    public void OpenMainKeyboard() => Open(States.MainKeyboard);
    public void OpenAdditionalKeyboard() => Open(States.AdditionalKeyboard);
    public void OpenEmojiKeyboard() => Open(States.EmojiKeyboard);

    private void Open(States state)
    {
        // Must come before InitKeyboard, which picks the list by this state.
        currentState = state;
        InitKeyboard();
    }

    public void PressKey(string key) => targetInput?.PressKey(key);

    public void PressShift()
    {
        isShifted = !isShifted;
        // Only the letter layout is walked. Its keys may have no button yet, or still refer to one
        // that BuildRow has since destroyed, hence the null test.
        foreach (var line in keyList)
            foreach (var key in line.keys)
                if (key.keyType == KeyClass.KeyType.Character && key.keyButtonScript != null) key.keyButtonScript!.SetShiftState(isShifted);
    }

    /// <summary>An empty field types a capital first letter; later letters are small.</summary>
    public void CheckShift()
    {
        // No target or no field counts as empty too. Since this runs after each key, pressing
        // Shift in the middle of a text gives one capital: after "Q" the text is not empty, so
        // shift goes off again.
        bool empty = targetInput?.GetInputField()?.Text.Length is null or 0;
        if ((isShifted && !empty) || (!isShifted && empty)) PressShift();
    }

    public void SelectInput(InputFieldScript input)
    {
        // Focus given back by DeselectAtEndOfFrame selects the same field again and needs no new
        // opening.
        if (ReferenceEquals(targetInput, input) && isSelectedInputField) return;
        StartRoutine(SelectAtEndOfFrame(input));
    }

    private IEnumerator SelectAtEndOfFrame(InputFieldScript input)
    {
        yield return WaitForEndOfFrame.Instance;
        isSelectedInputField = true;
        targetInput = input;
        if (!isNotHide)
        {
            // A panel that is still active may just have been told to close, as when focus moves
            // from one field to another, so "Stay" is sent to keep it.
            if (Panel is { ActiveSelf: true }) Trigger("Stay");
            else Panel?.SetActive(true);
        }
        // Comes after targetInput is set, because it reads the new field's text.
        CheckShift();
    }

    public void DeselectInput(InputFieldScript input)
    {
        // Ignores a deselection when the keyboard is already closed and no close was requested.
        if (!canDeselect && !isSelectedInputField) return;
        StartRoutine(DeselectAtEndOfFrame(input));
    }

    private IEnumerator DeselectAtEndOfFrame(InputFieldScript input)
    {
        yield return WaitForEndOfFrame.Instance;
        // Tested before isPressKeyboard: when Enter is tapped the pointer is still over the
        // keyboard, and the other branch would focus the field again.
        if (canDeselect)
        {
            canDeselect = false;
            Close();
        }
        else if (isPressKeyboard) input.SelectInput(); // a key was tapped: typing goes on
        else Close();
    }

    /// <summary>
    /// Unlike Close, leaves the field's own focus and selection alone.
    /// </summary>
    public void DeselectKeyboard()
    {
        if (!isNotHide) SlideOut();
        isSelectedInputField = false;
        targetInput = null;
    }

    private void Close()
    {
        if (!isNotHide) SlideOut();
        // Cleared before Deselect, so that a deselection event raised by it is ignored by
        // DeselectInput and does not start a second close.
        isSelectedInputField = false;
        targetInput?.Deselect();
        targetInput = null;
    }

    private void SlideOut()
    {
        Trigger("Close");
        // Without a slide animation the panel simply goes.
        if (Panel?.GetComponent<Animator>() is null) Panel?.SetActive(false);
    }

    private void Trigger(string name)
    {
        // Recorded even when the panel has no Animator to receive it.
        LastTrigger = name;
        Panel?.GetComponent<Animator>()?.SetTrigger(name);
    }

    /// <summary>The background picture covers the keyboard, 5 units larger each way.</summary>
    public void FitToParent()
    {
        if (backgroundImage?.Texture is not { } picture || backgroundImage.Transform.Parent is not RectTransform parent) return;
        float w = parent.Rect.width, h = parent.Rect.height;
        // The larger ratio is what makes the picture cover both directions. For a parent of 800 by
        // 300 and a picture of 400 by 100 the ratios are 2 and 3, so 3 is used and the size
        // becomes 1205 by 305.
        float s = MathF.Max(w / picture.Width, h / picture.Height);
        ((RectTransform)backgroundImage.Transform).SizeDelta = new Vector2(s * picture.Width + 5f, s * picture.Height + 5f);
    }

    public void OnPointerEnter(PointerEventData eventData) => isPressKeyboard = true;
    public void OnPointerExit(PointerEventData eventData) => isPressKeyboard = false;
}
