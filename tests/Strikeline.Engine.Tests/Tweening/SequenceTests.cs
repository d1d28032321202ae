/*
 * Checks the timing and order of tween sequences: appended, joined and inserted items, callbacks,
 * loops, delays, and killing or completing by id. Each test builds a sequence on the stage, steps
 * whole frames of 1/16 s, and compares the animated value or a log of callbacks with times worked
 * out by hand. Four frames make 0.25 s exactly, so checks can sit right on the boundary between
 * two items.
 */
namespace Strikeline.Engine.Tests;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's value or
    /// running tweens.
    /// </summary>
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Appended_items_play_in_order_each_starting_from_where_the_last_ended()
    {
        var log = new List<string>();
        // The wave banner: in, hold, out, then hide.
        _stage.Tweens.Sequence()
            .Append(_stage.ValueTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("in")))
            .Append(_stage.ValueTo(1f, 1.5f).OnComplete(() => log.Add("hold")))
            .AppendCallback(() => log.Add("callback"))
            .Append(_stage.ValueTo(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("out")))
            .OnComplete(() => log.Add("sequence"));

        // 0.25 s into a linear 0.5 s rise from 0 to 1, so the value is halfway.
        _stage.Step(4);
        Assert.Equal(0.5f, _stage.Value, 4);
        _stage.Step(4);
        Assert.Equal(1f, _stage.Value, 4);
        _stage.Step(24); // 2.0 s: the hold has ended
        Assert.Equal(1f, _stage.Value, 4);
        Assert.Equal(new[] { "in", "hold", "callback" }, log);
        // 2.25 s in all: the fall from 1 began at 2.0 s and is halfway through its 0.5 s.
        _stage.Step(4);
        Assert.Equal(0.5f, _stage.Value, 4);
        _stage.Step(4);
        Assert.Equal(0f, _stage.Value, 4);
        Assert.Equal(new[] { "in", "hold", "callback", "out", "sequence" }, log);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_step_that_spans_several_items_still_plays_them_in_order_once_each()
    {
        var log = new List<string>();
        _stage.Tweens.Sequence()
            .Append(_stage.ValueTo(2f, 0.01f).OnComplete(() => log.Add($"a:{_stage.Value}")))
            .AppendCallback(() => log.Add($"cb:{_stage.Value}"))
            .Append(_stage.ValueTo(5f, 0.01f).OnComplete(() => log.Add($"b:{_stage.Value}")))
            .AppendInterval(0.01f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("done"));
        // One frame of 0.0625 s is longer than the three 0.01 s spans together. The values in the
        // log show that each tween reaches its end value before its own completion and the next
        // callback run.
        _stage.Step(3);
        Assert.Equal(new[] { "a:2", "cb:2", "b:5", "end", "done" }, log);
    }

    [Fact]
    public void Join_plays_alongside_the_last_item_and_insert_at_its_time()
    {
        float joined = 0f, inserted = 0f;
        // Join shares the start of the item appended last, 0.25 s, while Insert takes a time from
        // the start of the sequence, so the inserted tween runs from 0.125 s to 0.375 s.
        _stage.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(_stage.ValueTo(1f, 0.5f).SetEase(Ease.Linear))
            .Join(_stage.Tweens.To(() => joined, v => joined = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.125f, _stage.Tweens.To(() => inserted, v => inserted = v, 1f, 0.25f).SetEase(Ease.Linear));

        _stage.Step(4); // 0.25 s
        Assert.Equal(0f, _stage.Value);
        Assert.Equal(0f, joined);
        // The inserted tween has run 0.125 of its 0.25 s, while the other two are only now
        // starting.
        Assert.Equal(0.5f, inserted, 4);
        _stage.Step(4); // 0.5 s
        Assert.Equal(0.5f, _stage.Value, 4);
        Assert.Equal(0.5f, joined, 4);
        Assert.Equal(1f, inserted, 4);
    }

    [Fact]
    public void A_sequence_killed_by_id_runs_no_further_items_or_completions()
    {
        var log = new List<string>();
        _stage.Tweens.Sequence()
            .Append(_stage.ValueTo(1f, 0.25f).OnComplete(() => log.Add("first")))
            .Append(_stage.ValueTo(0f, 0.25f).OnComplete(() => log.Add("second")))
            .SetId("banner")
            .OnComplete(() => log.Add("sequence"));
        // 0.375 s: the first item has completed and the second is halfway, so the kill lands in
        // the middle of a tween.
        _stage.Step(6);
        Assert.True(_stage.Tweens.IsTweening("banner"));
        _stage.Tweens.Kill("banner");
        _stage.Step(10);
        Assert.Equal(new[] { "first" }, log);
        Assert.False(_stage.Tweens.IsTweening("banner"));
    }

    [Fact]
    public void A_callback_that_kills_its_own_sequence_stops_what_follows_in_the_same_step()
    {
        var log = new List<string>();
        // Both callbacks are due at time zero, so the second is kept from running only if the
        // sequence notices the kill between items of one step.
        _stage.Tweens.Sequence()
            .AppendCallback(() => { log.Add("first"); _stage.Tweens.Kill("banner"); })
            .AppendCallback(() => log.Add("second"))
            .SetId("banner")
            .OnComplete(() => log.Add("sequence"));
        _stage.Step(3);
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void Completing_a_sequence_by_id_plays_the_rest_through_to_its_end()
    {
        var log = new List<string>();
        _stage.Tweens.Sequence()
            .Append(_stage.ValueTo(1f, 0.25f).OnComplete(() => log.Add("first")))
            .AppendCallback(() => log.Add("callback"))
            .Append(_stage.ValueTo(7f, 0.25f).OnComplete(() => log.Add("second")))
            .SetId("banner")
            .OnComplete(() => log.Add("sequence"));
        _stage.Step();
        // Only 0.0625 s has been played. Completing must run the remaining items in order, with
        // their callbacks, rather than jump straight to the sequence's own completion.
        _stage.Tweens.Kill("banner", complete: true);
        Assert.Equal(7f, _stage.Value);
        Assert.Equal(new[] { "first", "callback", "second", "sequence" }, log);
    }

    [Fact]
    public void Tweens_added_to_a_sequence_are_played_by_it_not_on_their_own()
    {
        var inner = _stage.ValueTo(1f, 0.25f).SetId("inner");
        // Appending hands the tween over to the sequence, so its own id is no longer found among
        // the running tweens.
        _stage.Tweens.Sequence().AppendInterval(1f).Append(inner);
        Assert.False(_stage.Tweens.IsTweening("inner"));
        // After 0.5 s a tween running on its own would have finished at 1; the sequence is still
        // inside its 1 s interval, so the value is untouched.
        _stage.Step(8);
        Assert.Equal(0f, _stage.Value);
        // A tween that already belongs to one sequence is refused by a second.
        Assert.Throws<InvalidOperationException>(() => _stage.Tweens.Sequence().Append(inner));
    }

    [Fact]
    public void A_looping_sequence_replays_its_items_and_callbacks_each_pass()
    {
        int callbacks = 0, passes = 0;
        _stage.Tweens.Sequence()
            .Append(_stage.ValueTo(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => passes++))
            .AppendCallback(() => callbacks++)
            .SetLoops(3);
        _stage.Step(2);
        Assert.Equal(0.5f, _stage.Value, 4);
        _stage.Step(4); // 0.375 s: second pass, from the start again
        // The second pass is 0.125 s in and halfway again, which holds only if it restarts from 0;
        // starting from the reached value it would stay at 1.
        Assert.Equal(0.5f, _stage.Value, 4);
        // 16 frames make 1 s, past the 0.75 s of three passes, so a fourth pass would show up in
        // the counts.
        _stage.Step(10);
        Assert.Equal(3, passes);
        Assert.Equal(3, callbacks);
        Assert.Equal(1f, _stage.Value, 4);
    }

    [Fact]
    public void A_delayed_sequence_starts_its_first_item_after_the_delay()
    {
        _stage.Value = 2f;
        _stage.Tweens.Sequence().Append(_stage.ValueTo(4f, 0.25f).SetEase(Ease.Linear)).SetDelay(0.25f);
        _stage.Step(4);
        Assert.Equal(2f, _stage.Value);
        // 0.125 s after the delay, the tween is halfway from 2 to 4.
        _stage.Step(2);
        Assert.Equal(3f, _stage.Value, 4);
    }
}
