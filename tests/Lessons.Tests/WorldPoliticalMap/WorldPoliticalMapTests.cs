/*
 * Tests the world political map lesson on an opened stage: topics, the layers under the countries
 * topic, hotspots, narration and camera. A hotspot wakes up only once its topic and layer are on,
 * so the helpers switch these in that order with a step after each. Taps go through real pointer
 * input where hitting the hotspot matters and call OnTap directly where only the selection does.
 * The last two tests need no stage and check the map data, both the category given to a country
 * and the presence of each country that has a hotspot.
 */
using Orvane.WorldPoliticalMap;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.WorldPoliticalMap.WorldPoliticalMapScene;
using Topic = Orvane.WorldPoliticalMap.EnumManage.TheMenuEnum;

namespace Sivora.Lessons.Tests.WorldPoliticalMap;

public class WorldPoliticalMapTests : EngineFixture
{
    private LessonStage Open()
    {
        // The step after opening gives the scene's components a first frame, so callers get a
        // stage that has started.
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>The countries topic with one bottom layer on, so its hotspots have started.</summary>
    private LessonStage OpenWithLayer(string layerToggle)
    {
        // The topic has to come first, because the layers belong to it and are hidden while
        // another topic is on.
        var stage = Open();
        stage.Toggle(Topic.世界主要国家.ToString()).IsOn = true;
        Runtime.Step();
        stage.Toggle(layerToggle).IsOn = true;
        Runtime.Step();
        return stage;
    }

    /// <summary>Press and release over the hotspot, as a finger would.</summary>
    private void Tap(LessonStage stage, string key)
    {
        // Projects through the rig's own camera, so the hotspot must already be facing it; the tap
        // doesn't turn the globe.
        var camera = stage.Rig.m_PinchCamera.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(stage.Object(key).Transform.Position);
        var at = new Vector2(screen.x, screen.y);
        Runtime.Input.MovePointer(at);
        Runtime.Input.PressPointer(at);
        Runtime.Step();
        Runtime.Input.ReleasePointer(at);
        Runtime.Step();
    }

    /// <summary>
    /// A missing component comes back as null in spite of the return type, and the test then fails
    /// where it first uses it.
    /// </summary>
    private static T Hotspot<T>(LessonStage stage, string key) where T : Component => stage.Object(key).GetComponent<T>()!;

    [Theory]
    [InlineData("面积_中国", "中国")]
    [InlineData("人口_印度尼西亚", "印度尼西亚")]
    [InlineData("黄色人种", "黄色人种")]
    [InlineData("甲_乙_丙", "乙")]
    public async Task A_key_narrates_under_the_part_after_its_first_underscore(string key, string title)
    {
        var stage = Open();
        // Only the second piece counts: 面积_中国 gives 中国, and 甲_乙_丙 gives 乙, not 乙_丙. A key without
        // an underscore, such as 黄色人种, comes back whole.
        Assert.Equal(title, await stage.Find<HotspotManager>().OnSubSplit(key));
    }

    [Fact]
    public void Tapping_a_country_shows_its_backdrop_and_narrates_it_and_a_second_tap_clears_both()
    {
        var stage = OpenWithLayer(Scene.AreaToggleText);
        // Brings China to the front. Snapping skips the easing, so that one step later the screen
        // position worked out in Tap is where the hotspot really is.
        stage.Rig.SetCameraPos(new Vector3(-105f, 30f, 30f), Vector3.Zero, 0f, false);
        stage.Orbit.SnapToTargets();
        Runtime.Step();
        Tap(stage, "面积_中国");
        Assert.True(Hotspot<HotspotClick>(stage, "面积_中国").m_IsAcreageClick);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.Equal("中国", stage.NarrationTitle);
        Tap(stage, "面积_中国");
        // The panel needs a moment to close. BlocksRaycasts is read as the sign that it has, since
        // a closed panel must let taps through.
        Runtime.RunFor(0.5f);
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.False(stage.Narration.m_AudioTextPanel!.m_CanvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void Selecting_another_hotspot_clears_the_first_and_the_first_selects_again_at_once()
    {
        var stage = OpenWithLayer(Scene.AreaToggleText);
        var china = Hotspot<HotspotClick>(stage, "面积_中国");
        china.OnTap();
        // Hotspots of the population layer start only when it is shown, hence the toggle and the
        // step before India is fetched.
        stage.Toggle(Scene.PopulationToggleText).IsOn = true;
        Runtime.Step();
        var india = Hotspot<HotspotClick>(stage, "人口_印度");
        india.OnTap();
        Assert.False(china.m_IsAcreageClick);
        Assert.True(india.m_IsAcreageClick);
        Assert.Equal("印度", stage.NarrationTitle);
        // One tap is enough to select China again. Had its flag outlived India's selection, this
        // tap would have counted as the second one and cleared it.
        china.OnTap();
        Assert.True(china.m_IsAcreageClick);
        Assert.False(india.m_IsAcreageClick);
    }

    [Fact]
    public void The_languages_topic_narrates_and_any_topic_change_stops_the_narration_first()
    {
        var stage = Open();
        stage.Toggle(Topic.世界语言.ToString()).IsOn = true;
        Runtime.Step();
        Assert.Equal("世界语言", stage.NarrationTitle);
        // The religions topic brings no narration of its own, so a panel still open after this
        // would be the one left from languages.
        stage.Toggle(Topic.世界宗教.ToString()).IsOn = true;
        Runtime.RunFor(0.5f);
        Assert.False(stage.Narration.m_AudioTextPanel!.m_CanvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_topic_change_other_than_languages_clears_a_race_selection_and_switches_the_layers_off()
    {
        var stage = OpenWithLayer(Scene.AreaToggleText);
        stage.Toggle(Topic.世界人种.ToString()).IsOn = true;
        Runtime.Step();
        // The area layer was on under the countries topic and must not stay on the globe under
        // another one.
        Assert.False(stage.Object("面积").ActiveSelf);
        var yellow = Hotspot<HotspotRaceClick>(stage, "黄色人种");
        yellow.OnTap();
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        // One change of topic makes two calls, one for races going off and one for languages going
        // on. The checks below need both to have done their part.
        stage.Toggle(Topic.世界语言.ToString()).IsOn = true;
        Runtime.Step();
        // Races going off clears the race, languages going on does not narrate it back.
        Assert.False(yellow.m_IsAcreageClick);
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.Equal("世界语言", stage.NarrationTitle);
    }

    [Fact]
    public void The_countries_topic_keeps_the_default_layer_and_another_topic_hides_it()
    {
        var stage = Open();
        var names = stage.Object("国家名称");
        stage.Toggle(Topic.世界主要国家.ToString()).IsOn = true;
        Runtime.Step();
        // The country names are the layer shown by default, with no layer toggle touched.
        Assert.True(names.ActiveSelf);
        Assert.True(stage.Object("世界主要国家图层").ActiveSelf);
        Assert.True(stage.Object("Bottom Menu").ActiveSelf);
        stage.Toggle(Topic.世界宗教.ToString()).IsOn = true;
        Runtime.Step();
        Assert.False(names.ActiveSelf);
        Assert.False(stage.Object("Bottom Menu").ActiveSelf);
    }

    [Fact]
    public void A_globe_topic_leaves_its_map_on_the_globe_when_it_goes_off()
    {
        var stage = Open();
        var globe = stage.Object("Globe").GetComponent<MeshRenderer>()!;
        stage.Toggle(Topic.世界人种.ToString()).IsOn = true;
        // No step comes between toggle and check, so the material has to change within the
        // toggle's own callback.
        Assert.Equal("世界人种分布", globe.SharedMaterial!.Name);
        stage.Toggle(Topic.世界人种.ToString()).IsOn = false;
        // Switching a topic off doesn't bring back an earlier map; the globe keeps the last one
        // until another topic replaces it.
        Assert.Equal("世界人种分布", globe.SharedMaterial!.Name);
        stage.Toggle(Topic.世界宗教.ToString()).IsOn = true;
        Assert.Equal("世界宗教分布", globe.SharedMaterial!.Name);
    }

    [Fact]
    public void A_topic_turns_the_camera_to_its_pose_and_off_to_the_default_pose()
    {
        var stage = Open();
        stage.Toggle(Topic.世界人种.ToString()).IsOn = true;
        var target = Scene.TopicPoses[Topic.世界人种];
        // The stage reports x within 0 to 360, while a pose may be negative. C# keeps the sign in
        // a remainder, so 360 is added and the remainder taken again: -105 gives -105, then 255,
        // then 255, and 30 gives 390, then 30.
        Assert.Equal((target.x % 360f + 360f) % 360f, stage.Pose.x, 2);
        Assert.Equal(target.z, stage.Pose.z, 3);
        stage.Toggle(Topic.世界人种.ToString()).IsOn = false;
        Assert.Equal(Scene.DefaultPose.z, stage.Pose.z, 3);
    }

    [Theory]
    [InlineData("races", "China", "黄色人种")]
    [InlineData("races", "Nigeria", "黑色人种")]
    [InlineData("races", "France", "白色人种")]
    [InlineData("languages", "Brazil", null)]
    [InlineData("languages", "Argentina", "西班牙语")]
    [InlineData("religions", "India", "印度教")]
    [InlineData("religions", "Israel", null)]
    [InlineData("religions", "Germany", "基督教")]
    public void Countries_get_the_category_the_books_map_them_in(string table, string country, string? category)
    {
        var world = WorldMaps.Load();
        var categories = WorldMaps.ReadCategories(Path.Combine(LessonFiles.Folder(Scene.Folder)!, Scene.CategoriesFile));
        var assigned = world.Assign(categories[table]);
        // A country without a category is absent from the result and reads as null, which is what
        // the null rows expect. A misspelt country would read as null too, so those rows depend on
        // exact names.
        Assert.Equal(category, assigned.GetValueOrDefault(country));
        Assert.DoesNotContain("Antarctica", assigned.Keys);
    }

    [Fact]
    public void Every_hotspot_country_is_found_in_the_map_data()
    {
        var world = WorldMaps.Load();
        foreach (var member in Enum.GetValues<EnumManage.HotspotAcreageEnum>())
        {
            // Takes all that follows the first underscore: in 面积_中国 it is at index 2, so the name
            // starts at 3 and is 中国. Without an underscore IndexOf gives -1, the start becomes 0
            // and the whole member name is used.
            string name = member.ToString()[(member.ToString().IndexOf('_') + 1)..];
            Assert.True(world.Find(name) is not null, $"{name} is not in the map data");
        }
    }
}
