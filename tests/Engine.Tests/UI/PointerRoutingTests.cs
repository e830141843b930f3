/*
 * Checks which element a pointer position hits and which events follow from a press, a move and a
 * release. The hit tests build boxes on a canvas and ask Ui.Raycast directly, without stepping the
 * runtime. The event tests go through Click and Drag of the base class, which feed Runtime.Input
 * and step frames, and then read what a Recorder, a Tapped or a button handler has noted.
 * Positions are screen pixels, which equal canvas units on the base class's 540x960 screen.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.Tests.UI;

public class PointerRoutingTests : UiTestBase
{
    /// <summary>
    /// Writes down pointer callbacks in arrival order, so a test can compare a whole gesture with
    /// one list.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public int LastClickCount;
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) { Events.Add("click"); LastClickCount = e.ClickCount; }
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Runs of drag callbacks collapse into one entry, because their number depends on how many
        /// frames the gesture takes. A drag after another event is noted again.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Events.LastOrDefault() != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    [Fact]
    public void TopMostOfOverlappingSiblingsTakesTheHit()
    {
        var canvas = NewCanvas();
        var below = Box(canvas.Transform, "below", new Vector2(200f, 200f), new Vector2(100f, 100f));
        var above = Box(canvas.Transform, "above", new Vector2(230f, 200f), new Vector2(100f, 100f));
        // The boxes span x 150 to 250 and 180 to 280. At 220 they overlap and the later sibling
        // wins; at 160 there is just the first.
        Assert.Same(above, Ui.Raycast(new Vector2(220f, 200f))?.Graphic);
        Assert.Same(below, Ui.Raycast(new Vector2(160f, 200f))?.Graphic);
        // A graphic that is no raycast target must also stop hiding what lies under it, so the
        // same point now reaches the lower box.
        above.RaycastTarget = false;
        Assert.Same(below, Ui.Raycast(new Vector2(220f, 200f))?.Graphic);
    }

    [Fact]
    public void A_box_scaled_to_nothing_takes_no_hits_anywhere()
    {
        var canvas = NewCanvas();
        var shrunk = Box(canvas.Transform, "shrunk", new Vector2(200f, 200f), new Vector2(100f, 100f));
        shrunk.Transform.LocalScale = Vector3.Zero;
        Assert.Null(Ui.Raycast(new Vector2(200f, 200f)));
        // This point is far from the box's unscaled span of 150 to 250. A zero scale has no
        // inverse, so a careless mapping into the box's space could make any screen point count as
        // inside.
        Assert.Null(Ui.Raycast(new Vector2(20f, 500f)));
    }

    [Fact]
    public void HigherSortingOrderCanvasWinsWhateverTheHierarchy()
    {
        // The canvas with order 5 is created first, so creation order alone would favour the other
        // one and the test would fail if sorting order were ignored.
        var top = NewCanvas(sortingOrder: 5);
        var bottom = NewCanvas(sortingOrder: 1);
        var a = Box(top.Transform, "a", new Vector2(100f, 100f), new Vector2(50f, 50f));
        Box(bottom.Transform, "b", new Vector2(100f, 100f), new Vector2(50f, 50f));
        Assert.Same(a, Ui.Raycast(new Vector2(100f, 100f))?.Graphic);
    }

    [Fact]
    public void MaskClipsHitsOutsideIt()
    {
        var canvas = NewCanvas();
        var viewport = UiBuilder.Create("viewport", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        viewport.Add<RectMask>();
        // The viewport covers x 50 to 150 on screen. The inner box is centred at x 100 and 300
        // wide, so it reaches from -50 to 250: x 120 is inside both, while x 200 is inside the box
        // but cut off by the mask.
        var inner = Box(viewport, "inner", new Vector2(50f, 50f), new Vector2(300f, 40f));
        Assert.Same(inner, Ui.Raycast(new Vector2(120f, 100f))?.Graphic);
        Assert.Null(Ui.Raycast(new Vector2(200f, 100f)));
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsHitsThroughAndNestedAlphaMultiplies()
    {
        var canvas = NewCanvas();
        var below = Box(canvas.Transform, "below", new Vector2(100f, 100f), new Vector2(100f, 100f));
        var panel = UiBuilder.Create("panel", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var outer = panel.Add<CanvasGroup>();
        var inner = UiBuilder.Stretch("inner", panel);
        inner.Add<CanvasGroup>().Alpha = 0.5f;
        var cover = Box(inner, "cover", new Vector2(100f, 100f), new Vector2(100f, 100f));
        outer.Alpha = 0.5f;
        Assert.Same(cover, Ui.Raycast(new Vector2(100f, 100f))?.Graphic);
        // The flag is cleared on the outer group, yet the cover sits under the inner one, so the
        // setting has to reach down through nested groups.
        outer.BlocksRaycasts = false;
        Assert.Same(below, Ui.Raycast(new Vector2(100f, 100f))?.Graphic);

        var list = new UiDrawList();
        Ui.BuildDrawList(list);
        // Both groups have alpha 0.5, so a vertex of the cover carries 0.5 * 0.5 = 0.25. The
        // tolerance absorbs float rounding.
        Assert.Contains(list.Vertices.ToArray(), v => MathF.Abs(v.Color.a - 0.25f) < 1e-4f);
    }

    [Fact]
    public void ClickIsDownAndUpOnTheSameElement()
    {
        var canvas = NewCanvas();
        var a = Box(canvas.Transform, "a", new Vector2(100f, 100f), new Vector2(80f, 80f)).GameObject.AddComponent<Recorder>();
        var b = Box(canvas.Transform, "b", new Vector2(300f, 100f), new Vector2(80f, 80f)).GameObject.AddComponent<Recorder>();
        Click(new Vector2(100f, 100f));
        Assert.Equal(["enter", "down", "up", "click"], a.Events);

        a.Events.Clear();
        // Pressed on a and released on b, with a frame between so that the two are handled
        // separately. Neither element saw both halves, so neither may report a click.
        Runtime.Input.PressPointer(new Vector2(100f, 100f));
        Runtime.Step();
        Runtime.Input.ReleasePointer(new Vector2(300f, 100f));
        Runtime.Step();
        Assert.DoesNotContain("click", a.Events);
        Assert.DoesNotContain("click", b.Events);
    }

    [Fact]
    public void DragDoesNotClickAndQuickRepeatCountsClicks()
    {
        var canvas = NewCanvas();
        var r = Box(canvas.Transform, "r", new Vector2(200f, 200f), new Vector2(200f, 200f)).GameObject.AddComponent<Recorder>();
        // Moves 70 pixels within the 200 pixel wide box, far enough to begin a drag. The release
        // then gives "up" and "end" but no "click".
        Drag(new Vector2(150f, 200f), new Vector2(220f, 200f));
        Assert.Equal(["enter", "down", "begin", "drag", "up", "end"], r.Events);

        // Puts a second between the drag and the clicks, so that the count of 2 comes from the two
        // quick clicks alone.
        Runtime.RunFor(1f);
        Click(new Vector2(200f, 200f));
        Click(new Vector2(200f, 200f));
        Assert.Equal(2, r.LastClickCount);
    }

    [Fact]
    public void MovementBelowTheThresholdStillClicks()
    {
        var canvas = NewCanvas();
        var r = Box(canvas.Transform, "r", new Vector2(200f, 200f), new Vector2(200f, 200f)).GameObject.AddComponent<Recorder>();
        // The pointer moves by (3, 1), about 3.2 pixels, which must still pass for a steady press.
        Drag(new Vector2(200f, 200f), new Vector2(203f, 201f));
        Assert.Contains("click", r.Events);
        Assert.DoesNotContain("begin", r.Events);
    }

    private sealed class Tapped : Behaviour, ITapHandler
    {
        public int Taps;
        public void OnTap() => Taps++;
    }

    [Fact]
    public void UiUnderThePointerBlocksWorldTaps()
    {
        var camera = new GameObject("camera").AddComponent<Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cube = GameObject.CreatePrimitive(Rendering.PrimitiveType.Cube);
        var tapped = cube.AddComponent<Tapped>();
        var canvas = NewCanvas();
        Runtime.Step();
        // The middle of the 540x960 screen, where the camera at z = -10 sees the cube standing at
        // the origin.
        var centre = new Vector2(270f, 480f);
        Click(centre);
        Assert.Equal(1, tapped.Taps);
        // The first click proved that an empty canvas lets taps through. With a box over the same
        // point the count must stay at 1.
        Box(canvas.Transform, "cover", centre, new Vector2(50f, 50f));
        Click(centre);
        Assert.Equal(1, tapped.Taps);
    }

    [Fact]
    public void ButtonClickRunsBoundHandlersInOrderEvenWhenOneThrows()
    {
        var canvas = NewCanvas();
        var image = Box(canvas.Transform, "button", new Vector2(100f, 100f), new Vector2(80f, 40f));
        var button = image.GameObject.AddComponent<Button>();
        var calls = new List<int>();
        button.OnClick.Bind(() => calls.Add(1));
        // The throwing handler sits between the two others, so a 3 in the list shows that the
        // exception did not cut the calls short.
        button.OnClick.Bind(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add(3));
        Click(new Vector2(100f, 100f));
        Assert.Equal([1, 3], calls);

        button.OnClick.RemoveAllListeners();
        // Once the listeners are cleared and the button is switched off, another click must leave
        // the list at [1, 3].
        button.Interactable = false;
        Click(new Vector2(100f, 100f));
        Assert.Equal([1, 3], calls);
    }
}
