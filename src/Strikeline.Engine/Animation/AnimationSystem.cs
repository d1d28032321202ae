/*
 * Keeps the list of animators and steps them once per Advance, using two flags on each: Registered
 * says it should be stepped, Listed says it sits in the list. Unregister only clears Registered;
 * Compact then drops the entry, but during a running pass that waits until the pass ends, so the
 * loop's indexes stay valid. OnSceneUnloaded drops destroyed animators the same way.
 */
namespace Strikeline.Engine;

/// <summary>Advances every enabled animator on an active object, in the order they were enabled.</summary>
public sealed class AnimationSystem
{
    private static readonly Predicate<Animator> IsUnlisted = static a =>
    {
        if (a.Registered) return false;
        // The predicate clears Listed as RemoveAll drops the animator, so a later Register can add
        // it again.
        a.Listed = false;
        return true;
    };

    private readonly EngineHost _host;
    private readonly List<Animator> _animators = new();
    private bool _advancing;

    internal AnimationSystem(EngineHost host) { _host = host; }

    /// <summary>Animators that are advanced each frame.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _animators.Count; i++)
                if (_animators[i].Registered) n++;
            return n;
        }
    }

    internal void Register(Animator animator)
    {
        animator.Registered = true;
        // An animator disabled and enabled again within one pass is still listed; it keeps its old
        // place and is not added twice.
        if (animator.Listed) return;
        animator.Listed = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        animator.Registered = false;
        if (!_advancing) Compact();
    }

    internal void Advance(float scaledDelta)
    {
        float unscaled = _host.Time.UnscaledDeltaTime;
        _advancing = true;
        try
        {
            // Animators enabled during this pass start next frame.
            int count = _animators.Count;
            for (int i = 0; i < count; i++)
            {
                var a = _animators[i];
                if (a.Registered && !a.IsDestroyed && a.IsActiveAndEnabled) a.Step(scaledDelta, unscaled);
            }
        }
        finally
        {
            _advancing = false;
            Compact();
        }
    }

    internal void OnSceneUnloaded()
    {
        for (int i = 0; i < _animators.Count; i++)
            if (_animators[i].IsDestroyed) _animators[i].Registered = false;
        Compact();
    }

    private void Compact() => _animators.RemoveAll(IsUnlisted);
}
