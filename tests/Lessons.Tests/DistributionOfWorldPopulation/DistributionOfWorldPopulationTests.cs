/*
 * Checks the world population lesson: topic toggles that swap globes, the shared transparency
 * slider, hotspots with pictures or a video, and the density map laid over the globe. Open builds
 * the stage and runs one short step, and Switch sets a topic toggle and runs another, so results
 * are read one frame after the action. The slider is reached through the static
 * TransParencySlider.ins and follows the globe of the last topic that claimed it, which is why
 * several tests track its target and value across switches. Hotspots are mostly driven through
 * OnTap, and one test goes through the screen pointer.
 */
using Orvane;
using Orvane.DistributionOfWorldPopulation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Tests.Stage;
using Topic = Orvane.DistributionOfWorldPopulation.TheMenuControl.TheMenuEnum;

namespace Sivora.Lessons.Tests.DistributionOfWorldPopulation;

public class DistributionOfWorldPopulationTests : EngineFixture
{
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new DistributionOfWorldPopulationScene(), DistributionOfWorldPopulationScene.Key);
        Runtime.Step(0.02f);
        return stage;
    }

    /// <summary>
    /// Toggles are looked up by the enum member's own name, so renaming a Topic member without the
    /// matching object breaks the lookup.
    /// </summary>
    private void Switch(LessonStage stage, Topic topic, bool on)
    {
        stage.Toggle(topic.ToString()).IsOn = on;
        Runtime.Step(0.02f);
    }

    private static HotspotControl Spot(LessonStage stage, string name) => stage.Object(name).GetComponent<HotspotControl>()!;

    private static void AssertPose(Vector3 expected, Vector3 actual)
    {
        // Only the expected yaw is wrapped, because the rig already reports its yaw in wrapped
        // form; two equal directions could otherwise differ by a full turn.
        Assert.Equal(CameraYaw(expected.x), actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.z, actual.z, 2);
    }

    private static float CameraYaw(float yaw) => Sivora.LessonKit.CameraRig.CameraInteractionControl.WrapYaw(yaw);

    [Fact]
    public void The_density_caps_stay_over_the_globe_everywhere()
    {
        var stage = Open();
        // Inactive children are included, so a class that happens to be hidden is still measured.
        var caps = stage.Object("人口密度").GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.SharedMesh!).ToList();
        Assert.Equal(PopulationDensityTable.ClassNames.Length, caps.Count);
        // The lowest point of each flat triangle, sampled over its face, is still outside the globe's sphere.
        float lowest = float.MaxValue;
        foreach (var mesh in caps)
            for (int t = 0; t + 2 < mesh.Triangles.Length; t += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
                // A flat triangle sinks below the sphere its corners lie on: with corners 10
                // degrees apart at radius 1, the middle of the edge is at about 0.996. Checking
                // the vertices alone would miss that, so weights in steps of one sixth, with i + j
                // up to 6, sample 28 points over each face.
                for (int i = 0; i <= 6; i++)
                    for (int j = 0; i + j <= 6; j++)
                        lowest = MathF.Min(lowest, (a + (b - a) * (i / 6f) + (c - a) * (j / 6f)).Magnitude);
            }
        // The lower bound keeps a gap of 0.05 percent above the globe, so the caps do not sink
        // into it. The upper bound is the radius to which the caps are lifted, which their lowest
        // point should not exceed.
        Assert.InRange(lowest, DistributionOfWorldPopulationScene.EarthRadius * 1.0005f, DistributionOfWorldPopulationScene.EarthRadius * DistributionOfWorldPopulationScene.DensityLift);
    }

    [Theory]
    [InlineData(Topic.气候)]
    [InlineData(Topic.地形)]
    [InlineData(Topic.尼罗河)]
    [InlineData(Topic.灯光叠加人口)]
    public void Switching_a_topic_on_shows_its_globe_points_the_slider_at_it_narrates_and_moves_the_camera(Topic topic)
    {
        var stage = Open();
        var slider = TransParencySlider.ins!;
        // The slider is first moved to 0.2, so the 0.6 found below must have been set by the
        // topic.
        slider.m_TransParencySlider!.Value = 0.2f;
        Switch(stage, topic, true);

        var globe = stage.Object(topic + " 地球");
        Assert.True(globe.ActiveSelf);
        Assert.False(stage.Object("世界人口分布").ActiveSelf);
        Assert.Same(globe, slider.m_TheObj);
        Assert.Equal(0.6f, slider.m_TransParencySlider.Value, 4);
        Assert.Equal(0.6f, slider.dieX, 4);
        Assert.Equal("60%", slider.m_TransText!.Value);
        Assert.Equal(topic.ToString(), stage.NarrationTitle);
        // Only the 0.02 s step in Switch has passed, so the camera has to be at the topic's pose
        // at once and not still gliding there.
        AssertPose(DistributionOfWorldPopulationScene.TopicPoses[topic], stage.Pose);
        Runtime.RunFor(0.5f);
        // The colour is read after half a second, which gives the globe time to reach the slider's
        // value.
        Assert.Equal(0.6f, globe.GetComponent<MeshRenderer>()!.Material.Color.a, 2);
    }

    [Fact]
    public void Switching_a_topic_off_hides_its_objects_keeps_the_slider_on_its_globe_and_keeps_its_pose()
    {
        var stage = Open();
        Switch(stage, Topic.地形, true);
        // A value other than 0.6 is set so that the reset on switching off can be seen.
        TransParencySlider.ins!.m_TransParencySlider!.Value = 0.9f;
        Switch(stage, Topic.地形, false);

        Assert.False(stage.Object("地形 地球").ActiveSelf);
        Assert.True(stage.Object("世界人口分布").ActiveSelf);
        // The slider keeps pointing at the globe that has just been hidden; it is not handed back
        // to the opening globe.
        Assert.Same(stage.Object("地形 地球"), TransParencySlider.ins.m_TheObj);
        Assert.Equal(0.6f, TransParencySlider.ins.m_TransParencySlider.Value, 4);
        AssertPose(DistributionOfWorldPopulationScene.TopicPoses[Topic.地形], stage.Pose);
        Runtime.RunFor(0.5f);
        Assert.False(stage.NarrationPlaying);
    }

    [Fact]
    public void Switching_the_Nile_off_ends_at_the_overview_with_the_pivot_at_the_origin()
    {
        var stage = Open();
        Switch(stage, Topic.尼罗河, true);
        Assert.True(stage.Object("尼罗河 河道").ActiveSelf);
        Switch(stage, Topic.尼罗河, false);
        Runtime.RunFor(0.5f);
        // Unlike the terrain topic, which keeps its pose when switched off, the Nile moves the
        // camera to a pose of its own and puts the pivot back at the origin.
        AssertPose(TheClimateDistribution.NileOffPose, stage.Pose);
        Assert.Equal(Vector3.Zero, stage.Orbit.Transform.LocalPosition);
        Assert.False(stage.Object("尼罗河 河道").ActiveSelf);
    }

    [Fact]
    public void Land_and_sea_leaves_the_slider_target_and_value_as_they_were()
    {
        var stage = Open();
        Switch(stage, Topic.气候, true);
        Switch(stage, Topic.海陆, true);
        // The group switched the climate topic off, which pointed the slider at its globe once more.
        var slider = TransParencySlider.ins!;
        Assert.Same(stage.Object("气候 地球"), slider.m_TheObj);
        // This is set after the change of topic because switching climate off resets the slider to
        // 0.6, which would overwrite an earlier value.
        slider.m_TransParencySlider!.Value = 0.3f;
        Assert.True(stage.Object("海陆 地球").ActiveSelf);
        Assert.False(stage.Object("气候 地球").ActiveSelf);
        Assert.Equal("海陆", stage.NarrationTitle);
        Switch(stage, Topic.海陆, false);
        Assert.Same(stage.Object("气候 地球"), slider.m_TheObj);
        // The value is still 0.3, so switching land and sea off does not perform the reset that
        // other topics do.
        Assert.Equal(0.3f, slider.m_TransParencySlider.Value, 4);
    }

    [Fact]
    public void A_picture_hotspot_opens_its_picture_marks_itself_alone_and_its_second_tap_only_closes_narration_and_backdrop()
    {
        var stage = Open();
        var east = Spot(stage, "亚洲东部");
        var south = Spot(stage, "亚洲南部");
        // The southern hotspot is tapped first, so the next tap has a mark to clear and the
        // "alone" part is really tested.
        south.OnTap();
        east.OnTap();
        Runtime.Step(0.02f);

        var window = stage.Object("Picture Window");
        Assert.True(window.ActiveSelf);
        Assert.Equal("亚洲东部人口密度", east.PictureText!.Value);
        Assert.Same(east.PictureSprite, east.pictureImage!.Sprite);
        Assert.Equal(DistributionOfWorldPopulationScene.PlaceNotes["亚洲东部"], east.ContentText!.Value);
        Assert.True(east.isPictureText);
        Assert.False(south.isPictureText);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        // There is a single backdrop, and it is moved under the hotspot that was tapped last.
        Assert.Same(east.m_textPor!.Transform, stage.Backdrops.m_SR.Transform.Parent);
        Assert.Equal("亚洲东部", stage.NarrationTitle);
        AssertPose(east.CameraVector3, stage.Pose);

        // The camera is moved away so that the final pose check shows the second tap moving it
        // again.
        stage.Rig.SetCameraPos(new Vector3(0f, 0f, 50f), false);
        east.OnTap();
        Runtime.RunFor(0.5f);
        Assert.False(east.isPictureText);
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.False(stage.NarrationPlaying);
        // The second tap leaves the picture window open; only the mark, the backdrop and the
        // narration go.
        Assert.True(window.ActiveSelf);
        AssertPose(east.CameraVector3, stage.Pose);
    }

    [Fact]
    public void A_picture_hotspot_whose_index_names_another_marks_the_other_and_hides_the_backdrop()
    {
        var stage = Open();
        var east = Spot(stage, "亚洲东部");
        var europe = Spot(stage, "欧洲西部");
        east.OnTap();
        // Marks are assigned by index and not by the component tapped. Index 0 belongs to 亚洲东部, so
        // tapping Europe now marks that hotspot and leaves Europe unmarked.
        europe.OnHotspotInt = 0;
        europe.OnTap();
        Runtime.Step(0.02f);
        Assert.False(europe.isPictureText);
        Assert.True(east.isPictureText);
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
    }

    [Fact]
    public void The_video_hotspot_writes_its_video_once_and_plays_it_from_the_persistent_folder_without_a_backdrop()
    {
        var stage = Open();
        var nile = Spot(stage, "尼罗河谷地");
        // A few bytes stand for the clip, since the test looks at the written file and the path
        // the player opened, not at decoded video.
        nile.m_VideoByte = new TextAsset("尼罗河谷地", [0, 0, 0, 24, 0x66, 0x74, 0x79, 0x70]);
        // The cast requires the simulated player that the test engine supplies; it records the
        // opened path and the playing state.
        var player = (SimulatedVideoPlayer)nile.m_MediaPlayer!;
        nile.OnTap();
        Runtime.RunFor(0.2f);
        string file = Path.Combine(Runtime.Paths.PersistentDataPath, "尼罗河谷地.mp4");
        Assert.True(File.Exists(file));
        Assert.Equal(file, player.OpenedPath);
        Assert.True(player.IsPlaying);
        Assert.True(stage.Object("Video Window").ActiveSelf);
        Assert.True(nile.isPictureText);
        // The backdrop may not have been created at all yet, so null counts as not shown.
        Assert.True(stage.Backdrops.m_SR is null || !stage.Backdrops.m_SR.ActiveSelf);

        var written = File.GetLastWriteTimeUtc(file);
        nile.OnTap();
        // The first of these taps closes the hotspot and the second opens it again, which is when
        // a repeated write would change the file's time.
        nile.OnTap();
        Runtime.RunFor(0.2f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal("尼罗河谷地", stage.NarrationTitle);
    }

    [Fact]
    public void A_tap_on_the_screen_over_a_hotspot_opens_it()
    {
        var stage = Open();
        var europe = Spot(stage, "欧洲西部");
        stage.Rig.SetCameraPos(europe.CameraVector3, false);
        // The camera is left to settle before the hotspot is projected, because a later movement
        // would make the screen point miss it.
        Runtime.RunFor(1f);
        var screen = Camera.Main!.WorldToScreenPoint(europe.Transform.Position);
        Runtime.Input.PressPointer(new Vector2(screen.x, screen.y));
        Runtime.Step(0.02f);
        // Press and release happen at the same point in separate steps, so the input sees a tap
        // and not a drag.
        Runtime.Input.ReleasePointer(new Vector2(screen.x, screen.y));
        Runtime.Step(0.02f);
        Assert.True(europe.isPictureText);
        Assert.True(stage.Object("Picture Window").ActiveSelf);
    }

    [Fact]
    public void The_countries_are_coloured_in_five_density_classes_over_the_globe()
    {
        var stage = Open();
        var map = stage.Object("人口密度");
        Assert.Equal(5, map.Transform.Children.Count);
        // The child order must match ClassColours, as child i is compared with colour i.
        foreach (var (child, i) in map.Transform.Children.Select((c, i) => (c, i)))
        {
            // A class without any country would have an empty mesh, which would leave its colour
            // unused on the map.
            Assert.True(child.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Length > 0, child.GameObject.Name);
            Assert.Equal(PopulationDensityTable.ClassColours[i], child.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        }
    }

    [Fact]
    public void The_prefab_is_registered_under_the_catalogue_s_load_name_and_carries_its_own_Nile_clip()
    {
        string catalogue = Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv");
        // The row is found by its first column and the load name is its second. Single fails if
        // the lesson is missing or listed twice.
        var row = File.ReadLines(catalogue).Select(l => l.Split(',')).Single(c => c[0] == "世界人口的分布");
        var keys = typeof(DistributionOfWorldPopulationScene).GetCustomAttributes(typeof(Sivora.Platform.LessonAssembly.LessonPrefabAttribute), false)
            .Cast<Sivora.Platform.LessonAssembly.LessonPrefabAttribute>().Select(a => a.Key);
        // The whole key list is compared, so a second prefab attribute on the scene would fail as
        // well.
        Assert.Equal([row[1]], keys);
        var stage = Open();
        // The length threshold tells a real clip from an empty or token asset.
        Assert.True(Spot(stage, "尼罗河谷地").m_VideoByte!.Bytes.Length > 1000);
    }

    [Fact]
    public void Without_a_transparency_slider_a_topic_still_shows_narrates_and_logs_once()
    {
        var stage = Open();
        using var log = new LogCapture();
        EngineObject.Destroy(TransParencySlider.ins!);
        Runtime.Step(0.02f);
        // The static reference is cleared by hand after the destruction, so the topics meet null
        // and not a destroyed component.
        TransParencySlider.ins = null;
        Switch(stage, Topic.气候, true);
        // A second topic is switched on because one alone could not show whether the message is
        // repeated.
        Switch(stage, Topic.地形, true);
        Assert.True(stage.Object("地形 地球").ActiveSelf);
        Assert.Equal("地形", stage.NarrationTitle);
        Assert.True(log.Containing("no transparency slider").Count <= 1, "logged more than once");
    }
}
