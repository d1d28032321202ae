namespace Strikeline.Engine;

/// <summary>
/// An authored state machine: parameters, states with clips and hooks, transitions between states and
/// from any state, and a default state (the first added unless set). One controller may drive many
/// figures; each <see cref="Animator"/> keeps its own parameter values and bone bindings.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private readonly List<(string Path, ClipProperty Property)> _slots = new();
    private int _compiledVersion = -1;
    private AnimatorState? _defaultState;

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && value.Controller != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            _defaultState = value;
            Changed();
        }
    }

    /// <summary>Raised by every change, so animators that bound the controller bind it again.</summary>
    internal int Version { get; private set; }

    /// <summary>The distinct (bone path, property) pairs that the clips key, in slot order.</summary>
    internal IReadOnlyList<(string Path, ClipProperty Property)> Slots => _slots;

    /// <summary>The most curves any state's clip has, as compiled.</summary>
    internal int MostCurves { get; private set; }

    public AnimatorParameter AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));

    public AnimatorParameter AddInt(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, defaultValue));

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, defaultValue));

    public AnimatorParameter AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (_parameterIndex.ContainsKey(parameter.Name))
            throw new ArgumentException($"The controller {Name} already has a parameter {parameter.Name}.", nameof(parameter));
        _parameterIndex[parameter.Name] = _parameters.Count;
        _parameters.Add(parameter);
        Changed();
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"The controller {Name} already has a state {name}.", nameof(name));
        var state = new AnimatorState(this, _states.Count, name, clip, speed);
        _stateIndex[name] = _states.Count;
        _states.Add(state);
        _defaultState ??= state;
        Changed();
        return state;
    }

    /// <summary>A transition checked before the current state's own, from whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != this) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(this, destination);
        _anyStateTransitions.Add(t);
        Changed();
        return t;
    }

    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;

    public override string ToString() => Name;

    /// <summary>
    /// The parameter's index. Game code names parameters with literals, the same string objects the
    /// controller was built with, so those are found by reference before the name is hashed.
    /// </summary>
    internal bool TryGetParameterIndex(string name, out int index)
    {
        var parameters = _parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (!ReferenceEquals(parameters[i].Name, name)) continue;
            index = i;
            return true;
        }
        return _parameterIndex.TryGetValue(name, out index);
    }

    internal int StateIndexOf(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal void Changed() => Version++;

    /// <summary>Resolves names to indices once per change: curves to slots, conditions to parameters.</summary>
    internal void EnsureCompiled(EngineLog log)
    {
        // A controller made once may be shared by hosts on several threads: one of them compiles it.
        if (Volatile.Read(ref _compiledVersion) == Version) return;
        lock (_slots)
        {
            if (_compiledVersion != Version) Compile(log);
        }
    }

    private void Compile(EngineLog log)
    {
        _slots.Clear();
        MostCurves = 0;
        var slotOf = new Dictionary<(string, ClipProperty), int>();
        foreach (var state in _states)
        {
            var curves = state.Clip?.Curves;
            var map = new int[curves?.Count ?? 0];
            MostCurves = Math.Max(MostCurves, map.Length);
            for (int i = 0; i < map.Length; i++)
            {
                var key = (curves![i].Path, curves[i].Property);
                if (!slotOf.TryGetValue(key, out int slot))
                {
                    slot = _slots.Count;
                    slotOf[key] = slot;
                    _slots.Add(key);
                }
                map[i] = slot;
            }
            state.CurveSlots = map;
            foreach (var t in state.Transitions) CompileTransition(t, state.Name, log);
        }
        foreach (var t in _anyStateTransitions) CompileTransition(t, "AnyState", log);
        Volatile.Write(ref _compiledVersion, Version);
    }

    private void CompileTransition(AnimatorTransition t, string from, EngineLog log)
    {
        var indices = new int[t.Conditions.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            string parameter = t.Conditions[i].Parameter;
            if (_parameterIndex.TryGetValue(parameter, out int index)) indices[i] = index;
            else
            {
                indices[i] = -1;
                log.Warning($"Animator {Name}: transition {from} -> {t.Destination.Name} tests the missing parameter {parameter}");
            }
        }
        t.ParameterIndices = indices;
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            log.Warning($"Animator {Name}: transition {from} -> {t.Destination.Name} has no condition and no exit time and never fires");
    }
}
