namespace Strikeline.Engine;

/// <summary>
/// Behaviour attached to an object. The host calls the lifecycle steps in the frame order:
/// Awake at creation, OnEnable/OnDisable, Start once before the first Update, Update, LateUpdate,
/// trigger contacts, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on (lower case to read like the game's own code).</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.Transform;

    public EngineHost Host => gameObject.Host;

    public FrameTime Time => gameObject.Host.Time;

    public string Tag => gameObject.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    // Start bookkeeping: the order of creation, and whether the component waits in the start list.
    internal long CreationSerial;
    internal bool AwaitingStart;
    // Which per-frame steps the type has, found once when the component is added.
    internal UpdateOverrides.Steps Steps;

    /// <summary>Enabled components of an active object receive updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.Host.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && gameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Runs once when the component is put on its object, before it wakes.</summary>
    internal virtual void Attached() { }

    /// <summary>
    /// Runs once when the component is destroyed, whether or not it ever woke (a hidden pooled object never
    /// does), so engine-owned buffers can go back for reuse.
    /// </summary>
    internal virtual void Released() { }

    /// <summary>Copies engine-owned state that a plain field copy cannot (see <see cref="ObjectCopier"/>).</summary>
    protected internal virtual void OnCopiedFrom(Component original, Func<object?, object?> remap) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    // --- Timed routines -------------------------------------------------------------------------

    /// <summary>Starts a routine on this component's object; it runs to its first wait now.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Host.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Host.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    // --- Delayed calls --------------------------------------------------------------------------

    /// <summary>Runs the parameterless operation <paramref name="operation"/> of this component once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string operation, float delay) =>
        Host.DelayedCalls.Schedule(this, operation, NamedOperations.Resolve(this, operation), delay);

    public void CancelInvoke(string operation) => Host.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(string operation) => Host.DelayedCalls.IsPending(this, operation);
}
