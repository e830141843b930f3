/*
 * Plays the karez lesson and checks its light points, menu toggles and digging animations. Open
 * starts the stage, Point finds a light point by its topic and Tap presses it on screen; the tests
 * then compare the animator state and narration title with the topic's enum name. That makes the
 * Karez_ToggleType member names part of the contract, as they must match the state, title and
 * object names. Light points and menu toggles drive the same animator but end differently: a
 * deselected point goes to the channel digging state, a toggle switched off to the rest state.
 */
using Pallix.Karez;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.Karez;

public class KarezTests : EngineFixture
{
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new KarezScene(), KarezScene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// The object's name is the enum member's name plus a suffix, so renaming a member without its
    /// object breaks this lookup.
    /// </summary>
    private static Karez_LightPointCollider Point(LessonStage stage, Karez_ToggleType type) =>
        stage.Object(KarezScene.PointsName).Transform.Find(type + KarezScene.PointSuffix)!.GameObject.GetComponent<Karez_LightPointCollider>()!;

    private static string State(LessonStage stage) =>
        stage.Find<Karez_MainAnimatorControl>().m_Animator!.GetCurrentAnimatorStateInfo().Name;

    /// <summary>Press and release over the point, as a finger would.</summary>
    private void Tap(LessonStage stage, Karez_LightPointCollider point)
    {
        // Projects with the rig's pinch camera, so the point follows wherever earlier taps have
        // moved the view.
        var camera = stage.Rig.m_PinchCamera.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(point.Transform.Position);
        var at = new Vector2(screen.x, screen.y);
        Runtime.Input.MovePointer(at);
        Runtime.Input.PressPointer(at);
        Runtime.Step();
        Runtime.Input.ReleasePointer(at);
        Runtime.Step();
        // Gives the camera and animator half a second to settle before the caller reads the pose
        // or state.
        Runtime.RunFor(0.5f);
    }

    [Fact]
    public void Tapping_the_lamp_point_twice_opens_its_topic_then_returns_to_digging_the_channel()
    {
        var stage = Open();
        var lamp = Point(stage, Karez_ToggleType.油灯定位法);
        Tap(stage, lamp);
        Assert.True(lamp.m_IsSelect);
        Assert.Equal(nameof(Karez_ToggleType.油灯定位法), State(stage));
        Assert.Equal(nameof(Karez_ToggleType.油灯定位法), stage.NarrationTitle);
        Assert.Equal(lamp.m_CameraPos.x, stage.Pose.x, 1);
        Assert.Equal(lamp.m_CameraPos.y, stage.Pose.y, 1);
        // The zoom is read from the pinch object's local z, separately from the two angles in the
        // pose.
        Assert.Equal(lamp.z, stage.Pinch.Transform.LocalPosition.z, 2);
        Assert.True(stage.Object(KarezModel.Lamp).ActiveSelf);

        // The second tap closes the topic, yet the lesson does not fall silent: it moves on to the
        // channel topic with its own state and narration.
        Tap(stage, lamp);
        Assert.False(lamp.m_IsSelect);
        Assert.Equal(nameof(Karez_ToggleType.地下暗渠的施工过程), State(stage));
        Assert.Equal(nameof(Karez_ToggleType.地下暗渠的施工过程), stage.NarrationTitle);
        Assert.False(stage.Object(KarezScene.SelectedName).ActiveSelf);
    }

