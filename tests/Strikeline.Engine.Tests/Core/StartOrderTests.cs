namespace Strikeline.Engine.Tests;

/// <summary>Start runs once, before the first update, in creation order; late arrivals wait a frame.</summary>
public class StartOrderTests
{
    /// <summary>Adds a recording component to the holder's object during its own Start.</summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        protected override void Start()
        {
            Journal.Add("spawner.Start");
            gameObject.AddComponent<RecordingComponent>(late =>
            {
                late.Journal = Journal;
                late.Label = "late";
            });
        }
    }

    [Fact]
    public void A_component_on_a_hidden_object_starts_when_shown_and_only_once()
    {
        var journal = new List<string>();
        GameObject hidden = null!;
        using var host = TestHost.WithScene(scene =>
        {
            var first = scene.Create("first").AddComponent<RecordingComponent>();
            first.Journal = journal;
            first.Label = "first";
            hidden = scene.Create("hidden");
            hidden.SetActive(false);
            var waiting = hidden.AddComponent<RecordingComponent>();
            waiting.Journal = journal;
            waiting.Label = "waiting";
            var last = scene.Create("last").AddComponent<RecordingComponent>();
            last.Journal = journal;
            last.Label = "last";
        });
        host.Step(2);
        Assert.DoesNotContain("waiting.Start", journal);
        Assert.Equal(new[] { "first.Start", "last.Start" }, journal.Where(e => e.EndsWith(".Start")));

        journal.Clear();
        hidden.SetActive(true);
        host.Step(1);
        hidden.SetActive(false);
        host.Step(1);
        hidden.SetActive(true);
        host.Step(1);
        Assert.Single(journal, "waiting.Start");
        Assert.Equal("waiting.Start", journal.SkipWhile(e => e != "waiting.OnEnable").Skip(1).First());
    }

    [Fact]
    public void Components_start_in_creation_order_and_one_added_by_a_start_waits_for_the_next_frame()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(scene =>
        {
            var a = scene.Create("a").AddComponent<RecordingComponent>();
            a.Journal = journal;
            a.Label = "a";
            scene.Create("s").AddComponent<Spawner>().Journal = journal;
            var b = scene.Create("b").AddComponent<RecordingComponent>();
            b.Journal = journal;
            b.Label = "b";
        });
        journal.Clear();
        host.Step(1);
        Assert.Equal(new[] { "a.Start", "spawner.Start", "late.Awake(0)", "late.OnEnable", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);

        journal.Clear();
        host.Step(1);
        Assert.Equal(new[] { "late.Start", "a.Update", "b.Update", "late.Update", "a.LateUpdate", "b.LateUpdate", "late.LateUpdate" }, journal);
    }
}
