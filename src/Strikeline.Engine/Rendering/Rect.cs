using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is the corner with the smallest coordinates.
/// In world space (y up) that is the bottom-left corner; in canvas units and screen pixels (y down) the top-left.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect Union(Rect a, Rect b) => FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Overlaps(Rect other) =>
        other.X <= XMax && other.XMax >= X && other.Y <= YMax && other.YMax >= Y;

    /// <summary>The bounds of this rectangle's four corners after <paramref name="matrix"/>.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        var a = Vector2.Transform(new Vector2(X, Y), matrix);
        var b = Vector2.Transform(new Vector2(XMax, Y), matrix);
        var c = Vector2.Transform(new Vector2(XMax, YMax), matrix);
        var d = Vector2.Transform(new Vector2(X, YMax), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return FromMinMax(min, max);
    }
}
