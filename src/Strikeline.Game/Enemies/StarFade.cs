using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The range star's fade at its soldier's death: at once, then every <see cref="StatusEffect.FadeInterval"/>
/// seconds of play, the star dims by <see cref="StatusEffect.FadeStep"/> and sinks by its opacity over
/// <see cref="StatusEffect.SinkDivisor"/>, until the soldier is hidden. Switched on only while it fades, so the
/// crowd's living stars cost the update nothing, and a death starts it without making anything: a whole crowd
/// felled at once allocates no fades.
/// </summary>
public class StarFade : Component
{
    /// <summary>The star that fades (the range star's sprite object).</summary>
    public GameObject? star;

    private SpriteRenderer? _renderer;
    private float _opacity;
    private double _nextStepAt;

    /// <summary>Starts the fade from full opacity; its first step is taken now.</summary>
    public void Begin()
    {
        _opacity = 1f;
        Enabled = true;
        Step();
    }

    protected override void Update()
    {
        // Due on the first frame whose time reaches the step, as a timed wait is.
        if (Time.Time < _nextStepAt) return;
        _opacity -= StatusEffect.FadeStep;
        Step();
    }

    /// <summary>Hiding the soldier ends the fade; the next life's star starts whole.</summary>
    protected override void OnDisable() => Enabled = false;

    private void Step()
    {
        if (star is not null)
        {
            var renderer = _renderer ??= star.GetComponent<SpriteRenderer>();
            if (renderer is not null) renderer.Color = renderer.Color with { A = _opacity < 0f ? 0f : _opacity };
            var p = star.Transform.Position;
            star.Transform.Position = new Vector2(p.X, p.Y - _opacity / StatusEffect.SinkDivisor);
        }
        _nextStepAt = Time.Time + StatusEffect.FadeInterval;
    }
}
