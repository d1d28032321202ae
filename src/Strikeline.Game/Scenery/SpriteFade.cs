using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Fades one sprite's opacity with the tweening service. A new fade takes over from the one still running,
/// starting from wherever it had got to, so fades asked for in quick succession never fight over the sprite.
/// The accessors are made once, so a fade costs only its tween.
/// </summary>
public sealed class SpriteFade
{
    private readonly SpriteRenderer _sprite;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;
    private Tween? _running;

    public SpriteFade(SpriteRenderer sprite)
    {
        _sprite = sprite;
        _getAlpha = () => _sprite.Color.A;
        _setAlpha = a => _sprite.Color = _sprite.Color.WithAlpha(a);
    }

    /// <summary>To <paramref name="alpha"/> over <paramref name="time"/> seconds; 0 s sets it at once. An even fade has no steep start.</summary>
    public void To(float alpha, float time, bool even = false)
    {
        if (_running is { IsActive: true }) _running.Kill();
        _running = null;
        if (time <= 0f)
        {
            _setAlpha(alpha);
            return;
        }
        _running = _sprite.Host.Tweens.To(_getAlpha, _setAlpha, alpha, time).SetLink(_sprite.gameObject);
        if (even) _running.SetEase(Ease.Linear);
    }
}
