/*
 * Tests three small visual scripts by stepping the fixture's Runtime: two that spin objects about
 * their own axes and one that swaps a light's flare on a pointer press. The spin tests compare
 * final rotations, and the flare test compares object identity.
 */
using Orvane.PlanetVisuals;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class SpinnerAndFlareTests : EngineFixture
{
    [Fact]
    public void PlanetRotateScript_turns_about_its_own_tilted_y_axis()
    {
        var planet = new GameObject("planet");
        planet.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 30f);
        planet.AddComponent<PlanetRotateScript>().speed = 45;
        Runtime.RunFor(2f, 0.25f);
        // 45° a second for 2 s is 90°. The spin multiplies on the right of the tilt, which makes
        // it a turn about the planet's own axis and not the vertical.
        var expected = Quaternion.Euler(0f, 0f, 30f) * Quaternion.Euler(0f, 90f, 0f);
        Assert.True(Quaternion.Angle(expected, planet.Transform.LocalRotation) < 0.05f);
    }

    [Fact]
    public void EarthMovments_turns_itself_and_its_linked_object_about_their_own_z()
    {
        var earth = new GameObject("earth");
        var clouds = new GameObject("clouds");
        // The clouds start turned by 90° about x, so their own z differs from the world's and a
        // turn about the wrong one would show.
        clouds.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var mover = earth.AddComponent<EarthMovments>();
        mover.rotationSpeed = -20f;
        mover.linkedObject = clouds.Transform;
        Runtime.RunFor(1f, 0.25f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, -20f), earth.Transform.LocalRotation) < 0.05f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(90f, 0f, 0f) * Quaternion.Euler(0f, 0f, -20f), clouds.Transform.LocalRotation) < 0.05f);
    }

    [Fact]
    public void A_press_swaps_the_flare_and_a_light_with_neither_gets_the_first()
    {
        var light = new GameObject("sun").AddComponent<Light>();
        var switcher = light.GameObject.AddComponent<clickToChangeFlare>();
        (switcher.flare1, switcher.flare2, switcher.lig) = (new Flare { Name = "one" }, new Flare { Name = "two" }, light);
        light.Flare = new Flare { Name = "other" };
        // Press and release each get their own step, so the next call counts as a new press.
        void Press()
        {
            Runtime.Input.PressPointer(new Vector2(10f, 10f));
            Runtime.Step();
            Runtime.Input.ReleasePointer(new Vector2(10f, 10f));
            Runtime.Step();
        }
        Press();
        Assert.Same(switcher.flare1, light.Flare);
        Press();
        Assert.Same(switcher.flare2, light.Flare);
        // Time without a press must leave the flare alone.
        Runtime.RunFor(0.5f);
        Assert.Same(switcher.flare2, light.Flare);
        Press();
        Assert.Same(switcher.flare1, light.Flare);
    }
}
