/*
 * Checks the engine's tweens by stepping a small stage frame by frame and comparing the results
 * with values worked out by hand. xUnit builds a new instance of the class for each case, so every
 * case gets its own stage, which Dispose releases. The usual path is that ValueTo starts a tween
 * on the stage's Value, chained setters shape it, Step advances frames and the asserts read the
 * value back. The numbers rest on a frame of 1/16 s: 4 steps are 0.25 s and 16 steps are 1 s, so
 * changing the frame length would upset them.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Ending { RunsOut, KilledById, KilledByHandle, KilledByIdCompleting, KilledAll }

    /// <summary>
    /// After 4 of its 16 frames a linear tween to 10 stands at 2.5. A plain kill must leave the
    /// value there and skip the action, while a completing kill must jump to 10 and run it.
    /// </summary>
    [Theory]
    [InlineData(Ending.RunsOut, true, 10f)]
    [InlineData(Ending.KilledById, false, 2.5f)]
    [InlineData(Ending.KilledByHandle, false, 2.5f)]
    [InlineData(Ending.KilledByIdCompleting, true, 10f)]
    [InlineData(Ending.KilledAll, false, 2.5f)]
    public void Completion_runs_on_a_normal_end_only(Ending ending, bool completed, float finalValue)
    {
        int completions = 0;
        var tween = _stage.ValueTo(10f, 1f).SetEase(Ease.Linear).SetId("Blur").OnComplete(() => completions++);
        _stage.Step(4); // a quarter of the way
        // RunsOut has no case here: that tween is simply left to finish.
        switch (ending)
        {
            case Ending.KilledById: _stage.Tweens.Kill("Blur"); break;
            case Ending.KilledByHandle: tween.Kill(); break;
            case Ending.KilledByIdCompleting: _stage.Tweens.Kill("Blur", complete: true); break;
            case Ending.KilledAll: _stage.Tweens.KillAll(); break;
        }
        // This makes 24 frames in all, past the 16 the tween needs, so one that survived its kill
        // would show as a changed value or an extra completion.
        _stage.Step(20);

        Assert.Equal(completed ? 1 : 0, completions);
        Assert.Equal(finalValue, _stage.Value, 4);
        Assert.False(tween.IsActive);
        Assert.False(_stage.Tweens.IsTweening("Blur"));
    }

    [Fact]
    public void Kill_by_id_stops_only_the_tweens_with_that_id()
    {
        float other = 0f;
        _stage.ValueTo(1f, 1f).SetId("Blur");
        _stage.ValueTo(1f, 1f).SetId("Blur");
        _stage.Tweens.To(() => other, v => other = v, 1f, 0.5f).SetId("Size");

        Assert.Equal(2, _stage.Tweens.Kill("Blur"));
        Assert.False(_stage.Tweens.IsTweening("Blur"));
        Assert.True(_stage.Tweens.IsTweening("Size"));
        // Eight frames finish the 0.5 s Size tween exactly. The stage's value is still 0 because
        // both Blur tweens were killed before their first frame.
        _stage.Step(8);
        Assert.Equal(0f, _stage.Value);
        Assert.Equal(1f, other);
    }

    /// <summary>
    /// Half way through, InQuad gives 0.5² = 0.25, OutQuad 1 − 0.5² = 0.75 and OutCubic 1 − 0.5³ =
    /// 0.875. Linear and the InOut eases are symmetric and pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Eases_shape_the_progress(Ease ease, float atHalf)
    {
        _stage.ValueTo(1f, 1f).SetEase(ease);
        _stage.Step(8);
        Assert.Equal(atHalf, _stage.Value, 4);
    }

    [Fact]
    public void Default_ease_is_out_quadratic()
    {
        var tween = _stage.ValueTo(1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        _stage.Step(8);
        Assert.Equal(0.75f, _stage.Value, 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_ends_at_the_goal(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A start other than 0 and a goal below it check that the ease is applied to the span
        // between them. The final compare has no tolerance, so the last frame must land on the
        // goal exactly.
        _stage.Value = 3f;
        _stage.ValueTo(-2f, 0.5f).SetEase(ease);
        _stage.Step(8);
        Assert.Equal(-2f, _stage.Value);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum means a newly added ease is tested without being listed here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_the_goal_on_the_way(Ease ease)
    {
        float peak = 0f;
        // The samples run from 1/64 to 63/64 and leave out the two ends, which are exactly 0 and 1
        // and could not show an overshoot.
        for (int i = 1; i < 64; i++) peak = MathF.Max(peak, Easing.Evaluate(ease, i / 64f));
        Assert.True(peak > 1f, $"{ease} peaked at {peak}");
    }

    [Fact]
    public void A_delayed_tween_waits_and_captures_its_start_value_when_it_starts()
    {
        _stage.ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _stage.Step(4);
        Assert.Equal(0f, _stage.Value);
        _stage.Value = 6f; // changed during the delay: the tween starts from here
        // These four frames use up the rest of the 0.5 s delay, so the tween has only just reached
        // its start.
        _stage.Step(4);
        Assert.Equal(6f, _stage.Value, 4);
        // Half of the 0.5 s run gives 6 + (10 − 6) × 0.5 = 8. A start value captured at creation
        // would give 5 instead.
        _stage.Step(4);
        Assert.Equal(8f, _stage.Value, 4);
        _stage.Step(4);
        Assert.Equal(10f, _stage.Value, 4);
    }

    [Fact]
    public void A_tween_made_in_a_frame_advances_in_that_frame_after_the_updates()
    {
        var box = _stage.Box;
        // A tween from 0 to 1 cannot produce −1, so the test also fails if the late update of
        // frame 1 never runs.
        float seenInLateUpdate = -1f;
        box.AddComponent<Probe>(p =>
        {
            p.OnUpdate = () => { if (p.Host.Time.FrameCount == 1) _stage.ValueTo(1f, 1f).SetEase(Ease.Linear); };
            p.OnLateUpdate = () => { if (p.Host.Time.FrameCount == 1) seenInLateUpdate = _stage.Value; };
        });
        _stage.Step();
        // One frame of a linear one-second tween to 1 moves the value by the frame length itself.
        // A reading of 0 would mean that the tween had not yet moved when the late updates ran.
        Assert.Equal(TweenStage.Frame, seenInLateUpdate, 5);
    }

    /// <summary>
    /// Sixteen frames are one unscaled second. At a time scale of 0.5 a scaled tween gets only half
    /// of it, and at 0 it does not move.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.5f, 1f)]
    public void Unscaled_tweens_ignore_the_time_scale(bool unscaled, float timeScale, float expected)
    {
        _stage.Host.Engine.Time.TimeScale = timeScale;
        _stage.ValueTo(1f, 1f).SetEase(Ease.Linear).SetUnscaled(unscaled);
        _stage.Step(16);
        Assert.Equal(expected, _stage.Value, 4);
    }

    [Fact]
    public void A_zero_duration_tween_sets_the_goal_and_completes_in_its_first_step()
    {
        bool done = false;
        _stage.ValueTo(4f, 0f).OnComplete(() => done = true);
        _stage.Step();
        Assert.Equal(4f, _stage.Value);
        Assert.True(done);
    }

    /// <summary>
    /// Each pass lasts 0.5 s. At 0.625 s the second pass is a quarter done, so Restart shows 0.25
    /// and Yoyo, coming back from 1, shows 0.75.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 0.5f)]
    [InlineData(LoopType.Restart, 0.75f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0.5f)] // half way back
    [InlineData(LoopType.Yoyo, 0.625f, 0.75f)]
    [InlineData(LoopType.Restart, 0.625f, 0.25f)]
    public void Loops_restart_or_come_back(LoopType type, float seconds, float expected)
    {
        _stage.ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, type);
        // The cast drops any fraction, so the times above need to be whole multiples of a frame;
        // 0.625 s gives 10 frames.
        _stage.Step((int)(seconds / TweenStage.Frame));
        Assert.Equal(expected, _stage.Value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void A_finite_loop_ends_where_its_last_pass_ends(LoopType type, float expected)
    {
        int completions = 0;
        _stage.ValueTo(1f, 0.25f).SetLoops(2, type).OnComplete(() => completions++);
        // Two passes of 0.25 s take 8 frames. The other 8 check that the end value holds and that
        // completion ran once for the whole tween, not once a pass.
        _stage.Step(16);
        Assert.Equal(expected, _stage.Value, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        var tween = _stage.ValueTo(1f, 0.25f).SetLoops(Tween.Infinite).SetId("spin");
        // 100 frames are 6.25 s, or 25 passes.
        _stage.Step(100);
        Assert.True(tween.IsActive);
        _stage.Tweens.Kill("spin", complete: true); // cannot complete: it just stops
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Vector_and_colour_tweens_interpolate_each_component()
    {
        var t = _stage.Box.Transform;
        t.LocalScale = Vector2.Zero;
        t.TweenScale(new Vector2(2f, 4f), 1f).SetEase(Ease.Linear);
        var colour = Color.White;
        _stage.Tweens.To(() => colour, c => colour = c, new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        // Half way from white (1, 1, 1, 1), red falls to 0.5, green to 0.75 and alpha to 0.5,
        // while blue already equals its goal and stays at 1.
        _stage.Step(8);
        Assert.Equal(new Vector2(1f, 2f), t.LocalScale);
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), colour);
    }

    [Fact]
    public void Transform_helpers_move_turn_and_place_in_world_space()
    {
        var parent = _stage.Box.Transform;
        parent.LocalPosition = new Vector2(10f, 0f);
        var child = new GameObject("Child", _stage.Box).Transform;
        child.TweenLocalPosition(new Vector2(2f, 0f), 0.5f);
        child.TweenRotation(90f, 0.5f);
        _stage.Step(8);
        Assert.Equal(new Vector2(2f, 0f), child.LocalPosition);
        Assert.Equal(90f, child.LocalRotation);
        // The goal is in world space: with the parent at x = 10, the child reaches the origin at
        // local x = −10.
        child.TweenPosition(new Vector2(0f, 0f), 0.5f);
        _stage.Step(8);
        Assert.Equal(Vector2.Zero, child.Position);
        Assert.Equal(new Vector2(-10f, 0f), child.LocalPosition);
    }

    [Fact]
    public void A_linked_tween_dies_with_its_object_without_completing()
    {
        bool done = false;
        _stage.Box.Transform.TweenScale(new Vector2(3f, 3f), 1f).OnComplete(() => done = true);
        _stage.Step(4);
        _stage.Box.Destroy();
        _stage.Step(20);
        Assert.False(done);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_scene_switch_kills_tweens_except_those_linked_to_surviving_objects()
    {
        var keeper = new GameObject("Keeper", _stage.Host.Engine);
        _stage.Host.Engine.Scenes.DontDestroyOnLoad(keeper);
        bool sceneDone = false, keeperDone = false;
        // This one drives a plain value and has no object to outlive the scene, so the switch must
        // end it.
        _stage.ValueTo(1f, 1f).OnComplete(() => sceneDone = true);
        _stage.Box.Transform.TweenScale(Vector2.Zero, 1f);
        keeper.Transform.TweenScale(Vector2.Zero, 1f).OnComplete(() => keeperDone = true);
        _stage.Step(2);

        _stage.Host.Load("Other");
        Assert.Equal(1, _stage.Tweens.ActiveCount);
        // With the two frames before the switch this makes 22, enough for the keeper's one-second
        // tween to finish in the new scene.
        _stage.Step(20);
        Assert.False(sceneDone);
        Assert.True(keeperDone);
    }

    [Fact]
    public void Completion_actions_may_start_and_kill_tweens()
    {
        float second = 0f;
        // The first tween ends after 4 frames, and its action removes one tween and adds another
        // while tweens are being advanced. The new one needs 4 frames more, so 12 cover both.
        _stage.ValueTo(1f, 0.25f).OnComplete(() =>
        {
            _stage.Tweens.Kill("other");
            _stage.Tweens.To(() => second, v => second = v, 5f, 0.25f);
        });
        _stage.ValueTo(9f, 2f).SetId("other");
        _stage.Step(12);
        Assert.Equal(5f, second);
        Assert.False(_stage.Tweens.IsTweening("other"));
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    /// <summary>
    /// Lets a test run its own code inside the engine's Update and LateUpdate; an action left null
    /// is skipped.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? OnUpdate;
        public Action? OnLateUpdate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }
}
