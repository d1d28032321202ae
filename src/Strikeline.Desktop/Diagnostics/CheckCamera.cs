using System.Numerics;
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>The render check's camera: the object's position is the view centre; it sways so motion shows.</summary>
public sealed class CheckCamera : Component
{
    public float HalfHeight = OrthoView.DefaultHalfHeight;
    public float SwayWidth = 0.5f;
    public float SwaySpeed = 0.6f;

    public OrthoView View => new(transform.Position, HalfHeight);

    protected override void LateUpdate()
    {
        transform.Position = new Vector2(MathF.Sin((float)Time.Time * SwaySpeed) * SwayWidth, transform.Position.Y);
    }
}
