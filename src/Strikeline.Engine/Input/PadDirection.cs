namespace Strikeline.Engine;

/// <summary>A direction given by a pad's D-pad or its left stick.</summary>
public enum PadDirection
{
    Left, Right, Up, Down,
}
