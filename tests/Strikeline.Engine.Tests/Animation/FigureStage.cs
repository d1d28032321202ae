namespace Strikeline.Engine.Tests;

/// <summary>
/// A headless host with one scene: a figure "Figure" with the bones Hip/Torso/ArmL1, an animator
/// playing the given controller, and a component that counts the operations clip events call.
/// </summary>
public sealed class FigureStage : IDisposable
{
    /// <summary>A frame length that sums exactly in binary, so clip boundaries land where expected.</summary>
    public const float Frame = 1f / 16f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "strikeline-anim-" + Guid.NewGuid().ToString("N"));

    public FigureStage(AnimatorController controller)
    {
        Host = new HeadlessHost(_folder, seed: 3);
        Host.Register("Stage", _ =>
        {
            Figure = new GameObject("Figure", Host.Engine);
            var hip = new GameObject("Hip", Figure);
            var torso = new GameObject("Torso", hip);
            Arm = new GameObject("ArmL1", torso);
            Events = Figure.AddComponent<EventCounter>();
            Animator = Figure.AddComponent<Animator>(a => a.Controller = controller);
        });
        Host.Register("Other", scene => scene.Create("Empty"));
        Host.Load("Stage");
    }

    public HeadlessHost Host { get; }

    public GameObject Figure { get; private set; } = null!;

    public GameObject Arm { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public EventCounter Events { get; private set; } = null!;

    public void Step(int frames = 1, float delta = Frame) => Host.Step(frames, delta);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Counts the calls animation events make, by operation name.</summary>
public sealed class EventCounter : Component
{
    public readonly List<string> Calls = new();
    public Action? OnStrike;

    public void Strike()
    {
        Calls.Add(nameof(Strike));
        OnStrike?.Invoke();
    }

    public void Release() => Calls.Add(nameof(Release));

    public int Count(string operation) => Calls.Count(c => c == operation);
}

/// <summary>A state hook that writes what it sees into a shared log.</summary>
public sealed class RecordingHook : StateHook
{
    private readonly List<string> _log;
    private readonly bool _recordUpdates;

    public RecordingHook(List<string> log, bool recordUpdates = false)
    {
        _log = log;
        _recordUpdates = recordUpdates;
    }

    public int Updates { get; private set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => _log.Add("enter " + stateInfo.Name);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => _log.Add("exit " + stateInfo.Name);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        Updates++;
        if (_recordUpdates) _log.Add("update " + stateInfo.Name);
    }
}
