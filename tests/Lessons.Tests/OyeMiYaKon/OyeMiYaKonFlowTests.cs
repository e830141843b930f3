/*
 * Walks through the lesson as a user would, with the base class's helpers choosing topics,
 * pressing cause buttons and tapping objects. After each action the tests read which objects are
 * active, which narration plays and where the camera rig stands. Topics act as toggles and replace
 * one another, while causes open inside one topic and are left through a return button. The last
 * test checks that the topics release their hub listeners when destroyed.
 */
using Orvane.OyeMiYaKon;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.OyeMiYaKon;

public sealed class OyeMiYaKonFlowTests : OyeMiYaKonTestBase
{
    /// <summary>
    /// The resting pose; x is the yaw, and the first test negates it to find the longitude the
    /// camera faces.
    /// </summary>
    private static readonly Vector3 DefaultPos = new(-209.4081f, 7.966615f, 45.70772f);

    [Fact]
    public void The_village_sits_at_its_real_place_and_faces_the_resting_camera()
    {
        // The local position gives the village's place on the globe itself; the world position
        // used below also includes the globe's turn.
        var place = SphereFrame.FromSphere(Lesson.HotSpot.Transform.LocalPosition);
        Assert.Equal(63.46, place.Latitude, 2);
        Assert.Equal(142.79, place.Longitude, 2);
        // The camera at yaw θ looks at world longitude -θ; the turned globe puts the village there.
        var world = SphereFrame.FromSphere(Lesson.HotSpot.Transform.Position);
        // DeltaAngle brings the longitude into half a turn either way: 209.41° becomes -150.59°.
        Assert.Equal(Mathf.DeltaAngle(0f, -DefaultPos.x), (float)world.Longitude, 1);
    }

    [Fact]
    public void Position_on_shows_the_hotspot_narrates_and_moves_the_camera_off_goes_back_keeping_its_focus()
    {
        Choose(EnumManage.TheMenuEnum.位置);
        Assert.True(Lesson.HotSpot.GameObject.ActiveSelf);
        Assert.Equal("奥伊米亚康的位置", Narrating);
        // The rig's pose is compared without running the move, whereas the pivot and depth are
        // read only after MoveSeconds plus a small margin.
        Near(Wrapped(OyeMiYaKonScene.PositionPose), Rig.GetCurrentPos());
        Runtime.RunFor(OyeMiYaKonScene.MoveSeconds + 0.1f);
        Near(OyeMiYaKonScene.PositionFocus, PivotPosition);
        Assert.Equal(OyeMiYaKonScene.PositionDepth, CameraDepth, 3);

        // Choosing the open topic again closes it. The pose and depth go back to rest, but the
        // pivot stays on the position focus.
        Choose(EnumManage.TheMenuEnum.位置);
        Assert.False(Lesson.HotSpot.GameObject.ActiveSelf);
        Assert.Null(Narrating);
        Near(Wrapped(DefaultPos), Rig.GetCurrentPos());
        Runtime.RunFor(OyeMiYaKonScene.MoveSeconds + 0.1f);
        Near(OyeMiYaKonScene.PositionFocus, PivotPosition);
        Assert.Equal(-1.5f, CameraDepth, 3);
    }

    [Fact]
    public void Changing_topic_hides_the_last_one_and_opens_the_next()
    {
        Choose(EnumManage.TheMenuEnum.位置);
        Choose(EnumManage.TheMenuEnum.原因);
        // No second press on the first topic is needed: opening another one hides its objects and
        // replaces its narration.
        Assert.False(Lesson.HotSpot.GameObject.ActiveSelf);
        Assert.True(Lesson.Cause.BaseTheMenu!.ActiveSelf);
        Assert.True(Lesson.Cause.m_Model!.ActiveSelf);
        Assert.Equal("气候寒冷的原因", Narrating);
        Near(Wrapped(OyeMiYaKonScene.CausePose), Rig.GetCurrentPos());

        Choose(EnumManage.TheMenuEnum.影响);
        Assert.False(Lesson.Cause.BaseTheMenu.ActiveSelf);
        Assert.True(Lesson.Impact.m_LegengObj!.ActiveSelf);
        Assert.Equal("气候对当地生活的影响", Narrating);
    }

    [Fact]
    public void Latitude_cause_lights_the_parallel_and_return_leaves_the_camera_where_it_is()
    {
        Choose(EnumManage.TheMenuEnum.原因);
        // Lets the topic's own camera move play out, so the recorded pose is not taken in the
        // middle of it.
        Runtime.RunFor(1.2f);
        var before = Rig.GetCurrentPos();
        Press(EnumManage.BaseTheMenuEnum.纬度原因);
        // The shared material is kept in a variable so that the highlight and its reset are read
        // from the same object.
        var parallel = Lesson.Latitude.Latutyde[0]!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(LatitudeReasonEvent.Highlight, parallel.GetColor(Material.EmissionColorProperty));
        Assert.True(Lesson.Latitude.Legeng!.ActiveSelf);
        Assert.Equal("纬度原因", Narrating);
        // An open cause hides both menus and leaves the return button; returning reverses all
        // three.
        Assert.False(Lesson.Causes.theMenuObj!.ActiveSelf);
        Assert.False(Lesson.Causes.baseTheMenuObj!.ActiveSelf);
        Assert.True(Lesson.Causes.returnObj!.ActiveSelf);

        Press(EnumManage.BaseTheMenuEnum.返回);
        Assert.Equal(Color.White, parallel.GetColor(Material.EmissionColorProperty));
        Assert.False(Lesson.Latitude.Legeng.ActiveSelf);
        // Returning goes back one level only, so the topic's narration plays again instead of
        // falling silent.
        Assert.Equal("气候寒冷的原因", Narrating);
        Near(before, Rig.GetCurrentPos());
        Assert.True(Lesson.Causes.theMenuObj.ActiveSelf);
        Assert.True(Lesson.Causes.baseTheMenuObj.ActiveSelf);
        Assert.False(Lesson.Causes.returnObj.ActiveSelf);
    }

