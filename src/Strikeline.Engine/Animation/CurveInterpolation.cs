namespace Strikeline.Engine;

/// <summary>How a curve moves between its keys: straight lines, or a smooth spline through them.</summary>
public enum CurveInterpolation
{
    Linear,
    Smooth,
}
