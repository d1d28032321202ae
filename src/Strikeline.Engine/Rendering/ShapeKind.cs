namespace Strikeline.Engine;

public enum ShapeKind
{
    Polygon,
    Circle,
    Capsule,
    Line,
    Rectangle,
    RoundedRectangle,
}
