using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>Turns its object at a steady rate (degrees a second), so motion and rotation show in the render check.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
