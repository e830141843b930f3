/*
 * Builds a canvas with a scrolling list and times three things in turn: frames that scroll,
 * relayouts of all the rows, and the layout of a long text without any controls. Frame holds the
 * path of one scrolling frame, from moving the content to filling the draw list. The same
 * UiDrawList is filled again by the frames and the relayouts. The text part calls TextLayout
 * directly with the measurer that was installed at the start.
 */
using System.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Engine.UI.Typography;

// UI hot paths: a 200-row scroll list (about 500 controls) laid out, hit and turned into a draw list
// per frame while it scrolls, and 2,000 Chinese characters measured and laid out.
using var atlas = GlyphAtlas.CreateDefault();
// Installed before the first label exists, so that no text is laid out without it.
TextServices.Measurer = new AtlasTextMeasurer(atlas);
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-bench-ui") });
var ui = UiSystem.For(runtime);

var canvas = UiBuilder.CreateCanvas("Canvas");
var view = UiBuilder.Stretch("View", canvas.Transform, 20f);
view.Add<Image>().Color = new Color(0.95f, 0.95f, 0.95f);
view.Add<RectMask>();
// Anchors and pivot sit on the top edge, so the content grows downwards as its height increases.
var content = UiBuilder.Create("Content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
var group = content.Add<VerticalLayoutGroup>();
group.Spacing = 4f;
group.ChildForceExpandHeight = false;
// The fitter takes its height from the layout group: 200 rows of 80 and 199 gaps of 4 come to
// 16,796 units, apart from any padding.
content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
var scroll = view.Add<ScrollRect>();
scroll.Content = content;
scroll.Horizontal = false;
var picture = new Texture2D(64, 64);
var sprite = Sprite.FromTexture(picture);
string[] names = ["北京", "上海", "黄河", "长江", "青藏高原", "塔里木盆地", "珠穆朗玛峰", "东北平原"];
for (int i = 0; i < 200; i++)
{
    var row = UiBuilder.Create($"Row {i}", content, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 80f));
    row.Add<LayoutElement>().PreferredHeight = 80f;
    row.Add<Image>();
    row.Add<Button>();
    var icon = UiBuilder.Create("Icon", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(64f, 64f));
    icon.Add<Image>().Sprite = sprite;
    // With a centred pivot the label runs from 100 units inside the left edge (45 + 55) to 10
    // short of the right one (45 - 55), clear of the icon, which covers 13 to 77.
    var label = UiBuilder.Create("Label", row, Vector2.Zero, Vector2.One, new Vector2(45f, 0f), new Vector2(-110f, 0f)).Add<Text>();
    label.Value = $"第{i + 1}课 {names[i % names.Length]}的地理位置";
    label.FontSize = 24;
    label.Color = Color.Black;
    label.Alignment = TextAnchor.MiddleLeft;
}
runtime.Step();

var list = new UiDrawList();
int controls = CountControls(canvas.Transform);
const int frames = 2000;
// These untimed frames let the draw list reach its working size before the allocation counter is
// read.
for (int i = 0; i < 200; i++) Frame(i);
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var watch = Stopwatch.StartNew();
for (int i = 0; i < frames; i++) Frame(i);
watch.Stop();
// The counter belongs to this thread, so allocations made on other threads are not in the figure.
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
Console.WriteLine($"Scroll list: {controls} UI components, {list.IndexCount / 3} triangles drawn");
Console.WriteLine($"  layout + hit test + draw list: {watch.Elapsed.TotalMilliseconds / frames:0.000} ms per frame (target 3 ms), {allocated / frames} bytes allocated per frame");

// Relayout of the whole list (every row's text changed), the worst case of a frame.
watch.Restart();
const int relayouts = 50;
for (int i = 0; i < relayouts; i++)
{
    // The size alternates between 24 and 25, so each pass after the first sets a value different
    // from the last one and makes the labels dirty again.
    foreach (var t in content.GetComponentsInChildren<Text>()) t.FontSize = 24 + (i & 1);
    ui.Layout.RebuildDirty();
    ui.BuildDrawList(list);
}
watch.Stop();
Console.WriteLine($"  full relayout of all 200 rows + draw list: {watch.Elapsed.TotalMilliseconds / relayouts:0.000} ms");

var rng = new Random(7);
var chars = new char[2000];
// The characters come from 3,000 consecutive code points of the CJK block, each one a single char,
// and the fixed seed gives the same text on each run.
for (int i = 0; i < chars.Length; i++) chars[i] = (char)rng.Next(0x4E00, 0x4E00 + 3000);
var styled = new StyledText();
var layout = new TextLayout();
string chinese = new(chars);
styled.Set(chinese, true, 24f);
layout.Run(styled, 24f, 1f, 500f, 1f, TextServices.Measurer);
const int runs = 500;
watch.Restart();
for (int i = 0; i < runs; i++)
{
    // Set is repeated inside the loop, so the figure covers preparing the styled text as well as
    // wrapping it.
    styled.Set(chinese, true, 24f);
    layout.Run(styled, 24f, 1f, 500f, 1f, TextServices.Measurer);
}
watch.Stop();
Console.WriteLine($"2,000 Chinese characters measured and wrapped at 500 units: {watch.Elapsed.TotalMilliseconds / runs:0.000} ms (target 2 ms), {layout.LineCount} lines");

// The frame number drives both the scroll position, which swings between 0 and 1, and the pointer.
// Layout is rebuilt after the move and before the hit test and the draw list, so both work on
// current rectangles.
void Frame(int i)
{
    // Scrolling by code moves the content every frame, as a drag or glide does.
    scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(i * 0.01f);
    ui.Layout.RebuildDirty();
    // The pointer height runs from 300 to 699 and starts over, so the hits do not stay on one
    // spot.
    ui.Raycast(new Vector2(270f, 300f + (i % 400)));
    ui.BuildDrawList(list);
}

// Counts components, not objects, through the whole subtree: an object with an Image and a Button
// adds two.
static int CountControls(Transform t)
{
    int n = t.GameObject.Components.Count(c => c is UIBehaviour);
    foreach (var child in t.Children) n += CountControls(child);
    return n;
}
