/*
 * Opens the wind formation lesson on a fresh test engine and checks its toggles, narration, force
 * arrows and replay button, as well as the WindPath calculations behind them. The constructor
 * opens the stage and runs one step, and the tests then look objects up by the Chinese key of each
 * situation. xUnit creates a new instance for each test case and disposes it afterwards, so a
 * chosen map or a half-run wind does not carry over. Tests change a control first, advance the
 * engine, and only then read the scene.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.WindFormation;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class WindFormationTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset2_7MenuPanel panel;

    public WindFormationTests()
    {
        stage = ChapterStage.Open(engine.Runtime, PrefabByKey.Builder(WindFormationPrefab.Key), WindFormationPrefab.Key);
        panel = stage.Find<Asset2_7MenuPanel>();
        engine.Runtime.Step(); // narration controls bind one frame end after they start
    }

    public void Dispose() => engine.Dispose();

    private Transform Wind(string key) => stage.Object(key).Transform.Find("Wind")!;

    /// <summary>Angle between the wind's last stretch and the isobars (which run along x).</summary>
    private static float CrossingAngle(float deflection)
    {
        // Only the last two traced points count, so the bend at the start of the path has no
        // effect. Taking absolute values folds the direction into 0 to 90 degrees: steps of (1, 1)
        // and (-1, 1) both give 45.
        var path = WindPath.Trace(deflection, WindFormationPrefab.PathLength, WindFormationPrefab.PathSteps);
        var d = path[^1] - path[^2];
        return MathF.Atan2(MathF.Abs(d.y), MathF.Abs(d.x)) * Mathf.Rad2Deg;
    }

    [Theory]
    [InlineData(0, "风的产生", "垂直于等压线", 85f, 90f)]
    [InlineData(1, "高空风", "与等压线平行", 0f, 5f)]
    [InlineData(2, "近地面的风", "斜交", 20f, 50f)]
    public void A_situation_toggle_shows_its_map_narrates_it_and_the_wind_crosses_the_isobars_as_taught(int index, string key, string text, float minAngle, float maxAngle)
    {
        // The map it opens on narrates only once the user comes back to it.
        stage.Object(WindSituation.All[(index + 1) % 3].Key + "_Toggle").GetComponent<Toggle>()!.IsOn = true;
        // The detour above picks a different situation, for index 2 it is (2 + 1) % 3 = 0, so this
        // line is a real change of map.
        stage.Object(key + "_Toggle").GetComponent<Toggle>()!.IsOn = true;
        engine.Runtime.Step();
        Assert.Equal(key, stage.Title);
        Assert.Contains(text, stage.Body);
        foreach (var other in WindSituation.All.Where(s => s.Key != key)) Assert.False(stage.Object(other.Key).ActiveSelf);
        Assert.True(stage.Object(key).ActiveSelf);
        // The angle comes from the situation's deflection value and a freshly traced path, not
        // from the objects on the stage.
        Assert.InRange(CrossingAngle(WindSituation.All[index].Deflection), minAngle, maxAngle);
    }

    [Theory]
    [InlineData("风的产生", new[] { "风向", "水平气压梯度力" })]
    [InlineData("高空风", new[] { "风向", "水平气压梯度力", "地转偏向力" })]
    [InlineData("近地面的风", new[] { "风向", "水平气压梯度力", "地转偏向力", "摩擦力" })]
    public void Each_situation_draws_the_forces_that_act_in_it(string key, string[] forces)
    {
        // The comparison covers order as well as names, so reordering the children of Forces in
        // the prefab fails here.
        var drawn = Wind(key).Find("Forces")!.Children.Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(forces, drawn);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(WindSituation.SurfaceDeflection)]
    public void In_a_steady_wind_the_forces_cancel_the_coriolis_force_lies_to_its_right_and_friction_against_it(float deflection)
    {
        var (gradient, coriolis, friction) = WindPath.Forces(deflection);
        var sum = gradient + coriolis + friction;
        Assert.True(sum.Magnitude < 1e-4f);
        var wind = WindPath.DirectionAt(deflection);
        // This is the z part of the cross product of wind and Coriolis force. With wind (0, 1) and
        // force (1, 0) it is 0 * 0 - 1 * 1 = -1, and a negative value means a clockwise turn.
        Assert.True(wind.x * coriolis.y - wind.y * coriolis.x < 0f, "turned clockwise from the wind: its right");
        // The small positive margin lets a friction of zero length pass despite rounding.
        Assert.True(Vector2.Dot(friction, wind) <= 1e-4f);
    }

    [Fact]
    public void The_replay_button_runs_the_shown_wind_again_from_its_start()
    {
        var wind = Wind("风的产生");
        var parcel = wind.Find("Parcel")!;
        var start = parcel.LocalPosition;
        // The extra 0.3 s carries the wind past the end of its run, where the forces are shown.
        engine.Runtime.RunFor(WindFormationPrefab.RunSeconds + 0.3f);
        Assert.True(wind.Find("Forces")!.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(parcel.LocalPosition, start) > 0.5f);

        stage.Object("WindReborn_Btn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.False(wind.Find("Forces")!.GameObject.ActiveSelf);
        // The parcel may already have moved a little in the step after the click, hence a distance
        // and not equality.
        Assert.True(Vector3.Distance(parcel.LocalPosition, start) < 0.05f);
        engine.Runtime.RunFor(WindFormationPrefab.RunSeconds + 0.3f);
        Assert.True(wind.Find("Forces")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_another_situation_starts_its_wind_and_WindReborn_without_a_wind_only_logs()
    {
        engine.Runtime.RunFor(1f);
        stage.Object("高空风_Toggle").GetComponent<Toggle>()!.IsOn = true;
        engine.Runtime.Step();
        // Hidden forces show that this wind is still in its run, although a second had passed
        // before its map was chosen.
        Assert.False(Wind("高空风").Find("Forces")!.GameObject.ActiveSelf);
        using var log = new LogCapture();
        panel.WindReborn(null);
        Assert.Single(log.Containing("no wind to restart"));
    }
}
