/*
 * Plays through the graticule lesson as a pupil would: it opens the stage, picks topics from the
 * menu, taps hotspots on the globe and switches the hemisphere splits and latitude belts. Results
 * are read back by object name as active flags, emission colours, camera pose, narration and piece
 * positions. Open and Choose let time run so that animations settle, and hotspot taps wait for the
 * narration text to fold away. Further tests check the geometry of the parallels, the splits under
 * a moved container, and that a destroyed lesson no longer reacts to the menu.
 */
using Orvane.TellurionUpOfGraticules;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Tests.Stage;
using static Sivora.Lessons.Tests.TellurionUpOfGraticules.StageInput;

namespace Sivora.Lessons.Tests.TellurionUpOfGraticules;

public class TellurionUpOfGraticulesTests : EngineFixture
{
    /// <summary>
    /// The 0.6 s lets the opening settle before a test taps anything.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new TellurionUpOfGraticulesScene(), TellurionUpOfGraticulesScene.Key);
        Runtime.RunFor(0.6f);
        return stage;
    }

    private static Color Emission(LessonStage stage, string name) => GlobeColours.Emission(stage.Object(name));

    /// <summary>
    /// The menu entry's object carries the enum member's name, so the topic itself finds the
    /// button. Choosing a topic that is already on turns it off, which the tests use to leave it.
    /// </summary>
    private void Choose(LessonStage stage, MainMenu.Menu topic)
    {
        TapUi(Runtime, stage.Object(topic.ToString()));
        Runtime.RunFor(0.4f);
    }

    [Fact]
    public void The_lesson_opens_on_the_plain_globe_at_the_opening_view()
    {
        var stage = Open();
        AssertPose(stage, MainMenuManage.OpeningPose);
        Assert.Equal(MainMenuManage.Focus, stage.Orbit.Transform.LocalPosition);
        Assert.True(stage.Object("地球仪").ActiveSelf);
        foreach (var model in new[] { "极点模型", "纬线模型", "经线模型", "地球划分模型", "纬线热点" }) Assert.False(stage.Object(model).ActiveSelf);
    }

    /// <summary>
    /// The poles have no hotspot group to check, hence the null. They are also the one topic that
    /// starts narrating as soon as it is chosen.
    /// </summary>
    [Theory]
    [InlineData(MainMenu.Menu.极点, "极点模型", null)]
    [InlineData(MainMenu.Menu.纬线纬度, "纬线模型", "纬线热点")]
    [InlineData(MainMenu.Menu.经线经度, "经线模型", "经线热点")]
    [InlineData(MainMenu.Menu.地球划分, "地球划分模型", "划分热点")]
    public void A_topic_shows_its_model_and_hotspots_and_only_the_poles_narrate(MainMenu.Menu topic, string model, string? spots)
    {
        var stage = Open();
        Choose(stage, topic);
        Assert.True(stage.Object(model).ActiveSelf);
        Assert.False(stage.Object("地球仪").ActiveSelf);
        if (spots is not null) Assert.True(stage.Object(spots).ActiveSelf);
        Assert.Equal(MainMenu.OnColour, stage.Object(topic.ToString()).GetComponentInChildren<Sivora.Engine.UI.Text>()!.Color);
        Assert.Equal(topic == MainMenu.Menu.极点, stage.NarrationPlaying);
        if (topic == MainMenu.Menu.极点) Assert.Equal("极点", stage.NarrationTitle);
    }

    [Fact]
    public void Tapping_the_tropics_hotspot_lights_both_tropics_and_tapping_again_clears_them()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.纬线纬度);
        var hotspot = stage.Object("南北回归线");
        TapWorld(Runtime, hotspot);
        Assert.Equal(GlobeColours.Red, Emission(stage, "北回归线"));
        Assert.Equal(GlobeColours.Red, Emission(stage, "南回归线"));
        // The equator belongs to another hotspot, so it must stay white while both tropics light
        // up.
        Assert.Equal(GlobeColours.White, Emission(stage, "赤道"));
        Assert.Equal("南北回归线", stage.NarrationTitle);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);

        // TapWorld fails when something covers the hotspot, so the narration text has to be folded
        // away before the second tap.
        Runtime.RunFor(NarrationFoldSeconds);
        TapWorld(Runtime, hotspot);
        Runtime.RunFor(0.4f);
        Assert.Equal(GlobeColours.White, Emission(stage, "北回归线"));
        Assert.Equal(GlobeColours.White, Emission(stage, "南回归线"));
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.False(stage.NarrationPlaying);
    }

    [Fact]
    public void Selecting_another_hotspot_clears_the_first_and_the_first_selects_again_from_scratch()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.纬线纬度);
        var circles = stage.Object("南北极圈").GetComponent<HotSpotManage>()!;
        // Taken by index from the hotspot table, since the name 赤道 is used below for the line that
        // lights up.
        var equator = stage.Find<HotSpot>().m_HotSpotManage[TellurionUpOfGraticulesScene.EquatorLine]!;
        TapWorld(Runtime, circles.GameObject);
        Assert.Equal(GlobeColours.Red, Emission(stage, "北极圈"));
        Assert.Equal(GlobeColours.Red, Emission(stage, "南极圈"));
        Runtime.RunFor(NarrationFoldSeconds);
        TapWorld(Runtime, equator.GameObject);
        // Only one of the two may stay selected: choosing the equator has to clear the circles'
        // flag as well as their colour.
        Assert.False(circles.HotSpotBool);
        Assert.True(equator.HotSpotBool);
        Assert.Equal(GlobeColours.White, Emission(stage, "北极圈"));
        Assert.Equal(GlobeColours.White, Emission(stage, "南极圈"));
        Assert.Equal(GlobeColours.Red, Emission(stage, "赤道"));
        Runtime.RunFor(NarrationFoldSeconds);
        // One tap must be enough. Had the flag stayed set from the first selection, this tap would
        // switch the hotspot off instead.
        TapWorld(Runtime, circles.GameObject);
        Assert.True(circles.HotSpotBool);
        Assert.Equal("南北极圈", stage.NarrationTitle);
    }

    [Fact]
    public void Turning_a_topic_off_clears_everything_and_goes_back_to_the_opening_view()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.地球划分);
        // A split, a hotspot and its narration are all switched on first, so that turning the
        // topic off has something of each to clear.
        TapUi(Runtime, stage.Object("南北半球"));
        Runtime.RunFor(NarrationFoldSeconds);
        TapWorld(Runtime, stage.Object("东西半球的分界线"));
        Runtime.RunFor(NarrationFoldSeconds);
        // The second choice of the same topic switches it off.
        Choose(stage, MainMenu.Menu.地球划分);
        AssertPose(stage, MainMenuManage.OpeningPose);
        Assert.False(stage.Object("地球划分模型").ActiveSelf);
        Assert.False(stage.Object("划分热点").ActiveSelf);
        Assert.True(stage.Object("地球仪").ActiveSelf);
        // The table may hold empty entries, which count as not selected.
        Assert.All(stage.Find<HotSpot>().m_HotSpotManage, h => Assert.False(h?.HotSpotBool ?? false));
        Assert.Equal(GlobeColours.White, Emission(stage, "东西半球分界线"));
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.False(stage.Object("南北半球").GetComponent<Sivora.Engine.UI.Controls.Toggle>()!.IsOn);
        Assert.False(stage.NarrationPlaying);
        // The hemispheres slide home over time, so their position is checked later than the flags
        // and colours.
        Runtime.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, stage.Object("东北半球").Transform.Position);
    }

    [Fact]
    public void The_north_south_split_first_rests_then_parts_the_hemispheres_and_shows_the_legend()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.地球划分);
        TapUi(Runtime, stage.Object("南北半球"));
        Assert.Equal("南北半球", stage.NarrationTitle);
        var north = stage.Object("东北半球").Transform;
        var south = stage.Object("西南半球").Transform;
        // The split waits before it moves: nothing has shifted after 0.15 s, yet by 0.85 s the
        // pieces have arrived.
        Runtime.RunFor(0.15f);
        Assert.Equal(Vector3.Zero, north.Position);
        Runtime.RunFor(0.7f);
        // SplitDistance is a fraction of the globe's radius, so the shift grows with the globe.
        float d = TellurionUpOfGraticulesScene.GlobeRadius * TellurionUpOfGraticulesScene.SplitDistance;
        // The north-eastern piece goes up and the south-western one down by the same amount; both
        // x and z are left to the other split.
        Assert.Equal(d, north.Position.y, 3);
        Assert.Equal(-d, south.Position.y, 3);
        Assert.True(stage.Object("南北半球图例").ActiveSelf);
        Assert.True(stage.Object("北半球").ActiveSelf);
        // The degree labels give way to the hemisphere names and come back when the split is
        // closed.
        Assert.False(stage.Object("度数").ActiveSelf);
        Assert.Equal(TellurionUpOfGraticulesScene.SplitGlow, Emission(stage, "赤道 分界"));

        TapUi(Runtime, stage.Object("南北半球"));
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, north.Position.y, 3);
        Assert.False(stage.Object("南北半球图例").ActiveSelf);
        Assert.True(stage.Object("度数").ActiveSelf);
        Assert.Equal(TellurionUpOfGraticulesScene.NoGlow, Emission(stage, "赤道 分界"));
    }

    [Fact]
    public void The_east_west_split_parts_along_world_z_at_the_20W_160E_circle_and_going_off_sends_every_piece_home()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.地球划分);
        TapUi(Runtime, stage.Object("东西半球"));
        Runtime.RunFor(1f);
        float d = TellurionUpOfGraticulesScene.GlobeRadius * TellurionUpOfGraticulesScene.SplitDistance;
        // This split uses z, so the two northern pieces, which move together in the other split,
        // now part from each other.
        Assert.Equal(d, stage.Object("东北半球").Transform.Position.z, 3);
        Assert.Equal(-d, stage.Object("西北半球").Transform.Position.z, 3);
        // The equator's halves must travel with their hemispheres, or the line would hang in the
        // gap.
        Assert.Equal(d, stage.Object("东半球赤道").Transform.Position.z, 3);
        Assert.False(stage.Object("南北半球分界").ActiveSelf);
        Assert.True(stage.Object("东西半球图例").ActiveSelf);
        // The dividing circle lies in the plane between the halves: 20°W and 160°E sit at world z = 0.
        var turned = stage.Object("Turned").Transform;
        foreach (var lon in new[] { -20.0, 160.0 })
            Assert.Equal(0f, turned.TransformDirection(SphereFrame.ToSphere(new GeoPoint(30, lon), 1f)).z, 4);
        // 70°E, the middle of the eastern hemisphere, faces +z.
        Assert.True(turned.TransformDirection(SphereFrame.ToSphere(new GeoPoint(0, 70), 1f)).z > 0.999f);

        // The split is not tapped off here. Choosing the belts has to close it, bring the pieces
        // home and put out the glow.
        TapUi(Runtime, stage.Object("纬度带"));
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, stage.Object("东半球赤道").Transform.Position.z, 3);
        Assert.Equal(TellurionUpOfGraticulesScene.NoGlow, Emission(stage, "东半球赤道"));
        Assert.Equal(0f, stage.Object("东北半球").Transform.Position.z, 3);
    }

    [Fact]
    public void The_splits_stay_on_the_model_after_it_is_moved_under_a_container()
    {
        var stage = Open();
        // As the AR scene does: the built model goes under a container that is placed, turned and scaled.
        var container = new Sivora.Engine.Core.GameObject("3DModelContainer").Transform;
        // An uneven position, a turn about two axes and a quarter scale would expose any shift
        // worked out in world space.
        container.Position = new Vector3(4f, -2f, 7f);
        container.Rotation = Quaternion.Euler(10f, 60f, 0f);
        container.LocalScale = Vector3.One * 0.25f;
        // With false the lesson keeps its local pose and so takes on the container's place, turn
        // and size.
        stage.Lesson.Transform.SetParent(container, false);
        // A frame passes before anyone can tap: the lesson's screen canvas is laid back over the screen in it.
        Runtime.Step();
        Choose(stage, MainMenu.Menu.地球划分);
        // The menu is called directly from here on, so the test does not depend on where the
        // buttons or the turned globe appear on screen.
        var menu = Orvane.BottomMenuManage.ins!;
        var model = stage.Object("地球划分模型").Transform;
        Assert.True(model.GameObject.ActiveInHierarchy);
        // Measures a piece in the model's own frame, which takes out the container's turn and
        // scale. A piece that moved d in the model has moved only a quarter of d in the world, yet
        // still reads d here.
        Vector3 OnModel(string name) => model.InverseTransformPoint(stage.Object(name).Transform.Position);
        float d = TellurionUpOfGraticulesScene.GlobeRadius * TellurionUpOfGraticulesScene.SplitDistance;

        menu.ButtonClick("南北半球", true);
        Runtime.RunFor(1f);
        Assert.Equal(d, OnModel("东北半球").y, 3);
        Assert.Equal(-d, OnModel("西南半球").y, 3);
        menu.ButtonClick("南北半球", false);
        Runtime.RunFor(0.5f);
        // The length of the whole offset is checked, so a leftover on any axis fails.
        Assert.Equal(0f, OnModel("东北半球").Magnitude, 3);

        // Follows the other split on the same pieces, so a home position spoiled by the first
        // would show up here.
        menu.ButtonClick("东西半球", true);
        Runtime.RunFor(1f);
        Assert.Equal(d, OnModel("东北半球").z, 3);
        Assert.Equal(-d, OnModel("西北半球").z, 3);
        Assert.Equal(d, OnModel("东半球赤道").z, 3);
        Assert.Equal(-d, OnModel("西半球赤道").z, 3);
        menu.ButtonClick("东西半球", false);
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, OnModel("东北半球").Magnitude, 3);
        Assert.Equal(0f, OnModel("东半球赤道").Magnitude, 3);
    }

    [Fact]
    public void The_latitude_belts_hide_the_lines_and_globe_split_and_turn_the_camera()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.地球划分);
        TapUi(Runtime, stage.Object("纬度带"));
        AssertPose(stage, NorthOrSouthEvent.BeltsOnPose);
        Assert.True(stage.Object("纬度带模型").ActiveSelf);
        // The belts replace the lines and the split's dividing line, so these are hidden while the
        // belts are on and return afterwards.
        Assert.False(stage.Object("经纬线").ActiveSelf);
        Assert.False(stage.Object("南北半球分界").ActiveSelf);
        TapUi(Runtime, stage.Object("纬度带"));
        AssertPose(stage, NorthOrSouthEvent.BeltsOffPose);
        Assert.False(stage.Object("纬度带模型").ActiveSelf);
        Assert.True(stage.Object("经纬线").ActiveSelf);
        Assert.True(stage.Object("南北半球分界").ActiveSelf);
    }

    [Theory]
    [InlineData("南回归线", -23.44)]
    [InlineData("北回归线", 23.44)]
    [InlineData("北极圈", 66.56)]
    [InlineData("南极圈", -66.56)]
    [InlineData("赤道", 0.0)]
    public void Parallels_lie_at_their_true_latitude(string line, double latitude)
    {
        var stage = Open();
        var mesh = stage.Object(line).GetComponent<MeshFilter>()!.SharedMesh!;
        // The average of the vertices is the circle's centre as long as they are spread evenly
        // around it.
        var centre = mesh.Vertices.Aggregate(Vector3.Zero, (a, v) => a + v) / mesh.Vertices.Length;
        // The lines lie half a percent above the surface, hence 1.005. Height over that radius is
        // the sine of the latitude: at 23.44 degrees the centre sits about 0.40 globe radii up,
        // and the arcsine gives 23.44 back.
        Assert.Equal(latitude, Math.Asin(centre.y / (TellurionUpOfGraticulesScene.GlobeRadius * 1.005)) * 180 / Math.PI, 1);
        // A parallel's circle shrinks with cos(latitude).
        float radius = MathF.Sqrt(mesh.Vertices.Average(v => (v.x - centre.x) * (v.x - centre.x) + (v.z - centre.z) * (v.z - centre.z)));
        // At 66.56 degrees the cosine is about 0.398, so the circle's radius is about 0.40 of the
        // globe's.
        Assert.Equal(TellurionUpOfGraticulesScene.GlobeRadius * 1.005 * Math.Cos(latitude * Math.PI / 180), radius, 1);
    }

    [Fact]
    public void Destroying_the_lesson_unsubscribes_its_parts_and_restores_colours()
    {
        var stage = Open();
        Choose(stage, MainMenu.Menu.地球划分);
        TapUi(Runtime, stage.Object("东西半球"));
        Runtime.RunFor(1f);
        // The hub and the material are fetched while the lesson still exists, because they are
        // needed after it is destroyed.
        var hub = stage.Find<Orvane.BottomMenuManage>();
        var line = stage.Object("东西半球分界线").GetComponent<MeshRenderer>()!.SharedMaterial!;
        Sivora.Engine.Core.EngineObject.Destroy(stage.Lesson);
        Runtime.Step();
        // Sends a menu event with the lesson gone; a handler still subscribed would act on
        // destroyed pieces or light a line again.
        hub.ButtonClick("南北半球", true);
        Runtime.RunFor(1f);
        // The line was glowing when the lesson was destroyed, and its material outlives it, so the
        // colour must have been put back.
        Assert.Equal(TellurionUpOfGraticulesScene.NoGlow, line.GetColor(Material.EmissionColorProperty));
    }

    /// <summary>
    /// The expected yaw is wrapped first, since the same direction can be written as angles a full
    /// turn apart. The other two parts are compared as they are.
    /// </summary>
    private static void AssertPose(LessonStage stage, Vector3 pose)
    {
        Assert.Equal(CameraInteractionControl.WrapYaw(pose.x), stage.Pose.x, 2);
        Assert.Equal(pose.y, stage.Pose.y, 3);
        Assert.Equal(pose.z, stage.Pose.z, 3);
    }
}
