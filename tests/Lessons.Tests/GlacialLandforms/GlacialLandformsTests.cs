/*
 * Covers the glacial landforms lesson in three parts. The terrain tests sample the height function
 * and compare landforms with their surroundings. The flow tests build the full scene, then tap
 * hotspots and menu buttons and advance the runtime to follow narration, camera, backdrop, glacier
 * animation and video. The mesh tests compare the ice mesh that omits buried cells with the full
 * grid it is cut from. Some state is static, such as the hotspot registry, the label backdrop and
 * the video window instance.
 */
using Orvane.GlacialLandforms;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Highlight;
using LessonVideoEvent = Sivora.LessonKit.Video.LessonVideoEvent;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.GlacialLandforms;

/// <summary>
/// Heights are compared with each other and not with fixed values, so the terrain may be rescaled a
/// little as long as the margins between landforms hold.
/// </summary>
public sealed class GlacialTerrainTests
{
    [Fact]
    public void The_horn_stands_above_the_cirque_floors_that_surround_it()
    {
        float horn = GlacialTerrain.Height(GlacialTerrain.Horn.x, GlacialTerrain.Horn.y);
        // The horn has to clear each cirque floor by more than 0.25. The index in the failure
        // message tells which cirque broke the rule.
        for (int i = 0; i < GlacialTerrain.CirqueBearings.Length; i++)
        {
            var c = GlacialTerrain.Cirque(i);
            Assert.True(horn - GlacialTerrain.Height(c.x, c.y) > 0.25f, $"cirque {i}");
        }
    }

    [Fact]
    public void The_valley_has_a_flat_floor_and_steep_walls_a_U_not_a_V()
    {
        // One cross-section stands for the valley. The floor may rise less than 0.02 between the
        // axis and half the half-width, and must then climb more than 0.1 by 99 percent of it; a V
        // shape would already have climbed about half-way at the middle sample.
        const float z = 0.32f;
        float axis = GlacialTerrain.ValleyAxis(z), w = GlacialTerrain.ValleyHalfWidth;
        float centre = GlacialTerrain.Height(axis, z), half = GlacialTerrain.Height(axis + w * 0.5f, z);
        float wall = GlacialTerrain.Height(axis + w * 0.99f, z);
        Assert.True(half - centre < 0.02f, "the floor is nearly level half-way to the wall");
        Assert.True(wall - half > 0.1f, "the wall rises steeply at the valley's edge");
    }

    [Fact]
    public void Scoured_hollows_dip_below_the_floor_and_the_terminal_moraine_rises_above_it()
    {
        // A basin's x is an offset from the valley axis and its y is the z coordinate along the
        // valley, so the axis must be looked up at that z first.
        var basin = GlacialTerrain.ScouredBasins[1];
        float axis = GlacialTerrain.ValleyAxis(basin.y);
        Assert.True(GlacialTerrain.Height(axis + basin.x, basin.y) < GlacialTerrain.ValleyFloor(basin.y) - 0.02f);
        float moraine = GlacialTerrain.Height(GlacialTerrain.ValleyAxis(GlacialTerrain.MoraineZ), GlacialTerrain.MoraineZ);
        Assert.True(moraine - GlacialTerrain.ValleyFloor(GlacialTerrain.MoraineZ) > 0.03f);
    }
}

public sealed class GlacialLandformsFlowTests() : LessonTestBase<GlacialLandformsScene.Lesson>(() => GlacialLandformsScene.Build(null, withFramework: true))
{
    /// <summary>
    /// The enum value is used as an index, so the lesson's hotspot list must keep the order of the
    /// enum.
    /// </summary>
    private HotspotManage Spot(HotspotManage.Hotspot type) => Lesson.HotSpots[(int)type];

