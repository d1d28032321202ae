namespace Strikeline.Engine;

/// <summary>Scenes registered by name, the active scene, switches, and objects that outlive switches.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly EngineHost _host;
    private readonly Scene _persistent;
    private string? _requested;
    private bool _requestedInBackground;
    private SceneLoadOperation? _backgroundLoad;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        _persistent = new Scene("DontDestroyOnLoad", host);
        ActiveScene = new Scene("", host);
    }

    /// <summary>60 Hz frames of real time a background load takes before it reports done (the loading bar's pace).</summary>
    public int BackgroundLoadFrames { get; set; } = 20;

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene => _persistent;

    public string ActiveSceneName => ActiveScene.Name;

    internal Scene? OverrideTarget { get; set; }

    internal Scene SceneForNewObjects => OverrideTarget ?? ActiveScene;

    public IReadOnlyCollection<string> Registered => _builders.Keys;

    /// <summary>Registers a scene by name; the builder creates its objects and components.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Switches to a scene at the end of this frame (at once when no frame is running). An unknown name is
    /// logged and the current scene stays.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!Knows(name)) return;
        if (_host.IsInFrame) { _requested = name; _requestedInBackground = false; }
        else SwitchTo(name, inBackground: false);
    }

    /// <summary>
    /// Starts a background load; poll its progress and done flag once per frame. For an unknown name the
    /// error is logged and the operation reports done at once without switching, so a caller waiting on
    /// it goes on in the current scene.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!Knows(name)) return SceneLoadOperation.Refused(name);
        _backgroundLoad = new SceneLoadOperation(name, BackgroundLoadFrames);
        return _backgroundLoad;
    }

    private bool Knows(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        _host.Log.Error("No scene named \"" + name + "\" is registered; staying in \"" + ActiveSceneName + "\"");
        return false;
    }

    /// <summary>Keeps a root object (and its tree) alive across scene switches.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root.gameObject.Scene == _persistent) return;
        root.gameObject.Scene.RemoveRoot(root.gameObject);
        root.gameObject.MoveToScene(_persistent);
        _persistent.AddRoot(root.gameObject);
    }

    /// <summary>Finds the first active object with the tag, in the active scene then the persistent one.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in new[] { ActiveScene, _persistent })
            foreach (var go in scene.AllObjects())
                if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    internal void AdvanceBackgroundLoad(float frames)
    {
        if (_backgroundLoad is null) return;
        if (_backgroundLoad.Advance(frames))
        {
            _requested = _backgroundLoad.SceneName;
            _requestedInBackground = true;
            _backgroundLoad = null;
        }
    }

    internal void ApplyRequestedSwitch()
    {
        if (_requested is null) return;
        string name = _requested;
        _requested = null;
        SwitchTo(name, _requestedInBackground);
    }

    /// <summary>Whether the active scene arrived through a background load (a scene can greet that arrival,
    /// e.g. by opening a cover that the previous scene closed).</summary>
    public bool ActiveSceneLoadedInBackground { get; private set; }

    /// <summary>Destroys the active scene's objects now (their OnDestroy runs); the program is ending.</summary>
    internal void UnloadActive() => DestroyActive();

    private void DestroyActive()
    {
        foreach (var root in ActiveScene.Roots.ToArray()) _host.Lifecycle.DestroyNow(root);
        _host.Lifecycle.Compact();
    }

    private void SwitchTo(string name, bool inBackground)
    {
        ActiveSceneLoadedInBackground = inBackground;
        DestroyActive();
        _host.OnSceneUnloaded();
        var scene = new Scene(name, _host);
        ActiveScene = scene;
        _backgroundLoad = null;
        var previous = OverrideTarget;
        OverrideTarget = scene;
        try
        {
            using (_host.Lifecycle.Construction()) _builders[name](scene);
        }
        finally { OverrideTarget = previous; }
    }
}
