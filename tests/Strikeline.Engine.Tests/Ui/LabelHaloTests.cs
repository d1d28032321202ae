namespace Strikeline.Engine.Tests;

/// <summary>A label's halo stands out from its letters whatever their colour: light round dark ones, dark round light ones.</summary>
public class LabelHaloTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)] // the tutorial's BLACK
    [InlineData(1f, 1f, 1f, 1f)] // its WHITE and the plain text
    [InlineData(0.95f, 0.79f, 0.3f, 1f)] // a yellow theme word
    [InlineData(0.1f, 0.2f, 0.7f, 1f)] // a deep blue one
    [InlineData(0.92f, 0.19f, 0.19f, 0.5f)] // a red one, fading in
    public void The_halo_is_the_far_side_of_the_letters_lightness_at_their_fade(float r, float g, float b, float a)
    {
        var text = new Color(r, g, b, a);
        var halo = Label.HaloFor(text);

        static double Luminance(Color c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
        Assert.True(Math.Abs(Luminance(halo) - Luminance(text)) >= 0.45, $"halo {halo} too near the letters {text}");
        Assert.Equal(a * Label.HaloAlpha, halo.A, 4);
    }
}
