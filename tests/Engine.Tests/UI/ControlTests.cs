/*
 * Drives the UI controls as a user would and checks their state, events and geometry. Tests build
 * a small canvas with UiBuilder or a helper, send clicks, drags and keys in canvas coordinates,
 * and let the runtime step where a result needs frames. The canvas is 540 by 960 units, so a
 * control anchored at its middle is hit at (270, 480). Press positions are tied to the sizes given
 * in the helpers, so changing a rectangle there means reworking the coordinates in the tests that
 * use it.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Engine.Tests.UI;

public class ControlTests : UiTestBase
{
    /// <summary>
    /// Builds three toggles in one group, placed at x = 100, 200 and 300 with y = 100, which are
    /// the points the tests click. Changes go to the log as "index:state" in the order they are
    /// raised.
    /// </summary>
    private (Toggle[] Toggles, ToggleGroup Group, List<string> Log) ToggleRow(bool allowSwitchOff)
    {
        var canvas = NewCanvas();
        var group = UiBuilder.Stretch("group", canvas.Transform).Add<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing i
            // would log 3 for every toggle.
            int index = i;
            var t = Box(group.Transform, $"t{i}", new Vector2(100f + 100f * i, 100f), new Vector2(80f, 80f)).GameObject.AddComponent<Toggle>();
            t.Group = group;
            t.OnValueChanged.Bind(on => log.Add($"{index}:{on}"));
            toggles[i] = t;
        }
        return (toggles, group, log);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndRefusesSwitchingTheLastOneOff()
    {
        var (toggles, group, log) = ToggleRow(allowSwitchOff: false);
        Click(new Vector2(100f, 100f));
        Click(new Vector2(200f, 100f));
        // The order matters: when the second toggle is chosen, the group switches the first one
        // off and reports that before the second reports being on.
        Assert.Equal(["0:True", "0:False", "1:True"], log);
        // Pressing the toggle that is already on would leave none on, so the group must keep it
        // on.
        Click(new Vector2(200f, 100f));
        Assert.True(toggles[1].IsOn);
        Assert.Single(group.ActiveToggles());
    }

    [Fact]
    public void AllowSwitchOffLetsTheLastOneGoAndWithoutNotifyIsSilent()
    {
        var (toggles, group, log) = ToggleRow(allowSwitchOff: true);
        Click(new Vector2(300f, 100f));
        // The second click on the same toggle switches it off, which this group permits.
        Click(new Vector2(300f, 100f));
        Assert.False(group.AnyTogglesOn());
        log.Clear();
        // The log was cleared first, so any entry here would come from this call. The state must
        // change without an event.
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        Assert.True(toggles[0].IsOn);
    }

    // Built at once (each component awake as it is added, as a prefab built straight into an active scene) or
    // inside a build scope, and with the check mark given before or after the toggle woke: it shows the state.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheCheckMarkShowsTheStateHoweverTheToggleWasBuilt(bool inBuildScope, bool graphicBeforeWake, bool startOn)
    {
        var canvas = NewCanvas();
        Toggle toggle;
        Image check;
        // A using statement accepts null and then disposes nothing, so one block covers both ways
        // of building. With a scope, it ends before the first Step.
        using (inBuildScope ? Runtime.BeginBuild() : null)
        {
            var item = Box(canvas.Transform, "item", new Vector2(100f, 100f), new Vector2(80f, 80f));
            check = UiBuilder.Stretch("Checkmark", item.RectTransform).Add<Image>();
            if (graphicBeforeWake)
            {
                var holder = UiBuilder.Stretch("Holder", item.RectTransform);
                // The holder is inactive while the toggle is added, so the toggle does not wake
                // until SetActive(true), by which time its graphic is set.
                holder.GameObject.SetActive(false);
                toggle = holder.Add<Toggle>();
                toggle.Graphic = check;
                holder.GameObject.SetActive(true);
            }
            else
            {
                toggle = item.GameObject.AddComponent<Toggle>();
                toggle.Graphic = check;
            }
            // Sets the start state silently, so the mark cannot rely on a change event to show it.
            toggle.SetIsOnWithoutNotify(startOn);
        }
        Runtime.Step();
        Assert.Equal(startOn ? 1f : 0f, check.FadeAlpha, 3);
        toggle.IsOn = !startOn;
        // The change through IsOn may fade, so the test gives it 0.3 s before the mark must be
        // fully shown or hidden.
        Runtime.RunFor(0.3f);
        Assert.Equal(startOn ? 0f : 1f, check.FadeAlpha, 3);
    }

    /// <summary>
    /// The slider spans x = 70 to 470 (centre 270, width 400), which the press positions below
    /// depend on. The fill lies in a stretched area, so its right anchor can be read as the filled
    /// fraction.
    /// </summary>
    private Slider NewSlider(float min, float max, bool whole)
    {
        var canvas = NewCanvas();
        var rect = UiBuilder.Create("slider", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(270f, 100f), new Vector2(400f, 40f));
        rect.Add<Image>();
        var fillArea = UiBuilder.Stretch("fill area", rect);
        var fill = UiBuilder.Stretch("fill", fillArea);
        fill.Add<Image>();
        var slider = rect.Add<Slider>();
        slider.FillRect = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// A press at 0.26 of 0 to 10 gives 2.6, which rounds to 3, and 0.24 gives 2.4, which rounds to
    /// 2. The last row aims past the right end and must yield the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 0.26f, 3f)]
    [InlineData(0f, 10f, true, 0.24f, 2f)]
    [InlineData(0f, 1f, false, 0.75f, 0.75f)]
    [InlineData(-5f, 5f, true, 1.2f, 5f)]
    public void SliderPressSetsTheValueInSteps(float min, float max, bool whole, float fraction, float expected)
    {
        var slider = NewSlider(min, max, whole);
        float x = 70f + 400f * MathF.Min(fraction, 1.5f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // Keeps the press inside the slider, since a click beyond its edge would miss it. For the
        // row with 1.2, x = 550 becomes 469, so the fraction is 0.9975 and the value 4.975, which
        // rounds to 5.
        Click(new Vector2(MathF.Min(x, 469f), 100f));
        Assert.Equal(expected, slider.Value, 3);
        // LastOrDefault gives 0 when no event was raised, so a missing event fails here because no
        // row expects 0.
        Assert.Equal(expected, values.LastOrDefault(), 3);
        Assert.Equal(slider.NormalizedValue, ((RectTransform)slider.FillRect!).AnchorMax.x, 3);
    }

    [Fact]
    public void SliderDragFollowsThePointer()
    {
        var slider = NewSlider(0f, 100f, true);
        // The drag ends 300 units from the left edge: 300 / 400 = 0.75, or 75 on a range of 100.
        Drag(new Vector2(80f, 100f), new Vector2(370f, 100f));
        Assert.Equal(75f, slider.Value, 0);
    }

    [Fact]
    public void ScrollbarSnapsToSteps()
    {
        var canvas = NewCanvas();
        var bar = UiBuilder.At("bar", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(20f, 400f)).Add<Scrollbar>();
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1. So 0.6 goes to the nearest one, 0.5, and 0.9
        // goes to 1.
        bar.NumberOfSteps = 5;
        bar.Value = 0.6f;
        Assert.Equal(0.5f, bar.Value, 3);
        bar.Value = 0.9f;
        Assert.Equal(1f, bar.Value, 3);
    }

    /// <summary>
    /// Builds a vertical list with a 400-unit viewport and rows of 100 units. The content hangs
    /// from the top edge by its own top, so an anchored y of 0 shows the start, and the end is
    /// reached at rows * 100 - 400.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) NewList(int rows)
    {
        var canvas = NewCanvas();
        var view = UiBuilder.Create("view", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(270f, 480f), new Vector2(400f, 400f));
        view.Add<Image>();
        view.Add<RectMask>();
        var content = UiBuilder.Create("content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, rows * 100f), new Vector2(0.5f, 1f));
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        Runtime.Step();
        return (scroll, content);
    }

    [Fact]
    public void FlungListGlidesAndComesToRestInsideItsBounds()
    {
        var (scroll, content) = NewList(rows: 20);
        // A quick upward fling: content moves up (towards the end of the list).
        Drag(new Vector2(270f, 400f), new Vector2(270f, 700f), steps: 3);
        // Read at the moment of release, so any further movement comes from the glide and not from
        // the drag.
        float released = content.AnchoredPosition.y;
        Runtime.Step();
        Assert.True(scroll.Velocity.y > 0f);
        Runtime.RunFor(6f);
        Assert.True(content.AnchoredPosition.y > released);
        Assert.Equal(0f, scroll.Velocity.y);
        // 20 rows make 2000 units; less the 400 of the viewport, that leaves 1600 as the furthest
        // rest position. The velocity must be exactly zero by then, not merely small.
        Assert.InRange(content.AnchoredPosition.y, 0f, 1600f + 0.01f);
    }

    [Fact]
    public void PulledPastTheEndSpringsBack()
    {
        var (scroll, content) = NewList(rows: 10);
        // Pull down at the top: the content follows less than the pointer, then returns to 0.
        Drag(new Vector2(270f, 400f), new Vector2(270f, 200f), steps: 4, release: false);
        float pulled = content.AnchoredPosition.y;
        // The pointer moved 200 units down, so a content offset short of 199 proves resistance,
        // while at least 1 proves that it moved.
        Assert.InRange(pulled, -199f, -1f);
        Runtime.Input.ReleasePointer(new Vector2(270f, 200f));
        Runtime.RunFor(2f);
        Assert.Equal(0f, content.AnchoredPosition.y, 1);
        // The normalized position runs from 1 at the top to 0 at the end, opposite to the anchored
        // y. Setting 0 on 10 rows therefore gives 1000 - 400 = 600.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.y, 1);
    }

    /// <summary>
    /// The field sits in the middle of the canvas, where a click at (270, 480) focuses it. A limit
    /// of 0 means no limit, as the filter test relies on.
    /// </summary>
    private InputField NewField(int limit, InputContentType type = InputContentType.Standard)
    {
        var canvas = NewCanvas();
        var rect = UiBuilder.At("field", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 50f));
        rect.Add<Image>();
        var text = UiBuilder.Stretch("text", rect, 5f).Add<Text>();
        var field = rect.Add<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = limit;
        field.ContentType = type;
        return field;
    }

    [Fact]
    public void InputFieldKeepsItsLimitAndSubmitsOnEnter()
    {
        var field = NewField(limit: 5);
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.Bind(submitted.Add);
        field.OnEndEdit.Bind(ended.Add);
        Click(new Vector2(270f, 480f));
        Assert.True(field.IsFocused);
        Runtime.Input.TypeText("中国地理abc");
        Runtime.Step();
        // Seven characters are typed and the limit of 5 keeps the first five. Backspace then
        // removes the "a", so the submitted text has four.
        Assert.Equal("中国地理a", field.Text);
        Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Backspace);
        Runtime.Step();
        Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Return);
        Runtime.Step();
        Runtime.Step();
        Assert.Equal(["中国地理"], submitted);
        // Enter also ends editing, so both events carry the text, once each.
        Assert.Equal(["中国地理"], ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The integer type drops the letter and the dot but keeps the leading minus; the decimal type
    /// keeps the first dot and drops the second; the pin type keeps digits.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3", "1.23")]
    [InlineData(InputContentType.Pin, "12ab34", "1234")]
    public void ContentTypeFiltersTypedText(InputContentType type, string typed, string expected)
    {
        var field = NewField(limit: 0, type);
        field.ActivateInputField();
        field.InsertText(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void DropdownShowsOptionsAndAChoiceUpdatesTheCaption()
    {
        var canvas = NewCanvas();
        var rect = UiBuilder.At("dropdown", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 40f));
        rect.Add<Image>();
        var caption = UiBuilder.Stretch("caption", rect).Add<Text>();
        var dropdown = rect.Add<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["初一", "初二", "初三"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.Bind(chosen.Add);
        // The caption shows the first option before anything is chosen, and the later list [2]
        // proves that this raised no change event. Indices count from 0.
        Assert.Equal("初一", caption.Value);
        Click(new Vector2(270f, 480f));
        Assert.True(dropdown.IsExpanded);
        // Items hang below the dropdown, 40 units each: the third is centred 100 below its bottom edge.
        Click(new Vector2(270f, 460f - 100f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("初三", caption.Value);
    }

    [Theory]
    [InlineData(0.92f, 9, false, false)]  // near the top: opens downwards, all options fit
    [InlineData(0.08f, 9, true, false)]   // near the bottom: opens upwards
    [InlineData(0.5f, 40, false, true)]   // too many for either side: scrolls
    public void AnOpenDropdownListStaysInsideTheWindow(float height, int options, bool upwards, bool scrolls)
    {
        // The canvas is 960 units high. Nine options of 40 units need 360, which fits below a
        // dropdown at 0.92 but not below one at 0.08. Forty options need 1600, more than the whole
        // canvas.
        var canvas = NewCanvas();
        var rect = UiBuilder.At("dropdown", canvas.Transform, new Vector2(0.5f, height), new Vector2(200f, 40f));
        rect.Add<Image>();
        var dropdown = rect.Add<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(1, options).Select(i => "第" + i + "册"));
        Runtime.Step();
        dropdown.Show();
        Runtime.Step();
        // The open list is looked up by name under the canvas, not under the dropdown, so both the
        // name and the parent matter here.
        var list = (RectTransform)canvas.Transform.Find("Dropdown List")!;
        var root = canvas.RectTransform;
        // Brings the lower-left and upper-right corners into the canvas's own space, because the
        // list's rectangle is relative to its own pivot and cannot be compared with the canvas
        // directly.
        var corners = new[] { new Vector3(list.Rect.XMin, list.Rect.YMin, 0f), new Vector3(list.Rect.XMax, list.Rect.YMax, 0f) }
            .Select(c => root.InverseTransformPoint(list.TransformPoint(c))).ToArray();
        Assert.InRange(corners[0].y, root.Rect.YMin, root.Rect.YMax);
        Assert.InRange(corners[1].y, root.Rect.YMin, root.Rect.YMax);
        var own = root.InverseTransformPoint(rect.TransformPoint(Vector3.Zero));
        // A list that opened upwards has its lower edge above the middle of the dropdown.
        Assert.Equal(upwards, corners[0].y > own.y);
        Assert.Equal(scrolls, list.GetComponent<ScrollRect>() is not null);
        // Every option gets its button even when the list scrolls, so options outside the view are
        // still created.
        Assert.Equal(options, list.GetComponentsInChildren<Button>().Length);
    }

    [Fact]
    public void CopiedButtonCallsTheCopysHandlers()
    {
        var canvas = NewCanvas();
        var image = Box(canvas.Transform, "template", new Vector2(100f, 100f), new Vector2(80f, 40f));
        var button = image.GameObject.AddComponent<Button>();
        var counter = image.GameObject.AddComponent<ClickCounter>();
        // The handler is bound to a component on the template. After copying, the copy's button
        // must call the counter on the copy, or the click would be counted on the template.
        button.OnClick.Bind(counter.Count);
        var copy = EngineObject.Instantiate(image.GameObject, canvas.Transform);
        // Moves the copy away from the template, so the click can hit just one of them.
        copy.RectTransform!.AnchoredPosition = new Vector2(300f, 100f);
        Runtime.Step();
        Click(new Vector2(300f, 100f));
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    /// <summary>
    /// The counter is a component on the button's own object, so Instantiate copies it together
    /// with the button and each copy keeps its own count.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
