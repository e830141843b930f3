/*
 * Tests the enter and exit events of trigger colliders. Recorder notes events by the name of the
 * other object; the tests move, scale, switch off or destroy colliders and then step the runtime,
 * which compares overlaps and calls the handlers. Since events come out of a step, a change shows
 * up in the lists after the next one. The box orientation test asks the overlap function directly
 * instead.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }

    /// <summary>
    /// The recorder sits on the same object as the collider, where the events are delivered.
    /// </summary>
    private static (GameObject Zone, Recorder Log) MakeSphereZone(float radius)
    {
        var zone = new GameObject("zone");
        var c = zone.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        return (zone, zone.AddComponent<Recorder>());
    }

    [Fact]
    public void A_box_moving_through_a_sphere_trigger_enters_once_and_exits_once_on_both_objects()
    {
        using var engine = new TestEngine();
        var (_, zoneLog) = MakeSphereZone(1f);
        var mover = new GameObject("mover");
        mover.AddComponent<BoxCollider>();
        var moverLog = mover.AddComponent<Recorder>();

        // One step follows each jump, so the overlap is checked over several frames. Enter and
        // exit must mark the changes and not repeat while the two still touch.
        foreach (float x in new[] { -5f, -1.4f, 0f, 1.4f, 5f })
        {
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            engine.Runtime.Step();
        }

        Assert.Equal(new[] { "enter mover", "exit mover" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, moverLog.Events);
    }

    /// <summary>
    /// The ball overlaps when its near side, distance - 0.5, lies inside the box. Unturned, 1.45
    /// gives 0.95 &lt; 1 and hits, while 1.6 gives 1.1 and misses. Turned by 45 degrees the limit
    /// is √2 ≈ 1.414, so 1.8 (1.3) hits and 2.0 (1.5) misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.45f, true)]     // radius 0.5 reaches past the face at x = 1
    [InlineData(0f, 1.6f, false)]
    [InlineData(45f, 1.8f, true)]     // turned 45°, the box edge sits at x = √2
    [InlineData(45f, 2.0f, false)]
    public void Sphere_against_box_uses_the_box_orientation(float yaw, float distance, bool expected)
    {
        using var engine = new TestEngine();
        var box = new GameObject("box");
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        box.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.Transform.Position = new Vector3(distance, 0f, 0f);
        Assert.Equal(expected, TriggerOverlap.Overlaps(ball.GetComponent<SphereCollider>()!, box.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void Scale_grows_a_sphere_trigger()
    {
        using var engine = new TestEngine();
        var (zone, log) = MakeSphereZone(0.5f);
        var other = new GameObject("other");
        other.AddComponent<SphereCollider>().Radius = 0.1f;
        other.Transform.Position = new Vector3(1.5f, 0f, 0f);
        engine.Runtime.Step();
        Assert.Empty(log.Events);
        // Before, the radii sum to 0.5 + 0.1 = 0.6, less than the distance of 1.5. Tripling the
        // scale makes it 1.5 + 0.1 = 1.6, so the objects touch without either having moved.
        zone.Transform.LocalScale = Vector3.One * 3f;
        engine.Runtime.Step();
        Assert.Equal(new[] { "enter other" }, log.Events);
    }

    [Fact]
    public void Deactivating_or_destroying_an_overlapping_collider_raises_exit_and_non_triggers_raise_nothing()
    {
        using var engine = new TestEngine();
        var (_, log) = MakeSphereZone(1f);
        var a = new GameObject("a");
        a.AddComponent<SphereCollider>();
        var b = new GameObject("b");
        b.AddComponent<SphereCollider>();
        var bLog = b.AddComponent<Recorder>();
        engine.Runtime.Step();
        a.SetActive(false);
        engine.Runtime.Step();
        // The zone must still hear of the exit by name although b is being destroyed; b itself
        // records no exit.
        EngineObject.Destroy(b);
        engine.Runtime.Step();
        engine.Runtime.Step();

        // False sorts before true, so enters come first and then names decide. The check thus does
        // not depend on the order of events within one step.
        Assert.Equal(new[] { "enter a", "enter b", "exit a", "exit b" }, log.Events.OrderBy(e => e.StartsWith("exit")).ThenBy(e => e));
        Assert.Equal(new[] { "enter zone" }, bLog.Events); // a and b overlap too, but neither is a trigger
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_check_goes_on()
    {
        using var engine = new TestEngine();
        using var logs = new LogCapture();
        var (zone, log) = MakeSphereZone(1f);
        // The zone now has two handlers. The exception of this one must end up in the log and not
        // come out of Step, and the recorder must still get its event.
        zone.AddComponent<Thrower>();
        var other = new GameObject("other");
        other.AddComponent<SphereCollider>();
        engine.Runtime.Step();
        Assert.Contains("enter other", log.Events);
        Assert.NotEmpty(logs.Containing("boom"));
    }

    /// <summary>
    /// Fails on enter with a message that the test can find in the log.
    /// </summary>
    private sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        public void OnTriggerExit(Collider other) { }
    }
}
