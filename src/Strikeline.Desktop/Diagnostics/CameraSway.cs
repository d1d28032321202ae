using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>Sways the camera from side to side, so the whole world visibly moves under it.</summary>
public sealed class CameraSway : Component
{
    public float Width = 0.4f;
    public float Speed = 0.6f;

    protected override void LateUpdate() =>
        transform.Position = new Vector2(MathF.Sin((float)Time.Time * Speed) * Width, transform.Position.Y);
}
