/*
 * Opens the solar activity lesson on the stage and checks that its points, animator, models and
 * narration stay in step. Tests call a point's OnTap directly, let the runtime advance and then
 * read the animator's parameters, the sprites and the stage. The last test measures in screen
 * space whether names lying over the Sun's disc can be read in both window shapes.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Effects;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Tests.Stage;
using SolarActivity;
using PointType = SolarActivity.SolarActivityPointControl.PointType;

namespace Sivora.Lessons.Tests.SolarActivity;

public class SolarActivityTests : EngineFixture
{
    /// <summary>
    /// Every test opens its own stage. Anything that affects the layout, such as the window size,
    /// must be set before this call.
    /// </summary>
    private (LessonStage Stage, Animator Animator, SolarActivityPointControl Control) Open()
    {
        var stage = LessonStage.Open(Runtime, new SolarActivityScene(), SolarActivityScene.Key);
        return (stage, stage.Find<Animator>(), stage.Find<SolarActivityPointControl>());
    }

    /// <summary>
    /// The enum member's name is also the name of the scene object, and the tests use it for the
    /// animator parameter and narration title too. Renaming a member therefore means renaming all
    /// of them.
    /// </summary>
    private static SolarActivityPointEvent Point(LessonStage stage, PointType type) =>
        stage.Object(type.ToString()).GetComponent<SolarActivityPointEvent>()!;

    [Theory]
    [InlineData(PointType.太阳风)]
    [InlineData(PointType.黑子)]
    [InlineData(PointType.耀斑)]
    [InlineData(PointType.日珥)]
    [InlineData(PointType.日冕物质抛射)]
    public void Tapping_a_point_selects_it_shows_its_activity_and_narrates_it(PointType type)
    {
        var (stage, animator, control) = Open();
        var point = Point(stage, type);
        point.OnTap();
        Runtime.Step();
        Assert.True(animator.GetBool(type.ToString()));
        Assert.Same(control.SelectSprite, point.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal(type.ToString(), stage.NarrationTitle);
        Assert.True(stage.Object(type + " 模型").ActiveSelf);
    }

    [Fact]
    public void Selecting_sunspots_while_flares_are_selected_switches_the_flares_off()
    {
        var (stage, animator, control) = Open();
        var flare = Point(stage, PointType.耀斑);
        flare.OnTap();
        // No frame runs between the two taps, so the second has to undo the first within the same
        // step, leaving a single activity selected.
        Point(stage, PointType.黑子).OnTap();
        Runtime.Step();
        Assert.False(animator.GetBool("耀斑"));
        Assert.True(animator.GetBool("黑子"));
        Assert.False(flare.m_IsSelect);
        Assert.Same(control.DeSelectSprite, flare.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal("黑子", stage.NarrationTitle);
        Assert.False(stage.Object("耀斑 模型").ActiveSelf);
        Assert.True(stage.Object("黑子 模型").ActiveSelf);
    }

    [Fact]
    public void Tapping_the_selected_point_again_stops_narration_hides_the_backdrop_and_leaves_no_parameter_on()
    {
        var (stage, animator, _) = Open();
        var point = Point(stage, PointType.日珥);
        point.OnTap();
        Runtime.Step();
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        point.OnTap();
        // Gives the narration panel time to close; it counts as closed once it no longer blocks
        // raycasts.
        Runtime.RunFor(0.5f);
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.False(stage.Narration.m_AudioTextPanel!.m_CanvasGroup!.BlocksRaycasts);
        // Goes through all the types and not just the tapped one, so a parameter left on by
        // mistake is found as well.
        foreach (var type in Enum.GetValues<PointType>()) Assert.False(animator.GetBool(type.ToString()));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void PlayAnim_holds_the_timeline_at_the_chosen_point(float precent, float expected)
    {
        var (stage, animator, _) = Open();
        SolarActivityAnimControl.Ins!.PlayAnim(precent);
        // A full second passes after the jump. The position must still match to three decimals
        // with a speed of 0, which shows that the timeline is held and not merely started there.
        Runtime.RunFor(1f);
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName(SolarActivityAnimControl.StateName));
        Assert.Equal(expected, info.NormalizedTime, 3);
        Assert.Equal(0f, animator.Speed);
        Assert.NotNull(stage);
    }

    /// <summary>A name seen over the bright disc reads white on a dark plate; one over the dark sky needs none.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(540, 960)]
    public void Every_point_name_over_the_sun_stands_on_a_dark_plate(int width, int height)
    {
        // The window is resized before the lesson opens, so the opening view is laid out for this
        // shape.
        Runtime.Screen.Resize(width, height);
        var (stage, _, _) = Open();
        Runtime.RunFor(0.5f);
        var camera = stage.Rig.m_PinchCamera.GameObject.GetComponent<Sivora.Engine.Rendering.Camera>()!;
        // Stands for the Sun's surface behind a plate that lets light through.
        var brightest = new Sivora.Engine.Mathematics.Color(1f, 1f, 0.5f, 1f);
        int overDisc = 0;
        foreach (var (type, _, _, _) in SolarActivityScene.Points)
        {
            var point = Point(stage, type);
            var label = point.GetComponentInChildren<TextMesh3D>()!;
            // The disc is taken from the point's parent, so the points must remain direct children
            // of an object at the Sun's centre.
            var (centre, radius) = ScreenBoxes.Sphere(point.Transform.Parent!.Position, SolarActivityScene.SunRadius, camera);
            var box = ScreenBoxes.Of(label, camera);
            // Only the middle of the name decides. A name that merely reaches over the rim with
            // its edge is skipped and needs no plate.
            if ((box.Center - centre).Magnitude >= radius) continue;
            overDisc++;
            var plate = label.GetComponentInChildren<SpriteRenderer>();
            Assert.True(plate is not null, $"{type}'s name lies over the Sun with nothing behind it ({width}x{height})");
            // One corner pixel stands for the whole plate, which relies on an evenly coloured
            // texture. Without a readable texture the sprite's own colour is used.
            var c = plate!.Texture is Sivora.Engine.Rendering.Texture2D t ? t.GetPixel(0, 0) : plate.Color;
            // Blends the plate over the bright surface by its alpha. A black plate with alpha 0.75
            // leaves a quarter of the light: (0.25, 0.25, 0.125).
            var behind = new Sivora.Engine.Mathematics.Color(c.r * c.a + brightest.r * (1f - c.a), c.g * c.a + brightest.g * (1f - c.a), c.b * c.a + brightest.b * (1f - c.a), 1f);
            Assert.True(ScreenBoxes.Contrast(label.Color, behind) >= 4.5f, $"{type}'s name reads poorly on its plate");
        }
        // Without this check the test would pass when every name was skipped and no plate had been
        // examined.
        Assert.True(overDisc > 0, "no point name lies over the Sun at the opening view");
    }
}