    [Theory]
    [InlineData(EnumManage.BaseTheMenuEnum.地形因素)]
    [InlineData(EnumManage.BaseTheMenuEnum.大气环流)]
    public void Return_from_a_cause_that_moved_the_camera_puts_it_at_the_fixed_close_view(EnumManage.BaseTheMenuEnum cause)
    {
        Choose(EnumManage.TheMenuEnum.原因);
        Press(cause);
        // The narration key is the enum member's own name, so renaming a member also changes the
        // narration it asks for.
        Assert.Equal(cause.ToString(), Narrating);
        // The circulation listener records the pressed cause even when it is the relief one.
        Assert.Equal(cause, Lesson.Circulation.m_CurrentMenuType);
        Press(EnumManage.BaseTheMenuEnum.返回);
        Runtime.RunFor(OyeMiYaKonScene.MoveSeconds + 0.1f);
        // The camera does not go back to where it was before the cause: both causes end at the
        // same fixed pose, pivot and depth.
        Near(Wrapped(CircumfluenceEvent.ReturnPos), Rig.GetCurrentPos());
        Near(new Vector3(0f, 0.34f, 0f), PivotPosition);
        Assert.Equal(-0.73f, CameraDepth, 3);
        Assert.False(Lesson.Circulation.Model!.ActiveSelf);
        // Whichever cause was open, the circulation model ends hidden and the globe wears its
        // unlabelled material.
        Assert.Same(Lesson.Relief.m_UnlabeledlayerMat, Lesson.Earth.SharedMaterial);
    }

    [Fact]
    public void Relief_swaps_in_the_marked_layer_and_circulation_shows_the_high()
    {
        Choose(EnumManage.TheMenuEnum.原因);
        Press(EnumManage.BaseTheMenuEnum.地形因素);
        // Identity is compared, since relief replaces the globe's shared material rather than
        // recolouring it.
        Assert.Same(Lesson.Relief.m_MarklayerMat, Lesson.Earth.SharedMaterial);
        Near(Wrapped(OyeMiYaKonScene.ReliefPose), Rig.GetCurrentPos());
        Press(EnumManage.BaseTheMenuEnum.返回);
        Press(EnumManage.BaseTheMenuEnum.大气环流);
        Assert.True(Lesson.Circulation.Model!.ActiveSelf);
        Assert.True(Lesson.Circulation.Legeng!.ActiveSelf);
        Near(Wrapped(OyeMiYaKonScene.CirculationPose), Rig.GetCurrentPos());
    }

    [Fact]
    public void Without_listeners_the_cause_buttons_do_nothing_but_return_still_restores_the_menus()
    {
        Choose(EnumManage.TheMenuEnum.原因);
        foreach (var listener in new CauseListener[] { Lesson.Latitude, Lesson.Relief, Lesson.Circulation })
            Sivora.Engine.Core.EngineObject.Destroy(listener);
        // A step runs after the listeners are destroyed and before the button is pressed.
        Runtime.Step();
        Press(EnumManage.BaseTheMenuEnum.纬度原因);
        Assert.True(Lesson.Causes.theMenuObj!.ActiveSelf);
        Assert.False(Lesson.Causes.returnObj!.ActiveSelf);

        // With no listeners the buttons cannot open a cause, so the test sets up part of that
        // state by hand to give return something to undo.
        Lesson.Causes.returnObj.SetActive(true);
        Lesson.Causes.theMenuObj.SetActive(false);
        Press(EnumManage.BaseTheMenuEnum.返回);
        Assert.True(Lesson.Causes.theMenuObj.ActiveSelf);
        Assert.True(Lesson.Causes.baseTheMenuObj!.ActiveSelf);
        Assert.False(Lesson.Causes.returnObj.ActiveSelf);
    }

    [Fact]
    public void Two_taps_on_the_village_keep_its_popup_open_and_only_close_hides_it()
    {
        Choose(EnumManage.TheMenuEnum.位置);
        // The tap point is projected once and used twice, so the camera must have finished moving
        // before it is computed.
        Runtime.RunFor(3f);
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(Lesson.HotSpot.Transform.Position);
        // The second tap shows that the popup does not toggle: it must still be active after both
        // rounds.
        for (int i = 0; i < 2; i++)
        {
            Runtime.Input.PressPointer(new Vector2(screen.x, screen.y));
            Runtime.Step();
            Runtime.Input.ReleasePointer(new Vector2(screen.x, screen.y));
            Runtime.Step();
            Assert.True(Lesson.HotSpot.m_HotSpotObj!.ActiveSelf);
        }
        Tap(Lesson.ClosePopup.GameObject);
        Assert.False(Lesson.HotSpot.m_HotSpotObj!.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_lesson_removes_every_listener_from_its_hubs()
    {
        // The hub is held in a variable because it is questioned after the three topics that
        // listen to it are gone.
        var hub = Lesson.Hub;
        Sivora.Engine.Core.EngineObject.Destroy(Lesson.Position);
        Sivora.Engine.Core.EngineObject.Destroy(Lesson.Cause);
        Sivora.Engine.Core.EngineObject.Destroy(Lesson.Impact);
        Runtime.Step();
        Assert.False(hub.HasListeners);
    }
}
