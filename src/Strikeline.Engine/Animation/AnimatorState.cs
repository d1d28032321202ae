namespace Strikeline.Engine;

/// <summary>A state of a controller: a clip played at a speed, its hooks and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<StateHook> _hooks = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip, float speed)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>A state without a clip still keeps time, as if it played a one-second clip.</summary>
    public const float EmptyStateLength = 1f;

    internal AnimatorController Controller { get; }

    internal int Index { get; }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<StateHook> Hooks => _hooks;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of one pass; clips of no length count as <see cref="EmptyStateLength"/> for normalised time.</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : EmptyStateLength;

    public bool Loop => Clip?.Loop ?? false;

    internal int[] CurveSlots = Array.Empty<int>();

    public AnimatorState AddHook(StateHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks.Add(hook);
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != Controller) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(Controller, destination);
        _transitions.Add(t);
        Controller.Changed();
        return t;
    }

    public override string ToString() => Name;
}
