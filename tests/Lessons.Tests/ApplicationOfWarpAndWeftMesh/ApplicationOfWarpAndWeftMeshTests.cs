/*
 * Runs the lesson on using the graticule, with its locating, orienting and measuring topics, and
 * checks the camera, prompt, narration, city markers and line hotspots. Tests open a stage, choose
 * a topic by tapping its toggle, and tap objects in the interface or on the globe. Marker state is
 * read from emission colour, where red means at rest and orange is the far end of the flicker.
 * Since the flicker swings over time, the waits before colour checks matter. The last tests cover
 * distance arithmetic and city coordinates.
 */
using Orvane.ApplicationOfWarpAndWeftMesh;
using Orvane.TheShapeAndSizeOfTheEarth;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Geo;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.SceneHelpers;
using Sivora.Lessons.Tests.Stage;
using static Sivora.Lessons.Tests.TellurionUpOfGraticules.StageInput;

namespace Sivora.Lessons.Tests.ApplicationOfWarpAndWeftMesh;

public class ApplicationOfWarpAndWeftMeshTests : EngineFixture
{
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new ApplicationOfWarpAndWeftMeshScene(), ApplicationOfWarpAndWeftMeshScene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// Tapping a chosen topic again switches it off, so tests call this twice to open and close
    /// one.
    /// </summary>
    private void Choose(LessonStage stage, string topic)
    {
        TapUi(Runtime, stage.Object(topic));
        Runtime.Step();
    }

    private static Color Emission(LessonStage stage, string name) => MarkerColours.Emission(stage.Object(name));

    /// <summary>
    /// Red and orange both have full red and differ in green, so green decides and red only guards
    /// against other colours.
    /// </summary>
    private static bool IsOrange(Color c) => MathF.Abs(c.g - MarkerColours.Orange.g) < 0.05f && c.r > 0.99f;

    private static bool IsRed(Color c) => c.g < 0.01f && c.r > 0.99f;

    [Fact]
    public void Locating_turns_the_globe_shows_the_prompt_and_flickers_its_cities()
    {
        var stage = Open();
        Choose(stage, MenuManagement.Locating);
        Assert.Equal(MenuManagement.Locating, stage.NarrationTitle);
        Assert.True(stage.Object("Models").GetComponent<LoadingEvent>()!.Enabled);
        AssertPose(stage, MenuManagement.LocatingPose);
        var prompt = (RectTransform)stage.Object("prompt").Transform;
        Assert.True(prompt.GameObject.ActiveSelf);
        // At about 1 s the prompt has arrived and the flicker is at its orange end. By 1.95 s it
        // has swung most of the way back, so green must be under half of orange's. 长城站 stays red
        // because this topic doesn't flicker it.
        Runtime.RunFor(1.05f);
        Assert.Equal(MenuManagement.PromptShown, prompt.AnchoredPosition);
        Assert.True(IsOrange(Emission(stage, "北京")), Emission(stage, "北京").ToString());
        Assert.True(IsRed(Emission(stage, "长城站")));
        Runtime.RunFor(0.9f);
        Assert.True(Emission(stage, "北京").g < MarkerColours.Orange.g * 0.5f, $"the flicker swings back towards red: {Emission(stage, "北京")}");
        Assert.All(stage.Find<MenuManagement>().Positioning, p => Assert.Equal(MenuManagement.Locating, p!.GetComponent<LatitudeCotrol>()!.type));
    }

    [Fact]
    public void A_finger_on_the_screen_stops_the_turning_globe()
    {
        var stage = Open();
        Choose(stage, MenuManagement.Locating);
        var models = stage.Object("Models").Transform;
        Runtime.RunFor(0.5f);
        Assert.NotEqual(Quaternion.Identity, models.LocalRotation);
        // The click lands on a bare screen position, not on a chosen object, and must disable the
        // turning component. The rotation is then compared across another half second.
        Click(Runtime, new Vector2(500f, 100f));
        var held = models.LocalRotation;
        Runtime.RunFor(0.5f);
        Assert.False(stage.Object("Models").GetComponent<LoadingEvent>()!.Enabled);
        Assert.Equal(held, models.LocalRotation);
    }

