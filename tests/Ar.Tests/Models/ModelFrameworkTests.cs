/*
 * Steps a bare engine frame by frame and checks what a chapter model does to the camera rig and
 * the narration panel. The constructor builds both; Model then adds a root whose AssetContol
 * carries the camera flags and whose AssetsContainerManager selects the text table. Most effects
 * arrive in later frames, so a test sets its flags, steps or runs the clock, and then asserts. The
 * last test needs no model and checks the narration texts themselves.
 */
using Sivora.Ar.Models;
using Sivora.Ar.Panels;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;

namespace Sivora.Ar.Tests.Models;

/// <summary>The chapter-model framework on a bare engine: a rig, a narration panel and a model root.</summary>
public sealed class ModelFrameworkTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly CameraInteractionControl rig;
    private readonly AssetsVoicePanel panel;

    public ModelFrameworkTests()
    {
        rig = Sivora.LessonKit.Stage.LessonHost.Build().Rig!;
        var voice = new GameObject("AssetsVoicePanel", typeof(Sivora.Engine.Core.RectTransform));
        panel = voice.AddComponent<AssetsVoicePanel>();
        panel.m_TitleText = new GameObject("Title", typeof(Sivora.Engine.Core.RectTransform)).AddComponent<Sivora.Engine.UI.Text>();
        panel.m_BodyText = new GameObject("Body", typeof(Sivora.Engine.Core.RectTransform)).AddComponent<Sivora.Engine.UI.Text>();
        engine.Runtime.Step();
    }

    public void Dispose() => engine.Dispose();

    private (GameObject root, AssetContol settings) Model(Action<AssetContol>? set = null, AssetsContainerManager.AssetsTextDicEnum table = AssetsContainerManager.AssetsTextDicEnum.Assets1_1)
    {
        var root = new GameObject("Model");
        root.AddComponent<AssetsContainerManager>().AssetsTextDicType = table;
        var settings = root.AddComponent<AssetContol>();
        // Flags go in through the callback, which runs before the Step that applies them to the
        // rig.
        set?.Invoke(settings);
        return (root, settings);
    }

    [Fact]
    public void A_model_without_flags_gets_the_default_pose_and_distance_one_frame_end_after_it_starts()
    {
        // A value set by hand, so that finding 10 afterwards shows the model wrote no limit of its
        // own.
        rig.m_PinchCamera.ZoomMin = 10f;
        Model();
        engine.Runtime.Step();
        Assert.False(rig.m_DragCamera.Enabled);
        Assert.Equal(AssetContol.DragDepth, rig.m_DragCamera.ScreenDepth);
        Assert.Equal(new Vector3(0f, 0f, 40f), rig.GetCurrentPos());
        Assert.Equal(-1.5f, rig.m_PinchCamera.Transform.LocalPosition.z, 3);
        Assert.Equal(10f, rig.m_PinchCamera.ZoomMin); // zoom limits untouched
    }

    [Fact]
    public void Focus_without_an_initial_pose_sets_the_stored_pose_and_moves_the_focus_over_the_short_time()
    {
        Model(s => { s.m_IsSetCameraFocusPos = true; s.m_CameraFocusPos = new Vector3(0.2f, 0.1f, 0f); });
        engine.Runtime.Step();
        // The test gives no pose, so the stored one is still zero; a model without flags gets (0,
        // 0, 40) instead.
        Assert.Equal(Vector3.Zero, rig.GetCurrentPos());
        engine.Runtime.RunFor(0.5f);
        Assert.Equal(0.2f, rig.m_PitchYaw.Transform.LocalPosition.x, 3);
    }

    [Fact]
    public void Locks_and_zoom_limits_apply_and_destroying_the_model_frees_them_again()
    {
        var (root, _) = Model(s =>
        {
            s.m_IsClameCamera = true;
            s.m_IsClameCameraPitch = true;
            s.m_PitchValue = new AssetContol.MinMax(0f, 45f);
            s.m_IsClameCameraYaw = true;
            s.m_YawValue = new AssetContol.MinMax(-30f, 30f);
            s.m_IsSetCameraFovZoom = true;
            s.m_IsDrag = true;
        });
        engine.Runtime.Step();
        Assert.True(rig.m_PitchYaw.YawClamp);
        Assert.Equal(45f, rig.m_PitchYaw.PitchMax);
        // 25 and 55 are AssetContol's own zoom limits, as the model switched the flag on without
        // giving values.
        Assert.Equal(new Vector2(25f, 55f), new Vector2(rig.m_PinchCamera.ZoomMin, rig.m_PinchCamera.ZoomMax));
        Assert.True(rig.m_DragCamera.Enabled);

        EngineObject.Destroy(root);
        engine.Runtime.RunFor(0.5f);
        Assert.False(rig.m_PitchYaw.YawClamp);
        // The model had narrowed pitch to 0 to 45, so the full range shows that its release undid
        // the lock.
        Assert.Equal(new Vector2(-90f, 90f), new Vector2(rig.m_PitchYaw.PitchMin, rig.m_PitchYaw.PitchMax));
        Assert.False(rig.m_DragCamera.Enabled);
        Assert.Equal(Vector2.Zero, new Vector2(rig.GetCurrentPos().x, rig.GetCurrentPos().y)); // zoom 0 meets the pinch clamp
    }

    [Fact]
    public void Without_a_rig_nothing_happens_and_release_skips_the_camera()
    {
        EngineObject.Destroy(rig.GameObject);
        // Lets the destruction take effect before the model appears. Nothing is asserted: the test
        // passes if neither the model's start nor its release throws with the rig gone.
        engine.Runtime.Step();
        var (root, _) = Model();
        engine.Runtime.Step();
        EngineObject.Destroy(root);
        engine.Runtime.Step();
    }

    [Fact]
    public void A_voice_event_narrates_from_the_table_its_model_root_selects()
    {
        Model(table: AssetsContainerManager.AssetsTextDicEnum.Assets2_5);
        var control = new GameObject("ValleyButton", typeof(Sivora.Engine.Core.RectTransform));
        var button = control.AddComponent<Button>();
        var voice = control.AddComponent<AssetsVoiceEvent>();
        voice.VoiceBtnType = AssetsVoiceEvent.VoiceBtnEnum.Button;
        voice.m_VoiceTextStr = "谷风";
        // The event itself names table 4_6, but the text must come from 2_5, which the model root
        // selects and which holds 谷风.
        voice.AssetsTextDicType = AssetsContainerManager.AssetsTextDicEnum.Assets4_6;
        engine.Runtime.Step();
        engine.Runtime.Step();
        button.OnClick.Invoke();
        Assert.Equal("", panel.m_TitleText!.Value); // opens one frame end later
        engine.Runtime.Step();
        Assert.Equal("谷风", panel.m_TitleText.Value);
        Assert.StartsWith("在白天，山顶升温快", panel.m_BodyText!.Value);
    }

    [Fact]
    public void A_toggle_voice_event_switched_off_clears_the_panel_at_once()
    {
        Model(table: AssetsContainerManager.AssetsTextDicEnum.Assets1_2);
        var control = new GameObject("Toggle", typeof(Sivora.Engine.Core.RectTransform));
        var toggle = control.AddComponent<Toggle>();
        var voice = control.AddComponent<AssetsVoiceEvent>();
        // VoiceBtnType stays at its default, under which the event follows the Toggle.
        voice.m_VoiceTextStr = "软流层";
        engine.Runtime.Step();
        engine.Runtime.Step();
        toggle.IsOn = true;
        engine.Runtime.Step();
        Assert.Equal("软流层位于上地幔上部，一般认为这里可能是岩浆的发源地。", panel.m_BodyText!.Value);
        toggle.IsOn = false;
        // No Step in between: switching off clears the panel within the assignment, while the text
        // for switching on is checked a frame later.
        Assert.Equal("", panel.m_TitleText!.Value);
    }

    [Fact]
    public void A_key_the_table_lacks_shows_nothing_and_says_so()
    {
        using var log = new LogCapture();
        Model(table: AssetsContainerManager.AssetsTextDicEnum.Assets1_1);
        var voice = new GameObject("Voice").AddComponent<AssetsVoiceEvent>();
        engine.Runtime.Step();
        engine.Runtime.Step();
        // Called directly, with no button or toggle; the missing key must leave the panel empty
        // and appear in the log.
        voice.PlayVoice("哈雷彗星");
        engine.Runtime.Step();
        Assert.Equal("", panel.m_TitleText!.Value);
        Assert.NotEmpty(log.Containing("哈雷彗星"));
    }

    [Fact]
    public void The_narration_texts_hold_all_tables_with_67_rows()
    {
        var info = new VoiceTextInfo();
        // Each enum value must have a table, or a null would break the sums below. A new table or
        // row also means changing the totals 19 and 67.
        var tables = Enum.GetValues<AssetsContainerManager.AssetsTextDicEnum>().Select(t => info.Table(t)!).ToList();
        Assert.Equal(19, tables.Count);
        Assert.Equal(67, tables.Sum(t => t.Count));
        Assert.All(tables.SelectMany(t => t.Values), body => Assert.InRange(body.Length, 20, 300));
        Assert.Equal(["谷风", "山风"], info.Asset2_5.Keys);
        Assert.Contains("流水侵蚀的地貌-喀斯特(地下)", info.Asset4_5.Keys);
        // An undefined enum value gives null rather than an exception.
        Assert.Null(info.Table((AssetsContainerManager.AssetsTextDicEnum)99));
    }
}