    /// <summary>
    /// The wait comes before the projection, because the screen point is valid only for the camera
    /// as it stands at the click. Projecting first and waiting afterwards could miss a hotspot
    /// while the camera still moves.
    /// </summary>
    private void TapSpot(HotspotManage.Hotspot type)
    {
        Runtime.RunFor(2.5f);
        var screen = Sivora.Engine.Rendering.Camera.Main!.WorldToScreenPoint(Spot(type).Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }

    private static TMPMaskControl Backdrops => TMPMaskControl.Ins!;

    /// <summary>
    /// Sampled at 0.3 s, before the delayed move, when the camera must not be at the erosion view
    /// yet, and again at 1.8 s, when it must have arrived.
    /// </summary>
    [Fact]
    public void The_menu_opens_on_the_erosion_view_half_a_second_after_it_starts()
    {
        Runtime.RunFor(0.3f);
        Assert.NotEqual(Wrapped(GlacierMenuUI.QinShi), Rig.GetCurrentPos());
        Runtime.RunFor(1.5f);
        Near(Wrapped(GlacierMenuUI.QinShi), Rig.GetCurrentPos(), 0.01f);
    }

    /// <summary>
    /// The valley is the one case here that hides the terrain block, and its camera depth is -1
    /// where the others use -1.5.
    /// </summary>
    [Theory]
    [InlineData(HotspotManage.Hotspot.U形谷, false, -1f)]
    [InlineData(HotspotManage.Hotspot.冰斗, true, -1.5f)]
    [InlineData(HotspotManage.Hotspot.冰碛物, true, -1.5f)]
    public void Selecting_a_hotspot_narrates_it_marks_its_label_and_hides_the_block_only_for_the_valley(HotspotManage.Hotspot type, bool chunkShown, float depth)
    {
        TapSpot(type);
        var spot = Spot(type);
        Assert.True(spot.HotspotBool);
        // The narration title equals the enum member's name, so renaming a member also changes
        // which title is expected.
        Assert.Equal(type.ToString(), Narrating);
        Assert.Equal(chunkShown, Lesson.Chunk.ActiveSelf);
        Near(Wrapped(spot.Pos), Rig.GetCurrentPos());
        Assert.Equal(depth, CameraDepth, 3);
        // There is one backdrop object, moved under the label of the selected hotspot, so its
        // parent shows which label is marked.
        Assert.Same(spot.m_Label!.Transform, Backdrops.m_SR!.Transform.Parent);
        Assert.True(Backdrops.m_SR.ActiveSelf);
        Assert.Same(spot.m_Label, Lesson.Video.m_LastLabel);
        // The camera pose is already right after the tap, but the pivot glides to its place and
        // needs this time.
        Runtime.RunFor(0.5f);
        Near(spot.PosY, PivotPosition);

        Runtime.RunFor(2.5f);
        // A second tap on the selected hotspot undoes the selection: narration ends, the block and
        // the overview depth return, and the camera goes to the hotspot's default pose.
        spot.OnTap();
        Assert.False(spot.HotspotBool);
        Assert.True(Lesson.Chunk.ActiveSelf);
        Assert.Null(Narrating);
        Assert.Equal(LessonCamera.OverviewDepth, CameraDepth, 3);
        Assert.False(Backdrops.m_SR.ActiveSelf);
        Near(Wrapped(spot.DefaultPos), Rig.GetCurrentPos());
    }

    [Fact]
    public void Selecting_another_hotspot_clears_the_first_and_moves_the_backdrop()
    {
        // Each tap waits for the expanded narration text to fold away, which takes the pointer while it is up.
        Spot(HotspotManage.Hotspot.角峰).OnTap();
        Runtime.RunFor(2.5f);
        Spot(HotspotManage.Hotspot.冰斗).OnTap();
        Assert.False(Spot(HotspotManage.Hotspot.角峰).HotspotBool);
        Assert.True(Spot(HotspotManage.Hotspot.冰斗).HotspotBool);
        Assert.Same(Spot(HotspotManage.Hotspot.冰斗).m_Label!.Transform, Backdrops.m_SR!.Transform.Parent);
        // Its flag was cleared, so the horn's next tap selects it again.
        Runtime.RunFor(2.5f);
        Spot(HotspotManage.Hotspot.角峰).OnTap();
        Assert.True(Spot(HotspotManage.Hotspot.角峰).HotspotBool);
    }

    [Fact]
    public void A_tap_through_the_menu_or_before_the_registry_started_does_nothing()
    {
        var menu = (RectTransform)Lesson.MenuButtons["侵蚀地貌"].Transform;
        var corners = menu.GetWorldCorners();
        // OnTap is called directly, yet it still looks at where the pointer is. Placing the
        // pointer midway between two opposite corners puts it on the button, so the tap counts as
        // one for the menu.
        Runtime.Input.MovePointer(new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f));
        Runtime.Step();
        Spot(HotspotManage.Hotspot.角峰).OnTap();
        Assert.False(Spot(HotspotManage.Hotspot.角峰).HotspotBool);

        // The pointer leaves the menu first, so that the missing registry is the sole reason left
        // for the second tap to be refused.
        Runtime.Input.MovePointer(new Vector2(5f, 900f));
        Runtime.Step();
        using var log = new LogCapture();
        HotSpotControl.ins = null;
        Spot(HotspotManage.Hotspot.角峰).OnTap();
        Assert.False(Spot(HotspotManage.Hotspot.角峰).HotspotBool);
        Assert.NotEmpty(log.Containing("registry has not started"));
    }

