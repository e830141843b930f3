/*
 * Drives the solar radiation lesson with simulated taps on a test stage, then checks which parts
 * show, what is narrated and where the camera stands. The stage tests build the scene through
 * Open, act through TapHot and TapItem, and let enough simulated time pass for fades and camera
 * moves before they assert. Menu items are tapped only after the radiation hotspot has opened
 * their menu. A second tap on the same hotspot or item undoes the first, so the order of taps
 * decides what each check sees. The test of yearly sunlight needs no stage and calls Insolation
 * directly.
 */
using Orvane.SolarRadiation;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Tests.Stage;
using static Sivora.Lessons.Tests.TellurionUpOfGraticules.StageInput;

namespace Sivora.Lessons.Tests.SolarRadiation;

public class SolarRadiationTests : EngineFixture
{
    /// <summary>
    /// Puts the camera at the lesson's home pose, because the test rig starts from its own
    /// settings, and lets one frame pass. Tests that expect a return home, or no return, rely on
    /// this known start.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new SolarRadiationScene(), SolarRadiationScene.Key);
        stage.Rig.SetCameraPos(HotControl.HomePose, Vector3.Zero, 0f, false);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// The index is one of HotControl's view constants, so the order of HotspotNames has to match
    /// those constants.
    /// </summary>
    private GameObject Hot(LessonStage stage, int index) => stage.Object(SolarRadiationScene.HotspotNames[index]);

    /// <summary>
    /// Taps the hotspot in the 3D scene and passes one frame. The same call opens a closed view and
    /// closes an open one, so callers must keep count of their taps.
    /// </summary>
    private void TapHot(LessonStage stage, int index)
    {
        TapWorld(Runtime, Hot(stage, index));
        Runtime.Step();
    }

    /// <summary>
    /// Taps a menu entry as an interface element, unlike TapHot, which aims at a scene object. The
    /// radiation view must be open, since the entries belong to its menu; a second tap switches the
    /// entry off.
    /// </summary>
    private void TapItem(LessonStage stage, int index)
    {
        TapUi(Runtime, stage.Object(SolarRadiationScene.MenuItemNames[index]));
        Runtime.Step();
    }

