/*
 * Plays animation clips on a small bone figure and checks events, curves, cross-fades, clocks and
 * the life of an animator. Each test builds a controller of states and clips, puts it on a
 * FigureStage and steps the host; the stage exposes the animator, the arm bone and the recorded
 * event calls. A step without a given length lasts 1/16 s, so 4 steps are 0.25 s and 16 are one
 * second, and the expected poses follow from that. The first state added to a controller is the
 * one that plays at the start.
 */
namespace Strikeline.Engine.Tests;

public sealed class AnimatorPlaybackTests
{
    /// <summary>
    /// Wraps a clip in a controller whose only state bears the clip's name, which makes it the
    /// starting state.
    /// </summary>
    private static AnimatorController OneClip(AnimationClip clip)
    {
        var c = new AnimatorController("Figure");
        c.AddState(clip.Name, clip);
        return c;
    }

    [Theory]
    // loop, clip length, event time, frame length, frames, expected calls
    [InlineData(false, 1f, 0.5f, 1f / 16, 32, 1)]     // a one-shot clip fires once and never again
    [InlineData(false, 1f, 0f, 1f / 16, 4, 1)]        // an event at the very start fires too
    [InlineData(false, 1f, 1f, 1f / 16, 20, 1)]       // and one at the very end
    [InlineData(true, 0.5f, 0.25f, 1f / 16, 32, 4)]   // once per loop: 2 s of a 0.5 s clip
    [InlineData(true, 0.5f, 0f, 1f / 16, 31, 4)]      // passes start at 0, 0.5, 1.0, 1.5
    [InlineData(true, 0.05f, 0.01f, 0.1f, 5, 10)]     // steps longer than the clip: two passes per step, each fires
    [InlineData(false, 1f, 0.3f, 0.1f, 4, 1)]         // a step that jumps over the event time still fires it
    public void Clip_events_fire_once_per_pass(bool loop, float length, float eventTime, float frame, int frames, int expected)
    {
        // The frame counts are chosen around pass boundaries: 31 frames of 1/16 s end at 1.9375 s,
        // just before a fifth pass would start at 2.0 and fire its event at time 0 again.
        // Sixteenths are exact in binary, so those steps land on the times without drift.
        var clip = new AnimationClip("swing", length, loop).Event(eventTime, "Strike");
        using var stage = new FigureStage(OneClip(clip));
        stage.Step(frames, frame);
        Assert.Equal(expected, stage.Events.Count("Strike"));
    }

    [Fact]
    public void Events_fire_in_time_order_and_a_state_switch_in_one_stops_the_rest()
    {
        var c = new AnimatorController("Enemy");
        // The events are added out of order on purpose; the calls must come at 0.1, 0.4 and 0.45
        // s, in frames 2, 7 and 8.
        var toss = c.AddState("Throw", new AnimationClip("throw", 0.5f).Event(0.4f, "Release").Event(0.1f, "Strike").Event(0.45f, "Strike"));
        c.AddState("Idle");
        using var stage = new FigureStage(c);
        // The call is recorded before this callback runs, so the count is 3 during the third event
        // and the switch to Idle happens from inside it.
        stage.Events.OnStrike = () => { if (stage.Events.Calls.Count == 3) stage.Animator.Play("Idle"); };

        stage.Step(8);
        Assert.Equal(new[] { "Strike", "Release", "Strike" }, stage.Events.Calls);
        Assert.Equal("Idle", stage.Animator.CurrentState);
        Assert.Same(toss, c.States[0]);
    }

