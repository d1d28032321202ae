/*
 * Checks when an animator leaves one state for another: by triggers, bools, number thresholds,
 * exit times, transitions from any state and direct Play calls. Each test wires a controller,
 * steps a FigureStage by 1/16 s frames and reads the current state, the parameters or the log that
 * RecordingHook writes. Parameters set between steps are evaluated in the next step. A switch
 * frame starts the new state at time 0, so its clip moves on only from the step after.
 */
namespace Strikeline.Engine.Tests;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Defaults to a one-second clip that plays once, so one step is 1/16 of its length.
    /// </summary>
    private static AnimationClip Clip(string name, float length = 1f, bool loop = false) => new(name, length, loop);

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_uses_it()
    {
        var c = new AnimatorController("Fighter");
        c.AddTrigger("attack");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        var hit1 = c.AddState("Hit1", Clip("hit1"));
        var hit2 = c.AddState("Hit2", Clip("hit2"));
        idle.AddTransition(hit1).If("attack");
        hit1.AddTransition(hit2).If("attack");
        using var stage = new FigureStage(c);
        var a = stage.Animator;

        stage.Step();
        a.SetTrigger("attack");
        // A pending trigger reads as true until a transition uses it up.
        Assert.True(a.GetBool("attack"));
        stage.Step();
        Assert.Equal("Hit1", a.CurrentState);
        Assert.False(a.GetBool("attack"));
        // Hit1 has a transition on the same trigger, so four quiet steps prove that one press
        // moves one state only.
        stage.Step(4);
        Assert.Equal("Hit1", a.CurrentState); // the same trigger does not carry on to Hit2

        a.SetTrigger("attack");
        stage.Step();
        Assert.Equal("Hit2", a.CurrentState);
    }

    [Fact]
    public void A_trigger_that_no_transition_uses_stays_set_until_one_can_or_it_is_reset()
    {
        var c = new AnimatorController("Enemy");
        c.AddTrigger("arrow");
        c.AddBool("ready");
        var run = c.AddState("Run", Clip("run", 1f, loop: true));
        var toss = c.AddState("Throw", Clip("throw"));
        // Conditions on one transition must all hold.
        run.AddTransition(toss).If("arrow").If("ready");
        using var stage = new FigureStage(c);
        var a = stage.Animator;

        a.SetTrigger("arrow");
        // Checking the transition and failing on the other condition does not use up the trigger;
        // it waits through all three steps.
        stage.Step(3);
        Assert.Equal("Run", a.CurrentState);
        Assert.True(a.GetBool("arrow"));
        a.SetBool("ready", true);
        stage.Step();
        Assert.Equal("Throw", a.CurrentState);
        Assert.False(a.GetBool("arrow"));
        Assert.True(a.GetBool("ready")); // bools are not consumed

        // "ready" is still true here, so only the reset of the trigger keeps the animator in Run.
        a.Play("Run");
        a.SetTrigger("arrow");
        a.ResetTrigger("arrow");
        stage.Step(2);
        Assert.Equal("Run", a.CurrentState);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 1f, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 2f, 2, false)]
    [InlineData(AnimatorConditionMode.Less, 2f, 1, true)]
    [InlineData(AnimatorConditionMode.Less, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 2, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 0f, 1, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 0f, 0, false)]
    public void Number_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, int value, bool moves)
    {
        var c = new AnimatorController("Enemy");
        c.AddInt("dead");
        var idle = c.AddState("Idle");
        var dead = c.AddState("Dead");
        // Greater and Less are strict: a value of 2 does not pass a threshold of 2 in either
        // direction's equal case.
        idle.AddTransition(dead).When("dead", mode, threshold);
        using var stage = new FigureStage(c);

        stage.Animator.SetInteger("dead", value);
        stage.Step();
        Assert.Equal(moves ? "Dead" : "Idle", stage.Animator.CurrentState);
    }

    [Theory]
    [InlineData(false, 1f, 15, "Attack")] // 0.9375 s: not yet
    [InlineData(false, 1f, 16, "Idle")]
    [InlineData(false, 0.5f, 8, "Idle")]
    [InlineData(true, 0.5f, 7, "Attack")]
    [InlineData(true, 0.5f, 8, "Idle")]
    [InlineData(true, 1.5f, 23, "Attack")] // a second pass of a looping clip
    [InlineData(true, 1.5f, 24, "Idle")]
    public void An_exit_time_transition_without_conditions_fires_when_the_clip_gets_there(bool loop, float exitTime, int frames, string expected)
    {
        var c = new AnimatorController("Fighter");
        var attack = c.AddState("Attack", Clip("attack", 1f, loop));
        var idle = c.AddState("Idle");
        // Exit time counts clip lengths since the state was entered and does not wrap with the
        // loop: 1.5 on a one-second clip is met at step 24, halfway through the second pass.
        attack.AddTransition(idle).AtExitTime(exitTime);
        using var stage = new FigureStage(c);

        stage.Step(frames);
        Assert.Equal(expected, stage.Animator.CurrentState);
    }

    [Fact]
    public void An_exit_time_with_a_condition_waits_for_both()
    {
        var c = new AnimatorController("Fighter");
        c.AddBool("move");
        var attack = c.AddState("Attack", Clip("attack", 1f));
        var run = c.AddState("Run");
        attack.AddTransition(run).AtExitTime(0.5f).If("move");
        using var stage = new FigureStage(c);
        var a = stage.Animator;

        // The condition holds from the start, so at 0.25 of the clip only the exit time holds the
        // transition back; step 8 reaches 0.5 and releases it.
        a.SetBool("move", true);
        stage.Step(4);
        Assert.Equal("Attack", a.CurrentState);
        stage.Step(4);
        Assert.Equal("Run", a.CurrentState);
    }

    [Fact]
    public void An_exit_time_on_a_looping_clip_is_met_when_the_steps_jump_over_it()
    {
        // Frames land at 0.25, 0.5, 0.75 and 1.0 of the clip: never inside the window from 0.9 to the end.
        var c = new AnimatorController("Fighter");
        // A quarter-second clip moves by 0.25 per step. The fourth step goes from 0.75 to 1.0 and
        // passes 0.9 on the way, so the crossing has to be detected, not the landing point.
        var spin = c.AddState("Spin", Clip("spin", 0.25f, loop: true));
        var idle = c.AddState("Idle");
        spin.AddTransition(idle).AtExitTime(0.9f);
        using var stage = new FigureStage(c);

        stage.Step(3);
        Assert.Equal("Spin", stage.Animator.CurrentState);
        stage.Step();
        Assert.Equal("Idle", stage.Animator.CurrentState);
    }

    [Fact]
    public void Any_state_transitions_are_checked_first_and_skip_the_state_they_lead_to()
    {
        var log = new List<string>();
        var c = new AnimatorController("Enemy");
        c.AddInt("dead");
        c.AddBool("move");
        var idle = c.AddState("Idle").AddHook(new RecordingHook(log));
        var run = c.AddState("Run").AddHook(new RecordingHook(log));
        var dead = c.AddState("Dead").AddHook(new RecordingHook(log));
        idle.AddTransition(run).If("move");
        // Added after Idle's own transition, so its win below comes from any-state transitions
        // being checked first, not from the order of adding.
        c.AddAnyStateTransition(dead).Greater("dead", 0f);
        using var stage = new FigureStage(c);
        var a = stage.Animator;

        stage.Step();
        a.SetBool("move", true);
        a.SetInteger("dead", 2); // both hold: the any-state one wins
        stage.Step();
        Assert.Equal("Dead", a.CurrentState);
        // The parameter stays at 2 and the condition goes on holding for ten steps; without the
        // rule against entering the current state, the log would fill with exits and entries.
        stage.Step(10);
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Dead" }, log);
    }

    [Fact]
    public void An_any_state_transition_allowed_to_itself_restarts_its_state_each_time_it_holds()
    {
        var log = new List<string>();
        var c = new AnimatorController("Enemy");
        c.AddTrigger("hit");
        c.AddState("Idle");
        var hurt = c.AddState("Hurt", Clip("hurt", 1f)).AddHook(new RecordingHook(log));
        // ToSelf lifts the rule that an any-state transition skips its own target, and the
        // trigger, once consumed, keeps it from restarting on every frame.
        c.AddAnyStateTransition(hurt).If("hit").ToSelf();
        using var stage = new FigureStage(c);
        var a = stage.Animator;

        a.SetTrigger("hit");
        // The first step switches to Hurt at time 0 and the other three advance it: 3/16 = 0.1875.
        stage.Step(4);
        Assert.Equal(0.1875f, a.NormalizedTime, 4);
        a.SetTrigger("hit");
        stage.Step();
        Assert.Equal(0f, a.NormalizedTime);
        Assert.Equal(new[] { "enter Hurt", "exit Hurt", "enter Hurt" }, log);
    }

    [Fact]
    public void State_hooks_see_entry_update_and_exit_in_order()
    {
        var log = new List<string>();
        var c = new AnimatorController("Fighter");
        c.AddTrigger("attack");
        var idle = c.AddState("Idle").AddHook(new RecordingHook(log, recordUpdates: true));
        // The clip lasts two frames. Hit is entered in one step, updated in the next and left in
        // the third, when it reaches its end, which gives the log its shape.
        var hit = c.AddState("Hit", Clip("hit", 0.125f)).AddHook(new RecordingHook(log, recordUpdates: true));
        idle.AddTransition(hit).If("attack");
        hit.AddTransition(idle).AtExitTime(1f);
        using var stage = new FigureStage(c);

        stage.Step();
        stage.Animator.SetTrigger("attack");
        stage.Step(3);
        Assert.Equal(new[]
        {
            "enter Idle", "update Idle",
            "exit Idle", "enter Hit", "update Hit", // the switch frame: exit, then enter, then the new state's update
            "update Hit",
            "exit Hit", "enter Idle", "update Idle",
        }, log);
    }

    [Fact]
    public void A_hook_may_change_parameters_of_the_animator_that_calls_it()
    {
        var c = new AnimatorController("Enemy");
        c.AddInt("dead");
        c.AddState("Run");
        // The hook clears the very parameter that caused the switch, while the animator is still
        // in its step. That change must stick, so the condition no longer holds afterwards.
        var dead = c.AddState("Dead").AddHook(new ResetParameterHook("dead"));
        c.AddAnyStateTransition(dead).NotEqualTo("dead", 0f);
        using var stage = new FigureStage(c);

        stage.Animator.SetInteger("dead", 3);
        stage.Step(2);
        Assert.Equal("Dead", stage.Animator.CurrentState);
        Assert.Equal(0, stage.Animator.GetInteger("dead"));
    }

    [Fact]
    public void Play_switches_at_once_and_runs_the_hooks_in_the_next_step()
    {
        var log = new List<string>();
        var c = new AnimatorController("Panel");
        c.AddState("Hidden").AddHook(new RecordingHook(log));
        c.AddState("Show", Clip("show", 2f)).AddHook(new RecordingHook(log));
        using var stage = new FigureStage(c);
        stage.Step();

        // The second argument is the starting point as a fraction of the clip, so this starts one
        // second into a two-second clip.
        stage.Animator.Play("Show", 0.5f);
        Assert.Equal("Show", stage.Animator.CurrentState);
        Assert.Equal(0.5f, stage.Animator.NormalizedTime);
        // CurrentState has changed, but no hook has run yet; exit and enter follow together in the
        // next step.
        Assert.Equal(new[] { "enter Hidden" }, log);
        stage.Step();
        Assert.Equal(new[] { "enter Hidden", "exit Hidden", "enter Show" }, log);

        // An unknown name leaves the current state alone, and the repeated call adds no second log
        // line.
        stage.Animator.Play("Missing");
        stage.Animator.Play("Missing");
        Assert.Equal("Show", stage.Animator.CurrentState);
        Assert.Equal(1, stage.Host.Log.Count("Animator Panel: no state Missing"));
    }

    [Fact]
    public void Unknown_parameters_read_as_zero_and_are_reported_once()
    {
        var c = new AnimatorController("Enemy");
        c.AddState("Idle");
        using var stage = new FigureStage(c);
        // Five writes and the read after them produce a single report. The written 2 is not kept,
        // so the read gives 0.
        for (int i = 0; i < 5; i++) stage.Animator.SetInteger("attack", 2);
        Assert.Equal(0, stage.Animator.GetInteger("attack"));
        Assert.Equal(1, stage.Host.Log.Count("Animator Enemy: no parameter attack"));
    }

    /// <summary>
    /// Sets the given parameter to 0 on entering the state it is attached to, so a test can change
    /// parameters from inside a step.
    /// </summary>
    private sealed class ResetParameterHook(string parameter) : StateHook
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.SetInteger(parameter, 0);
    }
}
