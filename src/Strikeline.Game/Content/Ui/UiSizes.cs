namespace Strikeline.Game;

/// <summary>Text sizes and standard element sizes in canvas units (1280 × 720 reference).</summary>
public static class UiSizes
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public const float Title = 120f;
    public const float Huge = 96f;
    public const float Heading = 54f;
    public const float Body = 34f;
    public const float Small = 26f;
    /// <summary>The smallest text any panel shows: 12.5 px tall at the smallest window (800 × 600).</summary>
    public const float Fine = 20f;

    public const float ButtonHeight = 76f;
    public const float IconButton = 84f;
    public const float CornerRadius = 18f;
    public const float Margin = 24f;
}
