using System.Numerics;

namespace Strikeline.Engine.Tests;

/// <summary>Moves its object by a fixed step in every late update, as the camera follow does.</summary>
public sealed class Mover : Component
{
    public Vector2 StepPerFrame;

    protected override void LateUpdate() => transform.Position += StepPerFrame;
}
