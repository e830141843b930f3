/*
 * Checks that an Atmo component turns its planet's transform and a tagged sun into shader values
 * on a ground and a sky material. Planet builds that scene and steps the engine once, so the tests
 * read materials that have already been filled. One test checks the values derived from the
 * planet's scale, one turns the sun and steps again, and one leaves the sun out and expects a
 * warning with the material untouched.
 */
using Orvane.PlanetVisuals;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class AtmoTests : EngineFixture
{
    /// <summary>
    /// The sun and both materials are set up before the step, because callers read the results
    /// straight after it. A yaw of 90 degrees points the sun's forward axis along +X, so the
    /// direction towards the sun is (-1, 0, 0).
    /// </summary>
    private (Atmo Atmo, Material Ground, Material Sky, GameObject Sun) Planet(float scale)
    {
        var sun = new GameObject("Sun") { Tag = Atmo.SunTag };
        sun.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        var planet = new GameObject("planet");
        planet.Transform.LocalScale = new Vector3(scale, 1f, 1f);
        planet.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var atmo = planet.AddComponent<Atmo>();
        atmo.m_groundMaterial = new Material("Ground");
        atmo.m_skyMaterial = new Material("Sky");
        Runtime.Step();
        return (atmo, atmo.m_groundMaterial, atmo.m_skyMaterial, sun);
    }

    [Fact]
    public void A_planet_scaled_two_gets_radii_two_and_two_point_oh_five_and_scale_twenty()
    {
        var (atmo, ground, sky, _) = Planet(2f);
        Assert.Equal((2f, 2.05f), (atmo.m_innerRadius, atmo.m_outerRadius));
        foreach (var m in new[] { ground, sky })
        {
            // 20 equals 1 / (2.05 - 2), the inverse of the gap between the radii; the 80 below is
            // four times that.
            Assert.Equal(20f, m.GetFloat("fScale"), 3);
            Assert.Equal(80f, m.GetFloat("fScaleOverScaleDepth"), 2);
            Assert.Equal(4f, m.GetFloat("fInnerRadius2"), 5);
            Assert.Equal(2.05f * 2.05f, m.GetFloat("fOuterRadius2"), 5);
            Assert.Equal(0.0025f * 20f, m.GetFloat("fKrESun"), 6);
            Assert.Equal(0.001f * 4f * 3.1415927f, m.GetFloat("fKm4PI"), 6);
            Assert.Equal(0.995f * 0.995f, m.GetFloat("g2"), 6);
            Assert.Equal(new Vector4(1f / MathF.Pow(0.8f, 4f), 1f / MathF.Pow(0.7f, 4f), 1f / MathF.Pow(0.45f, 4f), 0f), m.GetVector("v3InvWavelength"));
            Assert.Equal(new Vector4(1f, 2f, 3f, 0f), m.GetVector("v3Translate"));
            Assert.Equal((1f, 1f), (m.GetFloat("bleeding"), m.GetFloat("scatter_strength")));
        }
    }

    [Fact]
    public void The_light_direction_points_towards_the_sun_and_follows_it_every_frame()
    {
        var (_, ground, _, sun) = Planet(1f);
        KeplerSolverTests.AssertClose(new Vector3(-1f, 0f, 0f), (Vector3)ground.GetVector("v3LightPos"));
        sun.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        Runtime.Step();
        // A pitch of 90 degrees turns the sun's forward axis to -Y, so its opposite is +Y.
        KeplerSolverTests.AssertClose(new Vector3(0f, 1f, 0f), (Vector3)ground.GetVector("v3LightPos"));
    }

    [Fact]
    public void Without_a_sun_it_warns_once_and_leaves_the_materials_alone()
    {
        using var log = new LogCapture();
        var atmo = new GameObject("planet").AddComponent<Atmo>();
        atmo.m_groundMaterial = new Material();
        // Running on for half a second would expose a warning repeated on later frames.
        Runtime.RunFor(0.5f);
        Assert.Single(log.Containing("tagged \"Sun\""));
        Assert.False(atmo.m_groundMaterial.HasProperty("fScale"));
    }
}
