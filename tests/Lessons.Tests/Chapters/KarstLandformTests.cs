/*
 * Checks the karst model's switch between the surface and the cave below it, and the height
 * function the surface is built from. The switch tests flip the toggles and run the engine partway
 * or fully through the scaling; the height test calls the prefab's static functions and needs no
 * elapsed time.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.KarstLandform;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class KarstLandformTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Assets4_5_Control control;

    public KarstLandformTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new KarstLandformPrefab(), KarstLandformPrefab.Key);
        control = stage.Find<Assets4_5_Control>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Underground_then_surface_hides_the_cave_flat_and_brings_the_surface_back_over_a_second()
    {
        stage.Object("BottomToggle").GetComponent<Toggle>()!.IsOn = true;
        // Slightly more than the one second a switch takes, so the end state is read.
        engine.Runtime.RunFor(1.1f);
        Assert.False(control.m_TopObj!.ActiveSelf);
        Assert.Equal(3f, control.m_BottomObj!.Transform.LocalScale.y, 3);
        Assert.Equal("流水侵蚀的地貌-喀斯特(地下)", stage.Title);

        stage.Object("TopToggle").GetComponent<Toggle>()!.IsOn = true;
        engine.Runtime.RunFor(0.5f);
        // Halfway through, the cave must already be flat and inactive while the surface is still
        // growing. The two scale on different axes, the cave on y and the surface on z.
        Assert.False(control.m_BottomObj.ActiveSelf);
        Assert.Equal(0f, control.m_BottomObj.Transform.LocalScale.y, 3);
        Assert.True(control.m_TopObj.Transform.LocalScale.z < 1f);
        engine.Runtime.RunFor(0.6f);
        Assert.Equal(1f, control.m_TopObj.Transform.LocalScale.z, 3);
        Assert.Equal("流水侵蚀的地貌-喀斯特", stage.Title);
    }

    [Fact]
    public void Towers_rise_well_above_the_plain_and_the_river_stays_low()
    {
        var towers = KarstLandformPrefab.TowerSites();
        var (u, v, _) = towers[0];
        Assert.True(KarstLandformPrefab.SurfaceHeight(u, v, towers) > 0.15f);
        // River gives the v of the river's line for a given u, so this samples a point on the
        // river itself.
        Assert.True(KarstLandformPrefab.SurfaceHeight(0.3f, KarstLandformPrefab.River(0.3f), towers) < 0.01f);
    }
}
