/*
 * Switches topics in the Sun lesson's menu and checks the shown objects, narration, camera pose,
 * label colours and the dissolve of the cut slice. Visibility, narration and the reported pose are
 * expected one frame after a toggle, while a dissolve takes about a second and is sampled after
 * RunFor. Most tests share the path of fixture, toggle and assertion; the last one builds a bare
 * menu hub to see what happens with nobody listening.
 */
using Orvane.StructureOfTheSun;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Common.Menus;
using Topic = Orvane.StructureOfTheSun.TheMenuEnum.TheMenuenum;

namespace Sivora.Lessons.Tests.StructureOfTheSun;

public sealed class SunMenuFlowTests
{
    [Fact]
    public void Interior_on_hides_the_whole_sun_dissolves_the_skin_narrates_and_moves_the_camera()
    {
        using var f = new SunLessonFixture();
        var interior = f.Lesson.Interior;
        f.Toggle(Topic.太阳的结构内部, true);

        Assert.False(interior.SunEntire!.ActiveSelf);
        Assert.True(interior.SunIllustration!.ActiveSelf);
        Assert.True(interior.HotSpot!.ActiveSelf);
        Assert.Equal("太阳的结构-内部", SunLessonFixture.Narrating());
        Assert.Equal(StructureOfTheSunScene.InteriorPose, CameraInteractionControl.Ins!.GetCurrentPos());

        // The wide range at 0.52 s shows a gradual dissolve and not a jump. At 1.12 s, counting
        // the toggle's own frame, both parts must be exactly 1.
        f.Runtime.RunFor(0.5f);
        float half = SunLessonFixture.Dissolve(interior.Piece);
        Assert.InRange(half, 0.05f, 0.95f);
        f.Runtime.RunFor(0.6f);
        Assert.Equal(1f, SunLessonFixture.Dissolve(interior.Piece));
        Assert.Equal(1f, SunLessonFixture.Dissolve(interior.Cake));
    }

    [Theory]
    [InlineData(Topic.太阳的结构内部)]
    [InlineData(Topic.太阳的结构大气层)]
    public void Cut_away_topic_off_leaves_no_narration_shows_the_sun_and_closes_the_slice_in_a_second(Topic topic)
    {
        using var f = new SunLessonFixture();
        // Both topics are handled through their common base type, so one set of checks covers the
        // interior and the atmosphere.
        SunCutAwayTopic manager = topic == Topic.太阳的结构内部 ? f.Lesson.Interior : f.Lesson.Atmosphere;
        f.Toggle(topic, true);
        // Lets the opening dissolve finish, so that closing starts from a fully dissolved slice.
        f.Runtime.RunFor(1.2f);
        f.Toggle(topic, false);

        Assert.Null(SunLessonFixture.Narrating());
        Assert.True(manager.SunEntire!.ActiveSelf);
        Assert.False(manager.SunIllustration!.ActiveSelf);
        Assert.Equal(StructureOfTheSunScene.OverviewPose, CameraInteractionControl.Ins!.GetCurrentPos());
        f.Runtime.RunFor(1.1f);
        Assert.Equal(0f, SunLessonFixture.Dissolve(manager.Piece));
        Assert.Equal(0f, SunLessonFixture.Dissolve(manager.Cake));
    }

    [Fact]
    public void Switching_back_quickly_runs_the_new_dissolve_from_where_the_old_one_left_it()
    {
        using var f = new SunLessonFixture();
        var piece = f.Lesson.Interior.Piece;
        f.Toggle(Topic.太阳的结构内部, true);
        f.Runtime.RunFor(0.3f);
        // Remembers how far the interrupted dissolve got. One frame after switching back, the
        // value may not exceed it: a closing dissolve that restarted from 1 would land above this
        // mark and show as a jump.
        float reached = SunLessonFixture.Dissolve(piece);
        f.Toggle(Topic.太阳的结构内部, false);
        Assert.InRange(SunLessonFixture.Dissolve(piece), 0f, reached);
        f.Runtime.RunFor(1.1f);
        Assert.Equal(0f, SunLessonFixture.Dissolve(piece));
    }

    [Fact]
    public void Sun_topic_off_narrates_and_stops_in_the_same_change_and_still_moves_the_camera()
    {
        using var f = new SunLessonFixture();
        f.Toggle(Topic.太阳, true);
        Assert.Equal("太阳", SunLessonFixture.Narrating());
        // Moves the camera away first, so that the overview pose found below must come from
        // switching the topic off.
        CameraInteractionControl.Ins!.SetCameraPos(new Vector3(90f, 30f, 30f), false);

        f.Toggle(Topic.太阳, false);

        Assert.Null(SunLessonFixture.Narrating());
        Assert.Equal(StructureOfTheSunScene.OverviewPose, CameraInteractionControl.Ins!.GetCurrentPos());
    }

    [Fact]
    public void Menu_labels_keep_their_scene_colour_until_changed_then_white_on_black_off()
    {
        using var f = new SunLessonFixture();
        var label = f.Lesson.Toggles[Topic.太阳].GetComponent<TheMenuControl>()!.m_typeface!;
        // The fixture has already run two frames, so this shows that starting the lesson does not
        // recolour the label; the first change of its toggle does.
        Assert.Equal(StructureOfTheSunScene.MenuTopicLabelStart, label.Color);
        f.Toggle(Topic.太阳, true);
        Assert.Equal(MenuTopicToggle<Topic>.OnLabelColour, label.Color);
        // Choosing another topic in the group turns the first toggle off, which gives its label
        // the off colour without touching it directly.
        f.Toggle(Topic.太阳的结构大气层, true);
        Assert.Equal(MenuTopicToggle<Topic>.OffLabelColour, label.Color);
    }

    [Fact]
    public void Choosing_another_topic_in_the_group_closes_the_first_before_opening_the_second()
    {
        using var f = new SunLessonFixture();
        f.Toggle(Topic.太阳的结构内部, true);
        // The order matters because both topics write the same narration panel and camera. If the
        // interior closed after the atmosphere opened, its closing would silence the new narration
        // and send the camera back to the overview.
        f.Toggle(Topic.太阳的结构大气层, true);

        Assert.False(f.Lesson.Interior.SunIllustration!.ActiveSelf);
        Assert.True(f.Lesson.Atmosphere.SunIllustration!.ActiveSelf);
        Assert.False(f.Lesson.Atmosphere.SunEntire!.ActiveSelf);
        Assert.Equal("太阳的结构-大气层", SunLessonFixture.Narrating());
        Assert.Equal(StructureOfTheSunScene.AtmospherePose, CameraInteractionControl.Ins!.GetCurrentPos());
    }

    [Fact]
    public void Without_listeners_a_menu_change_does_nothing()
    {
        using var engine = new TestEngine();
        var hub = new Sivora.Engine.Core.GameObject("Hub").AddComponent<TheMenuEvent>();
        var aperture = new Sivora.Engine.Core.GameObject("Aperture");
        // An active object handed to the hub acts as the probe: with no listeners the menu event
        // must leave it active.
        hub.Aperture = aperture;
        engine.Runtime.Step(0.02f);

        hub.OnTheMenuEvent(Topic.太阳, true);

        Assert.False(hub.HasListeners);
        Assert.True(aperture.ActiveSelf);
    }
}
