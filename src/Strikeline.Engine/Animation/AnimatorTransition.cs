namespace Strikeline.Engine;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, with an exit time, the current
/// clip has reached it. A transition with an exit time and no conditions fires when the clip gets there;
/// one with neither never fires. <see cref="Duration"/> seconds of cross-fade blend from the pose the
/// figure had into the new clip.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        Controller = controller;
        Destination = destination;
    }

    internal AnimatorController Controller { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the current clip (below 1: in every pass of a looping clip).</summary>
    public float ExitTime { get; private set; }

    /// <summary>Cross-fade in seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>Only for transitions from any state: whether it may restart the state it is already in.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Parameter indices of the conditions, filled when the controller is compiled.</summary>
    internal int[] ParameterIndices = Array.Empty<int>();

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Controller.Changed();
        return this;
    }

    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition EqualTo(string parameter, float value) => When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition NotEqualTo(string parameter, float value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }
}
