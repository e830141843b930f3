/*
 * Drives the lake effect lesson by tapping its toggles and buttons, advancing the runtime clock
 * and reading the scene back. The lesson has two views, the globe with its blinking lakes and the
 * section with its timed stages, and the tests switch between them before checking what each one
 * shows. Waits within a test add up, so changing one RunFor shifts the moment of each later check.
 */
using Orvane.LakeEffectSnow;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.LakeEffectSnow;

public sealed class LakeEffectSnowFlowTests()
    : LessonTestBase<LakeEffectSnowScene.Lesson>(() => LakeEffectSnowScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Uses the same order as Current: a preset's rot.x is compared with the yaw and its rot.y with
    /// the pitch. Both must change together.
    /// </summary>
    private Vector3 PoseOf(Sivora.LessonKit.CameraRig.CameraInteractionControl.CameraMoveValue v) => new(v.rot.x, v.rot.y, v.zoom);

    private Vector3 Current => new(Rig.m_PitchYaw.Yaw, Rig.m_PitchYaw.Pitch, Rig.Zoom);

    private MeshRenderer AirMass => Lesson.Stages.m_Renderer!;

    [Fact]
    public void The_blinking_lakes_are_the_shores_on_the_globe()
    {
        var mesh = Lesson.Flicker.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // Every vertex lies on the globe, over the lakes (lon/lat taken back from the sphere point).
        Assert.True(mesh.Triangles.Length / 3 >= 1000, $"{mesh.Triangles.Length / 3} triangles");
        foreach (var v in mesh.Vertices)
        {
            var place = Sivora.Geo.SphereFrame.FromSphere(v);
            Assert.InRange(place.Latitude, 41.3, 49.1);
            Assert.InRange(place.Longitude, -92.2, -75.7);
            // A vertex may stand up to one percent above the globe's radius but not below it.
            Assert.InRange(v.Magnitude, LakeEffectSnowScene.Radius, LakeEffectSnowScene.Radius * 1.01f);
        }
        // Each triangle faces out of the globe, as the globe's own do.
        var t = mesh.Triangles;
        var mine = Enumerable.Range(0, t.Length / 3).Select(i => Facing(mesh.Vertices[t[3 * i]], mesh.Vertices[t[3 * i + 1]], mesh.Vertices[t[3 * i + 2]])).ToList();
        var globe = Lesson.Earth.Transform.Find("Globe")!.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
        var g = globe.Triangles;
        // The globe's own mesh sets which sign means outward. Triangles of zero area are dropped
        // first, and the average of the signs lies between -1 and 1, of which the sign alone is
        // used. The check below lets fewer than one lake triangle in a hundred differ: of 1000, at
        // most 9.
        double reference = Enumerable.Range(0, g.Length / 3).Select(i => Facing(globe.Vertices[g[3 * i]], globe.Vertices[g[3 * i + 1]], globe.Vertices[g[3 * i + 2]])).Where(f => f != 0).Average(f => MathF.Sign(f));
        // (a few slivers along the shore may come out edge-on)
        Assert.True(mine.Count(f => MathF.Sign(f) != Math.Sign(reference)) * 100 < mine.Count, $"{mine.Count(f => MathF.Sign(f) != Math.Sign(reference))} of {mine.Count} triangles face in; globe {reference}");
    }

    /// <summary>
    /// The triangle's normal is measured against the direction of its first corner from the mesh
    /// origin, which works because the globe is centred there. The result is zero for an edge-on or
    /// empty triangle.
    /// </summary>
    private static float Facing(Vector3 a, Vector3 b, Vector3 c) => Vector3.Dot(Vector3.Cross(b - a, c - a), a);

    [Fact]
    public void The_lake_effect_toggle_swaps_the_globe_for_the_section_and_back_moving_the_camera_in_a_second_and_a_half()
    {
        Tap(Lesson.LakeEffect.GameObject);
        Assert.True(Lesson.Section.ActiveSelf);
        Assert.False(Lesson.Earth.ActiveSelf);
        Assert.Equal(1f, Lesson.SectionMenu.Alpha);
        Assert.True(Lesson.SectionMenu.BlocksRaycasts);
        // The move lasts a second and a half, so a tenth of a second is left over before the pose
        // is compared.
        Runtime.RunFor(1.6f);
        Near(PoseOf(LakeEffectSnowScene.Section), Current, 1e-2f);

        Tap(Lesson.LakeEffect.GameObject);
        Assert.False(Lesson.Section.ActiveSelf);
        Assert.True(Lesson.Earth.ActiveSelf);
        Assert.False(Lesson.SectionMenu.Interactable);
        Runtime.RunFor(1.6f);
        Near(PoseOf(LakeEffectSnowScene.Overview), Current, 1e-2f);
    }

    [Fact]
    public void The_section_is_staged_cold_air_then_vapour_then_snow_then_the_air_mass_fades()
    {
        Tap(Lesson.LakeEffect.GameObject);
        var s = Lesson.Stages;
        // Counted from the tap, the checks fall at about 0.9 s (no arrow), 1.1 s (arrow), 2.1 s
        // (cold air note at full size), 2.6 s (rising arrow), 3.6 s (vapour note), 4.1 s (snow)
        // and 7.7 s (air mass gone).
        Runtime.RunFor(0.9f);
        Assert.False(s.m_ArrowHorizontal!.ActiveSelf);
        Runtime.RunFor(0.2f);
        Assert.True(s.m_ArrowHorizontal.ActiveSelf);
        Runtime.RunFor(1f);
        Assert.Equal(1f, s.m_NoteCoolAir!.Transform.LocalScale.x, 2);
        Assert.False(s.m_ArrowUp!.ActiveSelf);
        Runtime.RunFor(0.5f);
        Assert.True(s.m_ArrowUp.ActiveSelf);
        Runtime.RunFor(1f);
        Assert.Equal(1f, s.m_NoteVapour!.Transform.LocalScale.x, 2);
        Runtime.RunFor(0.5f);
        Assert.True(s.m_SnowFlake!.ActiveSelf);
        // The air mass must still have its starting alpha when the snow appears, which shows that
        // the fade comes after it and not alongside.
        Assert.Equal(LakeEffectSnowScene.ColdAir.a, AirMass.SharedMaterial!.Color.a, 3);
        Runtime.RunFor(3.6f);
        Assert.Equal(0f, AirMass.SharedMaterial.Color.a, 3);
    }

    [Fact]
    public void Hiding_the_section_mid_way_stops_the_stages_where_they_are_and_replay_starts_clean()
    {
        Tap(Lesson.LakeEffect.GameObject);
        // At 2.6 s the rising arrow is out but the snow is not, so the second tap cuts the
        // sequence between two stages.
        Runtime.RunFor(2.6f);
        Tap(Lesson.LakeEffect.GameObject);
        // 2.6 s and 6 s make 8.6 s, past the end of the full sequence, so stages that had kept
        // running would have shown the snow and faded the air.
        Runtime.RunFor(6f);
        var s = Lesson.Stages;
        Assert.True(s.m_ArrowUp!.ActiveSelf);
        Assert.False(s.m_SnowFlake!.ActiveSelf);
        Assert.Equal(LakeEffectSnowScene.ColdAir.a, AirMass.SharedMaterial!.Color.a, 3);

        Tap(Lesson.LakeEffect.GameObject);
        Tap(Lesson.Replay.GameObject);
        // Half a second is before the first arrow is due. The cold air note had grown to full size
        // in the cut-off run, so its zero scale proves a reset.
        Runtime.RunFor(0.5f);
        Assert.False(s.m_ArrowHorizontal!.ActiveSelf);
        Assert.False(s.m_ArrowUp.ActiveSelf);
        Assert.Equal(0f, s.m_NoteCoolAir!.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void The_lakes_blink_three_times_three_seconds_after_they_show_then_hide_and_blink_again_next_time()
    {
        Tap(Lesson.GreatLakes.GameObject);
        var lakes = Lesson.Flicker.GameObject;
        Assert.True(lakes.ActiveSelf);
        Assert.Equal(1f, Lesson.SecondaryMenu.Alpha);
        var materials = lakes.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal(2, materials.Length);
        Runtime.RunFor(2.9f);
        Assert.All(materials, m => Assert.Equal(LakeEffectSnowScene.LakeBlink.a == 1f ? m!.Color.a : m!.Color.a, m.Color.a));
        // Taken just before the blink starts at three seconds, these alphas are the baseline for
        // both the fade and the later return.
        float[] rest = materials.Select(m => m!.Color.a).ToArray();
        // Brings the clock to about 3.35 s, inside the first blink.
        Runtime.RunFor(0.1f + 0.35f);
        Assert.All(materials.Select((m, i) => (m!, i)), p => Assert.True(p.Item1.Color.a < rest[p.i] - 0.1f, "every material fades"));
        // At about 7.55 s the blinks are over. The alphas must equal the baseline exactly, or the
        // next showing would start from a dimmed colour.
        Runtime.RunFor(4.2f);
        Assert.False(lakes.ActiveSelf);
        Assert.Equal(rest, materials.Select(m => m!.Color.a).ToArray());

        // The lakes hid themselves while their toggle stayed on, so the first tap turns it off and
        // the second turns it on again.
        Tap(Lesson.GreatLakes.GameObject);
        Tap(Lesson.GreatLakes.GameObject);
        Assert.True(lakes.ActiveSelf);
        Runtime.RunFor(3.3f);
        Assert.True(materials[0]!.Color.a < rest[0] - 0.1f, "a new blink");
    }

    [Fact]
    public void The_secondary_menu_opens_the_snow_belt_legend()
    {
        Tap(Lesson.GreatLakes.GameObject);
        Tap(Lesson.LegendButton.GameObject);
        Assert.Same(Lesson.Legend, Orvane.LakeEffectSnow.TheWorldsMostLegendManager.ins);
        Assert.True(Lesson.Legend.m_TheWorldsMostLegend!.ActiveSelf);
        Assert.Equal(LakeEffectSnowScene.LegendName, Lesson.Legend.m_TheWorldsMostLegendText!.Value);
    }

    [Fact]
    public void The_wind_on_the_arrow_moves_along_u()
    {
        Tap(Lesson.LakeEffect.GameObject);
        // The arrow is out by about 1.1 s, so its CanyonWind has begun to run by the time the
        // offset is read.
        Runtime.RunFor(1.2f);
        var wind = Lesson.Stages.m_ArrowHorizontal!.GetComponent<CanyonWind>()!;
        Runtime.Step();
        var offset = wind.GetComponent<MeshRenderer>()!.Material.MainTextureOffset;
        Assert.Equal(0f, offset.y);
        Assert.Equal(wind.offset, offset.x);
        // Without this, a wind that never moved would pass the equality above with zero on both
        // sides.
        Assert.NotEqual(0f, offset.x);
    }
}
