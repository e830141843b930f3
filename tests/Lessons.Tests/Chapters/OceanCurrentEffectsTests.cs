/*
 * Checks the model that explains what ocean currents bring about, one topic at a time over a globe
 * of currents. Press clicks a topic's button and steps the engine; the tests then check that this
 * topic's object alone is active, that the panel points to it and that the narration fits. Others
 * cover labels facing the camera, the spill animation restarting, and fishery positions measured
 * against the current paths.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.OceanCurrentEffects;
using Sivora.Lessons.Chapters.WorldOceanCurrents;
using Sivora.Lessons.Common.Kit;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class OceanCurrentEffectsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset3_2_3MenuPanel panel;

    public OceanCurrentEffectsTests()
    {
        // The builder is looked up by its key instead of being constructed, so a missing or
        // duplicated key fails every test of the class.
        stage = ChapterStage.Open(engine.Runtime, PrefabByKey.Builder(OceanCurrentEffectsPrefab.Key), OceanCurrentEffectsPrefab.Key);
        panel = stage.Find<Asset3_2_3MenuPanel>();
    }

    public void Dispose() => engine.Dispose();

    private void Press(string key)
    {
        stage.Object(key + "_Btn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
    }

    [Fact]
    public void Opens_from_its_key_with_the_currents_and_the_warm_and_cold_topic_and_no_narration()
    {
        Assert.Equal(OceanCurrentPaths.All.Count, stage.Object("洋流").Transform.Children.Count());
        // Topic keys double as object names, so one pass over the list proves both that the first
        // topic is shown and that the others are hidden.
        foreach (var (key, _) in OceanCurrentEffectTopics.Topics) Assert.Equal(key == "寒暖流", stage.Object(key).ActiveSelf);
        Assert.Same(stage.Object("寒暖流"), panel.m_CurrentObj);
        Assert.Equal("", stage.Title);
        var peru = stage.Object("秘鲁寒流").GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(WorldOceanCurrentsPrefab.Cold, peru.Color);
    }

    [Theory]
    [InlineData("洋流与海洋生物的分布", "秘鲁渔场")]
    [InlineData("洋流对气候的影响", "西欧")]
    [InlineData("洋流对污染物的影响", "扩散")]
    [InlineData("洋流对海洋航行的影响", "冰山")]
    [InlineData("寒暖流", "水温")]
    public void A_topic_button_shows_its_topic_alone_and_narrates_it(string key, string said)
    {
        Press(key);
        foreach (var (other, _) in OceanCurrentEffectTopics.Topics) Assert.Equal(other == key, stage.Object(other).ActiveSelf);
        Assert.Same(stage.Object(key), panel.m_CurrentObj);
        Assert.Equal(key, stage.Title);
        Assert.Contains(said, stage.Body);
    }

    [Fact]
    public void A_topic_without_its_objects_logs_and_leaves_the_shown_topic()
    {
        using var log = new LogCapture();
        // Null takes the place of a topic's object; the call must log and return before it hides
        // what is showing.
        panel.SwitchType(null);
        Assert.True(stage.Object("寒暖流").ActiveSelf);
        Assert.NotEmpty(log.Containing("topic button"));
    }

    [Fact]
    public void Labels_turn_with_the_camera_in_the_world_even_on_a_turned_model()
    {
        // With the model turned by 70 degrees, a label given the camera's rotation as its local
        // rotation would end up 70 degrees off.
        stage.Model.Transform.Rotation = Quaternion.Euler(0f, 70f, 0f);
        stage.Rig.SetCameraPos(new Vector3(60f, 25f, 40f), false);
        engine.Runtime.RunFor(0.5f);
        var camera = Camera.Main!.Transform.Rotation;
        var label = stage.Object("秘鲁寒流_Label").Transform.Rotation;
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product of 0.9999 allows about 1.6 degrees between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(camera, label)) > 0.9999f, $"label {label.EulerAngles} camera {camera.EulerAngles}");
    }

    [Fact]
    public void The_spill_spreads_again_from_its_source_each_time_its_topic_is_shown()
    {
        Press("洋流对污染物的影响");
        // The patch at the path's last index, so its scale tells whether the spill has reached the
        // end.
        var far = stage.Object("Patch" + (OceanCurrentEffectTopics.SpillPath.Length - 1)).Transform;
        engine.Runtime.RunFor(OceanCurrentEffectTopics.SpreadSeconds - 0.5f);
        Assert.Equal(1f, far.LocalScale.x, 2);
        // Leaving the topic and coming back must reset the patch, which stood at full size, to
        // zero.
        Press("寒暖流");
        Press("洋流对污染物的影响");
        Assert.Equal(0f, far.LocalScale.x, 2);
    }

    [Theory]
    [InlineData("纽芬兰渔场", true)]
    [InlineData("北海道渔场", true)]
    [InlineData("秘鲁渔场", false)]
    public void Fisheries_lie_on_a_cold_current_and_where_it_meets_a_warm_one(string fishery, bool meeting)
    {
        var (_, lat, lon) = OceanCurrentEffectTopics.Fisheries.Single(f => f.Name == fishery);
        // Radius 1 gives a unit vector, so the dot products below are cosines of the angle at the
        // globe's centre.
        var at = LessonGlobe.At(lat, lon, 1f);
        // Smallest angle in degrees from the fishery to a listed point of a warm or cold path;
        // stretches between points are not measured. The clamp matters because rounding can push
        // the dot product past 1, where Acos returns NaN.
        double Nearest(bool warm) => OceanCurrentPaths.All.Where(c => c.Warm == warm).SelectMany(c => c.Path)
            .Min(p => Math.Acos(Math.Clamp(Vector3.Dot(at, LessonGlobe.At(p.Lat, p.Lon, 1f)), -1f, 1f)) * 180 / Math.PI);
        // Nine degrees of arc is roughly 1000 km on the Earth's surface.
        Assert.True(Nearest(false) < 9, $"{fishery}: no cold current near");
        if (meeting) Assert.True(Nearest(true) < 12, $"{fishery}: no warm current near");
    }
}
