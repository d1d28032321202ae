/*
 * Checks that an exception thrown from component code is caught, logged once with its place,
 * counted, and kept from stopping the frames of other objects. Build makes a scene in which the
 * "Faulty" element fails at one chosen FaultSite, and a Witness created after it counts the passes
 * that still reach it. Board carries those objects from the scene builder to the test, which steps
 * the host and compares throws, log entries and the engine's fault count. The last tests cover a
 * switch to an unregistered scene, which is logged as an error but leaves the current scene
 * running.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class ComponentFaultTests
{
    private const string Broken = "broken on purpose";
    /// <summary>
    /// Keep this a multiple of ten: the loops step ten frames per round, and the witness counts
    /// must equal it exactly.
    /// </summary>
    private const int Frames = 60;

    /// <summary>Throws at the one site it is set to, and counts how often it did.</summary>
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Read anew in each lifecycle method, so a test can move the fault while the scene runs.
        /// For Awake it has to be set in the AddComponent callback.
        /// </summary>
        public FaultSite Site;
        public int Throws;

        /// <summary>
        /// Reached directly, as a callback, and by name from the delayed call and the clip event,
        /// so its name is also part of the expected log texts. The count goes up before the throw,
        /// or it would be lost.
        /// </summary>
        public void Explode()
        {
            Throws++;
            throw new InvalidOperationException(Broken);
        }

        protected override void Awake()
        {
            if (Site == FaultSite.Awake) Explode();
        }

        protected override void Start()
        {
            // Only sites that need something scheduled are handled here. The clip event, state
            // hook and click are wired up in Build, and the remaining sites throw from their own
            // lifecycle methods.
            switch (Site)
            {
                case FaultSite.Start: Explode(); break;
                case FaultSite.Routine: StartRoutine(BreaksAfterAWait()); break;
                case FaultSite.DelayedCall: Invoke(nameof(Explode), 0.1f); break;
                case FaultSite.TweenCompletion:
                    // The getter and setter do nothing because only the completion matters. The
                    // link ties the tween to this object.
                    Host.Tweens.To(static () => 0f, static _ => { }, 1f, 0.1f).OnComplete(Explode).SetLink(gameObject);
                    break;
            }
        }

        protected override void Update()
        {
            if (Site == FaultSite.Update) Explode();
        }

        protected override void LateUpdate()
        {
            if (Site == FaultSite.LateUpdate) Explode();
        }

        private IEnumerator<Wait> BreaksAfterAWait()
        {
            // The wait moves the throw out of Start and into a later resumption of the routine,
            // which is reported as its own site.
            yield return Wait.ForSeconds(0.1f);
            Explode();
        }
    }

    /// <summary>Created after the faulty one, so it runs after it in every pass of the frame.</summary>
    private sealed class Witness : Component
    {
        /// <summary>
        /// Counted separately, so a fault that cuts short just one of the two passes still shows.
        /// </summary>
        public int Updates, LateUpdates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class ThrowingHook : StateHook
    {
        /// <summary>
        /// This throw does not go through Faulty.Explode, so it needs its own count.
        /// </summary>
        public int Throws;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
        {
            Throws++;
            throw new InvalidOperationException(Broken);
        }
    }

    /// <summary>
    /// Faulty and Witness are filled in while the scene is built. Hook exists beforehand because
    /// Build attaches it before the Faulty component is added.
    /// </summary>
    private sealed class Board
    {
        public Faulty Faulty = null!;
        public Witness Witness = null!;
        public ThrowingHook Hook = new();
    }

    /// <summary>A canvas with a full-screen element "Faulty" that fails at one site, and a witness after it.</summary>
    private static SceneFixture Build(Board board, FaultSite site)
    {
        return new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            // The press at (640, 360) is aimed at the middle of this 1280 by 720 panel.
            var element = UiBuilder.Panel(canvas, "Faulty", Vector2.Zero, new Vector2(1280, 720)).gameObject;
            // The lambda looks up board.Faulty when clicked; at this point the field is still
            // null.
            if (site == FaultSite.ClickAction)
                element.AddComponent<Button>().OnClick.AddListener(() => board.Faulty.Explode());
            if (site == FaultSite.StateHook)
            {
                var controller = new AnimatorController("hooked");
                // The log names the state, "Idle", and not the clip, "idle".
                controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true)).AddHook(board.Hook);
                element.AddComponent<Animator>(a => a.Controller = controller);
            }
            if (site == FaultSite.AnimationEvent)
            {
                var controller = new AnimatorController("swinging");
                // The event at 0.1 s comes round once per 0.25 s loop, at 0.1, 0.35, 0.6 and so
                // on, which makes this fault repeat.
                controller.AddState("Swing", new AnimationClip("swing", 0.25f, loop: true).Event(0.1f, nameof(Faulty.Explode)));
                element.AddComponent<Animator>(a => a.Controller = controller);
            }
            board.Faulty = element.AddComponent<Faulty>(f => f.Site = site);
            board.Witness = scene.Create("Witness").AddComponent<Witness>();
        });
    }

    /// <summary>
    /// Each text is the start of the log message, before " failed: ". It names the type whose code
    /// was being run: a click belongs to the Button even though the listener calls into Faulty.
    /// </summary>
    public static TheoryData<FaultSite, string> Sites => new()
    {
        { FaultSite.Awake, "Awake of Faulty on \"Faulty\"" },
        { FaultSite.Start, "Start of Faulty on \"Faulty\"" },
        { FaultSite.Update, "Update of Faulty on \"Faulty\"" },
        { FaultSite.LateUpdate, "LateUpdate of Faulty on \"Faulty\"" },
        { FaultSite.Routine, "timed routine of Faulty on \"Faulty\"" },
        { FaultSite.DelayedCall, "delayed call \"Explode\" of Faulty on \"Faulty\"" },
        { FaultSite.StateHook, "state hook \"Idle\" of ThrowingHook on \"Faulty\"" },
        { FaultSite.AnimationEvent, "animation event \"Explode\" of Faulty on \"Faulty\"" },
        { FaultSite.TweenCompletion, "tween completion of Faulty on \"Faulty\"" },
        { FaultSite.ClickAction, "click action of Button on \"Faulty\"" },
    };

    [Theory]
    [MemberData(nameof(Sites))]
    public void A_throwing_component_is_logged_once_with_its_type_and_object_and_the_frames_go_on(FaultSite site, string where)
    {
        var board = new Board();
        using var fixture = Build(board, site);
        for (int i = 0; i < Frames; i += 10)
        {
            // One press before each of the six rounds lets the click fault happen more than once.
            if (site == FaultSite.ClickAction) fixture.Host.Press(640, 360);
            fixture.Host.Step(10);
        }

        int thrown = site == FaultSite.StateHook ? board.Hook.Throws : board.Faulty.Throws;
        // Without this, a fault that was never triggered would look like a different failure
        // further down.
        Assert.True(thrown >= 1, "the fault never happened");
        var error = Assert.Single(fixture.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(where + " failed: InvalidOperationException: " + Broken, error.Message);
        // Each throw is counted, although only the first is logged.
        Assert.Equal(thrown, fixture.Engine.Faults.Caught);
        Assert.Equal((Frames, Frames), (board.Witness.Updates, board.Witness.LateUpdates));
    }

    /// <summary>
    /// Only sites that can recur are listed. Awake, Start, the routine, the delayed call and the
    /// tween fail once per component here.
    /// </summary>
    [Theory]
    [InlineData(FaultSite.Update)]
    [InlineData(FaultSite.LateUpdate)]
    [InlineData(FaultSite.StateHook)]
    [InlineData(FaultSite.AnimationEvent)]
    [InlineData(FaultSite.ClickAction)]
    public void A_fault_that_repeats_is_still_logged_once(FaultSite site)
    {
        var board = new Board();
        using var fixture = Build(board, site);
        for (int i = 0; i < Frames; i += 10)
        {
            if (site == FaultSite.ClickAction) fixture.Host.Press(640, 360);
            fixture.Host.Step(10);
        }

        // A single log line proves nothing unless the fault really happened more than once.
        Assert.True(fixture.Engine.Faults.Caught > 1, "the fault happened only once");
        Assert.Single(fixture.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_component_and_site_gets_its_own_line()
    {
        Faulty first = null!, second = null!;
        using var fixture = new SceneFixture(scene =>
        {
            first = scene.Create("First").AddComponent<Faulty>(f => f.Site = FaultSite.Update);
            second = scene.Create("Second").AddComponent<Faulty>(f => f.Site = FaultSite.Update);
        });
        fixture.Host.Step(5);
        // Moving the fault gives a known component a new site, which earns a third log line.
        // Throws add up to 20: both components for five frames, then five more each.
        second.Site = FaultSite.LateUpdate;
        fixture.Host.Step(5);

        var errors = fixture.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.StartsWith("Update of Faulty on \"First\"", errors[0]);
        Assert.StartsWith("Update of Faulty on \"Second\"", errors[1]);
        Assert.StartsWith("LateUpdate of Faulty on \"Second\"", errors[2]);
        Assert.Equal(10 + 5 + 5, first.Throws + second.Throws);
    }

    /// <summary>Asks for a scene switch from its Update (inside the frame) or its Start.</summary>
    private sealed class Switcher : Component
    {
        public string Target = "";
        public bool InBackground;
        /// <summary>
        /// Stays null unless the switch is asked for in the background.
        /// </summary>
        public SceneLoadOperation? Load;

        /// <summary>
        /// The request is made here and not in Update, so it happens once, inside the first frame.
        /// </summary>
        protected override void Start()
        {
            if (InBackground) Load = Host.Scenes.LoadSceneAsync(Target);
            else Host.Scenes.LoadScene(Target);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_to_an_unknown_scene_logs_an_error_and_stays(bool inBackground)
    {
        Switcher switcher = null!;
        Witness witness = null!;
        using var fixture = new SceneFixture(scene =>
        {
            switcher = scene.Create("Switcher").AddComponent<Switcher>(s => (s.Target, s.InBackground) = ("Nowhere", inBackground));
            witness = scene.Create("Witness").AddComponent<Witness>();
        });
        fixture.Host.Step(40);

        Assert.Equal("Test", fixture.Engine.Scenes.ActiveSceneName);
        Assert.False(witness.IsDestroyed);
        // Forty steps give forty updates, so the refused switch neither rebuilt the scene nor cost
        // a frame.
        Assert.Equal(40, witness.Updates);
        var error = Assert.Single(fixture.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("No scene named \"Nowhere\" is registered; staying in \"Test\"", error.Message);
        // The refusal is an error in the log but not a caught exception, so the fault count stays
        // at zero.
        Assert.Equal(0, fixture.Engine.Faults.Caught);
        if (inBackground)
        {
            // A refused operation still finishes, so code that waits for IsDone does not wait
            // forever.
            Assert.True(switcher.Load!.IsDone);
            Assert.True(switcher.Load.WasRefused);
        }
    }

    [Fact]
    public void Loading_an_unknown_scene_outside_a_frame_keeps_the_current_one()
    {
        using var fixture = new SceneFixture(scene => scene.Create("Kept"));
        // Called between frames, with no component involved; the refusal and its message are the
        // same.
        fixture.Host.Load("Nowhere");
        Assert.Equal("Test", fixture.Engine.Scenes.ActiveSceneName);
        Assert.Single(fixture.Engine.Scenes.ActiveScene.Roots, r => r.Name == "Kept");
        Assert.True(fixture.Host.Log.Contains("No scene named \"Nowhere\" is registered; staying in \"Test\"", LogLevel.Error));
    }
}
