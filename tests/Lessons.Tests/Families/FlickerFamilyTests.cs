/*
 * Checks the flicker copies, the picture blink, the texture scroll, the material swap and the
 * flicker group by advancing simulated time and reading colours or offsets from the renderers.
 * Make builds an object with the renderer its copy colours, MakeByName picks the copy from a
 * theory's string, and ColourOf reads the visible colour back. Most flicker tests take one step
 * before switching on, so that the components have started. Expected times follow from the
 * durations and automatic stops declared by the copies.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.Highlight;
using Sivora.Lessons.Common.Flicker;

namespace Sivora.Lessons.Tests.Families;

public sealed class FlickerFamilyTests
{
    public static Color ColourOf(GameObject go)
    {
        // The first renderer found decides, and of a line just the start colour is read. An object
        // with none of the three renderers ends in a null reference.
        if (go.GetComponent<LineRenderer>() is { } line) return line.StartColor;
        if (go.GetComponent<SpriteRenderer>() is { } sprite) return sprite.Color;
        return go.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(Material.EmissionColorProperty);
    }

    /// <summary>
    /// Adds the renderer before the flicker that colours it. A new copy for lines or sprites needs
    /// its own branch, or it gets the emissive cube. The material is created per object, so two
    /// flickers never colour the same one.
    /// </summary>
    public static T Make<T>(string name = "Flickering") where T : ColourFlicker, new()
    {
        var go = new GameObject(name);
        if (typeof(T) == typeof(LineColourFlicker)) go.AddComponent<LineRenderer>();
        else if (typeof(T) == typeof(ProvinceSpriteFlicker)) go.AddComponent<SpriteRenderer>();
        else
        {
            go.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Cube();
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        }
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Theory data carries strings while Make needs a type argument, so a new copy has to be added
    /// here before a theory can name it.
    /// </summary>
    private static ColourFlicker MakeByName(string kind) => kind switch
    {
        nameof(EmissionLineFlicker) => Make<EmissionLineFlicker>(),
        nameof(LineColourFlicker) => Make<LineColourFlicker>(),
        nameof(WhiteStopFlicker) => Make<WhiteStopFlicker>(),
        nameof(ProvinceLineFlicker) => Make<ProvinceLineFlicker>(),
        nameof(ProvinceSpriteFlicker) => Make<ProvinceSpriteFlicker>(),
        nameof(RiverFlicker) => Make<RiverFlicker>(),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData(nameof(EmissionLineFlicker))]
    [InlineData(nameof(LineColourFlicker))]
    [InlineData(nameof(ProvinceSpriteFlicker))]
    public void Flickers_switched_on_at_different_moments_show_the_same_colour_because_the_phase_is_the_running_time(string kind)
    {
        using var engine = new TestEngine();
        var first = MakeByName(kind);
        var second = MakeByName(kind);
        engine.Runtime.Step(0.1f);
        first.IsFlicker = true;
        engine.Runtime.RunFor(0.7f);
        second.IsFlicker = true;
        // Switched on at 0.1 s and 0.8 s, both are read at about 1.15 s. Were the phase counted
        // from each switch, they would be 1.05 s and 0.35 s into the cycle and differ.
        engine.Runtime.RunFor(0.35f);

        Assert.Equal(ColourOf(first.GameObject), ColourOf(second.GameObject));
        Assert.Equal(first.ColourAt(Time.TimeSinceStart), ColourOf(first.GameObject));
    }

    [Fact]
    public void One_cycle_goes_from_start_to_end_and_back_in_twice_the_duration()
    {
        using var engine = new TestEngine();
        var flicker = Make<EmissionLineFlicker>();
        Assert.Equal(ColourFlicker.Red, flicker.ColourAt(0f));
        Assert.Equal(ColourFlicker.Green, flicker.ColourAt(1f));
        Assert.Equal(ColourFlicker.Red, flicker.ColourAt(2f));
        // With a duration of 1 s, 1.5 s is halfway back from green to red, the same mix as at 0.5
        // s.
        Assert.Equal(Color.Lerp(ColourFlicker.Red, ColourFlicker.Green, 0.5f), flicker.ColourAt(1.5f));
    }

    [Fact]
    public void A_duration_of_zero_shows_the_start_colour_instead_of_dividing_by_zero()
    {
        using var engine = new TestEngine();
        using var log = new LogCapture();
        var flicker = Make<EmissionLineFlicker>();
        flicker.duration = 0f;
        Assert.Equal(ColourFlicker.Red, flicker.ColourAt(3.3f));
        Assert.NotEmpty(log.Containing("duration"));
    }

    /// <summary>null: the stop leaves the colour the flicker had in that frame.</summary>
    public static TheoryData<string, Color?> StopColours => new()
    {
        { nameof(EmissionLineFlicker), null },
        { nameof(LineColourFlicker), null },
        { nameof(WhiteStopFlicker), ColourFlicker.White },
        { nameof(ProvinceLineFlicker), ColourFlicker.White },
        { nameof(ProvinceSpriteFlicker), ColourFlicker.White },
        { nameof(RiverFlicker), new Color(0.5f, 0.5f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(StopColours))]
    public void Switching_off_by_hand_puts_the_copy_s_stop_colour_on_or_keeps_the_last_colour(string kind, Color? stop)
    {
        using var engine = new TestEngine();
        var flicker = MakeByName(kind);
        engine.Runtime.Step(0.02f);
        flicker.OnColorControl(true);
        engine.Runtime.RunFor(0.4f);
        var last = ColourOf(flicker.GameObject);

        // About 0.42 s have passed, and 0.72 s by the time of the assertions, well short of the 2
        // s and 3 s automatic stops. The result therefore comes from this call.
        flicker.OnColorControl(false);
        engine.Runtime.RunFor(0.3f);

        Assert.False(flicker.IsFlicker);
        // A null stop colour falls back to the colour read just before the stop.
        Assert.Equal(stop ?? last, ColourOf(flicker.GameObject));
    }

    [Fact]
    public void Province_flicker_on_off_on_stops_by_itself_three_seconds_after_the_first_start()
    {
        using var engine = new TestEngine();
        var flicker = Make<ProvinceLineFlicker>();
        engine.Runtime.Step(0.02f);
        flicker.IsFlicker = true;
        // The 3 s count from the first flicker step, so that step is taken before the start time
        // is noted.
        engine.Runtime.Step(0.02f);
        double started = engine.Runtime.Clock.Time;
        engine.Runtime.RunFor(1f);
        flicker.IsFlicker = false;
        engine.Runtime.RunFor(1f);
        flicker.IsFlicker = true;
        // Off after 1 s and on again after 2 s, the flicker must end near 3 s. A countdown
        // restarted by the second start would end near 5 s, outside the range below.
        engine.Runtime.RunUntil(() => !flicker.IsFlicker, 5f);

        Assert.InRange(engine.Runtime.Clock.Time - started, 2.95, 3.1);
        Assert.Equal(ColourFlicker.White, ColourOf(flicker.GameObject));
        Assert.False(flicker.HasPendingStop);
        // Waits longer than the 3 s delay, to show that the flicker does not come back.
        engine.Runtime.RunFor(4f);
        Assert.Equal(ColourFlicker.White, ColourOf(flicker.GameObject));
    }

    [Fact]
    public void River_flicker_turns_grey_two_seconds_after_each_enable_and_a_later_start_runs_on()
    {
        using var engine = new TestEngine();
        var flicker = Make<RiverFlicker>();
        engine.Runtime.Step(0.02f);
        flicker.IsFlicker = true;
        engine.Runtime.RunFor(2.1f);
        Assert.False(flicker.IsFlicker);
        Assert.Equal(flicker.DefaultColor, ColourOf(flicker.GameObject));

        flicker.IsFlicker = true;
        // Three seconds outlast the 2 s delay, but the object has not been enabled again, so
        // nothing stops this run.
        engine.Runtime.RunFor(3f);
        Assert.True(flicker.IsFlicker);

        flicker.GameObject.SetActive(false);
        // Enabling the object again starts a new countdown, which ends the flicker still running
        // from before.
        flicker.GameObject.SetActive(true);
        engine.Runtime.RunFor(2.1f);
        Assert.False(flicker.IsFlicker);
    }

    [Fact]
    public void A_blink_fades_the_picture_out_and_back_in_a_second_and_false_does_not_stop_it()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var rect = UiBuilder.Stretch("Picture", canvas.Transform);
        var image = rect.Add<Image>();
        var blink = rect.GameObject.AddComponent<PictureBlink>();
        engine.Runtime.Step(0.02f);

        blink.OnFlicker(true);
        engine.Runtime.RunFor(0.5f);
        Assert.InRange(image.Color.a, 0f, 0.05f);
        // Called at the faintest moment: if false stopped the blink, the alpha would stay near 0
        // instead of reaching 1 at 1.05 s.
        blink.OnFlicker(false);
        engine.Runtime.RunFor(0.55f);
        Assert.Equal(1f, image.Color.a, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wind_texture_moves_half_a_tile_every_frame_along_its_axis(bool alongV)
    {
        using var engine = new TestEngine();
        var go = new GameObject("Wind");
        go.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Quad();
        var renderer = go.AddComponent<MeshRenderer>();
        if (alongV) go.AddComponent<WindAlongV>(); else go.AddComponent<WindAlongU>();
        engine.Runtime.Step(0.02f);
        // Read after the first step, so that whatever the start did to the offset drops out of the
        // difference.
        var before = renderer.Material.MainTextureOffset;
        // Two frames of very different length must each add 0.5, together exactly 1. A scroll
        // scaled by frame time would give unequal moves.
        engine.Runtime.Step(0.5f);
        engine.Runtime.Step(0.001f);

        var moved = renderer.Material.MainTextureOffset - before;
        Assert.Equal(alongV ? new Vector2(0f, 1f) : new Vector2(1f, 0f), moved);
    }

    [Fact]
    public void Material_swap_replaces_the_whole_array_and_tolerates_a_missing_renderer()
    {
        using var engine = new TestEngine();
        var go = new GameObject("Globe");
        var renderer = go.AddComponent<MeshRenderer>();
        Material[] transparent = [new Material("Transparent"), new Material("Transparent")];
        MaterialArraySwap.Apply(renderer, transparent, "test");
        Assert.Equal(transparent, renderer.SharedMaterials);
        // Changing the caller's array after the swap must not reach the renderer's materials.
        transparent[0] = new Material();
        Assert.NotSame(transparent[0], renderer.SharedMaterials[0]);
        // Has no assertion: the test passes if the missing renderer raises no exception.
        MaterialArraySwap.Apply(null, transparent, "test");
    }

    [Fact]
    public void Group_flicker_hides_the_other_models_while_on_and_after_a_stop_shows_them_with_white_lines()
    {
        using var engine = new TestEngine();
        var other = new GameObject("Other Flicker Model");
        // The group gets no reference to this manager, so OnFlicker has to find it, and the models
        // to hide, by itself.
        var models = new GameObject("Models").AddComponent<ScintillationModelManager>();
        models.m_ScintillationModels = [other];
        var lines = new[] { Make<WhiteStopFlicker>("Line A"), Make<WhiteStopFlicker>("Line B") };
        // One line starts inactive, to show that switching the group on also activates its lines.
        lines[1].GameObject.SetActive(false);
        var group = new GameObject("Group").AddComponent<GraticuleGroup>();
        group.m_Flicker = lines;
        engine.Runtime.Step(0.02f);

        group.OnFlicker(true);
        Assert.False(other.ActiveSelf);
        Assert.All(lines, l => Assert.True(l.GameObject.ActiveSelf && l.IsFlicker));
        engine.Runtime.RunFor(0.5f);

        group.OnFlicker(false);
        Assert.True(other.ActiveSelf);
        Assert.All(lines, l => Assert.Equal(ColourFlicker.White, ColourOf(l.GameObject)));
    }
}
