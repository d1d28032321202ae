/*
 * Fixes the order of the Start, Update and LateUpdate passes within a frame, and what happens when
 * a component changes the scene in the middle of one. Spawner adds a component, Revealer shows an
 * object, and Switcher shows and hides objects, while RecordingComponent notes what reaches the
 * others. They all write to one journal that the test assigns while building the scene. A test
 * then clears the journal, steps the host and compares the entries, so the order in which objects
 * are created is part of what is tested.
 */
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
            // The callback sets the journal and label before Awake runs, which is why
            // late.Awake(0) already lands in the shared journal under the right name.
            gameObject.AddComponent<RecordingComponent>(late =>
            {
                late.Journal = Journal;
                late.Label = "late";
            });
        }
    }

    /// <summary>Shows an object during its own Start.</summary>
    private sealed class Revealer : Component
    {
        public List<string> Journal = new();
        public GameObject? Reveals;
        protected override void Start()
        {
            Journal.Add("revealer.Start");
            Reveals?.SetActive(true);
        }
    }

    /// <summary>
    /// The object is hidden before the component is added, which holds Awake back until the object
    /// is first shown. By then the journal and label are set, so Awake and OnEnable are recorded in
    /// the shared list.
    /// </summary>
    private static RecordingComponent Hidden(Scene scene, string label, List<string> journal)
    {
        var go = scene.Create(label);
        go.SetActive(false);
        var c = go.AddComponent<RecordingComponent>();
        c.Journal = journal;
        c.Label = label;
        return c;
    }

    /// <summary>
    /// A component shown by an earlier one's Start starts in the same pass when it was made after that
    /// one, and in the next frame when it was made before it: the pass goes once through creation order.
    /// </summary>
    [Fact]
    public void A_component_shown_by_a_start_starts_in_that_pass_only_if_made_after_the_one_that_showed_it()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(scene =>
        {
            // Creation order is before, first, second, after. The two revealers sit between the
            // hidden objects, so one reveals forwards and the other backwards.
            var before = Hidden(scene, "before", journal);
            var first = scene.Create("first").AddComponent<Revealer>();
            var second = scene.Create("second").AddComponent<Revealer>();
            var after = Hidden(scene, "after", journal);
            first.Journal = second.Journal = journal;
            first.Reveals = after.gameObject;
            second.Reveals = before.gameObject;
        });
        journal.Clear();
        host.Step(1);
        // The first revealer wakes "after", which still lies ahead of the pass and so gets its
        // Start at the end. The second wakes "before", whose place has already gone by, so it gets
        // Awake and OnEnable but no Start yet.
        Assert.Equal(new[] { "revealer.Start", "after.Awake(0)", "after.OnEnable", "revealer.Start", "before.Awake(0)", "before.OnEnable", "after.Start" },
            journal.TakeWhile(e => !e.EndsWith(".Update")));

        journal.Clear();
        host.Step(1);
        // Awake and OnEnable ran in the frame before, so Start is all that is left, and it comes
        // ahead of the updates.
        Assert.Equal("before.Start", journal[0]);
        Assert.Single(journal, "before.Start");
        Assert.DoesNotContain("after.Start", journal);
    }

    /// <summary>Once <see cref="Armed"/>, shows one object and hides another (maybe its own) in its Update.</summary>
    private sealed class Switcher : Component
    {
        public List<string> Journal = new();
        public bool Armed;
        public GameObject? Shows;
        public GameObject? Hides;
        protected override void Update()
        {
            Journal.Add("switcher.Update");
            if (!Armed) return;
            // Disarmed before acting, so the switch happens in one Update only and later frames
            // leave the scene alone until a test arms it again.
            Armed = false;
            Shows?.SetActive(true);
            Hides?.SetActive(false);
        }
    }

    /// <summary>
    /// An update pass goes once through creation order: a started component shown by an earlier one's Update
    /// is updated in that pass only if it was made after it, and a component hiding itself does not make
    /// the pass skip the next one.
    /// </summary>
    [Fact]
    public void A_component_shown_during_the_update_pass_is_updated_in_it_only_if_made_after_the_one_that_showed_it()
    {
        var journal = new List<string>();
        RecordingComponent before = null!, after = null!, last = null!;
        Switcher switcher = null!;
        using var host = TestHost.WithScene(scene =>
        {
            before = scene.Create("before").AddComponent<RecordingComponent>();
            switcher = scene.Create("switcher").AddComponent<Switcher>();
            after = scene.Create("after").AddComponent<RecordingComponent>();
            last = scene.Create("last").AddComponent<RecordingComponent>();
            foreach (var (c, label) in new[] { (before, "before"), (after, "after"), (last, "last") })
            {
                c.Journal = journal;
                c.Label = label;
            }
            switcher.Journal = journal;
        });
        // This step gets every Start out of the way. From here on, a shown component goes from
        // OnEnable straight to Update, with no Start in between.
        host.Step(1);
        before.gameObject.SetActive(false);
        after.gameObject.SetActive(false);
        switcher.Shows = before.gameObject;
        switcher.Hides = switcher.gameObject;
        switcher.Armed = true;
        journal.Clear();
        host.Step(1);
        // "before" is shown too late for this pass and gets only OnEnable, "after" is still
        // hidden, and "last" is updated although the switcher hid itself two places ahead of it.
        Assert.Equal(new[] { "switcher.Update", "before.OnEnable", "last.Update" }, journal.Where(e => !e.EndsWith(".LateUpdate")));
        switcher.Shows = after.gameObject;
        switcher.Hides = null;
        // The switcher hid itself in the last step and gets no Update until it is shown again.
        switcher.gameObject.SetActive(true);
        switcher.Armed = true;
        journal.Clear();

        host.Step(1);

        // "before" has been visible since the previous step and now comes first. "after" was made
        // later than the switcher, so the same pass still reaches it.
        Assert.Equal(new[] { "before.Update", "switcher.Update", "after.OnEnable", "after.Update", "last.Update" },
            journal.Where(e => !e.EndsWith(".LateUpdate")));
    }

    [Fact]
    public void A_self_hiding_component_does_not_make_the_update_pass_skip_the_next_one()
    {
        var journal = new List<string>();
        Switcher switcher = null!;
        using var host = TestHost.WithScene(scene =>
        {
            switcher = scene.Create("switcher").AddComponent<Switcher>();
            var next = scene.Create("next").AddComponent<RecordingComponent>();
            next.Journal = journal;
            next.Label = "next";
            switcher.Journal = journal;
        });
        host.Step(1);
        switcher.Hides = switcher.gameObject;
        switcher.Armed = true;
        journal.Clear();

        host.Step(1);

        // "next" directly follows the switcher. If hiding took the switcher out of the list being
        // walked at once, "next" would slide into its place and the walk would step over it.
        Assert.Equal(new[] { "switcher.Update", "next.Update" }, journal.Where(e => e.EndsWith(".Update")));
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
        // Two steps were run, so this also shows that the visible components do not start again in
        // the second frame.
        Assert.Equal(new[] { "first.Start", "last.Start" }, journal.Where(e => e.EndsWith(".Start")));

        journal.Clear();
        // Shown, hidden and shown again with a step after each change: Start belongs to the first
        // showing, and the second must not repeat it.
        hidden.SetActive(true);
        host.Step(1);
        hidden.SetActive(false);
        host.Step(1);
        hidden.SetActive(true);
        host.Step(1);
        Assert.Single(journal, "waiting.Start");
        // Looks at the entry right after the first OnEnable. Start has to come there, ahead of the
        // updates of the components already running.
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
        // The new component gets Awake and OnEnable inside the AddComponent call, hence their
        // place between spawner.Start and b.Start. Unlike a hidden component that already existed,
        // it is not picked up by the running Start pass, and without a Start it gets no Update or
        // LateUpdate in this frame either.
        Assert.Equal(new[] { "a.Start", "spawner.Start", "late.Awake(0)", "late.OnEnable", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);

        journal.Clear();
        host.Step(1);
        // Now "late" starts before the updates and then takes its place after "b", as the
        // component made last.
        Assert.Equal(new[] { "late.Start", "a.Update", "b.Update", "late.Update", "a.LateUpdate", "b.LateUpdate", "late.LateUpdate" }, journal);
    }
}
