/*
 * Checks the China lessons for position, territory and agriculture: the neighbour list, the camera
 * views, the topic toggles and the agriculture map. Open builds one lesson prefab on the runtime
 * that EngineFixture provides and returns a stage from which toggles, objects, narration and
 * camera pose are read. Much of what is tested depends on time, because a delayed opening view
 * competes with views the user picks, so the RunFor lengths are part of each test's meaning.
 * Changing them can move a check to the wrong side of a camera move.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Regional.ChinaAgriculture;
using Sivora.Lessons.Regional.ChinaMenus;
using Sivora.Lessons.Regional.ChinaPosition;
using Sivora.Lessons.Regional.ChinaTerritory;
using Sivora.Lessons.Regional.ChinaTraffic;
using Sivora.Lessons.Tests.Stage;
using Sivora.Platform.Content;

namespace Sivora.Lessons.Tests.ChinaMenus;

public class ChinaMenusTests : EngineFixture
{
    private LessonStage Open(IPrefabBuilder prefab, string key) => LessonStage.Open(Runtime, prefab, key);

    private static void AssertPose(Vector3 expected, Vector3 actual)
    {
        // Values are compared after rounding to one decimal, so 55.04 matches 55, which absorbs
        // the small remainder a camera move can leave.
        Assert.Equal(expected.x, actual.x, 1);
        Assert.Equal(expected.y, actual.y, 1);
        Assert.Equal(expected.z, actual.z, 1);
    }

    [Fact]
    public void China_has_its_fourteen_land_neighbours_from_the_shared_borders()
    {
        var countries = ChinaCountries.Load();
        string[] expected = ["俄罗斯", "哈萨克斯坦", "吉尔吉斯斯坦", "塔吉克斯坦", "阿富汗", "巴基斯坦", "印度", "尼泊尔", "不丹", "缅甸", "老挝", "越南", "朝鲜", "蒙古"];
        var names = countries.Neighbours.Select(c => c.Name).ToList();
        // Set equality ignores order and repeated names but fails on a missing or an extra
        // country; the message then lists what was found.
        Assert.True(expected.ToHashSet().SetEquals(names), string.Join("、", names));
        Assert.Contains(countries.China, c => c.Name == "中国台湾");
    }

    [Fact]
    public void The_opening_view_replaces_a_territory_view_chosen_in_the_first_half_second()
    {
        var stage = Open(new ChinaTerritoryScene(), ChinaTerritoryScene.Key);
        // The topic is chosen before any time has run, so its camera move starts ahead of the
        // delayed opening view.
        stage.Toggle(ChinaTerritoryScene.LandTopic).IsOn = true;
        Runtime.RunFor(0.3f);
        // This rules out a camera that already stands at the opening yaw, in which case the final
        // check would prove nothing.
        Assert.NotEqual(ChinaViews.Earth.x, stage.Pose.x, 1);
        Runtime.RunFor(1.5f);
        AssertPose(ChinaViews.Earth, stage.Pose);
    }

    [Fact]
    public void The_position_lesson_moves_to_the_opening_view_and_the_agriculture_lesson_does_not()
    {
        var position = Open(new ChinaPositionScene(), ChinaPositionScene.Key);
        // A pose unlike the opening view is set at once, so that both staying put and moving away
        // can be recognised.
        position.Rig.SetCameraPos(new Vector3(10f, 10f, 40f), Vector3.Zero, 0f, false);
        Runtime.RunFor(0.4f);
        // After 0.4 s the pose is still untouched, and 1.2 s later the move has ended, which
        // brackets the delay before the opening view.
        AssertPose(new Vector3(10f, 10f, 40f), position.Pose);
        Runtime.RunFor(1.2f);
        AssertPose(ChinaViews.Earth, position.Pose);
        // The first lesson is removed, and a step run, before the next one opens, so its menu
        // cannot move the camera that is checked below.
        EngineObject.Destroy(position.Lesson);
        Runtime.Step();

        var agriculture = Open(new ChinaAgricultureScene(), ChinaAgricultureScene.Key);
        agriculture.Rig.SetCameraPos(new Vector3(10f, 10f, 40f), Vector3.Zero, 0f, false);
        // This waits longer than the 1.6 s in which the position lesson reached its opening view,
        // so a delayed move would have shown by now.
        Runtime.RunFor(2f);
        AssertPose(new Vector3(10f, 10f, 40f), agriculture.Pose);
    }

    [Theory]
    [InlineData(ChinaTerritoryScene.ExtentTopic, 170f, 43f)]
    [InlineData(ChinaTerritoryScene.LandTopic, 177f, 33f)]
    [InlineData(ChinaTerritoryScene.SeaTopic, 156f, 21f)]
    public void A_territory_view_chosen_during_another_kills_it_and_starts_from_the_current_pose(string topic, float yaw, float pitch)
    {
        var stage = Open(new ChinaTerritoryScene(), ChinaTerritoryScene.Key);
        var menu = stage.Find<ChinaTerritoryMenuUI>();
        // The opening view has to be over first, or it would replace the moves this test starts.
        Runtime.RunFor(2f);
        // Start away from every view so the first move is still under way.
        stage.Rig.SetCameraPos(new Vector3(90f, 0f, 55f), Vector3.Zero, 0f, false);
        menu.SetEartBBPos();
        Runtime.RunFor(0.4f);
        // The running move is kept in a local because choosing a topic puts another one in its
        // place.
        var first = menu.m_CameraTweener!;
        var midway = stage.Pose;
        stage.Toggle(topic).IsOn = true;
        // A step of zero length lets the engine react to the toggle without advancing time, so the
        // new move should still be at its starting pose.
        Runtime.Step(0f);
        Assert.False(first.IsActive);
        // Rounding to whole degrees is enough to tell a start from the current pose from a jump to
        // either view.
        Assert.Equal(midway.x, stage.Pose.x, 0);
        Runtime.RunFor(1.1f);
        AssertPose(new Vector3(yaw, pitch, 55f), stage.Pose);
    }

    /// <summary>
    /// Each row holds a prefab factory, its key, the topic to switch, the introduction object, and
    /// the narration title expected once the topic is off again. A factory is used so that each
    /// case builds its own prefab inside the test.
    /// </summary>
    public static TheoryData<Func<IPrefabBuilder>, string, string, string, string> Topics => new()
    {
        { () => new ChinaPositionScene(), ChinaPositionScene.Key, ChinaPositionScene.LatitudeTopic, "中国概况", ChinaPositionScene.IntroTrigger },
        { () => new ChinaTerritoryScene(), ChinaTerritoryScene.Key, ChinaTerritoryScene.SeaTopic, "疆域概况", ChinaTerritoryScene.IntroTrigger },
        { () => new ChinaAgricultureScene(), ChinaAgricultureScene.Key, ChinaAgricultureScene.NorthSouthTopic, "农业概况", ChinaAgricultureScene.IntroTrigger },
    };

    [Theory]
    [MemberData(nameof(Topics))]
    public void A_topic_narrates_and_shows_its_objects_and_switching_it_off_returns_to_the_introduction(Func<IPrefabBuilder> prefab, string key, string topic, string intro, string introTrigger)
    {
        var stage = Open(prefab(), key);
        var toggle = stage.Toggle(topic);
        var label = toggle.GameObject.GetComponentInChildren<Text>()!;
        toggle.IsOn = true;
        Runtime.RunFor(0.5f);
        Assert.Equal(topic, stage.NarrationTitle);
        Assert.False(stage.Object(intro).ActiveSelf);
        Assert.Equal(Sivora.LessonKit.Menus.BaseMenuUI.Blue, label.Color);

        toggle.IsOn = false;
        Runtime.RunFor(0.5f);
        Assert.True(stage.Object(intro).ActiveSelf);
        // Switching off does not just stop the topic: the introduction is narrated in its place.
        Assert.Equal(introTrigger, stage.NarrationTitle);
        Assert.Equal(Sivora.LessonKit.Menus.BaseMenuUI.White, label.Color);
    }

    [Fact]
    public void The_agriculture_topics_show_the_regions_and_the_Qinling_Huaihe_line()
    {
        var stage = Open(new ChinaAgricultureScene(), ChinaAgricultureScene.Key);
        var northSouth = stage.Object("南北差异图");
        Assert.False(northSouth.ActiveSelf);
        stage.Toggle(ChinaAgricultureScene.NorthSouthTopic).IsOn = true;
        Runtime.Step();
        // ActiveInHierarchy also requires the parents to be active, so a map switched on under a
        // hidden parent would fail.
        Assert.True(northSouth.ActiveInHierarchy);
        Assert.NotNull(northSouth.Transform.Find("秦岭—淮河一线"));
        // The herding region is one slab over exactly its provinces.
        var herding = stage.Object("畜牧业为主").GetComponent<Sivora.Engine.Rendering.MeshFilter>()!.SharedMesh!;
        var provinces = Orvane.AdministrativeDivisionOfChina.ChinaProvinces.LoadLessonMap().All.Where(p => ChinaAgricultureScene.Herding.Contains(p.Name)).ToList();
        // A herding name that matches no province is silently dropped by the filter above, so the
        // count is checked before the areas are compared.
        Assert.Equal(ChinaAgricultureScene.Herding.Length, provinces.Count);
        double area = provinces.Sum(p => p.Shape.Area);
        // The slab may differ by one percent from the summed provinces: for an area of 500,
        // anything from 495 to 505 passes.
        Assert.Equal(area, TopArea(herding), area * 0.01);
    }

    /// <summary>The area of a slab's top face, seen from above.</summary>
    private static double TopArea(Sivora.Engine.Rendering.Mesh slab)
    {
        var v = slab.Vertices;
        var t = slab.Triangles;
        // The highest vertex defines the top face. Triangles count only if all three corners have
        // exactly this height, so the sides and bottom drop out; a top that was not level would be
        // partly lost.
        float top = v.Max(p => p.y);
        double area = 0;
        // The y part of the cross product is twice the triangle's area seen from above. Corners
        // (0, 0), (2, 0) and (0, 2) give 4, halved to 2, and Abs makes the winding order
        // irrelevant.
        for (int i = 0; i < t.Length; i += 3)
            if (v[t[i]].y == top && v[t[i + 1]].y == top && v[t[i + 2]].y == top)
                area += Math.Abs(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).y) / 2;
        return area;
    }
}