    [Fact]
    public void Turning_a_topic_off_resets_prompt_camera_narration_turning_and_cities()
    {
        var stage = Open();
        Choose(stage, MenuManagement.Locating);
        Runtime.RunFor(1.2f);
        Choose(stage, MenuManagement.Locating);
        // Switching off isn't instant: the prompt needs about a second to slide back, and the
        // cities settle to red in the same wait.
        Runtime.RunFor(1.1f);
        var prompt = (RectTransform)stage.Object("prompt").Transform;
        Assert.Equal(MenuManagement.PromptHidden, prompt.AnchoredPosition);
        Assert.Equal(MenuManagement.BlankPrompt, prompt.GameObject.GetComponentInChildren<Text>()!.Value);
        AssertPose(stage, MenuManagement.LocatingPose);
        Assert.False(stage.NarrationPlaying);
        Assert.False(stage.Object("Models").GetComponent<LoadingEvent>()!.Enabled);
        foreach (var city in ApplicationOfWarpAndWeftMeshScene.Cities) Assert.True(IsRed(Emission(stage, city.Name)), city.Name);
        // The cities' type goes back to NoTopic, so they no longer belong to the locating topic.
        Assert.All(stage.Find<MenuManagement>().Positioning, p => Assert.Equal(TheMenuControl.NoTopic, p!.GetComponent<LatitudeCotrol>()!.type));
    }

    [Fact]
    public void Tapping_a_city_while_locating_shows_its_coordinates_and_a_second_tap_hides_them()
    {
        var stage = Open();
        var beijing = stage.Object("北京");
        var readout = stage.Object("经纬度读数");
        // The city must face the camera for the tap to reach it. This first tap comes before a
        // topic is chosen, so the missing readout is due to the topic and not to a missed target.
        FaceCity(stage, 39.9, 116.41);
        TapWorld(Runtime, beijing);
        Assert.False(readout.ActiveSelf);

        Choose(stage, MenuManagement.Locating);
        Click(Runtime, new Vector2(500f, 100f)); // stops the globe, as a finger would
        // The globe has turned since the topic was chosen. Its rotation is cleared and the camera
        // aimed again, because FaceCity works from longitude alone and would otherwise miss the
        // city.
        stage.Object("Models").Transform.LocalRotation = Quaternion.Identity;
        FaceCity(stage, 39.9, 116.41);
        Runtime.RunFor(ScreenFold);
        TapWorld(Runtime, beijing);
        Assert.True(readout.ActiveSelf);
        // The readout rounds to one decimal, so 116.41 appears as 116.4.
        Assert.Equal("北京（39.9°N，116.4°E）", readout.GetComponent<Text>()!.Value);
        Assert.True(beijing.GetComponent<LatitudeCotrol>()!.isLatitude);
        TapWorld(Runtime, beijing);
        Assert.False(readout.ActiveSelf);
        Assert.All(stage.Find<MenuManagement>().Positioning, p => Assert.False(p!.GetComponent<LatitudeCotrol>()!.isLatitude));
    }

    /// <summary>
    /// The two hotspots exclude each other. The horizontal line is orange when the vertical one is
    /// tapped, so it must be returned to red and not left in its mid-flicker colour.
    /// </summary>
    [Fact]
    public void Choosing_the_vertical_line_while_the_horizontal_flickers_rests_the_horizontal()
    {
        var stage = Open();
        Choose(stage, MenuManagement.Orienting);
        Runtime.RunFor(NarrationFoldSeconds);
        var horizontal = stage.Object("横").GetComponent<HotspotControl>()!;
        var vertical = stage.Object("竖").GetComponent<HotspotControl>()!;
        TapWorld(Runtime, horizontal.GameObject);
        Assert.True(horizontal.HotIsup);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        Runtime.RunFor(1f);
        Assert.True(IsOrange(Emission(stage, "横线")));
        TapWorld(Runtime, vertical.GameObject);
        Runtime.RunFor(1.05f);
        Assert.False(horizontal.HotIsup);
        Assert.True(vertical.HotIsup);
        Assert.True(IsRed(Emission(stage, "横线")));
        Assert.True(IsOrange(Emission(stage, "竖线")));
    }

    [Fact]
    public void A_line_hotspot_hidden_while_selected_returns_to_red_unselected_without_its_backdrop()
    {
        var stage = Open();
        Choose(stage, MenuManagement.Orienting);
        Runtime.RunFor(NarrationFoldSeconds);
        var vertical = stage.Object("竖").GetComponent<HotspotControl>()!;
        TapWorld(Runtime, vertical.GameObject);
        // 0.6 s stops the flicker partway, so the line is between colours when the topic closes.
        // Closing must clear the selection and backdrop as well as the colour.
        Runtime.RunFor(0.6f);
        Choose(stage, MenuManagement.Orienting);
        Runtime.RunFor(1.05f);
        Assert.False(vertical.HotIsup);
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.True(IsRed(Emission(stage, "竖线")));
    }

