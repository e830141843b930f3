/*
 * Keeps a chosen index into a list of options and shows that option in a caption. Show builds the
 * open list from scratch under the root canvas, together with a full-size blocker behind it whose
 * click closes it, and Hide destroys both. An option's button goes through Choose to the Value
 * setter, which clamps, refreshes the caption and notifies. The list field doubles as the open
 * state, so it must be null whenever the list is closed.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

/// <summary>
/// Shows the chosen option in its caption; a click opens a list of the options over everything
/// (on the root canvas), a click on an option chooses it, a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed record OptionData(string Text, Sprite? Image = null);

    private int value;
    private GameObject? list;
    private GameObject? blocker;

    /// <summary>
    /// Changing this list directly does not update the caption; call RefreshShownValue afterwards,
    /// as AddOptions does.
    /// </summary>
    public List<OptionData> Options { get; } = new();
    public PersistentEvent<int> OnValueChanged { get; private set; } = new();

    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public float ItemHeight { get; set; } = 40f;
    /// <summary>Space kept between an open list and the window's edge.</summary>
    public const float WindowMargin = 8f;
    public int ItemFontSize { get; set; } = 22;
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool IsExpanded => list is not null;
    /// <summary>
    /// Screen size the open list was laid out for; Update compares against it to decide on a
    /// rebuild.
    /// </summary>
    private (int Width, int Height) shownOnScreen;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool notify)
    {
        // Out-of-range input is clamped: with three options, 7 becomes 2 and -1 becomes 0. An
        // empty list gives 0.
        int v = Options.Count == 0 ? 0 : Math.Clamp(input, 0, Options.Count - 1);
        // An unchanged index raises no event, but the caption is still refreshed because the
        // option behind it may have been replaced.
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written straight to the field, so clearing never raises OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie past the end when the list is empty or was shortened directly; the
        // caption then goes blank and the image is switched off.
        var option = value < Options.Count ? Options[value] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    protected override void Update()
    {
        base.Update();
        // A turned or resized window moves the dropdown: its open list follows.
        if (IsExpanded && (Hosting.Screen.Width, Hosting.Screen.Height) != shownOnScreen)
        {
            // Positions are measured only in Show, so the list is rebuilt, not moved. Show also
            // records the new size, which stops this from repeating every frame.
            Hide();
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        shownOnScreen = (Hosting.Screen.Width, Hosting.Screen.Height);
        var root = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root is null) return;
        var rootRect = root.RectTransform;

        // Stretched over the whole root canvas and parented before the list, so the list follows
        // it among the root's children and its options stay clickable.
        blocker = new GameObject("Blocker", typeof(RectTransform));
        blocker.Transform.SetParent(rootRect, false);
        var blockRect = blocker.RectTransform!;
        blockRect.AnchorMin = Vector2.Zero;
        blockRect.AnchorMax = Vector2.One;
        blockRect.SizeDelta = Vector2.Zero;
        // A fully transparent image gives the pointer something to hit without painting anything.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = new GameObject("Dropdown List", typeof(RectTransform));
        list.Transform.SetParent(rootRect, false);
        var listRect = list.RectTransform!;
        listRect.AnchorMin = listRect.AnchorMax = Vector2.Zero;
        Rect own = RectTransform.Rect;
        Rect window = rootRect.Rect;
        // The dropdown may sit at any depth and scale, so its lower and upper left corners are
        // converted into the root's space, where the room is measured.
        Vector3 below = rootRect.InverseTransformPoint(RectTransform.TransformPoint(new Vector3(own.XMin, own.YMin, 0f)));
        Vector3 above = rootRect.InverseTransformPoint(RectTransform.TransformPoint(new Vector3(own.XMin, own.YMax, 0f)));
        // The list stays inside the window: it opens downwards unless there is more room above, and
        // scrolls when even that room is too short for every option.
        float full = ItemHeight * Options.Count;
        float roomBelow = below.y - window.YMin - WindowMargin, roomAbove = window.YMax - above.y - WindowMargin;
        // With 200 units of options, 100 below and 300 above, it opens upwards; if neither side
        // fits them all, the larger side wins and a tie goes downwards.
        bool downwards = full <= roomBelow || roomBelow >= roomAbove;
        // Whole options only, so a scrolled list never shows a cut one at its edge.
        float height = MathF.Min(full, ItemHeight * MathF.Max(1f, MathF.Floor((downwards ? roomBelow : roomAbove) / ItemHeight)));
        // The pivot sits on the edge that touches the dropdown, so the list grows away from it.
        listRect.Pivot = new Vector2(0f, downwards ? 1f : 0f);
        listRect.SizeDelta = new Vector2(own.width, height);
        // The anchors are at the root's lower left corner, so the window's minimum is subtracted
        // to turn root coordinates into an offset from there.
        listRect.AnchoredPosition = new Vector2(below.x - window.XMin, (downwards ? below.y : above.y) - window.YMin);
        list.AddComponent<Image>().Color = ListColor;
        var content = new GameObject("Content", typeof(RectTransform));
        content.Transform.SetParent(listRect, false);
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        // The content keeps the full height of all options even when the list is shorter; the
        // difference is the scroll range.
        contentRect.SizeDelta = new Vector2(0f, full);
        if (height < full)
        {
            list.AddComponent<RectMask>();
            var scroll = list.AddComponent<ScrollRect>();
            scroll.Viewport = listRect;
            scroll.Content = contentRect;
            scroll.Horizontal = false;
            scroll.Movement = ScrollRect.MovementType.Clamped;
            // The chosen option in view, the list starting on a whole option.
            int shown = Math.Max(1, (int)(height / ItemHeight));
            // Puts the chosen option near the middle. With rows of 40, ten options and three
            // shown, value 5 scrolls by 40 * (5 - 1) = 160, and value 9 would give 320 but is held
            // to 400 - 120 = 280.
            contentRect.AnchoredPosition = new Vector2(0f, Math.Clamp(ItemHeight * Math.Max(0, value - shown / 2), 0f, full - height));
        }

        for (int i = 0; i < Options.Count; i++)
        {
            // Each handler needs its own copy; capturing i would leave them all with its final
            // value, Options.Count.
            int index = i;
            var item = new GameObject($"Item {i}: {Options[i].Text}", typeof(RectTransform));
            item.Transform.SetParent(contentRect, false);
            var itemRect = item.RectTransform!;
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = new Vector2(1f, 1f);
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0f, ItemHeight);
            // Rows hang from the content's top edge, so the offset grows downwards as a negative
            // y.
            itemRect.AnchoredPosition = new Vector2(0f, -ItemHeight * i);
            var background = item.AddComponent<Image>();
            background.Color = i == value ? new Color(0.85f, 0.92f, 1f) : ListColor;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));

            var label = new GameObject("Item Label", typeof(RectTransform));
            label.Transform.SetParent(itemRect, false);
            var labelRect = label.RectTransform!;
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            // With stretched anchors this makes the label 20 units narrower than its row, 10 on
            // each side if the pivot is centred.
            labelRect.SizeDelta = new Vector2(-20f, 0f);
            var text = label.AddComponent<Text>();
            text.Value = Options[i].Text;
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            // Keeps the label from taking the pointer in place of the row's own image and button.
            text.RaycastTarget = false;
        }
    }

    private void Choose(int index)
    {
        // Closed before the value is set, so OnValueChanged listeners see a collapsed dropdown and
        // may open it again.
        Hide();
        Value = index;
    }

    /// <summary>
    /// Has no effect on a closed list. Clearing the fields makes IsExpanded false at once, which
    /// Update relies on when it calls Show straight afterwards.
    /// </summary>
    public void Hide()
    {
        if (list is not null) Destroy(list);
        if (blocker is not null) Destroy(blocker);
        list = null;
        blocker = null;
    }

    protected override void OnDisable()
    {
        // The list and blocker hang under the root canvas, not under this object, so they would
        // stay on screen if not removed here.
        Hide();
        base.OnDisable();
    }

    /// <summary>
    /// Forgets the list and blocker without destroying them, unlike Hide, so the dropdown counts as
    /// closed afterwards.
    /// </summary>
    protected override void ResetCaches()
    {
        base.ResetCaches();
        list = null;
        blocker = null;
    }
}
