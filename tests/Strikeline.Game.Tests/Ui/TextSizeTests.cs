namespace Strikeline.Game.Tests;

/// <summary>
/// No text too small to read: every label shown on the menu, the options panel, the character screen with each drawer
/// tab and carousel, and the stage's panels is at least <see cref="Smallest"/> pixels tall at every window shape.
/// </summary>
public class TextSizeTests
{
    /// <summary>A line's height in screen pixels below which a player leans in to read it.</summary>
    public const float Smallest = 12f;

    [Theory]
    [MemberData(nameof(ScreenTour.SizeCases), MemberType = typeof(ScreenTour))]
    public void Every_shown_text_is_at_least_the_smallest_readable_size(int width, int height)
    {
        var faults = new List<string>();
        foreach (var moment in ScreenTour.Run(width, height).Concat(OverlayTour.Run(width, height)))
            foreach (var item in moment.Ui)
            {
                if (item.Label is not { } label || string.IsNullOrWhiteSpace(label.PlainText) || item.Color.A <= 0.02f) continue;
                if (!item.ScreenRect.Overlaps(moment.Screen)) continue;
                float pixels = label.FontSize * item.PixelsPerUnit;
                if (pixels < Smallest)
                    faults.Add($"{moment.Name}: \"{label.PlainText}\" at {LayoutRects.Path(item.Graphic.gameObject)} is {pixels:0.#} px");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