    [Fact]
    public void A_second_point_takes_over_and_the_first_returns_to_rest()
    {
        var stage = Open();
        var hub = stage.Find<Karez_LightPointColliderControl>();
        var lamp = Point(stage, Karez_ToggleType.油灯定位法);
        var sticks = Point(stage, Karez_ToggleType.木棍定位法);
        Tap(stage, lamp);
        Tap(stage, sticks);
        Assert.False(lamp.m_IsSelect);
        Assert.True(sticks.m_IsSelect);
        // Sprite 0 is the resting look and sprite 1 the selected one, so the pair shows the
        // selection moving from lamp to sticks.
        Assert.Same(hub.Sprites[0], lamp.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Same(hub.Sprites[1], sticks.GetComponent<SpriteRenderer>()!.Texture);
        Assert.True(stage.Object(KarezScene.SelectedName).ActiveSelf);
        Assert.Equal(nameof(Karez_ToggleType.木棍定位法), stage.NarrationTitle);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        // The backdrop must now hang under the new point's label rather than stay with the first.
        Assert.Same(sticks.m_TextLabel!.Transform, stage.Backdrops.m_SR.Transform.Parent);
    }

    [Fact]
    public void A_destroyed_point_no_longer_answers_the_hub_and_a_disabled_one_returns_to_rest()
    {
        var stage = Open();
        var hub = stage.Find<Karez_LightPointColliderControl>();
        var shafts = Point(stage, Karez_ToggleType.竖井的施工过程);
        EngineObject.Destroy(shafts.GameObject);
        // One step lets the destruction finish before the hub is asked to select the missing
        // point.
        Runtime.Step();
        using var log = new LogCapture();
        hub.SelectPoint(Karez_ToggleType.竖井的施工过程, true);
        Runtime.Step();
        // No point is left to answer, so the hub's call must neither start the topic's animation
        // nor log a warning.
        Assert.NotEqual(nameof(Karez_ToggleType.竖井的施工过程), State(stage));
        Assert.DoesNotContain(log.All, e => e.Level >= Sivora.Engine.Diagnostics.LogLevel.Warning);

        var lamp = Point(stage, Karez_ToggleType.油灯定位法);
        Tap(stage, lamp);
        // No step runs before the asserts, so disabling the object must reset the selection and
        // sprite at once.
        lamp.GameObject.SetActive(false);
        Assert.False(lamp.m_IsSelect);
        Assert.Same(hub.Sprites[0], lamp.GetComponent<SpriteRenderer>()!.Texture);
    }

    [Fact]
    public void A_menu_topic_plays_its_state_and_narrates_and_switching_it_off_plays_the_rest_state_and_stops()
    {
        var stage = Open();
        var toggle = stage.Toggle(nameof(Karez_ToggleType.竖井的施工过程));
        toggle.IsOn = true;
        Runtime.Step();
        Assert.Equal(nameof(Karez_ToggleType.竖井的施工过程), State(stage));
        Assert.Equal(nameof(Karez_ToggleType.竖井的施工过程), stage.NarrationTitle);
        Assert.Equal(Karez_MainToggleEvent.OnColour, toggle.GameObject.GetComponentInChildren<Sivora.Engine.UI.Text>()!.Color);
        // The shafts are dug one after another.
        var shafts = stage.Object(KarezModel.Shafts).Transform.Children.Select(c => c.GameObject).ToList();
        // One step after switching on, no shaft is visible yet; the animation reveals them over
        // time.
        Assert.All(shafts, s => Assert.False(s.ActiveSelf));
        // Allows one interval more than there are shafts, so the last has appeared too: with 5
        // shafts the run would last 6 intervals.
        Runtime.RunFor(KarezAnimations.ShaftStep * (shafts.Count + 1));
        Assert.All(shafts, s => Assert.True(s.ActiveSelf));

        toggle.IsOn = false;
        Runtime.RunFor(0.5f);
        Assert.Equal(nameof(Karez_ToggleType.默认), State(stage));
        Assert.False(stage.NarrationPlaying);
        Assert.Equal(Karez_MainToggleEvent.OffColour, toggle.GameObject.GetComponentInChildren<Sivora.Engine.UI.Text>()!.Color);
    }

    [Fact]
    public void Every_toggle_applies_its_own_camera_z_so_the_one_notified_last_decides()
    {
        var stage = Open();
        var toggles = stage.Lesson.GetComponentsInChildren<Karez_MainToggleEvent>(true).ToList();
        // Gives the toggles distinct depths of -20, -21, -22 and so on, so the final camera z
        // tells which one was applied last.
        for (int i = 0; i < toggles.Count; i++) toggles[i].z = -20f - i;
        stage.Toggle(nameof(Karez_ToggleType.整体介绍)).IsOn = true;
        Runtime.RunFor(0.5f);
        // The last toggle in the list decides the depth, not the one that was switched on, because
        // the others apply their z as well.
        Assert.Equal(toggles[^1].z, stage.Pinch.Transform.LocalPosition.z, 2);
    }

    [Fact]
    public void Digging_the_channel_grows_it_from_the_outlet_to_its_head()
    {
        var stage = Open();
        var channel = stage.Object(KarezModel.Channel).Transform;
        stage.Find<Karez_MainAnimatorControl>().PlayAnim(Karez_ToggleType.地下暗渠的施工过程);
        // Halfway through the dig the x scale should be near 0.5; the wide range leaves room for
        // easing and for animator start-up.
        Runtime.RunFor(KarezAnimations.ChannelDigSeconds / 2f);
        Assert.InRange(channel.LocalScale.x, 0.3f, 0.7f);
        // Runs to one and a half dig lengths in total, so this also shows that the channel stays
        // at full length instead of starting over.
        Runtime.RunFor(KarezAnimations.ChannelDigSeconds);
        Assert.Equal(1f, channel.LocalScale.x, 2);
    }
}