    [Fact]
    public void The_video_hotspot_writes_the_video_once_plays_it_and_narrates()
    {
        var stage = Open();
        TapHot(stage, HotControl.VideoView);
        Runtime.RunFor(0.2f);
        Assert.Equal("太阳辐射", stage.NarrationTitle);
        Assert.True(stage.Object("m_Video").ActiveSelf);
        Assert.False(stage.Object("太阳辐射模型").ActiveSelf);
        Assert.False(stage.Object("InitializeUI").ActiveSelf);
        Assert.True(stage.Object("太阳光线").ActiveSelf);
        Assert.False(stage.Object("电磁波 波形").ActiveSelf);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        // The player opens a file on disk, so the lesson first has to write its video under the
        // persistent data path.
        string file = Path.Combine(Runtime.Paths.PersistentDataPath, SolarRadiationScene.VideoName + ".mp4");
        Assert.True(File.Exists(file));
        var player = stage.Object("m_Video").GetComponent<SimulatedVideoPlayer>()!;
        Assert.Equal(file, player.OpenedPath);
        // Remembers the write time after the first opening. If a later opening wrote the file
        // again, the comparison below would see a newer time.
        var written = File.GetLastWriteTimeUtc(file);

        // The close button hides the player but leaves the hotspot up, which is why two more
        // hotspot taps follow: one to close the view and one to open it afresh.
        TapUi(Runtime, stage.Object("关闭视频"));
        Assert.False(stage.Object("m_Video").ActiveSelf);
        // Lets the narration fold before the next tap; a hotspot ignores taps while an interface
        // element lies under the pointer.
        Runtime.RunFor(NarrationFoldSeconds);
        TapHot(stage, HotControl.VideoView); // closes
        Runtime.RunFor(NarrationFoldSeconds);
        TapHot(stage, HotControl.VideoView); // opens again: the file of the first time is played
        Runtime.RunFor(0.2f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(file, player.OpenedPath);
        Assert.True(stage.Object("m_Video").ActiveSelf);
    }

    [Fact]
    public void Closing_the_wave_view_restores_the_opening_view_and_leaves_the_camera()
    {
        var stage = Open();
        TapHot(stage, HotControl.WaveView);
        Assert.Equal("电磁波", stage.NarrationTitle);
        Assert.True(stage.Object("电磁波 波形").ActiveSelf);
        Assert.True(stage.Object("电磁波 波段").ActiveSelf);
        Assert.False(stage.Object("太阳光线").ActiveSelf);
        // A pose set by hand while the view is open. Finding its z of 40 again after closing shows
        // that this view leaves the camera where the user put it, whereas closing the radiation
        // view sends it home.
        var moved = new Vector3(20f, 10f, 40f);
        stage.Rig.SetCameraPos(moved, Vector3.Zero, 0f, false);
        Runtime.RunFor(NarrationFoldSeconds);
        TapHot(stage, HotControl.WaveView);
        Runtime.RunFor(0.4f);
        Assert.True(stage.Object("太阳辐射模型").ActiveSelf);
        Assert.True(stage.Object("InitializeUI").ActiveSelf);
        Assert.True(stage.Object("太阳光线").ActiveSelf);
        Assert.False(stage.Object("电磁波 波形").ActiveSelf);
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.False(stage.NarrationPlaying);
        Assert.Equal(moved.z, stage.Pose.z, 3);
    }

    [Fact]
    public void The_radiation_view_shows_its_menu_with_every_item_off_and_closing_it_returns_home()
    {
        var stage = Open();
        TapHot(stage, HotControl.RadiationView);
        Runtime.RunFor(0.4f);
        Assert.True(stage.Object("RadiationMenu").ActiveSelf);
        Assert.All(SolarRadiationScene.MenuItemNames, n => Assert.False(stage.Toggle(n).IsOn));
        Assert.False(stage.NarrationPlaying);
        // Opening this view moves two things, the rig's pose and the orbit's centre, which goes to
        // the Earth. Both must come back on closing, or later turns would circle the wrong point.
        AssertPose(stage, SolarRadiationScene.RadiationPose);
        Assert.Equal(SolarRadiationScene.EarthAt, stage.Orbit.Transform.LocalPosition);

        Runtime.Input.MovePointer(new Vector2(5f, 5f));
        TapHot(stage, HotControl.RadiationView);
        Runtime.RunFor(0.4f);
        Assert.False(stage.Object("RadiationMenu").ActiveSelf);
        AssertPose(stage, HotControl.HomePose);
        Assert.Equal(Vector3.Zero, stage.Orbit.Transform.LocalPosition);
    }

    [Fact]
    public void The_latitude_item_shows_its_legend_and_fades_in_the_sunlight_layer_with_its_outline()
    {
        var stage = Open();
        TapHot(stage, HotControl.RadiationView);
        TapItem(stage, 1);
        var text = stage.Object(SolarRadiationScene.MenuItemNames[1]).GetComponentInChildren<Text>()!;
        var layer = stage.Object("太阳辐射纬度分布");
        Assert.Equal(MenuBarControl.Cyan, text.Color);
        Assert.Equal(SolarRadiationScene.MenuItemNames[1], stage.NarrationTitle);
        Assert.True(stage.Object("纬度分布图例").ActiveSelf);
        // The terminator and HotSumControl give way while the latitude layer is lit, and are
        // checked again once the item is off.
        Assert.False(stage.Object("晨昏圈").ActiveSelf);
        Assert.False(stage.Object("HotSumControl").ActiveSelf);
        Assert.True(layer.GetComponent<Outline>()!.Enabled);
        Runtime.RunFor(1f);
        float half = layer.GetComponent<MeshRenderer>()!.Material.GetFloat(MenuBarControl.AlphaProperty);
        // The fade takes about two seconds and ends at 2, so an even fade would stand near 1 here.
        // The wide range only demands that it is under way, neither still at the start nor already
        // finished.
        Assert.InRange(half, 0.5f, 1.95f);
        // With the second already passed this makes 2.1 s, just beyond the end of the fade. The
        // shader's alpha property ends at 2 while the material colour's own alpha ends at 1.
        Runtime.RunFor(1.1f);
        Assert.Equal(2f, layer.GetComponent<MeshRenderer>()!.Material.GetFloat(MenuBarControl.AlphaProperty), 3);
        Assert.Equal(1f, layer.GetComponent<MeshRenderer>()!.Material.Color.a, 3);

        TapItem(stage, 1);
        // Fading out needs the same time, and the outline is checked only after it.
        Runtime.RunFor(2.1f);
        Assert.Equal(MenuBarControl.White, text.Color);
        Assert.Equal(0f, layer.GetComponent<MeshRenderer>()!.Material.GetFloat(MenuBarControl.AlphaProperty), 3);
        Assert.False(layer.GetComponent<Outline>()!.Enabled);
        Assert.True(stage.Object("晨昏圈").ActiveSelf);
        Assert.True(stage.Object("HotSumControl").ActiveSelf);
    }

    /// <summary>
    /// Item 0 is white when on and black when off; items 1 and 2 turn cyan and go back to white.
    /// The cyan is 28, 230 and 233 out of 255, so 28 / 255 gives 0.1098039. The colours are read
    /// one frame after the tap, so they must switch at once and not fade.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(1, 0.1098039f, 0.9019608f, 0.9137256f, 1f, 1f, 1f)]
    [InlineData(2, 0.1098039f, 0.9019608f, 0.9137256f, 1f, 1f, 1f)]
    public void Menu_texts_take_their_on_and_off_colours(int item, float onR, float onG, float onB, float offR, float offG, float offB)
    {
        var stage = Open();
        TapHot(stage, HotControl.RadiationView);
        var text = stage.Object(SolarRadiationScene.MenuItemNames[item]).GetComponentInChildren<Text>()!;
        TapItem(stage, item);
        Assert.Equal(new Color(onR, onG, onB, 1f), text.Color);
        TapItem(stage, item);
        Assert.Equal(new Color(offR, offG, offB, 1f), text.Color);
    }

    [Fact]
    public void The_atmosphere_item_fades_the_air_layer_to_full_opacity()
    {
        var stage = Open();
        TapHot(stage, HotControl.RadiationView);
        TapItem(stage, 2);
        Runtime.RunFor(2.1f);
        Assert.Equal(1f, stage.Object("大气层").GetComponent<MeshRenderer>()!.Material.Color.a, 3);
        Assert.True(stage.Object("大气削弱图例").ActiveSelf);
    }

    /// <summary>
    /// Only one topic may be active: the wave view has to clear the lit item, its legend, the menu
    /// and the radiation hotspot's raised state. The title check at the end guards the order, since
    /// an item switched off after the new narration began could take that narration down.
    /// </summary>
    [Fact]
    public void Opening_another_hotspot_switches_the_lit_item_off_before_it_narrates()
    {
        var stage = Open();
        TapHot(stage, HotControl.RadiationView);
        TapItem(stage, 2);
        Runtime.RunFor(NarrationFoldSeconds);
        TapHot(stage, HotControl.WaveView);
        Assert.False(stage.Toggle(SolarRadiationScene.MenuItemNames[2]).IsOn);
        Assert.True(stage.Object("HotSumControl").ActiveSelf);
        Assert.False(stage.Object("RadiationMenu").ActiveSelf);
        Assert.False(stage.Object("大气削弱图例").ActiveSelf);
        Assert.False(Hot(stage, HotControl.RadiationView).GetComponent<HotControl>()!.isup);
        Assert.Equal("电磁波", stage.NarrationTitle);
    }

    /// <summary>
    /// Calls OnTap directly, past the input system, so the refusal must come from the hotspot's own
    /// handling and not from the way taps are delivered.
    /// </summary>
    [Fact]
    public void A_tap_through_an_interface_element_does_nothing()
    {
        var stage = Open();
        var hot = Hot(stage, HotControl.WaveView).GetComponent<HotControl>()!;
        var corners = ((RectTransform)stage.Object("InitializeUI").Transform).GetWorldCorners();
        // The hint's text is made a raycast target so that the interface counts as hit at the
        // pointer.
        stage.Object("InitializeUI").GetComponentInChildren<Text>()!.RaycastTarget = true;
        // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the hint.
        Runtime.Input.MovePointer(new Vector2((corners[0].x + corners[2].x) / 2, (corners[0].y + corners[2].y) / 2));
        Runtime.Step();
        hot.OnTap();
        Assert.False(hot.isup);
        Assert.True(stage.Object("太阳辐射模型").ActiveSelf);
    }

    /// <summary>
    /// Checks the yearly mean against narrow ranges around 416 at the equator and 173 at the pole,
    /// then that it falls strictly at every 10° step and is the same in both hemispheres. At 80°
    /// with the sun at -23.44° the day must give nothing, because the sun stays down beyond 66.56°
    /// (90 - 23.44).
    /// </summary>
    [Fact]
    public void Sunlight_over_the_year_falls_from_the_equator_to_the_poles()
    {
        Assert.InRange(Insolation.AnnualMean(0), 412, 420);
        Assert.InRange(Insolation.AnnualMean(90), 170, 176);
        // Starts at the largest double so that the equator, which has no predecessor, passes the
        // first comparison.
        double last = double.MaxValue;
        for (int lat = 0; lat <= 90; lat += 10)
        {
            double q = Insolation.AnnualMean(lat);
            Assert.True(q < last, $"{lat}°: {q}");
            last = q;
            Assert.Equal(q, Insolation.AnnualMean(-lat), 6);
        }
        // Polar night gives nothing; the June solstice at the North Pole gives the most of any day.
        Assert.Equal(0.0, Insolation.DailyMean(80, -23.44), 6);
        // At the pole the sun circles at 23.44° all day, giving sin 23.44° = 0.398 of the full
        // beam; the equator averages cos 23.44° / π = 0.292.
        Assert.True(Insolation.DailyMean(90, 23.44) > Insolation.DailyMean(0, 23.44));
    }

    [Fact]
    public void The_menu_moves_right_by_the_safe_area_inset_at_the_end_of_its_first_frame()
    {
        // The inset source is static and shared with other tests, so it is kept here and put back
        // in the finally block even when an assertion fails.
        var previous = ScreenSafeAreaTempTest.SafeAreaX;
        try
        {
            ScreenSafeAreaTempTest.SafeAreaX = () => 12f;
            var stage = Open();
            var menu = stage.Object("RadiationMenu");
            menu.SetActive(true);
            // The shift comes at the end of the menu's first active frame, so without this step
            // the position would still be the unshifted one.
            Runtime.Step();
            var rect = (RectTransform)menu.Transform;
            // Converts the inset to the canvas's own units. With a LayoutScale of 1 and a canvas
            // scale of 0.5, for example, 12 would become 24.
            float scale = ScreenSafeAreaTempTest.LayoutScale / stage.Object("Lesson UI").Transform.LocalScale.x;
            Assert.Equal(12f * scale, rect.AnchoredPosition.x, 3);
        }
        finally { ScreenSafeAreaTempTest.SafeAreaX = previous; }
    }

    /// <summary>
    /// The expected yaw is wrapped first, because the same direction can be written with angles a
    /// full turn apart. Yaw is compared to two decimals, the other two parts to three.
    /// </summary>
    private static void AssertPose(LessonStage stage, Vector3 pose)
    {
        Assert.Equal(CameraInteractionControl.WrapYaw(pose.x), stage.Pose.x, 2);
        Assert.Equal(pose.y, stage.Pose.y, 3);
        Assert.Equal(pose.z, stage.Pose.z, 3);
    }

    /// <summary>The opening hint and the hotspots' names, in a wide and in a tall window: the hint covers none of them.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(540, 960)]
    public void The_opening_hint_keeps_clear_of_the_hotspot_names(int width, int height)
    {
        // The window gets its size before the lesson is built, so the layout and the camera start
        // from it.
        Runtime.Screen.Resize(width, height);
        var stage = Open();
        Runtime.RunFor(0.5f);
        var corners = ((RectTransform)stage.Object("InitializeUI").Transform).GetWorldCorners();
        // Two opposite corners are enough for the hint's box, as it is not turned on screen.
        var hint = Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
        var camera = stage.Rig.m_PinchCamera.GameObject.GetComponent<Camera>()!;
        foreach (string name in SolarRadiationScene.HotspotNames)
        {
            var label = stage.Object(name + " 标签").GetComponent<TextMesh3D>()!;
            // Projects the 3D label through the rig's camera, which puts it in the same screen
            // coordinates as the hint's box.
            var box = ScreenBoxes.Of(label, camera);
            Assert.False(ScreenBoxes.Overlap(hint, box), $"the hint {hint} covers {name} {box} ({width}x{height})");
        }
    }

    [Fact]
    public void Every_menu_label_fits_its_item_on_one_line()
    {
        var stage = Open();
        TapHot(stage, HotControl.RadiationView);
        Runtime.RunFor(0.4f);
        foreach (string name in SolarRadiationScene.MenuItemNames)
        {
            var label = stage.Object(name).GetComponentInChildren<Text>()!;
            // PreferredWidth is what the text asks for without wrapping, so a label wider than its
            // own rectangle would break onto a second line or spill over.
            float room = ((RectTransform)label.Transform).Rect.width;
            Assert.True(label.PreferredWidth <= room, $"{name} needs {label.PreferredWidth} of {room}");
        }
    }
}