    [Fact]
    public void The_example_page_narrates_turns_to_the_south_pole_and_flickers_the_antarctic_stations()
    {
        var stage = Open();
        Choose(stage, MenuManagement.Measuring);
        Assert.True(stage.Object("量算距离模型").ActiveSelf);
        Assert.True(stage.Object("例如").ActiveSelf);
        Assert.False(stage.Object("返回").ActiveSelf);
        AssertPose(stage, MenuManagement.MeasuringPose);
        Runtime.RunFor(NarrationFoldSeconds);

        TapUi(Runtime, stage.Object("例如"));
        // The wait covers the turn to the example pose and brings the station's flicker near its
        // orange end; an Antarctic station stands for the group here.
        Runtime.RunFor(1.3f);
        Assert.Equal(MenuManagement.ExampleTrigger, stage.NarrationTitle);
        AssertPose(stage, MenuManagement.ExamplePose);
        Assert.True(stage.Find<MenuManagement>().BottoIsup);
        Assert.True(IsOrange(Emission(stage, "中山站")));
        Runtime.RunFor(NarrationFoldSeconds);

        // Going back restores the measuring narration, pose and example button, and puts the city
        // markers to rest.
        TapUi(Runtime, stage.Object("返回"));
        Runtime.RunFor(1.05f);
        Assert.Equal(MenuManagement.Measuring, stage.NarrationTitle);
        AssertPose(stage, MenuManagement.MeasuringPose);
        Assert.True(stage.Object("例如").ActiveSelf);
        foreach (var city in ApplicationOfWarpAndWeftMeshScene.Cities) Assert.True(IsRed(Emission(stage, city.Name)), city.Name);
    }

    /// <summary>
    /// One degree is 111.19 km on the equator and half that at 60°, where the cosine is 0.5; at the
    /// pole it is 0. From 170 to -170 the short way over the 180° meridian counts: 20 × 111.19 ≈
    /// 2223.9, not 340 degrees. Results are compared to the whole kilometre.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, 1.0, 111.19)]
    [InlineData(60.0, 0.0, 1.0, 55.60)]
    [InlineData(40.5, -74.01, -3.70, 5944.9)]
    [InlineData(90.0, 0.0, 90.0, 0.0)]
    [InlineData(0.0, 170.0, -170.0, 2223.9)]
    public void Distance_along_a_parallel_shrinks_with_the_cosine_of_latitude(double lat, double lon1, double lon2, double km)
    {
        Assert.Equal(km, GraticuleDistance.AlongParallel(lat, lon1, lon2), 0);
    }

    [Fact]
    public void A_degree_of_latitude_is_the_same_length_everywhere()
    {
        Assert.Equal(GraticuleDistance.AlongMeridian(0, 1), GraticuleDistance.AlongMeridian(70, 71), 9);
        Assert.Equal(111.19, GraticuleDistance.AlongMeridian(10, 11), 2);
    }

    [Fact]
    public void Cities_sit_at_their_real_coordinates()
    {
        var stage = Open();
        foreach (var (name, lat, lon, _) in ApplicationOfWarpAndWeftMeshScene.Cities)
        {
            // The local position is turned back into latitude and longitude, so the globe's own
            // rotation has no influence on the result.
            var place = SphereFrame.FromSphere(stage.Object(name).Transform.LocalPosition);
            Assert.Equal(lat, place.Latitude, 3);
            Assert.Equal(lon, place.Longitude, 3);
        }
    }

    private const float ScreenFold = NarrationFoldSeconds;

    /// <summary>The camera looking at a place from straight above it.</summary>
    private void FaceCity(LessonStage stage, double lat, double lon)
    {
        // The yaw is the negated longitude and the pitch is the latitude: 116.41°E gives -116.41
        // before wrapping. This holds only while the globe is unrotated.
        stage.Rig.SetCameraPos(new Vector3(CameraInteractionControl.WrapYaw((float)-lon), (float)lat, 40f), Vector3.Zero, 0f, false);
        Runtime.Step();
    }

    private static void AssertPose(LessonStage stage, Vector3 pose)
    {
        // The expected yaw is wrapped first, because the stage reports it in wrapped form; an
        // equal angle written differently would otherwise fail.
        Assert.Equal(CameraInteractionControl.WrapYaw(pose.x), stage.Pose.x, 2);
        Assert.Equal(pose.y, stage.Pose.y, 3);
        Assert.Equal(pose.z, stage.Pose.z, 3);
    }
}