    [Fact]
    public void Two_material_changes_within_the_fade_bring_only_the_second_to_the_first_mesh()
    {
        var events = Lesson.Events;
        var a = new Material("Standard/Transparent") { Name = "A", Color = Color.White };
        var b = new Material("Standard/Transparent") { Name = "B", Color = Color.White };
        events.ChangeMat(a);
        Assert.True(events.m_BcObj!.ActiveSelf);
        Runtime.RunFor(0.1f);
        // The second change arrives 0.1 s into the first one's fade. Material b must win on both
        // renderers in slot 1, and the tween field must be empty once the fade is over.
        events.ChangeMat(b);
        Runtime.RunFor(0.5f);
        Assert.Same(b, events.m_SkinnedMeshRenderer!.SharedMaterials[1]);
        Assert.Same(b, events.m_SkinnedMeshRenderer2!.SharedMaterials[1]);
        Assert.Null(events._tweener);
    }

    [Fact]
    public void The_glacier_advances_retreats_opens_its_lakes_and_ends_on_the_erosion_close_view()
    {
        Tap(Lesson.MenuButtons["冰川演变"].GameObject);
        Runtime.RunFor(1.5f);
        var glacier = Lesson.Events.m_SkinnedMeshRenderer!.Transform;
        // Caught part-way through the advance: the glacier's vertical scale has left its small
        // starting size but is not yet full.
        Assert.InRange(glacier.LocalScale.y, 0.2f, 0.9f);
        // Waits for the advance and the retreat together plus half a second, so the lakes and the
        // final material are checked after both phases have ended.
        Runtime.RunFor(GlacialLandformsScene.AdvanceSeconds + GlacialLandformsScene.RetreatSeconds + 0.5f);
        Assert.True(Lesson.Events.BingChuanHuObj!.ActiveSelf);
        Assert.False(Lesson.Events.m_BcObj!.ActiveSelf);
        Assert.Same(Lesson.Events._material7, Lesson.Events.m_SkinnedMeshRenderer.SharedMaterials[1]);
        Runtime.RunFor(1.5f);
        Near(Wrapped(GlacierMenuUI.BingShi), Rig.GetCurrentPos(), 0.01f);
        Assert.True(Lesson.Menu._ControlTargetImage!.Transform.Parent!.GameObject.ActiveSelf);

        // A replay starts from the whole glacier again.
        Tap(Lesson.MenuButtons["冰川演变"].GameObject);
        Assert.False(Lesson.Events.BingChuanHuObj.ActiveSelf);
        Assert.NotSame(Lesson.Events._material7, Lesson.Events.m_SkinnedMeshRenderer.SharedMaterials[1]);
    }

    [Fact]
    public void The_play_button_first_pauses_then_alternates_and_closing_with_nothing_chosen_restores_the_overview()
    {
        var video = Lesson.Video;
        Runtime.RunFor(2.5f);
        Tap(Lesson.MenuButtons["视频"].GameObject);
        Assert.True(video.VideoUI!.ActiveSelf);
        Tap(Lesson.PlayButton.GameObject);
        // The flag starts out false and flips with each tap, and the play button's object is shown
        // while it is true. The first tap therefore pauses and the second resumes.
        Assert.True(video.isup);
        Assert.True(video.PlayButton!.ActiveSelf);
        Tap(Lesson.PlayButton.GameObject);
        Assert.False(video.isup);
        Assert.False(video.PlayButton.ActiveSelf);

        // The block is hidden by hand, since no hotspot did it; otherwise its being visible after
        // closing would prove nothing.
        Lesson.Chunk.SetActive(false);
        Tap(Lesson.CloseVideo.GameObject);
        Assert.False(video.VideoUI.ActiveSelf);
        Assert.True(Lesson.Chunk.ActiveSelf);
        Near(Wrapped(video.pos), Rig.GetCurrentPos());
        Assert.False(video.isup);
    }

