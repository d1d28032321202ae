/*
 * Turns an offset, sized box into a world-space axis-aligned one, worked out afresh on each read
 * of Bounds. A new size is reported through the base class, so the broad phase measures the
 * collider again.
 */
using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A box collider; its world bounds enclose the box after the object's scale and rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            var world = transform.WorldMatrix;
            Vector2 half = Size * 0.5f;
            // Rotation can make any corner the outermost, so all four are transformed: a unit
            // square turned 45 degrees spans about 1.414 each way.
            Vector2 a = Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), world);
            Vector2 b = Vector2.Transform(Offset + new Vector2(half.X, -half.Y), world);
            Vector2 c = Vector2.Transform(Offset + new Vector2(half.X, half.Y), world);
            Vector2 d = Vector2.Transform(Offset + new Vector2(-half.X, half.Y), world);
            return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
