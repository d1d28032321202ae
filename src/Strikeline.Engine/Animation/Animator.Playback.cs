/*
 * Plays one controller state at a time and poses the bones from its clip. Step runs waiting exit
 * and enter hooks, moves time on, fires clip events, writes the pose, tries transitions and ends
 * with the update hooks. Switch only records a change of state; RunPendingHooks calls the hooks
 * afterwards. Events and hooks may themselves switch state, swap the controller or disable the
 * object, so the code rechecks _version and Still after calling them.
 */
namespace Strikeline.Engine;

public sealed partial class Animator
{
    /// <summary>Hooks that switch state again at once are followed this many times in one step, then wait a frame.</summary>
    private const int MaxChainedSwitches = 8;

    /// <summary>Looping clips passed over in one step each fire their events, up to this many passes.</summary>
    private const int MaxPassesPerStep = 16;

    private int _state = -1;
    /// <summary>
    /// Seconds played in the state, not wrapped at the clip's end: with a looping clip of 2 s, 5
    /// means halfway through the third pass.
    /// </summary>
    private float _time;
    private float _prevTime;
    /// <summary>
    /// Set by Switch so that the first step also fires events lying exactly at the start time,
    /// which otherwise fall outside the step.
    /// </summary>
    private bool _freshPass;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;
    /// <summary>
    /// The state whose enter hooks were last started, or -1. It lags behind _state until
    /// RunPendingHooks: after switches from A to B to C in between, A is exited, C is entered and B
    /// gets no hooks.
    /// </summary>
    private int _enteredState = -1;
    private AnimatorStateInfo _exitInfo;
    private bool _needsEnter;
    /// <summary>
    /// Goes up with each switch or clear, so a caller can tell that a callback changed the state
    /// even when the same state was entered again.
    /// </summary>
    private int _version;
    private bool _hasRun;

    /// <summary>One step of the state machine; called by the host's animation pass.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var binding = _binding;
        var controller = _controller;
        if (binding is null || controller is null) return;
        if (binding.Version != controller.Version) binding.Refresh(Log);
        if (!binding.BonesFound) binding.FindBones(gameObject, Log);
        _hasRun = true;
        RunPendingHooks();
        var state = CurrentStateData;
        if (state is null || !Still(controller)) return;

        float delta = (UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        _prevTime = _time;
        _time += delta * state.Speed;
        if (_fading)
        {
            // The fade follows the animator's Speed but not the state's: with Speed 2, state speed
            // 0.5 and a step of 0.1 s, the fade moves 0.2 s and the clip 0.1 s.
            _fadeElapsed += delta;
            if (_fadeElapsed >= _fadeDuration) _fading = false;
        }

        int version = _version;
        bool fresh = _freshPass;
        // Cleared before events fire, because an event that switches state sets it again for the
        // new state.
        _freshPass = false;
        FireEvents(state, fresh, controller);
        if (!Still(controller)) return;

        bool posed = false;
        if (_version == version)
        {
            // The old state is posed before transitions are tried, so a fade's snapshot is taken
            // after that pose was written. If a transition fires, the new state is posed below.
            ApplyPose();
            posed = !TryTransition(state);
        }
        RunPendingHooks();
        if (!Still(controller)) return;
        if (!posed) ApplyPose();

        state = CurrentStateData;
        if (state is null) return;
        version = _version;
        var hooks = state.Hooks;
        if (hooks.Count == 0) return;
        var info = InfoOf(state);
        for (int i = 0; i < hooks.Count && _version == version && Still(controller); i++)
            RunHook(hooks[i], HookStep.Update, info);
    }

    /// <summary>Whether the step may go on: same controller, still playing.</summary>
    private bool Still(AnimatorController controller) => _controller == controller && !IsDestroyed && IsActiveAndEnabled;

    private void StartDefaultState(bool exitCurrent)
    {
        if (!exitCurrent)
        {
            _enteredState = -1;
            _needsEnter = false;
        }
        var start = _controller?.DefaultState;
        if (start is null)
        {
            ClearPlayback();
            return;
        }
        Switch(start.Index, 0f, fadeSeconds: 0f);
    }

    private void ClearPlayback()
    {
        _state = -1;
        _enteredState = -1;
        _needsEnter = false;
        _fading = false;
        _time = _prevTime = 0f;
        _version++;
    }

