using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class GameIconTests
{
    /// <summary>
    /// The picture fills its rounded square and nothing else: every pixel well inside is opaque (no seam between
    /// bands), every pixel well outside is clear (no band strays past a corner).
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(256)]
    [InlineData(1024)]
    public void The_icon_fills_exactly_its_rounded_square(int size)
    {
        byte[] rgba = PictureRaster.Render(GameIcon.Picture, size);

        float half = size / 2f, radius = GameIcon.CornerRadius * size, straight = half - radius;
        var wrong = new List<string>();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance of the pixel's centre outside the rounded square (negative inside).
                float dx = MathF.Max(MathF.Abs(x + 0.5f - half) - straight, 0f), dy = MathF.Max(MathF.Abs(y + 0.5f - half) - straight, 0f);
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                byte alpha = rgba[(y * size + x) * 4 + 3];
                if (outside < -1f && alpha != 255 || outside > 1f && alpha != 0) wrong.Add($"({x},{y}) alpha {alpha}");
            }
        Assert.Empty(wrong);
    }
}
