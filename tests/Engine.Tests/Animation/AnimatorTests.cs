/*
 * Drives an Animator through a small door state machine and checks the state it reports, the pose
 * it writes and how it treats its parameters. Each test calls Build first, because that fills the
 * shared animator field, then sets parameters or calls Play or CrossFade, and runs frames through
 * the inherited Runtime where the outcome needs them. The clips write a known x position, 0 in
 * Idle, a ramp from 0 to 10 in Opening and 10 in Open, so the pose can be checked along with the
 * state name.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;

namespace Sivora.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineFixture
{
    private Animator animator = null!;

    private void Build()
    {
        var c = new AnimatorController("door")
            .AddParameter("open", AnimatorParameterType.Bool)
            .AddParameter("kick", AnimatorParameterType.Trigger)
            .AddParameter("speed", AnimatorParameterType.Float);
        var idle = c.AddState("Idle", new AnimationClip("idle") { WrapMode = WrapMode.Loop }.SetCurve("", "localPosition.x", AnimationCurve.Constant(0, 1, 0)));
        var opening = c.AddState("Opening", new AnimationClip("opening").SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 10)));
        var open = c.AddState("Open", new AnimationClip("open").SetCurve("", "localPosition.x", AnimationCurve.Constant(0, 1, 10)));
        c.AddState("Kicked");
        idle.AddTransition("Opening").When("open", AnimatorConditionMode.If);
        // No parameter guards this move: it waits for normalised time 1, which is one second into
        // the Opening ramp.
        opening.AddTransition("Open").AfterExitTime(1f);
        c.AddAnyStateTransition("Kicked").When("kick", AnimatorConditionMode.If);
        animator = new GameObject("door").AddComponent<Animator>();
        animator.Controller = c;
    }

    [Fact]
    public void Bool_transition_then_exit_time()
    {
        Build();
        Runtime.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetBool("open", true);
        Runtime.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Opening"));
        Runtime.RunFor(0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1);
        // 0.5 s plus 0.6 s outlasts the one-second clip. The x of 10 below fits the end of Opening
        // as well as Open, so the name check is what proves the move.
        Runtime.RunFor(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.Equal(10f, animator.Transform.LocalPosition.x, 2);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition()
    {
        Build();
        animator.SetTrigger("kick");
        Runtime.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Kicked"));
        Assert.False(animator.IsTriggerSet("kick"));
    }

    [Fact]
    public void Play_by_name_at_a_normalised_time_and_speed()
    {
        Build();
        animator.Play("Opening", 0, 0.25f);
        // No frame has run since Play, so the pose is sampled at once: a quarter of the ramp is
        // 2.5.
        Assert.Equal(2.5f, animator.Transform.LocalPosition.x, 2);
        animator.Speed = 0.5f;
        // Half speed turns 0.5 s into 0.25 of the clip, added to the starting 0.25.
        Runtime.RunFor(0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 1);
    }

    [Fact]
    public void Cross_fade_reports_the_transition()
    {
        Build();
        animator.CrossFade("Open", 0.5f);
        Runtime.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Open"));
        Runtime.RunFor(0.6f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_warnings()
    {
        Build();
        animator.SetBool("nope", true);
        Assert.False(animator.Play("Nowhere"));
        // Idle, the first state added, is current although no frame has run.
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }
}
