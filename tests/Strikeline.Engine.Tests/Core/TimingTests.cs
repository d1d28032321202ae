/*
 * Checks routines, delayed calls and the frame clock by stepping a headless host through a known
 * number of frames, 1/60 s long unless a step length is given. Setup supplies a started
 * RecordingComponent with an empty journal, and the tests schedule work on it between steps.
 * Ticker writes tick0 as soon as the routine starts, so a log holds one entry more than the times
 * the routine has resumed.
 */
namespace Strikeline.Engine.Tests;

public class TimingTests
{
    private static (HeadlessHost host, RecordingComponent c) Setup()
    {
        RecordingComponent c = null!;
        using var host = TestHost.WithScene(scene => c = scene.Create("a").AddComponent<RecordingComponent>());
        // Gets Start and the first update over with, so the cleared journal later holds only what
        // the test brings about.
        host.Step();
        c.Journal.Clear();
        return (host, c);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_hidden_and_does_not_come_back()
    {
        var (host, c) = Setup();
        var log = new List<string>();
        c.StartRoutine(c.Ticker(log, Wait.NextFrame));
        host.Step(2);
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        host.Step(3);
        // tick0 comes from starting the routine and one more tick from each of the two steps; the
        // three steps after hiding and showing add nothing.
        Assert.Equal(new[] { "tick0", "tick1", "tick2" }, log);
    }

    [Theory]
    [InlineData(1f, 30, 60)]   // 0.5 s of game time: still waiting; 1 s: done
    [InlineData(0.5f, 60, 120)] // half speed doubles the real time a wait takes
    public void Scaled_waits_and_delayed_calls_follow_the_time_scale(float scale, int framesBefore, int framesDone)
    {
        var (host, c) = Setup();
        host.Engine.Time.TimeScale = scale;
        var log = new List<string>();
        c.StartRoutine(c.Ticker(log, Wait.ForSeconds(1f)));
        c.Invoke(nameof(RecordingComponent.Ping), 1f);
        // At full speed this is 29 frames, about 0.48 s. The later call adds 32, making 61 frames
        // or about 1.02 s: one frame past the delay to absorb rounding, yet far short of a second
        // tick.
        host.Step(framesBefore - 1);
        Assert.Equal(new[] { "tick0" }, log);
        Assert.DoesNotContain(c.Journal, j => j.Contains("Ping"));
        host.Step(framesDone - framesBefore + 2);
        Assert.Equal(new[] { "tick0", "tick1" }, log);
        Assert.Single(c.Journal, j => j.Contains("Ping"));
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var (host, c) = Setup();
        host.Engine.Time.TimeScale = 0.1f;
        var log = new List<string>();
        c.StartRoutine(c.Ticker(log, Wait.ForRealSeconds(0.5f)));
        // 31 frames are about 0.52 s of real time but only 0.05 s of game time, so a scaled wait
        // would still be at tick0.
        host.Step(31);
        Assert.Equal(new[] { "tick0", "tick1" }, log);
    }

    /// <summary>Operations that call, cancel and schedule each other.</summary>
    private sealed class Caller : Component
    {
        public readonly List<string> Log = new();

        public void First()
        {
            Log.Add("first");
            CancelInvoke(nameof(Third));
            Invoke(nameof(Fourth), 0f);
        }

        public void Second() => Log.Add("second");
        public void Third() => Log.Add("third");
        public void Fourth() => Log.Add("fourth");
    }

    [Fact]
    public void Calls_due_in_one_frame_run_in_the_order_scheduled_and_see_what_the_earlier_ones_did()
    {
        Caller c = null!;
        using var host = TestHost.WithScene(scene => c = scene.Create("caller").AddComponent<Caller>());
        host.Step();
        c.Invoke(nameof(Caller.First), 0.5f);
        c.Invoke(nameof(Caller.Second), 0.1f);
        c.Invoke(nameof(Caller.Third), 0.3f);
        // At ten times the speed, a step of 0.1 s covers up to 1 s of game time, so the delays of
        // 0.5, 0.1 and 0.3 s fall due in the same frame.
        host.Engine.Time.TimeScale = 10f;

        host.Step(1, 0.1f);
        // "first" runs before "second" despite its longer delay, because it was scheduled earlier.
        // It cancels "third", which was already due, and "fourth" waits for the next frame even
        // with a delay of zero.
        Assert.Equal(new[] { "first", "second" }, c.Log);

        host.Step(1, 0.1f);
        Assert.Equal(new[] { "first", "second", "fourth" }, c.Log);
        Assert.False(c.IsInvoking(nameof(Caller.Third)));
    }

    [Fact]
    public void Later_scheduling_does_not_cancel_a_delayed_call_but_an_explicit_cancel_does()
    {
        var (host, c) = Setup();
        c.Invoke(nameof(RecordingComponent.Ping), 0.5f);
        host.Step(10);
        // The first call is still pending after 10 frames, about 0.17 s. Scheduling the same
        // method again adds a second call, so both arrive.
        c.Invoke(nameof(RecordingComponent.Ping), 0.5f);
        host.Step(60);
        Assert.Equal(2, c.Journal.Count(j => j.Contains("Ping")));

        c.Journal.Clear();
        c.Invoke(nameof(RecordingComponent.Ping), 0.2f);
        Assert.True(c.IsInvoking(nameof(RecordingComponent.Ping)));
        c.CancelInvoke(nameof(RecordingComponent.Ping));
        host.Step(30);
        Assert.DoesNotContain(c.Journal, j => j.Contains("Ping"));
    }

    [Fact]
    public void A_routine_stops_by_handle_and_stop_all_stops_every_routine_of_the_component()
    {
        var (host, c) = Setup();
        var a = new List<string>();
        var b = new List<string>();
        var handle = c.StartRoutine(c.Ticker(a, Wait.NextFrame));
        c.StartRoutine(c.Ticker(b, Wait.NextFrame));
        host.Step();
        c.StopRoutine(handle);
        Assert.False(handle.IsRunning);
        host.Step();
        c.StopAllRoutines();
        host.Step(3);
        // Each list gets one entry at the start and one from the first step; only b is still
        // running for the second step, and the last three steps add nothing.
        Assert.Equal(2, a.Count);
        Assert.Equal(3, b.Count);
    }

    [Fact]
    public void A_stall_is_capped_so_it_never_becomes_one_huge_step()
    {
        var (host, _) = Setup();
        host.Step(1, 5f);
        Assert.Equal(FrameTime.MaxDeltaTime, host.Engine.Time.UnscaledDeltaTime);
    }
}
