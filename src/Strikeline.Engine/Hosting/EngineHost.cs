namespace Strikeline.Engine;

/// <summary>
/// One running game: its scenes, components, clock, services and subsystems. Nothing is shared
/// between hosts, so several can run side by side in one process.
/// </summary>
public sealed class EngineHost
{
    [ThreadStatic] private static EngineHost? CurrentOnThread;

    /// <summary>Sets the ambient stream apart from the main one while both still follow the host's seed.</summary>
    private const int AmbientSeedSalt = 0x5EED_A3B1;

    // The class-wide instance slots, by the number each manager type draws once (SingletonSlot<T>);
    // an array, since game code asks for its managers many times per enemy per frame.
    private Component?[] _singletons = new Component?[16];

    public EngineHost(IPlatform platform, HostOptions? options = null)
    {
        options ??= new HostOptions();
        CurrentOnThread = this;
        Platform = platform;
        Log = new EngineLog();
        Time = new FrameTime();
        Input = new InputState();
        Random = new SeededRandom(options.Seed);
        AmbientRandom = new SeededRandom(options.Seed ^ AmbientSeedSalt);
        string folder = Engine.DataFolder.Resolve(options.DataFolder);
        string? writable = Engine.DataFolder.Prepare(folder, Log);
        if (writable is not null) AtomicFile.ClearStaleTemporaries(writable, Log);
#pragma warning disable RS0030 // the default clock is the system's; everything else asks the host
        var clock = options.Clock ?? (static () => DateTime.Now.Ticks);
#pragma warning restore RS0030
        Settings = new StoredSettings(writable, Log, clock);
        Device = new DeviceServices(folder, writable is not null, options.VersionText, clock,
            new LinkService(options.LinkOpener ?? new SystemLinkOpener(), Log), Random);
        Files = new DataFiles(Log);
        Faults = new ComponentFaults(Log);
        Lifecycle = new Lifecycle(Faults);
        Routines = new RoutineRunner(Time, Faults);
        DelayedCalls = new DelayedCalls(Time, Faults);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Tweens = new TweenSystem(this);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(Rendering);
        Audio = new AudioSystem(platform.Audio);
        Pools = new ObjectPools(this);
        UpdateScreenSize();
    }

    /// <summary>The host whose frame is running on this thread (or that was created or used last on it).</summary>
    public static EngineHost? Current => CurrentOnThread;

    public IPlatform Platform { get; }
    public EngineLog Log { get; }
    public FrameTime Time { get; }
    public InputState Input { get; }

    /// <summary>
    /// While set, every frame's input (and its delta and screen size) is appended to it as the game saw it, whoever
    /// made it: the platform, or code queueing presses.
    /// </summary>
    public InputRecording? InputRecording { get; set; }

    /// <summary>
    /// While set, the frames come from it in place of the platform's input and the caller's delta; what the person
    /// in front of the window does goes to <see cref="ViewerInput"/>, which the game never sees.
    /// </summary>
    public InputPlayback? InputPlayback { get; set; }

    /// <summary>The platform's input while a playback feeds <see cref="Input"/>.</summary>
    public InputState ViewerInput { get; } = new();

    /// <summary>A replay file the game asks the program to play in a host of its own; the program clears it when it does.</summary>
    public string? ReplayRequest { get; set; }

    /// <summary>Lines the program prints when it ends (a played run's summary).</summary>
    public List<string> ExitLines { get; } = new();
    public SeededRandom Random { get; }

