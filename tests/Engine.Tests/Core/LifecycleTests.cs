/*
 * Checks when objects wake, start, fail, get disabled and are destroyed, and how they are found,
 * copied and renamed. Each test owns a TestEngine, and new objects join its runtime without being
 * handed to it. Recorder components write labelled callbacks into a list, so the order of the
 * lifecycle can be compared as plain text, while Runtime.Step or RunFor moves the frames on.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Objects_built_together_all_wake_before_any_starts_and_see_the_builders_fields()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        // While this scope is open Awake is held back, which lets the loop set Log and Label
        // first. Without it the Awake entries could not carry the labels. Start comes last, after
        // both objects have woken.
        using (engine.Runtime.BeginBuild())
        {
            foreach (var name in new[] { "a", "b" })
            {
                var r = new GameObject(name).AddComponent<Recorder>();
                r.Log = log;
                r.Label = name;
            }
        }
        engine.Runtime.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "a:Start", "b:Start"], log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var go = new GameObject("victim");
        var recorder = go.AddComponent<Recorder>();
        recorder.Log = log;
        recorder.Label = "v";
        engine.Runtime.Step();
        // Drops the wake and start entries, so the final comparison sees only what destruction
        // adds.
        log.Clear();

        EngineObject.Destroy(go);
        Assert.True(go != null);            // still usable for the rest of the frame
        engine.Runtime.Step();
        // The local variable still holds a reference. Comparing it with null is true because the
        // engine's equality treats a destroyed object as null.
        Assert.True(go == null);
        Assert.True(recorder == null);
        Assert.Equal(["v:OnDisable", "v:OnDestroy"], log);
        Assert.DoesNotContain(go, engine.Runtime.Objects.All);
    }

    [Fact]
    public void Destroying_twice_logs_and_changes_nothing()
    {
        using var engine = new TestEngine();
        var go = new GameObject("twice");
        EngineObject.Destroy(go);
        engine.Runtime.Step();
        // Opened after the first destruction is complete, so the single expected message comes
        // from the second call.
        using var capture = new LogCapture();
        EngineObject.Destroy(go);
        engine.Runtime.Step();
        Assert.Single(capture.Containing("already destroyed"));
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_keep_running()
    {
        using var engine = new TestEngine();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.ThrowInUpdate = true;
        var good = new GameObject("good").AddComponent<Recorder>();
        using var capture = new LogCapture();
        // 0.1 s at 30 frames per second is three frames: both components update three times and
        // each throw is logged once.
        engine.Runtime.RunFor(0.1f);
        Assert.Equal(3, good.Updates);
        Assert.Equal(3, bad.Updates);
        Assert.Equal(3, capture.Containing("bad.Recorder").Count);
    }

    [Fact]
    public void Deactivation_disables_children_and_a_component_added_while_inactive_wakes_on_activation()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child is inactive through its parent, so adding the component runs no callback, and
        // even a full frame leaves the log empty.
        var r = child.AddComponent<Recorder>();
        r.Log = log;
        r.Label = "c";
        engine.Runtime.Step();
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        engine.Runtime.Step();
        // OnDisable is logged during this call, as no frame follows it before the check.
        parent.SetActive(false);
        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:OnDisable"], log);
    }

    [Fact]
    public void Missing_components_and_finds_answer_null()
    {
        using var engine = new TestEngine();
        var root = new GameObject("root");
        var child = new GameObject("child") { Tag = "Marker" };
        child.Transform.SetParent(root.Transform);
        Assert.Null(root.GetComponent<Recorder>());
        // A path with a slash starts at the root object, while Transform.Find below takes a name
        // relative to its own transform.
        Assert.Same(child, GameObject.Find("root/child"));
        Assert.Same(child, GameObject.FindWithTag("Marker"));
        Assert.Null(GameObject.Find("nobody"));
        Assert.Same(child.Transform, root.Transform.Find("child"));
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_points_inner_references_at_the_copies()
    {
        using var engine = new TestEngine();
        var template = new GameObject("card");
        var label = new GameObject("label");
        label.Transform.SetParent(template.Transform);
        var link = template.AddComponent<Linker>();
        // Both references point inside the copied hierarchy, one at a child and one at the root,
        // so both must be redirected to the copies. The plain number is copied as it is.
        link.Target = label;
        link.Outside = template; // refers to the root itself
        link.Count = 7;

        var copy = EngineObject.Instantiate(template);
        var copyLink = copy.GetComponent<Linker>()!;
        Assert.Equal("card(Clone)", copy.Name);
        Assert.Equal(7, copyLink.Count);
        Assert.Same(copy.Transform.Find("label")!.GameObject, copyLink.Target);
        Assert.Same(copy, copyLink.Outside);
        engine.Runtime.Step();
        // Original and copy each start once. A count carried over or shared would show 2 on one of
        // them.
        Assert.Equal(1, copyLink.StartCount);
        Assert.Equal(1, link.StartCount);
    }

    /// <summary>
    /// Carries references and a number through Instantiate, and counts Start calls to show that the
    /// copy has a lifecycle of its own.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
        public int Count;
        public int StartCount;
        protected override void Start() => StartCount++;
    }
}

public class NamingTests
{
    [Fact]
    public void Renaming_an_object_after_creation_keeps_it_findable_by_path()
    {
        using var engine = new TestEngine();
        var box = Sivora.Engine.Core.GameObject.CreatePrimitive(Sivora.Engine.Rendering.PrimitiveType.Cube);
        var lid = Sivora.Engine.Core.GameObject.CreatePrimitive(Sivora.Engine.Rendering.PrimitiveType.Cube);
        lid.Transform.SetParent(box.Transform);
        // Naming comes after parenting, so the lookup has to use the current name and not one
        // remembered when the link was made.
        box.Name = "box";
        lid.Name = "lid";
        Assert.Same(lid.Transform, box.Transform.Find("lid"));
        Assert.Equal("lid", lid.Transform.Name);
    }
}