    private void Switch(int stateIndex, float startSeconds, float fadeSeconds)
    {
        // Only the state whose entry ran is exited, however many switches come before the hooks run.
        if (!_needsEnter && CurrentStateData is { } leaving) _exitInfo = InfoOf(leaving);
        _state = stateIndex;
        // Must come after the exit info is taken, because InfoOf reads the _time overwritten here.
        _time = _prevTime = startSeconds;
        _freshPass = true;
        // A fade needs found bones to snapshot; without them the switch is immediate. The duration
        // kept is above 0, so ApplyPose can divide by it.
        _fading = fadeSeconds > 0f && _binding is { BonesFound: true };
        if (_fading)
        {
            _binding!.TakeSnapshot();
            _fadeElapsed = 0f;
            _fadeDuration = fadeSeconds;
        }
        _needsEnter = true;
        _version++;
    }

    private void RunPendingHooks()
    {
        var controller = _controller;
        for (int guard = 0; _needsEnter && guard < MaxChainedSwitches; guard++)
        {
            if (controller is null || !Still(controller)) return;
            // Cleared before the hooks run, so a hook that switches state sets it again and the
            // loop goes round to exit this state and enter the next.
            _needsEnter = false;
            int leaving = _enteredState;
            _enteredState = _state;
            var states = controller.States;
            if (leaving >= 0)
            {
                var exitHooks = states[leaving].Hooks;
                // Copied because a switch made by an exit hook overwrites _exitInfo while later
                // exit hooks still need the old values.
                var exitInfo = _exitInfo;
                for (int i = 0; i < exitHooks.Count && Still(controller); i++) RunHook(exitHooks[i], HookStep.Exit, exitInfo);
                if (!Still(controller)) return;
            }
            if (_enteredState < 0) return;
            var entered = states[_enteredState];
            var enterHooks = entered.Hooks;
            var enterInfo = InfoOf(entered);
            for (int i = 0; i < enterHooks.Count && Still(controller); i++) RunHook(enterHooks[i], HookStep.Enter, enterInfo);
        }
    }

    private enum HookStep { Enter, Exit, Update }

    /// <summary>A hook's failure is logged once for this figure and the step goes on with the next hook.</summary>
    private void RunHook(StateHook hook, HookStep step, AnimatorStateInfo info)
    {
        try
        {
            switch (step)
            {
                case HookStep.Enter: hook.OnStateEnter(this, info); break;
                case HookStep.Exit: hook.OnStateExit(this, info); break;
                default: hook.OnStateUpdate(this, info); break;
            }
        }
        catch (Exception e)
        {
            Host.Faults.Report(this, hook.GetType(), gameObject, FaultSite.StateHook, e, info.Name);
        }
    }

    private AnimatorStateInfo InfoOf(AnimatorState? state) =>
        state is null
            ? default
            : new AnimatorStateInfo(state.Name, _time / state.Length, state.Length, state.Speed * Speed, state.Loop);

    // --- Transitions -----------------------------------------------------------------------------

