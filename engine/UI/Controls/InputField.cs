/*
 * Holds an editable string with a caret and a selection, and shows it through a Text component
 * with two overlay images. Update polls the keyboard while the field has focus and turns keys into
 * calls such as InsertText, Backspace and MoveCaret, while pointer handlers turn screen positions
 * into caret indices. Typed edits run through ApplyEdit and assigned text through SetText; both
 * redraw with Refresh before they raise OnValueChanged. Focus starts in Focus, and
 * DeactivateInputField ends it with OnEndEdit. Caret and anchor index the real text, which is
 * masked only for display.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

/// <summary>
/// An editable text: focus by pressing it, a blinking caret and a selection, typing from the
/// keyboard or from code (an on-screen keyboard), a character limit and content types. Enter submits
/// a single-line field; losing focus ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    private string text = "";
    private Text? textComponent;
    /// <summary>
    /// Moving end of the selection, as an index between characters from 0 to text.Length.
    /// </summary>
    private int caret;
    /// <summary>
    /// Fixed end of the selection; equal to caret when nothing is selected, and it may lie on
    /// either side of it.
    /// </summary>
    private int anchor;
    private bool focused;
    /// <summary>
    /// Unscaled seconds since the last edit, caret move or focus; resetting it to 0 makes the caret
    /// visible at once.
    /// </summary>
    private float blink;
    private Image? caretImage;
    private Image? selectionImage;

    public PersistentEvent<string> OnValueChanged { get; private set; } = new();
    public PersistentEvent<string> OnEndEdit { get; private set; } = new();
    public PersistentEvent<string> OnSubmit { get; private set; } = new();
    /// <summary>Raised with the text when the field gains and loses focus.</summary>
    public PersistentEvent<string> OnSelected { get; private set; } = new();
    public PersistentEvent<string> OnDeselected { get; private set; } = new();
    /// <summary>Raised while text is being selected, and when a selection ends.</summary>
    public PersistentEvent<string> OnTextSelection { get; private set; } = new();
    public PersistentEvent<string> OnEndTextSelection { get; private set; } = new();

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            // Rich text is switched off on the component, so markup that the user types stays
            // literal and glyph positions keep matching indices of the text.
            textComponent = value;
            if (value is not null) value.SupportRichText = false;
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>
    /// Checked as text is assigned or inserted; changing it does not filter the text already held.
    /// </summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public InputLineType LineType { get; set; } = InputLineType.SingleLine;
    /// <summary>
    /// Blocks typing and deleting and hides the caret and the selection; assigning Text still
    /// works.
    /// </summary>
    public bool ReadOnly { get; set; }
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public float CaretBlinkRate { get; set; } = 0.85f;
    public float CaretWidth { get; set; } = 2f;
    /// <summary>Kept for scenes that switch off the platform's input box and soft keyboard; the desktop has neither.</summary>
    public bool ShouldHideMobileInput { get; set; }
    public bool ShouldHideSoftKeyboard { get; set; }
    public bool OnFocusSelectAll { get; set; } = true;
    /// <summary>
    /// When set, ending the edit collapses the selection onto the caret.
    /// </summary>
    public bool ResetOnDeActivation { get; set; } = true;

    public bool IsFocused => focused;

    /// <summary>
    /// Shared by all fields. The runtime is stored beside the frame number because two runtimes can
    /// reach the same number.
    /// </summary>
    private static (EngineRuntime? Runtime, int Frame) escapeTaken;

    /// <summary>Whether a field of this runtime ended its edit on Escape in this input frame: that press is not the back key.</summary>
    public static bool TookEscapeIn(EngineRuntime runtime, int frame) => ReferenceEquals(escapeTaken.Runtime, runtime) && escapeTaken.Frame == frame;
    public bool MultiLine => LineType != InputLineType.SingleLine;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int CaretPosition
    {
        get => caret;
        // Moves both ends, so placing the caret drops any selection.
        set { caret = anchor = Math.Clamp(value, 0, text.Length); Refresh(); }
    }

    /// <summary>
    /// Moves one end only, which makes or resizes a selection; SelectionFocusPosition does the same
    /// for the other end.
    /// </summary>
    public int SelectionAnchorPosition { get => anchor; set { anchor = Math.Clamp(value, 0, text.Length); Refresh(); } }
    public int SelectionFocusPosition { get => caret; set { caret = Math.Clamp(value, 0, text.Length); Refresh(); } }
    public bool HasSelectedText => caret != anchor;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        string filtered = Filter(value);
        // The comparison uses the filtered text: assigning "12a" to an integer field that holds
        // "12" changes nothing and raises no event.
        if (filtered == text) return;
        text = filtered;
        // Shorter text may leave the caret or anchor past its end, so both are pulled back before
        // Refresh uses them.
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>
    /// Rebuilds the value one character at a time, testing each against what was kept so far. For
    /// an integer field "-1-2a3" becomes "-123", and with a limit of 3 it becomes "-12".
    /// </summary>
    private string Filter(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (c == '\n' && !MultiLine) continue;
            if (!InputValidation.Accepts(ContentType, sb.ToString(), sb.Length, c)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Types text at the caret, replacing the selection, as far as the limit and the content type allow.</summary>
    public void InsertText(string input)
    {
        if (ReadOnly || string.IsNullOrEmpty(input)) return;
        // The selection goes first so that its room counts towards the limit. With limit 5 and
        // "bc" selected in "abcd", inserting "xyz!" starts from "ad", gives "axyzd" and stops
        // before the "!", with the caret at 4.
        DeleteSelection();
        var sb = new System.Text.StringBuilder(text);
        int at = caret;
        foreach (char c in input)
        {
            if (c == '\n' && !MultiLine) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            // A refused character is skipped and the rest still tried, whereas reaching the limit
            // ends the loop.
            if (!InputValidation.Accepts(ContentType, sb.ToString(), at, c)) continue;
            sb.Insert(at++, c);
        }
        // Set before ApplyEdit, whose Refresh already draws the caret at its new place.
        caret = anchor = at;
        ApplyEdit(sb.ToString());
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public void Backspace()
    {
        if (ReadOnly) return;
        // DeleteSelection has already changed text, so force makes ApplyEdit compare with the
        // saved text instead.
        if (HasSelectedText) { DeleteSelection(); ApplyEdit(text, force: true); return; }
        if (caret == 0) return;
        // A surrogate pair is one symbol stored as two chars; removing just one would leave a
        // broken half, so both go.
        int remove = caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
        string next = text.Remove(caret - remove, remove);
        caret = anchor = caret - remove;
        ApplyEdit(next);
    }

    public void ForwardDelete()
    {
        if (ReadOnly) return;
        if (HasSelectedText) { DeleteSelection(); ApplyEdit(text, force: true); return; }
        if (caret >= text.Length) return;
        // The caret stays put, since the text after it moves up to it.
        ApplyEdit(text.Remove(caret, 1));
    }

    public void SelectAll()
    {
        // The caret ends up at the end of the text, so extending with Shift afterwards moves that
        // end. Focus selects everything too, but without raising OnTextSelection.
        anchor = 0;
        caret = text.Length;
        Refresh();
        OnTextSelection.Invoke(text);
    }

    /// <summary>
    /// Text as it was before DeleteSelection cut it, or null when no cut awaits ApplyEdit.
    /// </summary>
    private string? pendingBeforeSelectionDelete;

    /// <summary>
    /// Changes text without redrawing or raising an event; the caller must follow with ApplyEdit,
    /// which does both and clears the saved text.
    /// </summary>
    private void DeleteSelection()
    {
        if (!HasSelectedText) return;
        int start = Math.Min(caret, anchor), end = Math.Max(caret, anchor);
        pendingBeforeSelectionDelete = text;
        text = text.Remove(start, end - start);
        caret = anchor = start;
    }

    private void ApplyEdit(string next, bool force = false)
    {
        // After a forced call next is the current text, so only the saved text can show a change.
        // Otherwise a pending cut counts as a change by itself: typing "b" over a selected "b"
        // still raises OnValueChanged.
        bool changed = force ? pendingBeforeSelectionDelete != next : next != text || pendingBeforeSelectionDelete is not null;
        pendingBeforeSelectionDelete = null;
        text = next;
        caret = Math.Clamp(caret, 0, text.Length);
        anchor = Math.Clamp(anchor, 0, text.Length);
        blink = 0f;
        Refresh();
        // Raised last, so listeners see the new text, caret and display together.
        if (changed) OnValueChanged.Invoke(text);
    }

    /// <summary>Gives the field focus (selecting it in the event system).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        Select();
        // Select may already have focused the field through OnSelect; the check prevents a second
        // Focus and a second OnSelected event.
        if (!focused) Focus();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before any event goes out, so a listener that calls this method again, or the
        // OnDeselect that follows from clearing the selection, stops at its focus check and
        // OnEndEdit is not raised twice.
        focused = false;
        if (ResetOnDeActivation) anchor = caret;
        Refresh();
        OnEndEdit.Invoke(text);
        if (ReferenceEquals(UiSystem.Current?.Events.CurrentSelectedGameObject, GameObject))
            UiSystem.Current?.Events.SetSelectedGameObject(null);
    }

    private void Focus()
    {
        focused = true;
        blink = 0f;
        if (OnFocusSelectAll) { anchor = 0; caret = text.Length; }
        Refresh();
        OnSelected.Invoke(text);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (!focused && IsInteractable()) Focus();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (focused)
        {
            // Listeners get OnEndEdit first, then OnDeselected.
            DeactivateInputField();
            OnDeselected.Invoke(text);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        // Read before ActivateInputField, which may set focused. If that call gives the focus and
        // OnFocusSelectAll is on, the whole text stays selected; otherwise the caret goes to the
        // pressed character.
        bool wasFocused = focused;
        ActivateInputField();
        if (wasFocused || !OnFocusSelectAll) { caret = anchor = IndexAt(eventData.Position); Refresh(); }
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!focused || eventData.Button != PointerButton.Left) return;
        // Only the caret follows the pointer; the anchor stays where it was, so the selection
        // grows or shrinks between them.
        caret = IndexAt(eventData.Position);
        Refresh();
        OnTextSelection.Invoke(text);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (focused && HasSelectedText) OnEndTextSelection.Invoke(text);
    }

    protected override void Update()
    {
        base.Update();
        if (!focused) return;
        blink += Time.UnscaledDeltaTime;
        var input = EngineRuntime.Require().Input;
        string typed = input.TextThisFrame;
        // Carriage returns are stripped because the Return key is handled on its own further down.
        if (typed.Length > 0) InsertText(typed.Replace("\r", ""));
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        bool control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (input.GetKeyDown(KeyCode.Delete)) ForwardDelete();
        if (input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(caret - 1, shift);
        if (input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(caret + 1, shift);
        if (input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (input.GetKeyDown(KeyCode.End)) MoveCaret(text.Length, shift);
        if (control && input.GetKeyDown(KeyCode.A)) SelectAll();
        // The press is recorded before the edit ends, so a listener of OnEndEdit can already ask
        // TookEscapeIn about this frame.
        if (input.GetKeyDown(KeyCode.Escape)) { escapeTaken = (EngineRuntime.Require(), input.Frame); DeactivateInputField(); return; }
        if (input.GetKeyDown(KeyCode.Return))
        {
            // Return adds a line only in MultiLineNewline mode without Control; in the other
            // modes, or with Control held, it submits.
            if (LineType == InputLineType.MultiLineNewline && !control) InsertText("\n");
            else Submit();
        }
        // Needed even in frames without input, because the blink time has advanced.
        UpdateCaretGraphics();
    }

    /// <summary>Ends the edit as Enter does on a single-line field: submit, then end edit.</summary>
    public void Submit()
    {
        OnSubmit.Invoke(text);
        DeactivateInputField();
    }

    /// <summary>
    /// The target may be out of range, such as -1 from Left at the start, and is clamped. With
    /// extend the anchor stays: Shift+Right from 1 in "abc" selects "b".
    /// </summary>
    private void MoveCaret(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
        blink = 0f;
        Refresh();
    }

    /// <summary>
    /// Masking keeps one star per char, so indices into the displayed text and into the real text
    /// agree.
    /// </summary>
    private string Displayed => ContentType is InputContentType.Password or InputContentType.Pin ? new string('*', text.Length) : text;

    private void Refresh()
    {
        if (textComponent is not null) textComponent.Value = Displayed;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
        UpdateCaretGraphics();
    }

    /// <summary>
    /// Without a text component, a UI system or a usable local point the answer is the end of the
    /// text; a layout without lines gives 0.
    /// </summary>
    private int IndexAt(Vector2 screen)
    {
        if (textComponent is null || UiSystem.Current is not { } ui) return text.Length;
        if (!ui.ScreenPointToLocalPoint(textComponent.RectTransform, screen, out Vector2 local)) return text.Length;
        var layout = textComponent.Layout();
        if (layout.LineCount == 0) return 0;
        Rect r = textComponent.RectTransform.Rect;
        float top = TopOf(layout, r);
        int line = 0;
        for (int l = 0; l < layout.LineCount; l++)
            if (top - layout.Lines[l].Top >= local.y) line = l;
        var laid = layout.Lines[line];
        // Free width is shared out by the alignment fraction, as CaretAt does; the two must agree
        // or clicks would land beside the drawn caret.
        float left = r.XMin + (r.width - laid.Width) * textComponent.Alignment.Horizontal();
        return Math.Clamp(layout.SourceIndexAt(line, local.x - left, text.Length), 0, text.Length);
    }

    /// <summary>
    /// Local y of the top edge of the laid-out text. With a height of 100, text 40 high and a
    /// fraction of 0.5, it lies 30 below the top of the rectangle.
    /// </summary>
    private float TopOf(Typography.TextLayout layout, Rect r) => r.YMax - (r.height - layout.Height) * textComponent!.Alignment.FromTop();

    /// <summary>Local x of the caret before character <paramref name="index"/>, and its line.</summary>
    private (float X, int Line) CaretAt(int index)
    {
        var layout = textComponent!.Layout();
        Rect r = textComponent.RectTransform.Rect;
        float h = textComponent.Alignment.Horizontal();
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        // Takes the left edge of the first glyph whose source index is at or past the wanted one,
        // so a character without a glyph falls to the next glyph. Past the last glyph the caret
        // sits at the end of the last line.
        for (int l = 0; l < lines.Length; l++)
        {
            float left = r.XMin + (r.width - lines[l].Width) * h;
            for (int g = lines[l].FirstGlyph; g < lines[l].FirstGlyph + lines[l].GlyphCount; g++)
                if (glyphs[g].Source >= index) return (left + glyphs[g].X, l);
        }
        // Empty text has no line to measure, so the alignment alone places the caret.
        if (lines.Length == 0) return (r.XMin + r.width * h, 0);
        var last = lines[^1];
        float lastLeft = r.XMin + (r.width - last.Width) * h;
        return (lastLeft + last.Width, lines.Length - 1);
    }

    private void UpdateCaretGraphics()
    {
        if (textComponent is null || !IsActiveAndEnabled) return;
        bool show = focused && !ReadOnly;
        // The overlays are made when first shown, and the colours are read only then.
        if (show && caretImage is null) caretImage = CreateOverlay("Caret", CaretColor);
        if (show && selectionImage is null) selectionImage = CreateOverlay("Selection", SelectionColor);
        if (caretImage is null || selectionImage is null) return;
        // The caret shows in the first half of a blink cycle: at rate 0.85 a cycle lasts about
        // 1.18 s, with 0.59 s visible. A rate of 0 or less keeps it steady.
        caretImage.GameObject.SetActive(show && !HasSelectedText && (CaretBlinkRate <= 0f || blink * CaretBlinkRate % 1f < 0.5f));
        selectionImage.GameObject.SetActive(show && HasSelectedText);
        if (!show) return;
        var layout = textComponent.Layout();
        Rect r = textComponent.RectTransform.Rect;
        float top = TopOf(layout, r);
        float lineHeight = layout.LineCount > 0 ? layout.Lines[0].Height : textComponent.FontSize;
        var (x, line) = CaretAt(caret);
        float lineTop = top - (layout.LineCount > 0 ? layout.Lines[line].Top : 0f);
        Place(caretImage.RectTransform, x - CaretWidth * 0.5f, lineTop - lineHeight, CaretWidth, lineHeight);
        if (HasSelectedText)
        {
            var (x0, l0) = CaretAt(Math.Min(caret, anchor));
            var (x1, _) = CaretAt(Math.Max(caret, anchor));
            float selTop = top - (layout.LineCount > 0 ? layout.Lines[l0].Top : 0f);
            Place(selectionImage.RectTransform, x0, selTop - lineHeight, MathF.Max(x1 - x0, 1f), lineHeight);
        }
    }

    private Image CreateOverlay(string name, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(textComponent!.Transform, false);
        var image = go.AddComponent<Image>();
        image.Color = color;
        // Keeps the overlay from catching pointer events meant for the field.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// x and y are the lower left corner in the parent's local space. In a parent 200 wide with its
    /// pivot at the left edge the centre is at 100, so x = 0 becomes an anchored x of -100.
    /// </summary>
    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        // The parent's centre anchor is its local origin only with a centred pivot; measure from the parent's rectangle instead.
        var parentRect = ((RectTransform)rect.Parent!).Rect;
        rect.AnchoredPosition = new Vector2(x - parentRect.Center.x, y - parentRect.Center.y);
    }

    protected override void OnDisable()
    {
        // An edit in progress is ended first, so OnEndEdit is still raised.
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    protected override void ResetCaches()
    {
        base.ResetCaches();
        // Focus is dropped here without events; the overlays are forgotten and made anew when next
        // shown.
        focused = false;
        caretImage = null;
        selectionImage = null;
    }
}
