/*
 * Checks that a link which cannot be opened is reported to the caller's failure action, whether
 * the answer comes at once or later. Most cases use the headless host, whose opener can be told to
 * fail. The late answer needs an engine built with SlowOpener, so the test decides when the task
 * completes and steps the frames itself. SystemLinkOpener is tried directly with real programs.
 */
namespace Strikeline.Engine.Tests;

public class LinkServiceTests
{
    /// <summary>An opener that answers when the test says so, like a browser starting up.</summary>
    private sealed class SlowOpener : ILinkOpener
    {
        /// <summary>
        /// Open hands out this one task, which stays unfinished until the test sets its result.
        /// </summary>
        public TaskCompletionSource<bool> Answer { get; } = new();
        public Task<bool> Open(Uri link) => Answer.Task;
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 0)]
    public void An_opener_that_fails_at_once_is_reported_to_the_caller_and_logged(bool opens, bool result, int reports)
    {
        using var host = HeadlessHost.InTemporaryFolder();
        host.Links.Fails = !opens;
        int failed = 0;

        // The action has already run when OpenUrl returns, so no frame is stepped before counting.
        Assert.Equal(result, host.Engine.Device.Links.OpenUrl("https://example.org/", () => failed++));

        Assert.Equal(reports, failed);
        Assert.Equal(reports, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Link could not be opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refused_link_is_reported_to_the_caller_too()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        int failed = 0;

        host.Engine.Device.Links.OpenUrl("file:///etc/passwd", () => failed++);

        // A refused link counts as a failure, but it does not reach the opener.
        Assert.Equal(1, failed);
        Assert.Empty(host.Links.Opened);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task An_answer_that_comes_later_is_reported_in_the_next_frame_on_the_frame_thread(bool opened, int reports)
    {
        var opener = new SlowOpener();
        string folder = Path.Combine(Path.GetTempPath(), "strikeline-links-" + Guid.NewGuid().ToString("N"));
        var engine = new EngineHost(new HeadlessPlatform(), new HostOptions { DataFolder = folder, LinkOpener = opener });
        var seenOn = new List<int>();

        // True only means the request was accepted; the outcome is still pending.
        Assert.True(engine.Device.Links.OpenUrl("https://example.org/", () => seenOn.Add(Environment.CurrentManagedThreadId)));
        engine.Step(1f / 60f);
        Assert.Empty(seenOn);
        Assert.Equal(1, engine.Device.Links.PendingCount);

        // The answer arrives from another thread, as a process watcher's would.
        await Task.Run(() => opener.Answer.SetResult(opened));
        // The answer alone must not run the action on the worker thread; it waits for the next
        // step.
        Assert.Empty(seenOn);
        // Read after the await, since the test may continue on a different thread than it began
        // on.
        var frameThread = Environment.CurrentManagedThreadId;
        engine.Step(1f / 60f);
        // The second step would expose an action that is reported twice.
        engine.Step(1f / 60f);

        Assert.Equal(Enumerable.Repeat(frameThread, reports), seenOn);
        Assert.Equal(0, engine.Device.Links.PendingCount);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// "true" and "false" are the Unix commands that exit with success and failure. The third name
    /// matches no program, so a failed start must give false and not an exception.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("strikeline-no-such-opener", false)]
    public async Task The_system_opener_reports_whether_its_program_took_the_link(string program, bool opened)
    {
        bool result = await new SystemLinkOpener(program).Open(new Uri("https://example.org/"));

        Assert.Equal(opened, result);
    }

    [Fact]
    public void A_failure_action_that_throws_is_logged_and_goes_no_further()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        host.Links.Fails = true;

        // An exception that escaped OpenUrl would fail the test on this call.
        host.Engine.Device.Links.OpenUrl("https://example.org/", () => throw new InvalidOperationException("boom"));

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
