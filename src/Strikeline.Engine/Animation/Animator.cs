namespace Strikeline.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's bones. The host advances it after the
/// routines with scaled time: transitions, clip events, the pose, then the current state's hooks.
/// Hiding the object (or disabling the animator) and showing it again starts over from the default
/// state with default parameters, unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private Dictionary<AnimatorController, AnimatorBinding> _bindings = new();
    private AnimatorBinding? _binding;
    private HashSet<(string Kind, string Name)>? _reportedNames;

    internal bool Registered;
    internal bool Listed;

    /// <summary>The state machine played; assigning another starts its default state with its default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            _controller = value;
            if (value is null)
            {
                _binding = null;
                ClearPlayback();
                return;
            }
            if (!_bindings.TryGetValue(value, out var binding))
            {
                binding = new AnimatorBinding(value);
                _bindings[value] = binding;
            }
            _binding = binding;
            binding.Refresh(Log);
            binding.ResetParameters();
            // The old machine is dropped whole: its current state is not exited.
            StartDefaultState(exitCurrent: false);
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time instead of scaled time (for menus that play through slow motion).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    public string CurrentState => CurrentStateData?.Name ?? "";

    /// <summary>Passes of the current state's clip so far (1.25 = a quarter into the second pass).</summary>
    public float NormalizedTime => CurrentStateData is { } s ? _time / s.Length : 0f;

    /// <summary>True while a cross-fade into the current state blends the pose.</summary>
    public bool IsInTransition => _fading;

    public AnimatorStateInfo GetCurrentStateInfo() => InfoOf(CurrentStateData);

    public bool IsInState(string name) => string.Equals(CurrentState, name, StringComparison.Ordinal);

    public bool HasParameter(string name) => _controller is not null && _controller.TryGetParameterIndex(name, out _);

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetFloat(string name, float value) => Set(name, value);

    public bool GetBool(string name) => Get(name) != 0f;

    public int GetInteger(string name) => (int)Get(name);

    public float GetFloat(string name) => Get(name);

    /// <summary>Switches to a state at once (no cross-fade); its hooks run in the next animator step.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller is null) return;
        int index = _controller.StateIndexOf(stateName);
        if (index < 0)
        {
            Report(stateName, "state");
            return;
        }
        Switch(index, normalizedTime * _controller.States[index].Length, fadeSeconds: 0f);
    }

    protected internal override void OnEnable()
    {
        if (!KeepStateOnDisable && _hasRun && _controller is not null)
        {
            _binding!.ResetParameters();
            StartDefaultState(exitCurrent: false);
        }
        Host.Animation.Register(this);
    }

    protected internal override void OnDisable() => Host.Animation.Unregister(this);

    protected internal override void OnDestroy() => Host.Animation.Unregister(this);

    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        // The field copy shared the original's runtime state; a copy starts fresh on the same controller.
        var controller = _controller;
        _controller = null;
        _bindings = new Dictionary<AnimatorController, AnimatorBinding>();
        _binding = null;
        _reportedNames = null;
        Registered = false;
        Listed = false;
        _hasRun = false;
        ClearPlayback();
        Controller = controller;
    }

    private EngineLog Log => (gameObject?.Host ?? EngineHost.Current)?.Log ?? FallbackLog;

    private static readonly EngineLog FallbackLog = new();

    private AnimatorState? CurrentStateData =>
        _controller is not null && _state >= 0 && _state < _controller.States.Count ? _controller.States[_state] : null;

    private void Set(string name, float value)
    {
        if (_binding is null) return;
        if (_controller!.TryGetParameterIndex(name, out int index)) _binding.Values[index] = value;
        else Report(name, "parameter");
    }

    private float Get(string name)
    {
        if (_binding is null) return 0f;
        if (_controller!.TryGetParameterIndex(name, out int index)) return _binding.Values[index];
        Report(name, "parameter");
        return 0f;
    }

    /// <summary>Logs a wrong name once per animator, so a bad call every frame is one line, not thousands.</summary>
    private void Report(string name, string kind)
    {
        _reportedNames ??= new HashSet<(string Kind, string Name)>();
        if (_reportedNames.Add((kind, name))) Log.Warning($"Animator {_controller!.Name}: no {kind} {name}");
    }
}
