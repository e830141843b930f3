/*
 * Checks the narration flow from registered lesson data to the panel and the voice. An
 * AudioTextAssetEvent registers its text file with the AudioTextControl during a step; Play then
 * looks a trigger up in the current data, fills the panel's title and body, plays a matching clip
 * and fades the panel in, while Stop undoes this. NarrationScene.Build prepares control and data,
 * and its optional pairs give clips by name and length. Later tests cover data being replaced,
 * destroyed or unreadable, the toggle trigger component and the scrollbar step calculation.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Typography;
using Sivora.LessonKit.Narration;

namespace Sivora.LessonKit.Tests.Narration;

public class AudioTextControlTests : EngineFixture
{
    [Fact]
    public void Play_shows_title_indented_body_and_voice_and_plays_the_clip()
    {
        var (control, _) = NarrationScene.Build(Runtime, ("尼罗河", 4f));
        // An empty title makes the trigger itself the title; the body gets an indent of eight
        // spaces.
        control.Play("尼罗河", "", false);
        var panel = control.m_AudioTextPanel!;
        Assert.Equal("尼罗河", panel.m_TitleText.Value);
        Assert.Equal("        尼罗河是世界上最长的河流。", panel.m_InfoTMP.Value);
        Assert.True(panel.m_AudioPanel.ActiveSelf);
        Assert.Equal("尼罗河", control.AudioSource!.Clip!.Name);
        Assert.True(control.AudioSource.IsPlaying);
        // The panel fades in, so full alpha is checked only after time has passed.
        Runtime.RunFor(0.4f);
        Assert.Equal(1f, panel.m_CanvasGroup!.Alpha, 3);
        Assert.True(panel.m_CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_title_replaces_the_trigger_but_body_and_clip_follow_the_trigger()
    {
        var (control, _) = NarrationScene.Build(Runtime, ("长江", 3f));
        control.Play("长江", "中国的河流", false);
        Assert.Equal("中国的河流", control.m_AudioTextPanel!.m_TitleText.Value);
        Assert.EndsWith("长江是中国第一长河。", control.m_AudioTextPanel.m_InfoTMP.Value);
        Assert.Equal("长江", control.AudioSource!.Clip!.Name);
    }

    [Fact]
    public void The_data_font_goes_to_the_body_and_stays_when_later_data_has_none()
    {
        var (control, data) = NarrationScene.Build(Runtime);
        var font = new FontAsset("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        data.FontAsset = font;
        control.Play("长江", "", false);
        var panel = control.m_AudioTextPanel!;
        Assert.Equal(font, panel.m_InfoTMP.Font);
        // The font of the data reaches only the body; the title keeps none.
        Assert.Null(panel.m_TitleText.Font);

        var later = new GameObject("Later Narration").AddComponent<AudioTextAssetEvent>();
        later.m_VoiceTextFile = new TextAsset("later", NarrationScene.Json);
        // Registration happens in this step, after which the later data is current. It carries no
        // font, and the body must keep the one it already has.
        Runtime.Step();
        Assert.Same(later, control.CurrentAudioTextAssetEvent);
        control.Play("黄河", "", false);
        Assert.Equal(font, panel.m_InfoTMP.Font);
        Assert.EndsWith("黄河是中华民族的母亲河。", panel.m_InfoTMP.Value);
    }

    [Fact]
    public void Without_registered_data_play_makes_the_panel_and_shows_nothing()
    {
        var control = new GameObject("Narration").AddComponent<AudioTextControl>();
        Runtime.Step();
        // The control has no audio source while no data is registered. Play still creates the
        // panel, but leaves it transparent and untitled.
        Assert.Null(control.AudioSource);
        control.Play("尼罗河", "", true);
        Assert.NotNull(control.m_InsObj);
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, control.m_AudioTextPanel!.m_CanvasGroup!.Alpha);
        Assert.Equal("", control.m_AudioTextPanel.m_TitleText.Value);
    }

    [Fact]
    public void An_unknown_trigger_logs_an_error_after_the_title_and_changes_nothing_else()
    {
        var (control, _) = NarrationScene.Build(Runtime);
        using var log = new LogCapture();
        control.Play("亚马孙河", "", false);
        Assert.Single(log.Containing("亚马孙河"));
        // The title is written before the lookup fails, so it changes even though the body stays
        // empty and the panel is never faded in.
        Assert.Equal("亚马孙河", control.m_AudioTextPanel!.m_TitleText.Value);
        Assert.Equal("", control.m_AudioTextPanel.m_InfoTMP.Value);
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, control.m_AudioTextPanel.m_CanvasGroup!.Alpha);
    }

    [Fact]
    public void Expand_opens_the_body_and_closes_it_two_seconds_after_the_last_play()
    {
        var (control, _) = NarrationScene.Build(Runtime);
        control.Play("长江", "", true);
        var panel = control.m_AudioTextPanel!;
        Runtime.RunFor(0.4f);
        Assert.Equal(AudioTextPanel.ExpandedHeight, panel.m_InfoTrans.SizeDelta.y, 1);
        Assert.Equal(270f, panel.m_ExpanedToggle.TargetGraphic!.Transform.LocalEulerAngles.z, 1);
        Runtime.RunFor(1f);
        // The second play comes at 1.4 s and restarts the two second countdown, moving the closing
        // from 2.0 s to 3.4 s. The body is therefore still open at 2.6 s and closed at 3.8 s.
        control.Play("黄河", "", true);
        Runtime.RunFor(1.2f);
        Assert.True(panel.m_ExpanedToggle.IsOn);
        Runtime.RunFor(1.2f);
        Assert.False(panel.m_ExpanedToggle.IsOn);
        Runtime.RunFor(0.4f);
        // Read 0.4 s later because the height and the arrow are animated: the arrow stands at 270
        // degrees when open and at 180 when closed.
        Assert.Equal(0f, panel.m_InfoTrans.SizeDelta.y, 1);
        Assert.Equal(180f, panel.m_ExpanedToggle.TargetGraphic!.Transform.LocalEulerAngles.z, 1);
    }

    [Fact]
    public void Play_without_a_clip_hides_the_voice_panel_and_lets_the_old_voice_go_on()
    {
        var (control, _) = NarrationScene.Build(Runtime, ("尼罗河", 5f));
        control.Play("尼罗河", "", false);
        Runtime.RunFor(1f);
        // This trigger has text but no clip. The body changes, while the audio source keeps its
        // earlier clip and goes on playing it.
        control.Play("黄河", "", false);
        Assert.False(control.m_AudioTextPanel!.m_AudioPanel.ActiveSelf);
        Assert.Equal("尼罗河", control.AudioSource!.Clip!.Name);
        Assert.True(control.AudioSource.IsPlaying);
        Assert.EndsWith("黄河是中华民族的母亲河。", control.m_AudioTextPanel.m_InfoTMP.Value);
    }

    [Fact]
    public void Stop_silences_clears_the_clip_and_fades_out_in_its_fade_time()
    {
        var (control, _) = NarrationScene.Build(Runtime, ("尼罗河", 5f));
        control.Play("尼罗河", "", false);
        Runtime.RunFor(0.5f);
        control.Stop();
        var group = control.m_AudioTextPanel!.m_CanvasGroup!;
        Assert.Null(control.AudioSource!.Clip);
        // Raycasts are let through at once, before the fade ends, so the vanishing panel does not
        // block clicks.
        Assert.False(group.BlocksRaycasts);
        // 0.15 s falls within the fade and 0.35 s after its end, which tells a gradual fade from a
        // sudden cut.
        Runtime.RunFor(0.15f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Runtime.RunFor(0.2f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Stop_before_any_play_makes_no_panel()
    {
        var (control, _) = NarrationScene.Build(Runtime);
        control.Stop();
        // Stop must not create a panel merely to hide it.
        Assert.Null(control.m_InsObj);
    }

    [Fact]
    public void Destroying_older_narration_data_keeps_the_data_that_registered_later()
    {
        var (control, first) = NarrationScene.Build(Runtime);
        var second = new GameObject("Other Narration").AddComponent<AudioTextAssetEvent>();
        second.m_VoiceTextFile = new TextAsset("other", NarrationScene.Json);
        Runtime.Step();
        Assert.Same(second, control.CurrentAudioTextAssetEvent);
        control.Play("长江", "", false);
        // The first data is no longer current, so its removal must leave the second registered.
        // Only when the current data is destroyed does the reference become null.
        EngineObject.Destroy(first.GameObject);
        Runtime.Step();
        Assert.Same(second, control.CurrentAudioTextAssetEvent);
        Assert.Equal("长江", control.m_AudioTextPanel!.m_TitleText.Value);

        EngineObject.Destroy(second.GameObject);
        Runtime.Step();
        Assert.Null(control.CurrentAudioTextAssetEvent);
    }

    [Fact]
    public void A_broken_narration_file_is_logged_and_plays_nothing()
    {
        var control = new GameObject("Narration").AddComponent<AudioTextControl>();
        var data = new GameObject("Lesson Narration").AddComponent<AudioTextAssetEvent>();
        // JSON cut off after a key, so parsing fails. The log capture opens before the step
        // because the file is read during that step.
        data.m_VoiceTextFile = new TextAsset("broken", "{\"title\": ");
        using var log = new LogCapture();
        Runtime.Step();
        Assert.Single(log.Containing("broken"));
        control.Play("长江", "", false);
        Assert.Equal("", control.m_AudioTextPanel!.m_InfoTMP.Value);
    }

    [Fact]
    public void Trigger_component_plays_on_toggle_on_and_stops_on_off()
    {
        var (control, _) = NarrationScene.Build(Runtime, ("黄河", 3f));
        var go = new GameObject("Topic", typeof(RectTransform));
        var toggle = go.AddComponent<Engine.UI.Controls.Toggle>();
        var trigger = go.AddComponent<AudioTextTriggerEvent>();
        trigger.m_TriggerStr = "黄河";
        // Set before the step, so that the component can attach itself to the toggle on the same
        // object when it starts.
        trigger.m_IsAutoToToggleOrBtn = true;
        Runtime.Step();
        toggle.IsOn = true;
        Assert.Equal("黄河", control.m_AudioTextPanel!.m_TitleText.Value);
        // Playing through the trigger component also opens the body here, without a separate call.
        Assert.True(control.m_AudioTextPanel.m_ExpanedToggle.IsOn);
        toggle.IsOn = false;
        Assert.Null(control.AudioSource!.Clip);
    }

    /// <summary>
    /// With two steps the change comes just above 0.25, not at the halfway point: 0.25 gives 0 and
    /// 0.26 gives 1. With three, 0.6 is still step 1 and 0.7 is step 2. A count of one or zero
    /// leaves nothing to choose between and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 0)]
    [InlineData(0.25f, 2, 0)]
    [InlineData(0.26f, 2, 1)]
    [InlineData(1f, 2, 1)]
    [InlineData(0.16f, 3, 0)]
    [InlineData(0.6f, 3, 1)]
    [InlineData(0.7f, 3, 2)]
    [InlineData(0.5f, 1, -1)]
    [InlineData(0.5f, 0, -1)]
    public void Scrollbar_step_of_a_value(float value, int count, int expected) =>
        Assert.Equal(expected, ScrolRectValueUI.StepOf(value, count));
}