    /// <summary>
    /// A second seeded source for what only decorates (falling leaves, wandering animals), so however much
    /// decoration a scene has, the numbers play draws from <see cref="Random"/> stay the same.
    /// </summary>
    public SeededRandom AmbientRandom { get; }
    public StoredSettings Settings { get; }
    public DeviceServices Device { get; }
    /// <summary>The data files as this run last wrote or read them, kept across scene loads; see <see cref="DataFiles"/>.</summary>
    public DataFiles Files { get; }
    /// <summary>What components threw at the engine's call sites (logged once each; the frame goes on).</summary>
    public ComponentFaults Faults { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneManager Scenes { get; }
    public TemplateLibrary Templates { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public TweenSystem Tweens { get; }
    public RenderWorld Rendering { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public ObjectPools Pools { get; }

    public bool IsInFrame { get; private set; }

    /// <summary>Changes whenever an object is re-parented, gains or loses a component or is destroyed.</summary>
    internal int HierarchyVersion;

    /// <summary>As <see cref="HierarchyVersion"/> but not for re-parenting: a collider's body is cached against it
    /// and against the object's own <see cref="GameObject.AncestryVersion"/>, so a spawn elsewhere leaves it be.</summary>
    internal int ComponentsVersion;

    /// <summary>Seeds play's source and the decoration's afresh, as a new host with <paramref name="seed"/> has them.</summary>
    public void ReseedRun(int seed)
    {
        Random.Reseed(seed);
        AmbientRandom.Reseed(seed ^ AmbientSeedSalt);
    }
    /// <summary>Set by <see cref="RequestQuit"/>: the program ends after this frame (the desktop loop reads it).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The game asks to end the program; the loop that steps the host then shuts it down and exits.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this host the current one on the calling thread (tests driving two hosts switch between them).</summary>
    public void MakeCurrent() => CurrentOnThread = this;

    /// <summary>Switches to a registered scene now (outside a frame) or at the end of the running frame.</summary>
    public void LoadScene(string name)
    {
        CurrentOnThread = this;
        Scenes.LoadScene(name);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds in the engine's frame order.</summary>
    public void Step(float realDelta)
    {
        CurrentOnThread = this;
        IsInFrame = true;
        try
        {
            // A played-back frame brings its own delta, so its input is taken first.
            var playback = InputPlayback;
            if (playback is not null)
            {
                Input.BeginFrame();
                if (playback.TryNext(Input, out float recorded)) realDelta = recorded;
            }
            // 1. the time advances, and a background scene load with it
            Time.Advance(realDelta);
            UpdateScreenSize();
            Scenes.AdvanceBackgroundLoad(Time.UnscaledFrames);
            // 2. input and UI pointer events
            if (playback is not null)
            {
                ViewerInput.BeginFrame();
                Platform.PollInput(ViewerInput);
                ViewerInput.EndPoll(Time.UnscaledDeltaTime);
                Input.EndPoll(Time.UnscaledDeltaTime);
            }
            else
            {
                Input.BeginFrame();
                Platform.PollInput(Input);
                Input.EndPoll(Time.UnscaledDeltaTime);
            }
            InputRecording?.Add(realDelta, Input, Device.ScreenWidth, Device.ScreenHeight);
            Ui.DispatchPointer(Input);
            Device.Links.DeliverAnswers();
            // 3. physics in fixed steps
            Physics.Simulate(Time.DeltaTime);
            // 4. delayed calls
            DelayedCalls.RunDue();
            // 5. starts and updates
            Lifecycle.RunStartsAndUpdates();
            // 6. timed routines
            Routines.Tick();
            // 7. animators, then tweens
            Animation.Advance(Time.DeltaTime);
            Tweens.Advance();
            // 8. late updates (the camera follows here)
            Lifecycle.RunLateUpdates();
            // 9. effects settle, sound advances, the frame is drawn, the dead go, a switch happens
            Rendering.Simulate(Time.DeltaTime);
            Audio.Advance(Time.UnscaledDeltaTime);
            Platform.Draw(this);
            Lifecycle.FlushDestroyed();
        }
        finally
        {
            IsInFrame = false;
        }
        Scenes.ApplyRequestedSwitch();
    }

    /// <summary>
    /// Shows the frame again without moving the game, taking the platform's input into <see cref="ViewerInput"/> (a
    /// paused playback: the person watching can still press).
    /// </summary>
    public void Redraw()
    {
        CurrentOnThread = this;
        ViewerInput.BeginFrame();
        Platform.PollInput(ViewerInput);
        Platform.Draw(this);
    }

    /// <summary>Called after the old scene's objects are gone and before the new scene is built.</summary>
    internal void OnSceneUnloaded()
    {
        for (int i = 0; i < _singletons.Length; i++)
            if (_singletons[i] is { IsDestroyed: true }) _singletons[i] = null;
        Physics.OnSceneUnloaded();
        Animation.OnSceneUnloaded();
        Tweens.OnSceneUnloaded();
        Rendering.OnSceneUnloaded();
        Ui.OnSceneUnloaded();
        Pools.OnSceneUnloaded();
    }

    /// <summary>
    /// Ends the active scene as a switch would (its components' OnDestroy run, so a scene can keep what it holds),
    /// then saves what must outlive the program; the window calls this when it closes.
    /// </summary>
    public void Shutdown()
    {
        CurrentOnThread = this;
        Scenes.UnloadActive();
        Settings.Save();
        Files.WriteUnsaved();
        Audio.StopAll();
    }

    internal T? GetSingleton<T>() where T : Component
    {
        int slot = SingletonSlot<T>.Index;
        var slots = _singletons;
        return slot < slots.Length ? (T?)slots[slot] : null;
    }

    internal void SetSingleton<T>(T? value) where T : Component
    {
        int slot = SingletonSlot<T>.Index;
        if (slot >= _singletons.Length) Array.Resize(ref _singletons, Math.Max(slot + 1, _singletons.Length * 2));
        _singletons[slot] = value;
    }

    private void UpdateScreenSize()
    {
        var (w, h) = InputPlayback is { } playback ? playback.ScreenSize : Platform.ScreenSize;
        Device.ScreenWidth = Math.Max(1, w);
        Device.ScreenHeight = Math.Max(1, h);
    }
}
