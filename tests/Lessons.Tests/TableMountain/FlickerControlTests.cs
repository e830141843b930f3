/*
 * Runs FlickerControl on a bare object with a transparent material and follows the alpha through
 * simulated time. Both tests start from Blinker, whose starting alpha is 0, and also check that no
 * tween is left on the material once blinking ends or is cut short.
 */
using Orvane.TableMountain;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Tweens;

namespace Sivora.Lessons.Tests.TableMountain;

public sealed class FlickerControlTests : EngineFixture
{
    private (GameObject Go, Material Material) Blinker()
    {
        var go = new GameObject("Top");
        // Inactive while being put together, so the flicker first wakes with its renderer and
        // starting alpha in place.
        go.SetActive(false);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit/Transparent") { Color = new Sivora.Engine.Mathematics.Color(1f, 1f, 0f, 0f) };
        go.AddComponent<FlickerControl>();
        go.SetActive(true);
        return (go, go.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void It_blinks_three_times_in_three_seconds_and_ends_at_its_starting_alpha()
    {
        var (_, material) = Blinker();
        Runtime.RunFor(0.5f);
        // One blink takes a second: alpha peaks at 0.5 s and is back at 1 s, so 3.1 s is just past
        // the third.
        Assert.Equal(1f, material.Color.a, 2);
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, material.Color.a, 2);
        Runtime.RunFor(2.1f);
        Assert.Equal(0f, material.Color.a, 3);
        Assert.Empty(Tween.TweensOf(material));
    }

    [Fact]
    public void Hidden_mid_blink_it_stops_at_its_starting_alpha_and_shown_again_blinks_afresh()
    {
        var (go, material) = Blinker();
        Runtime.RunFor(0.3f);
        go.SetActive(false);
        Assert.Equal(0f, material.Color.a);
        Assert.Empty(Tween.TweensOf(material));
        go.SetActive(true);
        Runtime.RunFor(0.5f);
        // A blink resumed from 0.3 s would already be past its peak here.
        Assert.Equal(1f, material.Color.a, 2);
    }
}