    private bool TryTransition(AnimatorState current)
    {
        // Any-state transitions are tried before the state's own, each in list order, and the
        // first that passes wins. Times are divided by the length because exit times are counted
        // in passes.
        var controller = _controller!;
        float prevN = _prevTime / current.Length;
        float nowN = _time / current.Length;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination == current) continue;
            if (Passes(t, current, prevN, nowN))
            {
                Fire(t);
                return true;
            }
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], current, prevN, nowN))
            {
                Fire(own[i]);
                return true;
            }
        }
        return false;
    }

    private bool Passes(AnimatorTransition t, AnimatorState current, float prevN, float nowN)
    {
        var conditions = t.Conditions;
        if (conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, prevN, nowN, current.Loop)) return false;
        var indices = t.ParameterIndices;
        // Entry i of indices is the place in Values of condition i's parameter. All conditions
        // must hold; a differing count or a negative index makes the transition fail rather than
        // pass unchecked.
        if (indices.Length != conditions.Count) return false;
        var values = _binding!.Values;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = indices[i];
            if (index < 0) return false;
            float v = values[index];
            var c = conditions[i];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// A looping clip meets an exit time below 1 in every pass, from that point to the pass's end, and
    /// also when one step jumps over it; otherwise the clip must have played that far.
    /// </summary>
    internal static bool ExitTimeReached(float exitTime, float prevN, float nowN, bool loop)
    {
        if (!loop || exitTime >= 1f) return nowN >= exitTime;
        if (nowN - MathF.Floor(nowN) >= exitTime) return true;
        // Tells whether the step crossed the exit point. With 0.75, going from 0.7 to 1.1 gives
        // floor(0.35) = 0 against floor(-0.05) = -1, so it was crossed; 1.1 to 1.3 gives 0 and 0.
        return MathF.Floor(nowN - exitTime) > MathF.Floor(prevN - exitTime);
    }

    private void Fire(AnimatorTransition t)
    {
        var parameters = _controller!.Parameters;
        var values = _binding!.Values;
        var indices = t.ParameterIndices;
        // The transition that used a trigger consumes it.
        for (int i = 0; i < indices.Length; i++)
            if (indices[i] >= 0 && parameters[indices[i]].Type == AnimatorParameterType.Trigger) values[indices[i]] = 0f;
        Switch(t.Destination.Index, 0f, t.Duration);
    }

    // --- Events and pose -------------------------------------------------------------------------

    private void FireEvents(AnimatorState state, bool fresh, AnimatorController controller)
    {
        var clip = state.Clip;
        if (clip is null) return;
        var events = clip.Events;
        if (events.Count == 0) return;
        float from = _prevTime, to = _time;
        // Events fire only when time moves forward; a step of no length counts just after a
        // switch, for events at the start time.
        if (to < from || (to == from && !fresh)) return;
        int version = _version;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time;
                if (at > to) return;
                if (at > from || (fresh && at >= from))
                {
                    gameObject.SendMessage(events[i].Operation, FaultSite.AnimationEvent);
                    if (_version != version || !Still(controller)) return;
                }
            }
            return;
        }
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = (int)MathF.Floor(to / length);
        // Drops the oldest passes after a long step: 0 to 40 becomes 24 to 40.
        if (lastPass - firstPass > MaxPassesPerStep) firstPass = lastPass - MaxPassesPerStep;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float passStart = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                // Compared on the unwrapped clock: in a 1 s clip stepping from 0.9 to 2.1, an
                // event at 0.5 is tried at 0.5, 1.5 and 2.5 and fires once, at 1.5.
                float at = passStart + events[i].Time;
                if (at > to) break;
                if (at > from || (fresh && at >= from))
                {
                    gameObject.SendMessage(events[i].Operation, FaultSite.AnimationEvent);
                    if (_version != version || !Still(controller)) return;
                }
            }
        }
    }

    /// <summary>
    /// Samples every curve first and writes the bones after: the writes, each to a bone somewhere in
    /// memory, then follow each other closely enough for the processor to fetch several bones at once.
    /// </summary>
    private void ApplyPose()
    {
        var state = CurrentStateData;
        var clip = state?.Clip;
        if (clip is null || _binding is null) return;
        float length = clip.Length;
        // A looping clip wraps: 5.5 s in a 2 s clip samples 1.5 s, and so does -0.5 s. Other clips
        // hold their first or last pose outside their range.
        float sample = clip.Loop && length > 0f ? _time - MathF.Floor(_time / length) * length : Mathf.Clamp(_time, 0f, length);
        float weight = _fading ? _fadeElapsed / _fadeDuration : 1f;
        var curves = clip.CurveSpan;
        var slots = state!.CurveSlots;
        var snapshot = _binding.Snapshot;
        var segments = _binding.Segments;
        var pose = _binding.Pose;
        int count = Math.Min(Math.Min(curves.Length, slots.Length), pose.Length);
        for (int i = 0; i < count; i++)
        {
            // The slot leads from this clip's curve to the binding's snapshot, segment and bone;
            // pose is indexed by curve instead.
            int slot = slots[i];
            var curve = curves[i];
            float value = curve.Evaluate(sample, ref segments[slot]);
            // A snapshot of 10 and a curve value of 20, 0.1 s into a 0.4 s fade, give 12.5. Active
            // is not blended and takes the curve's value at once.
            if (weight < 1f && curve.Property != ClipProperty.Active)
                value = snapshot[slot] + (value - snapshot[slot]) * weight;
            pose[i] = value;
        }
        var bones = _binding.Bones;
        for (int i = 0; i < count; i++)
        {
            var bone = bones[slots[i]];
            if (bone is not null) AnimatorBinding.Write(bone, curves[i].Property, pose[i]);
        }
    }
}
