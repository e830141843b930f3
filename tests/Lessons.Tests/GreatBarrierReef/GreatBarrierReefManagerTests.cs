/*
 * Drives GreatBarrierReefManager directly on bare objects with pieces missing, and checks that
 * each gap is logged once instead of throwing. The runtime steps once after setup and before the
 * manager is called.
 */
using Orvane.GreatBarrierReef;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.GreatBarrierReef;

public sealed class GreatBarrierReefManagerTests : EngineFixture
{
    [Fact]
    public void A_globe_without_the_reef_slot_logs_and_the_rest_of_the_coral_view_still_shows()
    {
        using var log = new LogCapture();
        var earth = new GameObject("Earth");
        // A single material leaves the globe without the reef slot, while the inactive cay below
        // lets the test see that OnCay still carries on to show it.
        earth.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var cay = new GameObject("Cay");
        cay.SetActive(false);
        var manager = new GameObject("Manager").AddComponent<GreatBarrierReefManager>();
        (manager.Earth, manager.Cay) = (earth, cay);
        Runtime.Step();

        manager.OnCay(true);

        Assert.True(cay.ActiveSelf);
        Assert.Single(log.Containing("no reef material"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_stage_without_a_block_is_logged_not_thrown(int stage)
    {
        using var log = new LogCapture();
        var manager = new GameObject("Manager").AddComponent<GreatBarrierReefManager>();
        // With one cut half, both -1 and 4 fall outside the array, one below its start and one
        // past its end; no water is assigned at all.
        manager.CutHalf = [new GameObject("cut")];
        Runtime.Step();

        manager.OnCutHalf(stage);
        manager.OnWaterPos(stage);

        Assert.Single(log.Containing("no block model"));
        Assert.Single(log.Containing("no water"));
    }
}
