using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>Keeps the benchmark's sprites drifting and turning around their homes, all from one update.</summary>
public sealed class LoadMover : Component
{
    public Transform[] Sprites = [];
    public Vector2[] Homes = [];
    public float Reach = 0.2f;
    public float TurnDegreesPerSecond = 60f;

    protected override void Update()
    {
        float t = (float)Time.Time;
        for (int i = 0; i < Sprites.Length; i++)
        {
            float phase = t + i * 0.37f;
            Sprites[i].Position = Homes[i] + Reach * new Vector2(MathF.Cos(phase), MathF.Sin(phase * 1.3f));
            Sprites[i].LocalRotation = phase * TurnDegreesPerSecond;
        }
    }
}
