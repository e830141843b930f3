/*
 * Drives the climate types lesson through pointer input and reads the result from its scene
 * objects. A slide over the type points ends in a selection or clears one, and the tests then
 * follow that change through the frame, the narration, the overlay texture, the base globe's
 * materials, the legend and the city labels. Fades run on the lesson's clock, so most checks of a
 * faded value come after RunFor has let enough time pass, while a few look on purpose at a moment
 * inside a fade. The last test leaves selection aside and measures the 3D legend on screen in two
 * window shapes.
 */
using Pallix.WorldClimateTypes;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Lessons.Common.Kit;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Tests.Climate;
using Sivora.Lessons.Tests.Stage;
using ClimateType = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;
using CityFlag = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateCityEnum;

namespace Sivora.Lessons.Tests.WorldClimateTypes;

public sealed class WorldClimateTypesFlowTests()
    : LessonTestBase<WorldClimateTypesScene.Lesson>(() => WorldClimateTypesScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Corners 0 and 2 are diagonal, so their mean is the middle of the rectangle. It is handed to
    /// the pointer unchanged, which holds only while the points' canvas has world units equal to
    /// screen pixels.
    /// </summary>
    private Vector2 Centre(ClimateType type)
    {
        var corners = ((RectTransform)Lesson.Points[type].Transform).GetWorldCorners();
        var c = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(c.x, c.y);
    }

    /// <summary>Press on the first point, slide over the rest in turn, release.</summary>
    private void Slide(params ClimateType[] path)
    {
        // Each pointer event gets a step of its own, so press, moves and release are handled in
        // separate frames. A path of one type skips the loop and becomes a plain tap; an empty
        // path throws here.
        Runtime.Input.PressPointer(Centre(path[0]));
        Runtime.Step();
        foreach (var type in path.Skip(1))
        {
            Runtime.Input.MovePointer(Centre(type));
            Runtime.Step();
        }
        Runtime.Input.ReleasePointer(Centre(path[^1]));
        Runtime.Step();
    }

    /// <summary>
    /// The array is new at each call but holds the live materials, so a colour set through it
    /// reaches the globe. The order matters: a selection fades the first layer to 0 and the second
    /// to m_FadeValue. OfType drops null slots.
    /// </summary>
    private Material[] BaseMaterials => Lesson.Overlay.m_EarthBase!.SharedMaterials.OfType<Material>().ToArray();
    /// <summary>
    /// Found by position as the first child of the base globe, so putting another child before it
    /// breaks the tests that read its map.
    /// </summary>
    private Material Inner => Lesson.Overlay.m_EarthBase!.Transform.Children[0].GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
    private MeshRenderer OverlayRenderer => Lesson.Overlay.GetComponent<MeshRenderer>()!;
    /// <summary>
    /// A city whose label object is null counts as not shown, so a false result doesn't prove that
    /// a label was made and then hidden.
    /// </summary>
    private bool LabelShown(CityFlag city) => Lesson.Cities[city].m_TextObj is { } label && label.ActiveSelf;

    [Fact]
    public void Every_type_has_its_entry_and_the_points_wear_its_colour()
    {
        foreach (var type in WorldClimateTypesScene.Types)
        {
            Assert.True(Lesson.Hub.climateColorDic.ContainsKey(type));
            Assert.Equal(ClimateLegendColours.Of[type], Lesson.Points[type].m_Image!.Color);
        }
        Assert.False(Lesson.Frame.IsShown);
    }

    [Fact]
    public void Pressing_one_point_and_sliding_to_another_selects_the_last_one()
    {
        // The press lands on one type and the release on another, so the checks below tell
        // selecting on release from selecting on press.
        Slide(ClimateType.温带海洋性气候, ClimateType.温带季风气候, ClimateType.温带大陆性气候);
        var chosen = ClimateType.温带大陆性气候;
        Assert.True(Lesson.Points[chosen].IsSelect);
        Assert.False(Lesson.Points[ClimateType.温带海洋性气候].IsSelect);
        Assert.Equal(chosen.ToString(), Narrating);
        Assert.True(Lesson.Frame.IsShown);
        Assert.Same(Lesson.Points[chosen].Transform, Lesson.Frame.Transform.Parent);
        Assert.False(Lesson.Frame.m_InfoText!.Enabled);

        // Half a second outlasts the 0.3 s fades, so the alphas below are final values and not
        // points on the way.
        Runtime.RunFor(0.5f);
        Assert.True(OverlayRenderer.Enabled);
        Assert.Same(Lesson.Hub.climateColorDic[chosen].Tex, OverlayRenderer.SharedMaterial!.GetTexture(EarthMapTypeChangEvent.BaseMap));
        Assert.Equal(0f, BaseMaterials[0].Color.a, 3);
        Assert.Equal(Lesson.Overlay.m_FadeValue, BaseMaterials[1].Color.a, 3);
        Assert.Same(Lesson.Overlay.m_BaseNoColorMap, Inner.GetTexture(EarthMapTypeChangEvent.BaseMap));
        Assert.Equal(1f, Lesson.Legend[chosen].m_Image!.Color.a);
        Assert.Equal(LegendEvent.DimAlpha, Lesson.Legend[ClimateType.地中海气候].m_Image!.Color.a);
        // Labels follow the chosen type: Moscow is one of its examples, London is not.
        Assert.True(LabelShown(CityFlag.莫斯科));
        Assert.False(LabelShown(CityFlag.伦敦));
    }

    [Fact]
    public void A_plain_tap_on_the_selected_point_clears_everything()
    {
        Slide(ClimateType.地中海气候);
        Runtime.RunFor(0.5f);
        // The same one-point slide again: on a point already selected it works as a switch and
        // clears the selection.
        Slide(ClimateType.地中海气候);
        Assert.False(Lesson.Frame.IsShown);
        Assert.False(Lesson.Points[ClimateType.地中海气候].IsSelect);
        // The coloured map is back in the same call; the fades take their 0.3 s.
        Assert.Same(Lesson.Overlay.m_BaseColorMap, Inner.GetTexture(EarthMapTypeChangEvent.BaseMap));
        Runtime.RunFor(0.5f);
        Assert.Null(Narrating);
        Assert.False(OverlayRenderer.Enabled);
        Assert.All(BaseMaterials, m => Assert.Equal(1f, m.Color.a, 3));
        Assert.All(Lesson.Legend.Values, l => Assert.Equal(1f, l.m_Image!.Color.a));
        Assert.False(LabelShown(CityFlag.罗马));
    }

    [Fact]
    public void Clearing_within_the_half_fade_leaves_the_base_globe_coloured()
    {
        Slide(ClimateType.地中海气候);
        // 0.05 s is well inside the 0.3 s fade, so the clearing tap arrives while the first
        // selection is still changing the globe.
        Runtime.RunFor(0.05f);
        Slide(ClimateType.地中海气候);
        // Long enough for both fades to end. Anything the first selection still had waiting would
        // have run by now and would show as the uncoloured map or a lowered alpha.
        Runtime.RunFor(0.6f);
        Assert.Same(Lesson.Overlay.m_BaseColorMap, Inner.GetTexture(EarthMapTypeChangEvent.BaseMap));
        Assert.Same(Lesson.Overlay.m_BaseColorMap, BaseMaterials[0].GetTexture(EarthMapTypeChangEvent.BaseMap));
        Assert.All(BaseMaterials, m => Assert.Equal(1f, m.Color.a, 3));
    }

    [Fact]
    public void Sliding_away_and_back_to_the_selected_point_keeps_it_selected()
    {
        Slide(ClimateType.苔原气候);
        // Starts and ends on the selected point like the clearing tap, but leaves it in between.
        // That detour is what makes the release select again instead of clear.
        Slide(ClimateType.苔原气候, ClimateType.冰原气候, ClimateType.苔原气候);
        Assert.True(Lesson.Points[ClimateType.苔原气候].IsSelect);
        Assert.True(Lesson.Frame.IsShown);
        Assert.Equal("苔原气候", Narrating);
    }

    [Fact]
    public void A_second_type_swaps_the_overlay_and_labels_without_fading_the_base_again()
    {
        Slide(ClimateType.温带季风气候);
        Runtime.RunFor(0.5f);
        Assert.True(LabelShown(CityFlag.北京));
        // Were the base faded again, its first layer would be tweening back down from a raised value.
        BaseMaterials[0].Color = new Color(1f, 1f, 1f, 0.5f);
        Slide(ClimateType.热带雨林气候);
        Runtime.RunFor(0.5f);
        // 0.5 is neither the resting alpha 1 nor the faded alpha 0, so a tween towards either
        // would have moved it during the half second.
        Assert.Equal(0.5f, BaseMaterials[0].Color.a, 3);
        Assert.Same(Lesson.Hub.climateColorDic[ClimateType.热带雨林气候].Tex, OverlayRenderer.SharedMaterial!.GetTexture(EarthMapTypeChangEvent.BaseMap));
        Assert.False(LabelShown(CityFlag.北京));
        Assert.True(LabelShown(CityFlag.新加坡));
    }

    [Theory]
    [InlineData(ClimateType.温带大陆性气候)]
    [InlineData(ClimateType.亚寒带针叶林气候)]
    public void A_city_of_two_types_shows_for_each_and_its_picture_names_the_selected_type(ClimateType type)
    {
        Slide(type);
        Runtime.RunFor(0.5f);
        // Edmonton is an example of both types in the table, so one city object must serve two
        // selections.
        var city = Lesson.Cities[CityFlag.埃德蒙顿];
        Assert.True(LabelShown(CityFlag.埃德蒙顿));
        // The label is clicked through its screen position, so the globe first turns to the city's
        // longitude, 113.5° west, and gets 2 s to come to rest.
        Rig.SetCameraPos(new Vector3(LessonGlobe.YawFacing(-113.5), 50f, 40f), false);
        Runtime.RunFor(2f);
        var label = city.m_TextObj!.GetComponentInChildren<Sivora.Engine.Effects.TextMesh3D>()!;
        var screen = Camera.Main!.WorldToScreenPoint(label.Transform.Position);
        Click(new Vector2(screen.x, screen.y));
        Runtime.RunFor(0.5f);
        Assert.Equal(1f, Lesson.Panel.m_CanvasGroup!.Alpha, 3);
        // The caption joins the city with the type selected now, as in 埃德蒙顿-温带大陆性气候, and not with
        // the first type the city belongs to.
        Assert.Equal("埃德蒙顿-" + type, Lesson.Panel.m_Text!.Value);
        Assert.Same(city.Sp_TB, Lesson.Panel.m_TB_Image!.Sprite);
        Tap(Lesson.Close.GameObject);
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, Lesson.Panel.m_CanvasGroup.Alpha, 3);
        // Alpha 0 only hides the panel. If it still blocked raycasts, it would swallow clicks
        // meant for the globe behind it.
        Assert.False(Lesson.Panel.m_CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Closing_the_lesson_in_the_middle_of_a_fade_is_quiet()
    {
        Slide(ClimateType.热带沙漠气候);
        using var log = new LogCapture();
        // No time runs after the slide, so the fades are still under way when their targets go.
        // The following second is longer than any of them and lets a late callback show up in the
        // log.
        EngineObject.Destroy(Lesson.Root);
        Runtime.RunFor(1f);
        Assert.DoesNotContain(log.All, e => e.Level >= Sivora.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void A_missing_entry_is_logged_and_selecting_it_draws_nothing()
    {
        // The entry is taken out after the lesson is built and before the selection, so the lookup
        // at selection time is what fails. The lesson must log the type's name and leave the
        // overlay texture null.
        Lesson.Hub.climateColorDic.Remove(ClimateType.苔原气候);
        using var log = new LogCapture();
        Slide(ClimateType.苔原气候);
        Runtime.RunFor(0.5f);
        Assert.NotEmpty(log.Containing("苔原气候"));
        Assert.Null(Lesson.Overlay.m_CurrentTextur);
        Assert.False(LabelShown(CityFlag.卡扎奇耶));
    }
    /// <summary>The 3D legend in a wide and in a tall window: whole in view, clear of the globe, names readable and off their squares.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(540, 960)]
    public void The_3D_legend_keeps_its_names_off_the_squares_and_the_globe(int width, int height)
    {
        // The lesson gets half a second to lay itself out for the new size before anything is
        // measured.
        Runtime.Screen.Resize(width, height);
        Runtime.RunFor(0.5f);
        // The legend is drawn by a camera two levels above its entries. Squares, names and globe
        // are all projected through it, so their boxes share one set of screen coordinates.
        var camera = Lesson.Legend.Values.First().Transform.Parent!.Parent!.GameObject.GetComponent<Camera>()!;
        var window = new Rect(0f, 0f, width, height);
        var (centre, radius) = ScreenBoxes.Sphere(Lesson.Root.Transform.Find("Earth")!.Position, WorldClimateTypesScene.Radius, camera);
        // Each entry gives two boxes, one for its square and one for its name, labelled so that a
        // failure says which one is at fault.
        var boxes = Lesson.Legend.Values.SelectMany(e => new[] { ("square " + e.ClimateEnum, ScreenBoxes.Of(e.m_Image!, camera)), ("name " + e.ClimateEnum, ScreenBoxes.Of(e.m_Text!, camera)) }).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(ScreenBoxes.Inside(box, window), $"{name} {box} leaves the {width}x{height} window");
            Assert.False(ScreenBoxes.Touches(box, centre, radius), $"{name} {box} lies over the globe at {centre} of radius {radius}");
        }
        // Starting b at a + 1 tests each pair once and never a box against itself. A name is thus
        // also checked against its own square.
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
                Assert.False(ScreenBoxes.Overlap(boxes[a].Item2, boxes[b].Item2), $"{boxes[a].Item1} {boxes[a].Item2} overlaps {boxes[b].Item1} {boxes[b].Item2}");
        Assert.All(Lesson.Legend.Values, e => Assert.True(LabelLegibility.PixelHeight(e.m_Text!, camera) >= LabelLegibility.MinPixels));
    }
}