    [Fact]
    public void Curves_key_bones_by_path_with_linear_and_smooth_interpolation()
    {
        // Three curves drive different properties of different transforms: a straight turn of 80
        // degrees in a second, a smooth rise and fall, and a single key that holds its value
        // throughout.
        var clip = new AnimationClip("walk", 1f, loop: true)
            .Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 0f), new Keyframe(1f, 80f))
            .Curve("Hip", ClipProperty.LocalPositionY, CurveInterpolation.Smooth, (0f, 0f), (0.5f, 1f), (1f, 0f))
            .Curve("", ClipProperty.LocalScaleY, new Keyframe(0f, 2f));
        using var stage = new FigureStage(OneClip(clip));
        var hip = stage.Figure.Transform.Find("Hip")!;

        stage.Step(4);
        // 0.25 s into a straight line from 0 to 80 gives 80 × 0.25 = 20.
        Assert.Equal(20f, stage.Arm.Transform.LocalRotation, 3);
        float quarter = hip.LocalPosition.Y;
        Assert.InRange(quarter, 0.5f, 0.75f); // a smooth rise, above the straight line's 0.5
        Assert.Equal(2f, stage.Figure.Transform.LocalScale.Y);
        // Only the keyed axis is written; X keeps the value it had.
        Assert.Equal(1f, stage.Figure.Transform.LocalScale.X);
        stage.Step(4);
        Assert.Equal(1f, hip.LocalPosition.Y, 4); // passes through its keys
        Assert.Equal(40f, stage.Arm.Transform.LocalRotation, 3);
        // That makes 20 steps, or 1.25 s, which wraps to 0.25 s in the looping clip and gives 20
        // degrees again.
        stage.Step(12);
        Assert.Equal(20f, stage.Arm.Transform.LocalRotation, 3); // looped
    }

    [Fact]
    public void The_active_curve_shows_and_hides_a_bone_in_steps()
    {
        // The value holds until the next key instead of blending. Step 7 (0.4375 s) still shows
        // the arm, step 8 lands on the key at 0.5 s and hides it, and step 12 reaches 0.75 s and
        // shows it again.
        var clip = new AnimationClip("blink", 1f)
            .Curve("Hip/Torso/ArmL1", ClipProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 1f));
        using var stage = new FigureStage(OneClip(clip));
        stage.Step(7);
        Assert.True(stage.Arm.ActiveSelf);
        stage.Step();
        Assert.False(stage.Arm.ActiveSelf);
        stage.Step(4);
        Assert.True(stage.Arm.ActiveSelf);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_at_its_start_into_the_new_clip()
    {
        var c = new AnimatorController("Fighter");
        c.AddTrigger("go");
        // Both clips hold a constant angle, so movement between 40 and 0 can only come from the
        // fade.
        var raise = c.AddState("Raise", new AnimationClip("raise", 1f).Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 40f)));
        var drop = c.AddState("Drop", new AnimationClip("drop", 1f).Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 0f)));
        raise.AddTransition(drop).If("go").WithDuration(0.25f);
        using var stage = new FigureStage(c);
        var arm = stage.Arm.Transform;

        stage.Step(2);
        Assert.Equal(40f, arm.LocalRotation);
        stage.Animator.SetTrigger("go");
        // The fade starts in this step with no weight on the new clip, so the pose is still 40,
        // though CurrentState already names the new state.
        stage.Step();
        Assert.True(stage.Animator.IsInTransition);
        Assert.Equal("Drop", stage.Animator.CurrentState);
        Assert.Equal(40f, arm.LocalRotation, 3);
        // Two steps are 0.125 s, half of the 0.25 s fade: halfway from 40 to 0 is 20. Two more
        // complete it.
        stage.Step(2);
        Assert.Equal(20f, arm.LocalRotation, 3);
        stage.Step(2);
        Assert.False(stage.Animator.IsInTransition);
        Assert.Equal(0f, arm.LocalRotation, 3);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]   // slow motion slows the animation
    [InlineData(1f, 2f, 1f)]        // the state's speed
    public void Animators_advance_with_scaled_time_and_their_speeds(float timeScale, float stateSpeed, float expectedNormalized)
    {
        var c = new AnimatorController("Figure");
        c.AddState("Run", new AnimationClip("run", 1f, loop: true), stateSpeed);
        using var stage = new FigureStage(c);
        stage.Host.Engine.Time.TimeScale = timeScale;
        // Eight steps are half a second, multiplied by the clock's scale and the state's speed:
        // 0.5 × 0.5 × 1 = 0.25 for the slow-motion row.
        stage.Step(8);
        Assert.Equal(expectedNormalized, stage.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void An_unscaled_animator_plays_through_a_stopped_clock()
    {
        var c = new AnimatorController("Pulse");
        c.AddState("Pulse", new AnimationClip("pulse", 1f));
        using var stage = new FigureStage(c);
        stage.Host.Engine.Time.TimeScale = 0f;
        stage.Step(4);
        Assert.Equal(0f, stage.Animator.NormalizedTime);
        // Time that passed while the animator followed the stopped clock is not made up: the
        // result is 0.25 from the last four steps, not 0.5 from all eight.
        stage.Animator.UseUnscaledTime = true;
        stage.Step(4);
        Assert.Equal(0.25f, stage.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void Swapping_the_controller_rebinds_and_starts_its_default_state_with_its_own_parameters()
    {
        var log = new List<string>();
        var dagger = new AnimatorController("Dagger");
        dagger.AddInt("attack");
        dagger.AddState("DaggerIdle", new AnimationClip("d", 1f).Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 10f)))
            .AddHook(new RecordingHook(log));
        // Both controllers have a parameter of the same name but different defaults, 0 and 1, so a
        // value carried across the swap would be noticed.
        var katana = new AnimatorController("Katana");
        katana.AddInt("attack", 1);
        katana.AddState("KatanaIdle", new AnimationClip("k", 1f).Curve("Hip", ClipProperty.LocalPositionX, new Keyframe(0f, 3f)))
            .AddHook(new RecordingHook(log));
        using var stage = new FigureStage(dagger);
        var a = stage.Animator;

        stage.Step(2);
        a.SetInteger("attack", 3);
        // The new state and parameter defaults are in place as soon as the controller is assigned;
        // the pose and the enter hook wait for the next step.
        a.Controller = katana;
        Assert.Equal("KatanaIdle", a.CurrentState);
        Assert.Equal(1, a.GetInteger("attack"));
        stage.Step();
        Assert.Equal(3f, stage.Figure.Transform.Find("Hip")!.LocalPosition.X);
        Assert.Equal(new[] { "enter DaggerIdle", "enter KatanaIdle" }, log); // the dropped machine is not exited

        // Going back gives the dagger's default 0, not the 3 set earlier: the values live with the
        // running animator, not in the controller.
        a.Controller = dagger;
        stage.Step();
        Assert.Equal("DaggerIdle", a.CurrentState);
        Assert.Equal(0, a.GetInteger("attack"));
        Assert.Equal(10f, stage.Arm.Transform.LocalRotation);
    }

    [Fact]
    public void Hiding_and_showing_the_figure_starts_over_from_the_default_state()
    {
        var log = new List<string>();
        var c = new AnimatorController("Enemy");
        c.AddInt("dead");
        var run = c.AddState("Run", new AnimationClip("run", 1f, loop: true)).AddHook(new RecordingHook(log));
        var dead = c.AddState("Dead").AddHook(new RecordingHook(log));
        run.AddTransition(dead).Greater("dead", 0f);
        using var stage = new FigureStage(c);
        var a = stage.Animator;

        // Set before the first step, so that step enters Run and leaves it for Dead at once, as
        // the log shows.
        a.SetInteger("dead", 2);
        stage.Step(3);
        Assert.Equal("Dead", a.CurrentState);
        stage.Figure.SetActive(false);
        stage.Step(3);
        Assert.Equal("Dead", a.CurrentState); // not advanced while hidden
        // Showing the figure resets state and parameters immediately, without a step. Since the
        // parameter is back at 0, the next step stays in Run instead of going to Dead again, and
        // no exit from Dead is logged.
        stage.Figure.SetActive(true);
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal(0, a.GetInteger("dead"));
        stage.Step();
        Assert.Equal(new[] { "enter Run", "exit Run", "enter Dead", "enter Run" }, log);
    }

    [Fact]
    public void A_copied_figure_plays_on_its_own_bones_with_its_own_parameters()
    {
        var c = new AnimatorController("Enemy");
        c.AddBool("move");
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f).Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 5f)));
        var run = c.AddState("Run", new AnimationClip("run", 1f).Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 50f)));
        idle.AddTransition(run).If("move");
        using var stage = new FigureStage(c);
        // The original is already running when it is copied, so the copy has to bind to its own
        // bones instead of keeping the original's.
        stage.Step();

        var copy = ObjectCopier.Copy(stage.Figure);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetBool("move", true);
        stage.Step(2);

        Assert.Equal("Run", copyAnimator.CurrentState);
        Assert.Equal("Idle", stage.Animator.CurrentState);
        Assert.False(stage.Animator.GetBool("move"));
        // Each animator moves the arm under its own figure: 50 from Run on the copy, 5 from Idle
        // on the original.
        Assert.Equal(50f, copy.Transform.Find("Hip/Torso/ArmL1")!.LocalRotation);
        Assert.Equal(5f, stage.Arm.Transform.LocalRotation);
        Assert.Equal(2, stage.Host.Engine.Animation.Count);
    }

    [Fact]
    public void A_missing_bone_is_reported_once_and_the_rest_still_plays()
    {
        // Two curves name the same missing bone and three steps are played, yet one log line is
        // expected: the report is made per bone, not per curve or frame.
        var clip = new AnimationClip("wave", 1f)
            .Curve("Hip/Tail", ClipProperty.LocalRotation, new Keyframe(0f, 30f))
            .Curve("Hip/Tail", ClipProperty.LocalScaleX, new Keyframe(0f, 2f))
            .Curve("Hip/Torso/ArmL1", ClipProperty.LocalPositionX, new Keyframe(0f, 1.5f));
        using var stage = new FigureStage(OneClip(clip));
        stage.Step(3);
        Assert.Equal(1.5f, stage.Arm.Transform.LocalPosition.X);
        Assert.Equal(1, stage.Host.Log.Count("Animator Figure: no bone Hip/Tail under Figure"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_time()
    {
        // 16 degrees in a second is one degree per step, so the angle counts the steps that were
        // really played.
        var clip = new AnimationClip("raise", 1f).Curve("Hip/Torso/ArmL1", ClipProperty.LocalRotation, new Keyframe(0f, 0f), new Keyframe(1f, 16f));
        using var stage = new FigureStage(OneClip(clip));
        // With this set, disabling pauses the animator. After 4 steps on, 4 off and 1 on, the arm
        // is at 5, not back near the start.
        stage.Animator.KeepStateOnDisable = true;
        stage.Step(4);
        stage.Animator.Enabled = false;
        stage.Step(4);
        Assert.Equal(4f, stage.Arm.Transform.LocalRotation, 3);
        stage.Animator.Enabled = true;
        stage.Step();
        Assert.Equal(5f, stage.Arm.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_scene_switch_drops_the_scene_s_animators()
    {
        var c = new AnimatorController("Figure");
        c.AddState("Idle", new AnimationClip("idle", 1f));
        using var stage = new FigureStage(c);
        stage.Step();
        Assert.Equal(1, stage.Host.Engine.Animation.Count);
        stage.Host.Load("Other");
        // The count is read after a step in the new scene; an animator left registered would go on
        // being advanced for a figure that is gone.
        stage.Step();
        Assert.Equal(0, stage.Host.Engine.Animation.Count);
    }
}
