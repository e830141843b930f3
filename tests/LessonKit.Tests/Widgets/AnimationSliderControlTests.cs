/*
 * Checks that the slider and the animation clip stay in step while playing, pausing, dragging and
 * looping. Slider values run from 0 to 1 over a clip of 4 s, so one second of play moves the
 * slider by 0.25. Build wires the control to a model, a slider and a button, and the tests then
 * advance the clock and read the slider.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Widgets;

namespace Sivora.LessonKit.Tests.Widgets;

public class AnimationSliderControlTests : EngineFixture
{
    /// <summary>
    /// The control starts playing on its first frame. A start value therefore needs a click to
    /// pause before the slider is set, and leaves the control paused.
    /// </summary>
    private AnimationSliderControl Build(bool loop, float startValue = 0f)
    {
        var model = new GameObject("Model");
        var player = model.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip("Take 001") { LengthOverride = 4f });
        var canvas = UiBuilder.CreateCanvas("Scrubber");
        var slider = UiBuilder.Stretch("Slider", canvas.Transform).Add<Slider>();
        var button = UiBuilder.Stretch("Play", canvas.Transform).Add<Button>();
        UiBuilder.Stretch("Icon", button.Transform).Add<Image>();
        var icons = new Texture2D(2, 1);
        var control = canvas.GameObject.AddComponent<AnimationSliderControl>();
        control.m_Obj = model;
        control.m_Slider = slider;
        control.m_PlayBtn = button;
        control.IsLoop = loop;
        control.m_PlayStopSp = [Sprite.FromTexture(icons), Sprite.FromTexture(icons)];
        Runtime.Step();
        if (startValue > 0f)
        {
            button.OnClick.Invoke(); // pause the automatic start
            slider.Value = startValue;
        }
        return control;
    }

    [Fact]
    public void From_a_quarter_of_a_four_second_clip_play_reaches_the_end_in_three_seconds()
    {
        var control = Build(loop: false, startValue: 0.25f);
        Assert.False(control.m_IsPlay);
        control.m_PlayBtn.OnClick.Invoke();
        // 0.25 + 2.8 / 4 = 0.95, just short of the end.
        Runtime.RunFor(2.8f);
        Assert.InRange(control.m_Slider.Value, 0.9f, 0.999f);
        var state = control.m_Obj!.GetComponent<AnimationPlayer>()!["Take 001"]!;
        Assert.Equal(4f * control.m_Slider.Value, state.Time, 3);
        // The clip's own speed stays zero: its time follows the slider instead of running by
        // itself.
        Assert.Equal(0f, state.Speed);
        // 3.1 s is more than the 3 s that remained, so without looping the slider returns to zero
        // and play stops.
        Runtime.RunFor(0.3f);
        Assert.Equal(0f, control.m_Slider.Value);
        Assert.False(control.m_IsPlay);
    }

    [Fact]
    public void With_loop_the_end_starts_again_from_zero()
    {
        var control = Build(loop: true);
        Assert.True(control.m_IsPlay);
        // 4.2 s passes the end by 0.2 s, which puts the slider near 0.05 on the second round.
        Runtime.RunFor(4.2f);
        Assert.True(control.m_IsPlay);
        Assert.InRange(control.m_Slider.Value, 0.01f, 0.2f);
    }

    [Fact]
    public void Dragging_pauses_and_releasing_continues_over_the_remaining_time()
    {
        var control = Build(loop: false);
        Runtime.RunFor(1f);
        // False marks the start of a drag and true its release. In between the slider holds at
        // 0.5, and the 1.8 s after release take it to 0.95.
        control.IsDrag = false;
        control.m_Slider.Value = 0.5f;
        Runtime.RunFor(1f);
        Assert.Equal(0.5f, control.m_Slider.Value);
        control.IsDrag = true;
        Runtime.RunFor(1.8f);
        Assert.InRange(control.m_Slider.Value, 0.9f, 0.999f);
    }
}
