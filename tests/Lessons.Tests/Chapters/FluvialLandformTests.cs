/*
 * Runs the same checks over four landform models (alluvial fan, river delta, canyon and
 * waterfall), each theory row naming one by its prefab key. Open finds the builder type that
 * carries the key and opens a stage on this instance's engine; Player and Ground then fetch the
 * take's player and the ground mesh by object names the models share. The tests advance time
 * themselves through the runtime, so the effect of a click is read after a step. The last theory
 * drives the meshes directly and uses Sampled to compare the drawn triangles with the height
 * functions.
 */
using System.Reflection;
using Sivora.Ar.Models;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.AlluvialFan;
using Sivora.Lessons.Chapters.Common;
using Sivora.Lessons.Chapters.RiverCanyon;
using Sivora.Lessons.Chapters.RiverDelta;
using Sivora.Lessons.Chapters.Waterfall;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;
using Table = Sivora.Ar.Models.AssetsContainerManager.AssetsTextDicEnum;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>What the four fluvial landform models share: built by key, a replayable take, narration by topic.</summary>
public sealed class FluvialLandformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so a row never sees time or
    /// objects left by another.
    /// </summary>
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private ChapterStage Open(string key)
    {
        // Single throws when no type carries the key and also when two do, so a duplicated key
        // fails here. One type may carry several of these attributes, hence the search with Any.
        var type = typeof(FluvialLandformModel).Assembly.GetTypes()
            .Single(t => t.GetCustomAttributes<LessonPrefabAttribute>().Any(a => a.Key == key));
        return ChapterStage.Open(engine.Runtime, (IPrefabBuilder)Activator.CreateInstance(type)!, key);
    }

    private static AnimationPlayer Player(ChapterStage stage) => stage.Object(FluvialLandformModel.LandformName).GetComponent<AnimationPlayer>()!;
    private static TerrainMorph Ground(ChapterStage stage) => stage.Object(FluvialLandformModel.GroundName).GetComponent<TerrainMorph>()!;

    /// <summary>The panel's replay handler, as the model's replay button calls it.</summary>
    private static void PlayAnim(string key, GameObject root, AnimationPlayer? anim)
    {
        // Each model's root carries its own panel type, so the key picks which component to ask
        // for. A key added to the theories needs a case here, or it ends in the exception.
        switch (key)
        {
            case AlluvialFanPrefab.Key: root.GetComponent<Asset4_1MenuPanel>()!.PlayAnim(anim); break;
            case RiverDeltaPrefab.Key: root.GetComponent<Asset4_2MenuPanel>()!.PlayAnim(anim); break;
            case RiverCanyonPrefab.Key: root.GetComponent<Asset4_3MenuPanel>()!.PlayAnim(anim); break;
            case WaterfallPrefab.Key: root.GetComponent<Asset4_4MenuPanel>()!.PlayAnim(anim); break;
            default: throw new ArgumentException(key);
        }
    }

    [Theory]
    [InlineData(AlluvialFanPrefab.Key, Table.Assets4_1)]
    [InlineData(RiverDeltaPrefab.Key, Table.Assets4_2)]
    [InlineData(RiverCanyonPrefab.Key, Table.Assets4_3)]
    [InlineData(WaterfallPrefab.Key, Table.Assets4_4)]
    public void The_key_builds_its_model_and_the_take_starts_on_its_own(string key, Table table)
    {
        var stage = Open(key);
        Assert.Equal(table, stage.Find<AssetsContainerManager>().AssetsTextDicType);
        // Nothing has been clicked or run since Open, so the take must have been started by
        // opening the stage.
        Assert.True(Player(stage).IsPlayingClip(TakeReplay.TakeState));
        Assert.NotEmpty(stage.Object(FluvialLandformModel.WaterName).GetComponent<TerrainMorph>()!.GetComponent<Sivora.Engine.Rendering.MeshFilter>()!.SharedMesh!.Vertices);
    }

    /// <summary>Seconds the take runs on screen: the canyon and waterfall run at the replay's speed from the first play.</summary>
    [Theory]
    [InlineData(AlluvialFanPrefab.Key, 8f)]
    [InlineData(RiverDeltaPrefab.Key, 8f)]
    [InlineData(RiverCanyonPrefab.Key, 6f)]
    [InlineData(WaterfallPrefab.Key, 6f)]
    public void The_replay_button_reshapes_the_land_from_the_start_at_the_same_pace(string key, float seconds)
    {
        var stage = Open(key);
        var ground = Ground(stage);
        // Taken before any time is run; it is the reference both for the land having changed and
        // for the replay having put it back.
        float[] start = Profile(ground);
        // Four fifths of the length is 6.4 s of 8 or 4.8 s of 6. With even progress the stage is
        // then near 0.8; a take of 8 s in a 6 s row would reach only 0.6 and fall below the band.
        engine.Runtime.RunFor(seconds * 0.8f);
        Assert.InRange(ground.Shown, 0.7f, 0.95f);
        // The remaining fifth plus 0.2 s carries the take past its end, where the stage must rest
        // at exactly 1.
        engine.Runtime.RunFor(seconds * 0.2f + 0.2f);
        Assert.Equal(1f, ground.Shown);
        Assert.NotEqual(start, Profile(ground));

        stage.Object(FluvialLandformModel.ReplayButtonName).GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.True(ground.Shown < 0.05f, $"{key}: the replay shows stage {ground.Shown}");
        // One frame of the take has run since the jump; the waterfall's steep cliff moves most in it.
        Assert.Equal(start, Profile(ground), new ToleranceComparer(0.02f));
        // The same wait and band as in the first play, so a replay at another speed fails.
        engine.Runtime.RunFor(seconds * 0.8f);
        Assert.InRange(ground.Shown, 0.7f, 0.95f);
    }

    [Theory]
    [InlineData(AlluvialFanPrefab.Key, 1f)]
    [InlineData(RiverDeltaPrefab.Key, 1f)]
    [InlineData(RiverCanyonPrefab.Key, 5f)]
    [InlineData(WaterfallPrefab.Key, 5f)]
    public void PlayAnim_jumps_the_take_to_its_start_and_without_a_take_only_logs(string key, float speed)
    {
        var stage = Open(key);
        var player = Player(stage);
        // Moves the take away from zero, so the zero read below proves a jump.
        engine.Runtime.RunFor(2f);
        var take = player[TakeReplay.TakeState]!;
        // For the canyon and waterfall this differs from the expected 5, so PlayAnim has to set
        // the speed itself.
        take.Speed = 1f;
        PlayAnim(key, stage.Model, player);
        // Read without a step in between, because a frame would already carry the time past zero.
        Assert.Equal(0f, take.Time);
        Assert.Equal(speed, take.Speed);
        Assert.True(player.IsPlaying);

        // Capturing starts after the first call, so the one message counted comes from the call
        // without a player, which must also return without throwing.
        using var log = new LogCapture();
        PlayAnim(key, stage.Model, null);
        Assert.Single(log.Containing("no \"Take 001\" animation"));
    }

    [Theory]
    [InlineData(AlluvialFanPrefab.Key, Table.Assets4_1, "冲积扇")]
    [InlineData(AlluvialFanPrefab.Key, Table.Assets4_1, "冲积-洪积平原")]
    [InlineData(AlluvialFanPrefab.Key, Table.Assets4_1, "颗粒物")]
    [InlineData(RiverDeltaPrefab.Key, Table.Assets4_2, "三角洲")]
    [InlineData(RiverDeltaPrefab.Key, Table.Assets4_2, "河口冲积岛")]
    [InlineData(RiverCanyonPrefab.Key, Table.Assets4_3, "流水侵蚀地貌-峡谷")]
    [InlineData(WaterfallPrefab.Key, Table.Assets4_4, "流水侵蚀的地貌-瀑布")]
    public void Each_topic_button_narrates_its_row(string key, Table table, string topic)
    {
        var stage = Open(key);
        // The topic text names the button, is the expected title and is the key of the row in the
        // table, so the three must agree character for character.
        stage.Object(topic + FluvialLandformModel.ButtonSuffix).GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.Equal(topic, stage.Title);
        Assert.Equal(new VoiceTextInfo().Table(table)![topic], stage.Body);
    }

    /// <summary>
    /// Stages between those the layouts are checked at: the coarse ground keeps within a hair of its surface, and
    /// the cut-down water covers every grid point where it rises above the ground.
    /// </summary>
    [Theory]
    [InlineData(AlluvialFanPrefab.Key)]
    [InlineData(RiverDeltaPrefab.Key)]
    [InlineData(RiverCanyonPrefab.Key)]
    [InlineData(WaterfallPrefab.Key)]
    public void The_ground_keeps_to_its_surface_and_the_water_covers_wherever_it_shows(string key)
    {
        var stage = Open(key);
        var ground = Ground(stage);
        var water = stage.Object(FluvialLandformModel.WaterName).GetComponent<TerrainMorph>()!;
        var (g, w) = (ground.Surface!, water.Surface!);
        foreach (float t in new[] { 0f, 0.07f, 0.33f, 0.61f, 0.9f, 1f })
        {
            // Poses the mesh at stage t without running the take. Both meshes must be posed before
            // sampling, since Sampled reads whatever vertices the mesh holds at that moment.
            ground.Apply(t);
            water.Apply(t);
            var drawnGround = Sampled(ground);
            var drawnWater = Sampled(water);
            // The bounds are inclusive because a grid of n cells has n + 1 points a side; u and v
            // so reach exactly 1 at the far edges.
            for (int z = 0; z <= g.Rows; z++)
                for (int x = 0; x <= g.Columns; x++)
                {
                    float u = (float)x / g.Columns, v = (float)z / g.Rows, h = g.Height(u, v, t);
                    // Row by row, as Sampled fills its array: with 4 columns, the point x = 1, z =
                    // 2 is 2 * 5 + 1 = 11. The same index reads the water, so both layouts must
                    // share the ground's grid.
                    int i = z * (g.Columns + 1) + x;
                    // Seen through water, the ground may stray further: the water hides most of it.
                    float within = w.Height(u, v, t) > h + LandformLayout.HiddenDepth ? 0.006f : 0.002f;
                    // The pattern also fails on null, so a hole in the ground is reported as well
                    // as a wrong height.
                    Assert.True(drawnGround[i] is { } drawn && MathF.Abs(drawn - h) < within, $"{key} at stage {t}: the ground at ({u}, {v}) is drawn at {drawnGround[i]}, not {h}");
                    if (w.Height(u, v, t) > h)
                        Assert.True(drawnWater[i] is not null, $"{key} at stage {t}: water shows at ({u}, {v}) but is not drawn there");
                }
        }
    }

    /// <summary>Per grid point, the height the top of the mesh is drawn at there (null where no triangle covers it).</summary>
    private static float?[] Sampled(TerrainMorph morph)
    {
        var layout = morph.Layout!;
        var mesh = morph.GetComponent<Sivora.Engine.Rendering.MeshFilter>()!.SharedMesh!;
        int row = layout.Columns + 1;
        // Entries start as null and stay so where no triangle reaches, which is how the caller
        // detects a gap.
        var drawn = new float?[row * (layout.Rows + 1)];
        var p = layout.Points;
        var tris = layout.Triangles;
        for (int k = 0; k + 2 < tris.Length; k += 3)
        {
            var (a, b, c) = (p[tris[k]], p[tris[k + 1]], p[tris[k + 2]]);
            // Twice the triangle's signed area in grid units. The sign follows the winding, but
            // dividing the weights by it cancels the sign, so either winding works.
            float area = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            // Corners in one line cover no area and would make the weights below divide by zero.
            if (area == 0f) continue;
            // Visits the grid points of the triangle's bounding box, edges included; the weights
            // then reject those outside the triangle.
            for (int z = Math.Min(a.Z, Math.Min(b.Z, c.Z)); z <= Math.Max(a.Z, Math.Max(b.Z, c.Z)); z++)
                for (int x = Math.Min(a.X, Math.Min(b.X, c.X)); x <= Math.Max(a.X, Math.Max(b.X, c.X)); x++)
                {
                    // Barycentric weights, each the share of the area opposite its corner. For a
                    // (0,0), b (4,0), c (0,4) the area is 16, and the point (1,1) gets wb = 4/16 =
                    // 0.25, wc = 0.25 and wa = 0.5.
                    float wb = ((x - a.X) * (c.Z - a.Z) - (c.X - a.X) * (z - a.Z)) / area;
                    float wc = ((b.X - a.X) * (z - a.Z) - (x - a.X) * (b.Z - a.Z)) / area;
                    float wa = 1f - wb - wc;
                    // The small negative margin keeps points lying on an edge, which rounding
                    // could otherwise push out of both neighbouring triangles and leave null.
                    if (wa < -1e-5f || wb < -1e-5f || wc < -1e-5f) continue;
                    // Layout indices are used on the mesh's vertices unchanged, so the mesh must
                    // hold the layout's points first and in the same order. A point shared by
                    // several triangles keeps the height from the last one.
                    drawn[z * row + x] = wa * mesh.Vertices[tris[k]].y + wb * mesh.Vertices[tris[k + 1]].y + wc * mesh.Vertices[tris[k + 2]].y;
                }
        }
        return drawn;
    }

    /// <summary>Heights along the middle of the model and across it.</summary>
    private static float[] Profile(TerrainMorph ground) =>
        Enumerable.Range(0, 21).Select(i => ground.HeightAt(0.5f, i / 20f))
            .Concat(Enumerable.Range(0, 21).Select(i => ground.HeightAt(i / 20f, 0.5f))).ToArray();

    /// <summary>
    /// Lets Assert.Equal compare two profiles height by height, accepting a difference up to and
    /// including the tolerance.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that compare equal must hash alike, and with a tolerance no hash of the value
        /// itself could promise that, so the hash is constant.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
