namespace Strikeline.Engine;

public enum ShapeKind
{
    Polygon,
    Circle,
    Capsule,
    Line,
    Rectangle,
    RoundedRectangle,
    /// <summary>Ready-cut triangles, drawn as given.</summary>
    Mesh,
}
