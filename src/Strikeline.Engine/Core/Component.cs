namespace Strikeline.Engine;

/// <summary>
/// Behaviour attached to an object. The host calls the lifecycle steps in the frame order:
/// Awake at creation, OnEnable/OnDisable, Start once before the first Update, Update, LateUpdate,
/// trigger contacts, OnDestroy.
/// </summary>
public abstract class Component
{
    // Switched on by its owner, destroyed, waiting in the start list, and the per-frame steps of its type,
    // in one byte beside the three lifecycle flags: a stage makes thousands of components each load.
    private byte _flags = EnabledFlag;
    private const byte EnabledFlag = 1, DestroyedFlag = 2, AwaitingStartFlag = 4;
    private const int StepsShift = 3;

    /// <summary>The object this component sits on (lower case to read like the game's own code).</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.Transform;

    public EngineHost Host => gameObject.Host;

    public FrameTime Time => gameObject.Host.Time;

    public string Tag => gameObject.Tag;

    public bool IsDestroyed
    {
        get => (_flags & DestroyedFlag) != 0;
        internal set => SetFlag(DestroyedFlag, value);
    }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    // The order of creation, for the start and update passes (a session makes far fewer than 2^31 components).
    internal int CreationSerial;

    /// <summary>Whether the component waits in the start list.</summary>
    internal bool AwaitingStart
    {
        get => (_flags & AwaitingStartFlag) != 0;
        set => SetFlag(AwaitingStartFlag, value);
    }

    /// <summary>Which per-frame steps the type has, found once when the component is added.</summary>
    internal UpdateOverrides.Steps Steps
    {
        get => (UpdateOverrides.Steps)(_flags >> StepsShift);
        set => _flags = (byte)((_flags & ((1 << StepsShift) - 1)) | ((int)value << StepsShift));
    }

    private void SetFlag(byte flag, bool on) => _flags = on ? (byte)(_flags | flag) : (byte)(_flags & ~flag);

    /// <summary>Enabled components of an active object receive updates.</summary>
    public bool Enabled
    {
        get => (_flags & EnabledFlag) != 0;
        set
        {
            if (Enabled == value) return;
            SetFlag(EnabledFlag, value);
            gameObject?.Host.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => (_flags & (EnabledFlag | DestroyedFlag)) == EnabledFlag && gameObject.ActiveInHierarchy;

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
