/*
 * Drives the Eurasia map lesson through its menu toggles and its hub, and checks which of three
 * stacked map layers is opaque, which names are shown and what is narrated. Open() must run first
 * in the stage tests, since it fills the stage and hub fields that the helpers read. A change of
 * layer is a fade over time, so the tests run 0.6 s before AssertLayer expects alphas of exactly 0
 * and 1. The last test needs no stage and checks the region outlines by longitude and latitude.
 */
using Orvane.Eurasia;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Tests.Stage;
using static Orvane.Eurasia.EnumManage;

namespace Sivora.Lessons.Tests.Eurasia;

/// <summary>The Eurasia menu fading the map between its terrain, plains and plateau layers.</summary>
public sealed class EurasiaFlowTests : EngineFixture
{
    private LessonStage stage = null!;
    private TheMenuManagement hub = null!;

    private void Open()
    {
        stage = LessonStage.Open(Runtime, new EurasiaScene(), EurasiaScene.Key);
        Runtime.Step();
        hub = stage.Find<TheMenuManagement>();
    }

    /// <summary>
    /// The position in the material array is the layer number: 0 terrain, 1 plains, 2 plateaus.
    /// Reordering the materials would break the menu and these tests alike.
    /// </summary>
    private float[] Alphas(int map) => hub.Map[map]!.SharedMaterials.Select(m => m!.Color.a).ToArray();

    /// <summary>
    /// Checks both maps, because they must fade together, and requires the two other layers to be
    /// fully clear as well as the chosen one opaque.
    /// </summary>
    private void AssertLayer(int layer)
    {
        for (int map = 0; map < 2; map++)
            for (int k = 0; k < 3; k++)
                Assert.Equal(k == layer ? 1f : 0f, Alphas(map)[k], 3);
    }

    /// <summary>
    /// Whether the panel blocks raycasts stands for whether it is shown. A missing panel or canvas
    /// group counts as hidden.
    /// </summary>
    private bool NarrationShown => stage.Narration.m_AudioTextPanel?.m_CanvasGroup?.BlocksRaycasts ?? false;

    [Fact]
    public void The_map_opens_on_the_terrain_layer()
    {
        Open();
        AssertLayer(0);
        Assert.Equal(3, hub.Map[0]!.SharedMaterials.Length);
    }

    [Theory]
    [InlineData(TheMenuEnum.主要平原, 1, "平原名称", "主要平原（海拔200米以下）")]
    [InlineData(TheMenuEnum.主要高原, 2, "高原名称", "主要高原（海拔500米以上）")]
    public void A_landform_topic_fades_its_layer_in_shows_its_names_and_narrates_and_off_returns_to_terrain(TheMenuEnum topic, int layer, string names, string trigger)
    {
        Open();
        stage.Toggle(topic.ToString()).IsOn = true;
        Runtime.RunFor(0.25f);
        // A quarter of a second in, the layer must be partly visible, which proves a fade and not
        // a switch; 0.6 s after the toggle it must be complete.
        Assert.InRange(Alphas(0)[layer], 0.05f, 0.95f);
        Runtime.RunFor(0.35f);
        AssertLayer(layer);
        Assert.True(stage.Object(names).ActiveSelf);
        Assert.Equal(trigger, stage.NarrationTitle);

        stage.Toggle(topic.ToString()).IsOn = false;
        Runtime.RunFor(0.6f);
        AssertLayer(0);
        Assert.False(stage.Object(names).ActiveSelf);
        Assert.False(NarrationShown);
    }

    [Fact]
    public void The_terrain_topic_narrates_and_changes_no_layer_when_switched_on_first()
    {
        Open();
        stage.Toggle(TheMenuEnum.亚欧大陆地形.ToString()).IsOn = true;
        Runtime.RunFor(0.6f);
        AssertLayer(0);
        Assert.Equal("亚欧大陆地形", stage.NarrationTitle);
        Assert.True(NarrationShown);
        stage.Toggle(TheMenuEnum.亚欧大陆地形.ToString()).IsOn = false;
        Runtime.RunFor(0.5f);
        Assert.False(NarrationShown);
    }

    [Fact]
    public void Moving_from_plains_to_plateaus_in_the_group_ends_on_the_plateau_layer_with_its_narration()
    {
        Open();
        stage.Toggle(TheMenuEnum.主要平原.ToString()).IsOn = true;
        Runtime.RunFor(0.6f);
        // The plains toggle is not switched off by hand. The toggle group does that, and its
        // return to terrain must not win over the plateau layer.
        stage.Toggle(TheMenuEnum.主要高原.ToString()).IsOn = true;
        Runtime.RunFor(0.6f);
        AssertLayer(2);
        Assert.Equal("主要高原（海拔500米以上）", stage.NarrationTitle);
        Assert.True(NarrationShown);
        Assert.False(stage.Object("平原名称").ActiveSelf);
        Assert.True(stage.Object("高原名称").ActiveSelf);

        // The terrain topic after another: the other's off path already chose the terrain layer.
        stage.Toggle(TheMenuEnum.亚欧大陆地形.ToString()).IsOn = true;
        Runtime.RunFor(0.6f);
        AssertLayer(0);
        Assert.False(stage.Object("高原名称").ActiveSelf);
    }

    [Fact]
    public void The_last_open_call_in_a_frame_decides_the_opaque_layer()
    {
        Open();
        // Two calls without a step between them, as happens when one topic goes off and another
        // comes on in the same frame.
        hub.OpenMap(2);
        hub.OpenMap(1);
        Runtime.RunFor(0.6f);
        AssertLayer(1);
    }

    [Fact]
    public void A_layer_the_map_lacks_is_logged_and_the_others_still_fade()
    {
        Open();
        using var log = new LogCapture();
        hub.OpenMap(5);
        Runtime.RunFor(0.6f);
        Assert.NotEmpty(log.Containing("no layer 5"));
        // Layer 5 matches none of the three, so each of them fades to 0 and the map ends with no
        // opaque layer.
        Assert.All(Alphas(0), a => Assert.Equal(0f, a, 3));
    }

    [Fact]
    public void Each_layer_is_drawn_by_a_renderer_of_its_own_over_the_same_map()
    {
        Open();
        var map = hub.Map[0]!;
        var drawn = map.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial).ToList();
        // Compares the materials in order, so the child renderers must follow the same layer order
        // as the map's own array.
        Assert.Equal(map.SharedMaterials, drawn);
    }

    [Theory]
    [InlineData("青藏高原", 33.0, 88.0)]
    [InlineData("德干高原", 17.0, 77.5)]
    [InlineData("华北平原", 36.0, 116.5)]
    [InlineData("西西伯利亚平原", 62.0, 75.0)]
    public void Regions_cover_their_textbook_places(string name, double lat, double lon)
    {
        // Single also fails if the name is missing or occurs twice across the two lists.
        var region = EurasiaRegions.Plains.Concat(EurasiaRegions.Plateaus).Single(r => r.Name == name);
        Assert.True(region.Contains(lon, lat));
        // Plains and plateaus never overlap.
        Assert.DoesNotContain(EurasiaRegions.Plains.Concat(EurasiaRegions.Plateaus), r => r != region && r.Contains(lon, lat));
    }
}