    [Fact]
    public void The_video_button_writes_the_lessons_own_clip_and_the_player_opens_and_plays_it()
    {
        var events = new List<LessonVideoEvent>();
        // Subscribed before the button is tapped, so the earliest events are caught as well.
        Lesson.Player.Events += (e, _) => events.Add(e);
        Runtime.RunFor(2.5f);
        Tap(Lesson.MenuButtons["视频"].GameObject);
        Runtime.RunFor(0.2f);

        string carried = Path.Combine(LessonFiles.Folder(GlacialLandformsScene.LessonPath)!, GlacialLandformsScene.VideoFile);
        string written = Path.Combine(Runtime.Paths.PersistentDataPath, GlacialLandformsScene.VideoName + ".mp4");
        // Compares the full contents, which shows that the lesson's own clip was written out
        // unchanged under the video's name.
        Assert.Equal(File.ReadAllBytes(carried), File.ReadAllBytes(written));
        Assert.Equal(written, ((Sivora.LessonKit.Video.SimulatedVideoPlayer)Lesson.Player).OpenedPath);
        // The order matters as well as the set: metadata, ready, started, first frame, with no
        // event repeated.
        Assert.Equal([LessonVideoEvent.MetaDataReady, LessonVideoEvent.ReadyToPlay, LessonVideoEvent.Started, LessonVideoEvent.FirstFrameReady], events);
        Assert.True(Lesson.Player.IsPlaying);
        Assert.False(Lesson.Video.Loding!.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_video_window_no_longer_hears_its_player()
    {
        var video = Lesson.Video;
        // Kept in a local because the window that holds it is about to be destroyed.
        var loading = video.Loding!;
        EngineObject.Destroy(video.GameObject);
        Runtime.Step();
        Assert.Null(VideoManage.ins);
        using var log = new LogCapture();
        // The path does not exist, so the player fails to open it. A window still subscribed would
        // react to that failure with the log message searched for below.
        Lesson.Player.Open(Path.Combine(Path.GetTempPath(), "no-such-video.mp4"));
        Runtime.Step();
        Assert.Empty(log.Containing("the video could not play"));
        Assert.False(loading.ActiveSelf);
    }
}

public sealed class GlacierIceMeshTests
{
    [Theory]
    [InlineData(GlacialTerrain.MoraineZ - 0.02f)]
    [InlineData(0.05f)]
    public void Leaving_out_buried_cells_keeps_all_the_ice(float snout)
    {
        var grid = GlacierMeshes.IceGrid(snout, "Ice");
        var ice = GlacierMeshes.Ice(snout, "Ice");

        // Collects the vertices that lie above the ground or less than half the sunk depth below
        // it. A set ignores order and repeats, so two meshes with different vertex lists can be
        // compared.
        static HashSet<Vector3> Showing(Mesh mesh) =>
            mesh.Vertices.Where(p => p.y > GlacialTerrain.Height(p.x, p.z) - GlacierMeshes.SunkDepth / 2f).ToHashSet();
        var showing = Showing(grid);
        Assert.NotEmpty(showing);
        Assert.Equal(showing, Showing(ice));
        // Both lengths count indices, three to a triangle, so their ratio is also the ratio of
        // triangles: more than half must be gone.
        Assert.True(ice.Triangles.Length < grid.Triangles.Length / 2, $"{ice.Triangles.Length / 3} of {grid.Triangles.Length / 3} triangles");
        // Every triangle with a corner showing is still there, so the ice's edge dips under the ground as before.
        var kept = Enumerable.Range(0, ice.Triangles.Length / 3).Select(t => (ice.Vertices[ice.Triangles[3 * t]], ice.Vertices[ice.Triangles[3 * t + 1]], ice.Vertices[ice.Triangles[3 * t + 2]])).ToHashSet();
        for (int t = 0; t + 2 < grid.Triangles.Length; t += 3)
        {
            var (a, b, c) = (grid.Vertices[grid.Triangles[t]], grid.Vertices[grid.Triangles[t + 1]], grid.Vertices[grid.Triangles[t + 2]]);
            // One showing corner is enough to require the triangle. The corners are compared in
            // order, so a triangle kept with reversed winding would not count as the same.
            if (showing.Contains(a) || showing.Contains(b) || showing.Contains(c)) Assert.Contains((a, b, c), kept);
        }
    }
}
