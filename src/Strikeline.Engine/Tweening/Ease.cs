namespace Strikeline.Engine;

/// <summary>Shapes of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    InBack,
    OutCubic,
    InOutSine,
    OutElastic,
    OutBounce,
}
