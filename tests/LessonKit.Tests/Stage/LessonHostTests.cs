/*
 * Runs the assembled lesson stage as a whole: its published services, label backdrops, background
 * music, label scaling and AR panel link. LessonHost.Build creates the stage, and the tests then
 * reach the services through the stage object or through static members. Those static members are
 * the subject of several tests, since the music player must outlast a scene change while the panel
 * link must end with its stage.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.LessonKit.Panels;
using Sivora.LessonKit.Stage;

namespace Sivora.LessonKit.Tests.Stage;

public sealed class LessonHostTests : EngineFixture
{
    /// <summary>
    /// Keeps each call in order, so a test can compare the whole sequence.
    /// </summary>
    private sealed class RecordingPanel : IARPanel
    {
        public List<bool> Shown { get; } = new();
        public void ShowPanel(bool isShow) => Shown.Add(isShow);
    }

    private static TextMesh3D Label(Vector3 at, float fontSize = 0.1f)
    {
        var label = new GameObject("Label").AddComponent<TextMesh3D>();
        label.Text = "长江";
        label.FontSize = fontSize;
        label.RectSize = new Vector2(0.4f, 0.15f);
        label.Transform.Position = at;
        return label;
    }

    [Fact]
    public void The_stage_publishes_its_services_at_once_and_a_backdrop_shows_behind_a_label_without_complaint()
    {
        using var log = new LogCapture();
        var stage = LessonHost.Build();
        // Read before any step: the static instances must be set by the time Build returns.
        Assert.Same(stage.Rig, CameraInteractionControl.Ins);
        Assert.Same(stage.Narration, AudioTextControl.Ins);
        Assert.Same(stage.Backdrops, TMPMaskControl.Ins);
        Runtime.Step();

        var label = Label(new Vector3(0f, 0f, 5f));
        // The padding adds to the label's rectangle: 0.4 + 0.1 wide and 0.15 + 0.05 high give 0.5
        // by 0.2. The small z offset puts the backdrop just behind the text.
        TMPMaskControl.Ins!.ShowMask(true, label, new Vector3(0f, 0f, 0.01f), new Vector2(0.1f, 0.05f));
        var backdrop = stage.Backdrops.m_SR!;
        Assert.True(backdrop.ActiveInHierarchy);
        Assert.Same(label.Transform, backdrop.Transform.Parent);
        var sprite = backdrop.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Vector2(0.5f, 0.2f), sprite.Size);
        Assert.True(sprite.Color.a > 0.3f, "the backdrop is visible");
        TMPMaskControl.Ins.ShowMask(false, label, Vector3.Zero, Vector2.Zero);
        Assert.False(backdrop.ActiveSelf);
        // A backdrop that works but logs a warning on the way still fails here.
        Assert.DoesNotContain(log.All, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Both scenes build a full stage, so the second load shows whether another music player
    /// appears or the first one is kept.
    /// </summary>
    [Fact]
    public void One_music_player_serves_the_whole_run_and_the_sound_switch_reaches_every_later_scene()
    {
        Runtime.Scenes.Register("A", 0, () => LessonHost.Build());
        Runtime.Scenes.Register("B", 1, () => LessonHost.Build());
        Runtime.Scenes.LoadSceneNow("A");
        Runtime.Step();
        var music = AudioManager._Instence!;
        Assert.Same(music, BackgroundMusic.Ensure());
        Assert.Equal(2, music.m_AudioClipBGList.Count);

        // The sound goes off before scene B exists, so the new scene's listener has to take over
        // the stored choice when it opens.
        BackgroundMusic.Switch(false);
        Assert.False(BackgroundMusic.IsOn);
        Runtime.Scenes.LoadSceneNow("B");
        Runtime.Step();
        Assert.Same(music, AudioManager._Instence);
        Assert.False(music.IsDestroyed);
        var listener = music.m_AudioListener!;
        Assert.False(listener.Enabled, "a scene opened with the sound off keeps its listener off");

        BackgroundMusic.Switch(true);
        Assert.True(listener.Enabled && music.m_AudioSource!.Enabled);
        // Index 1 picks the second of the two clips in the list, and the chosen clip plays in a
        // loop.
        music.PlayAudio(1, null);
        Runtime.Step();
        Assert.Equal("地球外", music.m_AudioSource.Clip!.Name);
        Assert.True(music.m_AudioSource.IsPlaying && music.m_AudioSource.Loop);
    }

    /// <summary>
    /// From 40 units away a label this small would fall under MinPixels, so it is scaled up until
    /// its height on screen just reaches that limit.
    /// </summary>
    [Fact]
    public void A_distant_label_is_scaled_up_to_the_least_legible_size_and_back_to_its_own_close_up()
    {
        var stage = LessonHost.Build(new LessonHost.Options { Rig = OrbitRig.Chapter with { Distance = 40f, Damping = 0f } });
        var label = Label(Vector3.Zero, 0.05f);
        Runtime.Step();
        Runtime.Step();
        var camera = stage.Camera!;
        Assert.InRange(LabelLegibility.PixelHeight(label, camera)!.Value, LabelLegibility.MinPixels - 0.01f, LabelLegibility.MinPixels + 0.5f);
        Assert.True(label.Transform.LocalScale.y > 1f);

        // Half a unit away the label is tall enough at its own size, so the enlargement must be
        // removed completely and not kept from before. Damping is zero in the options above.
        stage.Rig!.SetCameraZ(-0.5f, 0f);
        Runtime.Step();
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.True(LabelLegibility.PixelHeight(label, camera) > LabelLegibility.MinPixels);
    }

    [Fact]
    public void The_AR_panel_is_reachable_through_the_link_while_its_stage_lives()
    {
        var panel = new RecordingPanel();
        var stage = LessonHost.Build(new LessonHost.Options { Panel = panel });
        ARPanelLink.ShowPanel(false);
        Assert.Equal([false], panel.Shown);
        EngineObject.Destroy(stage.Root);
        // The link is read only after a step, once the destruction of the stage root has been
        // carried out.
        Runtime.Step();
        Assert.Null(ARPanelLink.Current);
    }
}
