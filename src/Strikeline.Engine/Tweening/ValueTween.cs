/*
 * Turns a position within a pass into a value and hands it to the caller's setter. Tween runs
 * Begin once before the first Play, so the start value is read late and kept for later passes.
 */
namespace Strikeline.Engine;

/// <summary>Animates one value read and written through the caller's accessors.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _to;
    private readonly float _duration;
    private readonly Func<T, T, float, T> _interpolate;
    private T _from;

    public ValueTween(TweenSystem system, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> interpolate)
        : base(system)
    {
        _get = get;
        _set = set;
        _to = to;
        _duration = MathF.Max(0f, duration);
        _interpolate = interpolate;
    }

    public override float Duration => _duration;

    protected override void Begin() => _from = _get();

    internal override void Rewind()
    {
        base.Rewind();
        // Until Begin has run, _from is only default(T), and writing it would overwrite the
        // caller's value.
        if (Started) Play(0, 0f);
    }

    private protected override void Play(int loop, float position)
    {
        float shown = Shown(loop, position);
        // A zero duration cannot be divided by, so the pass shows its end: 1, or 0 on odd yoyo
        // passes.
        float progress = _duration > 0f ? shown / _duration : (LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f);
        _set(_interpolate(_from, _to, Easing.Evaluate(Ease, progress)));
    }
}
