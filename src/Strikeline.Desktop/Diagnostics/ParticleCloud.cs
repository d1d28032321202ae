/*
 * Simulates a fixed number of particles held in parallel arrays, where one index is one particle.
 * `Simulate` ages and moves them and calls `Respawn` for those whose life has run out, so the
 * count stays constant; `Paint` derives size and opacity from age.
 */
using System.Numerics;
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>A fountain of particles that fall, fade and respawn at the source; plain data, no allocation per frame.</summary>
public sealed class ParticleCloud
{
    public const float Gravity = -6f;

    private readonly Vector2[] _position, _velocity;
    private readonly float[] _age, _life;
    private readonly SeededRandom _random;

    public ParticleCloud(int count, SeededRandom random)
    {
        _position = new Vector2[count];
        _velocity = new Vector2[count];
        _age = new float[count];
        _life = new float[count];
        _random = random;
        // Random starting ages spread out the first respawns, which would otherwise bunch up.
        // `Respawn` must come first, as it sets the life used as the limit and resets the age.
        // Particles start at the world origin and reach the real source on their first respawn.
        for (int i = 0; i < count; i++) { Respawn(i, Vector2.Zero); _age[i] = _random.Range(0f, _life[i]); }
    }

    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 0.05f;
    public float Speed { get; set; } = 3f;

    public int Count => _position.Length;

    public void Simulate(Vector2 source, float dt)
    {
        for (int i = 0; i < _position.Length; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i]) { Respawn(i, source); continue; }
            // Velocity is updated before position, so the move already includes this step's
            // gravity.
            _velocity[i].Y += Gravity * dt;
            _position[i] += _velocity[i] * dt;
        }
    }

    public void Paint(Painter painter)
    {
        for (int i = 0; i < _position.Length; i++)
        {
            float fade = 1f - _age[i] / _life[i];
            // Halfway through its life a particle has 75% of `Radius` and half the alpha.
            painter.Circle(_position[i], Radius * (0.5f + fade * 0.5f), Color.WithAlpha(Color.A * fade));
        }
    }

    private void Respawn(int i, Vector2 source)
    {
        // Between 45 and 135 degrees, so particles leave upwards.
        float angle = _random.Range(0.25f, 0.75f) * MathF.PI;
        float speed = _random.Range(0.4f, 1f) * Speed;
        _position[i] = source;
        _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        _age[i] = 0f;
        _life[i] = _random.Range(0.6f, 1.4f);
    }
}
