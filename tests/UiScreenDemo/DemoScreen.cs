/*
 * Builds a fixed UI screen whose list, toggles and slider carry distinct flat colours, so that
 * each can be told apart in a screenshot. Build is the scene's build function: it makes the
 * camera, the canvas, a background and a title, then passes the canvas transform to BuildList,
 * BuildToggles and BuildSlider. These share no state beyond that parent and the colour fields, and
 * each places its controls at fixed coordinates.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.Tests.UiScreenDemo;

/// <summary>
/// A lesson-menu-like screen for the end-to-end check: a scroll list of Chinese items (the first row
/// red), a row of three toggles (green check marks) and a slider (blue fill). Positions are in
/// canvas units on a 540x960 screen, so they are also screen pixels.
/// </summary>
public static class DemoScreen
{
    public const string Name = "UiScreenDemo";
    public static readonly Color Background = new(0.93f, 0.93f, 0.93f);
    public static readonly Color FirstRow = new(0.9f, 0.15f, 0.15f);
    public static readonly Color Check = new(0.1f, 0.75f, 0.2f);
    public static readonly Color Fill = new(0.15f, 0.35f, 0.95f);
    public static readonly Color Track = new(0.6f, 0.6f, 0.6f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Sivora.Engine.Rendering.Camera.MainCameraTag }.AddComponent<Sivora.Engine.Rendering.Camera>();
        camera.ClearFlags = Sivora.Engine.Rendering.CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;

        var canvas = UiBuilder.CreateCanvas("Canvas");
        // Created before its siblings so that they draw over it; it fills the whole canvas.
        UiBuilder.Stretch("Background", canvas.Transform).Add<Image>().Color = Background;

        // Anchored along the top edge: the width follows the canvas less 40 units, and the y
        // offset of -50 hangs the title below the top.
        var title = UiBuilder.Create("Title", canvas.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -50f), new Vector2(-40f, 60f)).Add<Text>();
        title.Value = "中国地理 · <color=#2255EE>第一单元</color>";
        title.FontSize = 36;
        title.Color = Color.Black;
        title.Alignment = TextAnchor.MiddleCenter;

        BuildList(canvas.Transform);
        BuildToggles(canvas.Transform);
        BuildSlider(canvas.Transform);
    }

    private static void BuildList(Transform parent)
    {
        var view = UiBuilder.Create("List", parent, Vector2.Zero, Vector2.Zero, new Vector2(270f, 630f), new Vector2(500f, 460f));
        view.Add<Image>().Color = Color.White;
        // Clips the rows to the view, since the content grows far taller than it.
        view.Add<RectMask>();
        var content = UiBuilder.Create("Content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var group = content.Add<VerticalLayoutGroup>();
        group.Spacing = 4f;
        group.ChildForceExpandHeight = false;
        // The content's height follows its rows: 30 rows of 60 plus 29 gaps of 4 make 1916 units
        // against a view of 460, so there is something to scroll.
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        string[] places = ["北京的位置", "长江与黄河", "青藏高原", "四大盆地", "东北平原", "南海诸岛", "台湾省", "珠江三角洲"];
        for (int i = 0; i < 30; i++)
        {
            // Position and size stay zero because the layout group arranges the rows; the height
            // comes from the LayoutElement below.
            var row = UiBuilder.Create($"Row {i}", content, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            row.Add<LayoutElement>().PreferredHeight = 60f;
            row.Add<Image>().Color = i == 0 ? FirstRow : new Color(0.85f, 0.9f, 0.97f);
            row.Add<Button>();
            var label = UiBuilder.Stretch("Label", row, 10f).Add<Text>();
            // The number counts from 1 while the eight place names repeat: i = 8 gives lesson 9
            // with the first name again.
            label.Value = $"第{i + 1}课　{places[i % places.Length]}";
            label.FontSize = 26;
            label.Color = Color.Black;
            label.Alignment = TextAnchor.MiddleLeft;
        }
    }

    private static void BuildToggles(Transform parent)
    {
        // This rectangle carries only the ToggleGroup. The boxes are children of the canvas, not
        // of it, and join the group through toggle.Group.
        var groupRect = UiBuilder.Create("Toggles", parent, Vector2.Zero, Vector2.Zero, new Vector2(270f, 300f), new Vector2(500f, 80f));
        var group = groupRect.Add<ToggleGroup>();
        string[] labels = ["地形", "气候", "河流"];
        for (int i = 0; i < 3; i++)
        {
            // x runs 110, 270, 430, so boxes 140 wide leave gaps of 20.
            var box = UiBuilder.Create($"Toggle {i}", parent, Vector2.Zero, Vector2.Zero, new Vector2(110f + 160f * i, 300f), new Vector2(140f, 70f));
            var background = box.Add<Image>();
            background.Color = new Color(0.75f, 0.75f, 0.75f);
            var check = UiBuilder.Stretch("Checkmark", box, 8f).Add<Image>();
            check.Color = Check;
            // The check mark and the label lie over the box; with raycasts off they let a click
            // reach the box's own image.
            check.RaycastTarget = false;
            var label = UiBuilder.Create("Label", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).Add<Text>();
            label.Value = labels[i];
            label.FontSize = 28;
            label.Color = Color.White;
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
            var toggle = box.Add<Toggle>();
            toggle.Graphic = check;
            toggle.Group = group;
            // Only the first toggle starts on, which leaves one selected in the group.
            toggle.IsOn = i == 0;
        }
    }

    private static void BuildSlider(Transform parent)
    {
        var track = UiBuilder.Create("Slider", parent, Vector2.Zero, Vector2.Zero, new Vector2(270f, 150f), new Vector2(400f, 30f));
        track.Add<Image>().Color = Track;
        // Starts stretched over the whole track; as the slider's FillRect it is then sized by
        // Value, and the track's grey shows beyond it.
        var fill = UiBuilder.Stretch("Fill", track);
        fill.Add<Image>().Color = Fill;
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.Value = 0.2f;
    }
}
