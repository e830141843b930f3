/*
 * Walks through the Great Artesian Basin lesson the way a pupil would: topics in the main menu,
 * hotspots on the landform model, the Great Divide view, the bottom menu's close-ups and the
 * blinking rock layers. The shared base class supplies the built lesson and helpers to choose,
 * press and tap, and each test reads the state that results. Waits are part of the checks, since
 * scaling, pivot moves, blinks and timeline rewinds finish some time after the tap.
 */
using Orvane.GreatArtesianBasin;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.GreatArtesianBasin;

public sealed class GreatArtesianBasinFlowTests : GreatArtesianBasinTestBase
{
    private static readonly Vector3 RestingPose = new(331.3286f, 5.796575f, 44.18882f);
    private static readonly Color Yellow = new(0.9960785f, 0.9960785f, 0f, 1f);

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Adds up the differences in red, green and blue and leaves alpha out. Being 0.02 off in all
    /// three already fails, as the sum is 0.06. The margin allows for blinks sampled slightly
    /// before or after their turning point.
    /// </summary>
    private static void NearColour(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Single throws if a topic is missing or listed twice, so the lookup also guards the table.
    /// </summary>
    private static GreatArtesianBasinScene.TopicView View(TheMenuEnum.TheMenu topic) => GreatArtesianBasinScene.Topics.Single(t => t.Topic == topic);

    [Fact]
    public void The_basin_on_the_globe_faces_the_resting_camera()
    {
        var label = Lesson.Earth.Transform.Find("Basin Name")!;
        var world = SphereFrame.FromSphere(label.Position);
        // The camera's yaw and the longitude have opposite signs: -331.3286 wraps to 28.6714,
        // which the label's world longitude must match to the nearest degree. The local longitude
        // checked next is the basin's real one, before the globe is turned.
        Assert.Equal(Mathf.DeltaAngle(0f, -RestingPose.x), (float)world.Longitude, 0);
        Assert.Equal(GreatArtesianBasinScene.BasinLongitude, SphereFrame.FromSphere(label.LocalPosition).Longitude, 2);
    }

    [Fact]
    public void A_topic_on_shows_its_model_hides_the_globe_and_narrates_off_restores_the_resting_view()
    {
        var view = View(TheMenuEnum.TheMenu.大自流盆地与自流井);
        Choose(view.Topic);
        Assert.True(Lesson.Section.Root.ActiveSelf);
        Assert.False(Lesson.Earth.ActiveSelf);
        Assert.Equal("大自流盆地与自流井", Narrating);
        Near(view.Pose, Rig.GetCurrentPos());
        Assert.Equal(view.Depth, CameraDepth, 3);

        AfterNarration();
        // Choosing the topic that is already open switches it off.
        Choose(view.Topic);
        Assert.False(Lesson.Views[view.Topic].m_CurrentmodelObj!.ActiveSelf);
        Assert.True(Lesson.Earth.ActiveSelf);
        Assert.Null(Narrating);
        Near(RestingPose, Rig.GetCurrentPos());
        Assert.Equal(-1.5f, CameraDepth, 3);
        // The camera pose is restored at once, but the pivot needs this half second to reach the
        // topic's focus.
        Runtime.RunFor(0.5f);
        Near(GreatArtesianBasinScene.Focus(view.Focus), PivotPosition);
    }

    [Fact]
    public void Switching_topics_runs_the_old_off_then_the_new_on_and_the_profile_keeps_the_globe_with_its_cut_line()
    {
        Choose(TheMenuEnum.TheMenu.地形特征);
        Choose(TheMenuEnum.TheMenu.地形剖面);
        Assert.False(Lesson.Views[TheMenuEnum.TheMenu.地形特征].m_CurrentmodelObj!.ActiveSelf);
        Assert.True(Lesson.Views[TheMenuEnum.TheMenu.地形剖面].m_CurrentmodelObj!.ActiveSelf);
        // The profile topic differs from its neighbours: the globe stays visible because the cut
        // line is drawn on it. The next topic hides both again.
        Assert.True(Lesson.Earth.ActiveSelf);
        Assert.True(Lesson.Cutline.ActiveSelf);
        Assert.Equal("地形剖面", Narrating);
        Near(View(TheMenuEnum.TheMenu.地形剖面).Pose, Rig.GetCurrentPos());

        Choose(TheMenuEnum.TheMenu.自流井与畜牧业);
        Assert.False(Lesson.Cutline.ActiveSelf);
        Assert.False(Lesson.Earth.ActiveSelf);
    }

    [Fact]
    public void The_plateau_hotspot_grows_its_overlay_and_a_second_tap_narrates_the_landform_topic()
    {
        Choose(TheMenuEnum.TheMenu.地形特征);
        var plateau = Lesson.Plateau;
        Tap(plateau.GameObject);
        Assert.True(plateau.m_isHotSpot);
        Assert.Same(plateau.m_TargetSprite, plateau.m_HotSpotSprteRenderer!.Sprite);
        Assert.Equal("西部高原", Narrating);
        // The overlay scales up after the tap, so its full size is checked once that has had time
        // to finish. The same wait follows the shrinking below.
        Runtime.RunFor(0.6f);
        Assert.Equal(1f, plateau.m_NefudObj!.Transform.LocalScale.x, 3);

        Tap(plateau.GameObject);
        Assert.False(plateau.m_isHotSpot);
        Assert.Same(plateau.m_DefaultSprite, plateau.m_HotSpotSprteRenderer.Sprite);
        Assert.Equal("地形特征", Narrating);
        Runtime.RunFor(0.6f);
        Assert.Equal(0f, plateau.m_NefudObj.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void Selecting_one_hotspot_resets_the_others_and_a_menu_change_closes_them_all()
    {
        Choose(TheMenuEnum.TheMenu.地形特征);
        Tap(Lesson.Plateau.GameObject);
        Tap(Lesson.Plain.GameObject);
        Assert.False(Lesson.Plateau.m_isHotSpot);
        Assert.Same(Lesson.Plateau.m_DefaultSprite, Lesson.Plateau.m_HotSpotSprteRenderer!.Sprite);
        Assert.True(Lesson.Plain.m_isHotSpot);
        Assert.Equal("中部平原", Narrating);

        // The farming hotspot belongs to the same group, so selecting it must also clear the
        // plain, though it opens a popup object of its own.
        TapObject(Lesson.Graziery.GameObject);
        Assert.True(Lesson.Graziery.m_isHotSpot);
        Assert.True(Lesson.Graziery.m_HotSpotObj!.ActiveSelf);
        Assert.False(Lesson.Plain.m_isHotSpot);

        Choose(TheMenuEnum.TheMenu.地形剖面);
        Assert.False(Lesson.Graziery.m_isHotSpot);
        Assert.False(Lesson.Graziery.m_HotSpotObj.ActiveSelf);
    }

    [Fact]
    public void Closing_the_parallels_popup_keeps_it_selected_so_the_next_tap_only_deselects()
    {
        Choose(TheMenuEnum.TheMenu.地形特征);
        AfterNarration();
        var weft = Lesson.Weft;
        weft.OnTap();
        Assert.True(weft.m_HotSpotObj!.ActiveSelf);
        Assert.Same(weft.m_TargetSprite!.Texture, weft.m_HotSpotSprteRenderer!.Texture);
        Tap(Lesson.WeftClose.GameObject);
        Assert.False(weft.m_HotSpotObj.ActiveSelf);
        // Closing hides the popup but leaves the hotspot selected. The next tap is therefore taken
        // as a deselection and opens nothing, and it takes one more to show the popup again.
        Assert.True(weft.m_isHotSpot);

        weft.OnTap();
        Assert.False(weft.m_isHotSpot);
        Assert.False(weft.m_HotSpotObj.ActiveSelf);
        Assert.Same(weft.m_DefaultSprite!.Texture, weft.m_HotSpotSprteRenderer.Texture);
        weft.OnTap();
        Assert.True(weft.m_HotSpotObj.ActiveSelf);
    }

    /// <summary>
    /// Unlike the parallels popup, this one's close button also clears the selected flag, so a
    /// single tap is enough to reopen it.
    /// </summary>
    [Fact]
    public void The_farming_popup_close_clears_the_selection_so_the_next_tap_opens_it_again()
    {
        Choose(TheMenuEnum.TheMenu.地形特征);
        AfterNarration();
        Lesson.Graziery.OnTap();
        Tap(Lesson.GrazieryClose.GameObject);
        Assert.False(Lesson.Graziery.m_isHotSpot);
        Lesson.Graziery.OnTap();
        Assert.True(Lesson.Graziery.m_HotSpotObj!.ActiveSelf);
    }

    [Fact]
    public void The_Great_Divide_view_opens_grows_then_plays_and_its_return_rewinds_the_timeline()
    {
        Choose(TheMenuEnum.TheMenu.地形特征);
        Tap(Lesson.Plateau.GameObject);
        var divide = Lesson.GreatDivide;
        Tap(divide.GameObject);
        var timeline = divide.GreatDivideObj!.GetComponent<TimelinePlayer>()!;
        Assert.False(Lesson.Plateau.m_isHotSpot);
        Assert.Equal("大分水岭", Narrating);
        Assert.False(divide.TheMenu!.ActiveSelf);
        Assert.True(divide.GreatDivideTheMenu!.ActiveSelf);
        // The timeline is held until the model has grown to full size, and it starts during the
        // wait that follows.
        Assert.Equal(PlayState.Paused, timeline.State);
        Runtime.RunFor(0.6f);
        Assert.Equal(PlayState.Playing, timeline.State);
        Assert.Equal(1f, divide.GreatDivideObj.Transform.LocalScale.x, 3);
        // The landform relief shrinks away while the Great Divide model grows, so the two do not
        // stand in the same place.
        Assert.Equal(0f, Lesson.LandformRelief.Transform.LocalScale.x, 3);

        AfterNarration();
        Tap(Lesson.GreatDivideMapToggle.GameObject);
        Assert.True(divide.GreatDivideObj!.Transform.Find("分水岭示意图")!.GameObject.ActiveSelf);

        Tap(Lesson.GreatDivideReturn.GameObject);
        Assert.Equal("地形特征", Narrating);
        // Rewound to just after the start; it keeps running the frames until its stop.
        Assert.InRange(timeline.Time, TimelineRewind.RewindTime, TimelineRewind.RewindTime + 0.05f);
        Assert.Equal(PlayState.Playing, timeline.State);
        // The rewind lets the timeline run a few frames from near its start before pausing it, so
        // the paused state can be checked only after this wait.
        Runtime.RunFor(0.15f);
        Assert.Equal(PlayState.Paused, timeline.State);
        Assert.True(divide.TheMenu.ActiveSelf);
        Assert.False(divide.GreatDivideTheMenu.ActiveSelf);
        // The target yaw is negative while the rig reports 0 to 360, so -230.6418 is wrapped to
        // 129.3582 before comparing.
        Near(new Vector3(Mathf.Repeat(-230.6418f, 360f), -25.27579f, 25.17522f), Rig.GetCurrentPos());
        Runtime.RunFor(0.5f);
        Assert.Equal(1f, Lesson.LandformRelief.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void A_bottom_topic_opens_its_close_up_and_return_restores_the_menus_keeping_the_camera()
    {
        Choose(TheMenuEnum.TheMenu.大自流盆地与自流井);
        // The shaft's timeline is fetched before the close-up opens, so the same player can be
        // checked playing now and paused after the return.
        var shaft = Lesson.Shaft.GetComponent<TimelinePlayer>()!;
        AfterNarration();
        Press(TheMenuEnum.BottomMenu.竖井类型);
        Assert.Equal("竖井类型", Narrating);
        Assert.Equal(TheMenuEnum.BottomMenu.竖井类型, Lesson.Menu.Type);
        Assert.Equal(PlayState.Playing, shaft.State);
        Assert.False(Lesson.Menu.m_Menu!.ActiveSelf);
        Assert.False(Lesson.Menu.m_BottomMenu!.ActiveSelf);
        Assert.True(Lesson.Menu.m_ReturnButton!.ActiveSelf);
        // Taken while the close-up is open: the return button brings back the menus and narration
        // but must not move the camera from here.
        var pose = Rig.GetCurrentPos();

        AfterNarration();
        Tap(Lesson.Menu.m_ReturnButton);
        Assert.Equal("大自流盆地与自流井", Narrating);
        Assert.True(Lesson.Menu.m_Menu.ActiveSelf);
        Assert.True(Lesson.Menu.m_BottomMenu.ActiveSelf);
        Assert.False(Lesson.Menu.m_ReturnButton.ActiveSelf);
        Near(pose, Rig.GetCurrentPos());
        Runtime.RunFor(0.15f);
        Assert.Equal(PlayState.Paused, shaft.State);
    }

    [Fact]
    public void The_rock_layers_blink_red_then_yellow_and_return_before_any_topic_fades_them_to_yellow()
    {
        Choose(TheMenuEnum.TheMenu.大自流盆地与自流井);
        // The colour is read from the shared material, so what is seen is the material itself and
        // not a copy made for one renderer.
        var layer = Lesson.LayerBlinkers[0].GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The scene hides the return button until a topic opens; its handler alone is what the case is about.
        Lesson.Menu.OnReturnButton();
        Runtime.RunFor(1.1f);
        NearColour(Yellow, layer.GetColor(Material.EmissionColorProperty));

        AfterNarration();
        Press(TheMenuEnum.BottomMenu.地下岩层特点);
        // Red in 0.3 s, then yellow and red in turn, a second each way.
        Runtime.RunFor(0.25f);
        NearColour(Red, layer.GetColor(Material.EmissionColorProperty));
        Runtime.RunFor(1f);
        NearColour(Yellow, layer.GetColor(Material.EmissionColorProperty));
        Runtime.RunFor(1f);
        NearColour(Red, layer.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void A_blink_switched_off_in_its_first_moment_never_starts_its_yoyo()
    {
        Choose(TheMenuEnum.TheMenu.大自流盆地与自流井);
        var term = Lesson.TermBlinkers[0].GetComponent<Sivora.Engine.Effects.TextMesh3D>()!;
        AfterNarration();
        Press(TheMenuEnum.BottomMenu.地下水相关概念);
        // Stops inside the first 0.3 s, while the colour is still on its way to red and the
        // back-and-forth blink has not begun.
        Runtime.RunFor(0.1f);
        Lesson.Menu.OnReturnButton();
        // Three seconds would cover several swings, so a blink that had started anyway would not
        // leave the colour at exactly yellow.
        Runtime.RunFor(3f);
        Assert.Equal(Yellow, term.Color);
    }

    [Fact]
    public void Destroyed_listeners_leave_their_hubs_and_later_events_reach_nothing_destroyed()
    {
        Choose(TheMenuEnum.TheMenu.大自流盆地与自流井);
        var blinker = Lesson.LayerBlinkers[0];
        // One blinker is removed before the topic is opened. The event must still reach the second
        // one, which shows that a destroyed listener does not break the chain.
        EngineObject.Destroy(blinker.GameObject);
        Runtime.Step();
        AfterNarration();
        Press(TheMenuEnum.BottomMenu.地下岩层特点);
        Runtime.RunFor(0.25f);
        NearColour(Red, Lesson.LayerBlinkers[1].GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(Material.EmissionColorProperty));

        // The two hubs are held in locals and spared by the loop, because they must outlive their
        // listeners to report whether any are left.
        var menu = Lesson.Menu;
        var hotSpots = Lesson.HotSpots;
        // Inactive objects are included, since closed topics and popups hold listeners too.
        foreach (var listener in Lesson.Root.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (listener is not TheMenuManager and not HotSpotControl) EngineObject.Destroy(listener);
        Runtime.Step();
        Assert.False(menu.HasListeners);
        Assert.False(hotSpots.HasListeners);
    }
}
