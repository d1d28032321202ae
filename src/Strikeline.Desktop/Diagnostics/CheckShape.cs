/*
 * Draws one of several outlines in world space, chosen by `Kind` and sized by `Size`. `Update`
 * turns the object, and `Paint` builds the outline around the local origin, passing its points
 * through the transform so that they follow that turn.
 */
using System.Numerics;
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>One world shape placed by its object's transform, spinning at <see cref="Spin"/> degrees a second.</summary>
public sealed class CheckShape : Component, IPaintable
{
    public ShapeKind Kind;
    public Color Color = Color.White;
    public Vector2 Size = Vector2.One;
    public float Spin;
    public int SortOrder;

    /// <summary>
    /// Scratch space reused by `Paint`, so drawing allocates no array. The triangle fills just the
    /// first three entries, hence the span there.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];

    public bool InWorld => true;
    public int Order => SortOrder;

    protected override void Update() => transform.LocalRotation += Spin * Time.DeltaTime;

    public void Paint(Painter painter)
    {
        Vector2 half = Size * 0.5f;
        switch (Kind)
        {
            case ShapeKind.Triangle:
                // Corners run counter-clockwise with Y up, here and in the box; keep that order
                // when editing.
                _corners[0] = transform.TransformPoint(new Vector2(0f, half.Y));
                _corners[1] = transform.TransformPoint(new Vector2(-half.X, -half.Y));
                _corners[2] = transform.TransformPoint(new Vector2(half.X, -half.Y));
                painter.FillTriangles(_corners.AsSpan(0, 3), Color);
                break;
            case ShapeKind.Box:
                _corners[0] = transform.TransformPoint(new Vector2(-half.X, -half.Y));
                _corners[1] = transform.TransformPoint(new Vector2(half.X, -half.Y));
                _corners[2] = transform.TransformPoint(new Vector2(half.X, half.Y));
                _corners[3] = transform.TransformPoint(new Vector2(-half.X, half.Y));
                painter.FillConvex(_corners, Color);
                break;
            case ShapeKind.Circle:
                // Radius is half of `Size.X`; `Size.Y` plays no part.
                painter.Circle(transform.Position, half.X, Color);
                break;
            case ShapeKind.Capsule:
                // The end centres are pulled in by the radius, so the caps stay within `Size.Y`.
                // For a size of 1 by 3 the centres lie at -1 and 1 with radius 0.5, which makes 3
                // in all.
                painter.Capsule(transform.TransformPoint(new Vector2(0f, -half.Y + half.X)),
                    transform.TransformPoint(new Vector2(0f, half.Y - half.X)), half.X, Color);
                break;
            case ShapeKind.Line:
                painter.Line(transform.TransformPoint(new Vector2(-half.X, 0f)), transform.TransformPoint(new Vector2(half.X, 0f)),
                    Size.Y, Color);
                break;
        }
    }
}
