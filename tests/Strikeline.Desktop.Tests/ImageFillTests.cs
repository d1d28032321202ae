/*
 * Checks which part of an image a partial fill shows. Bar fills are compared as exact rectangles
 * from ImageFill.BarRect. Radial fills come from ImageFill.RadialFan as a triangle fan whose first
 * point is the centre and whose other points follow the rim, so the tests measure its area, its
 * swept angle and its direction instead of listing vertices. FanArea and Angle do that measuring.
 */
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Drawing;

namespace Strikeline.Desktop.Tests;

public class ImageFillTests
{
    private static readonly Rectangle Box = new(100f, 50f, 200f, 80f);

    /// <summary>
    /// A quarter of the width is 50, so a fill from the right starts at 100 + 200 - 50 = 250.
    /// Amounts outside 0 to 1 are clamped: 1.7 shows the whole box and -1 a width of zero.
    /// FillMethod.None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 50f, 50f, 80f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 50f, 50f, 80f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 100f, 90f, 200f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 100f, 50f, 200f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.7f, 100f, 50f, 200f, 80f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1f, 100f, 50f, 0f, 80f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 100f, 50f, 200f, 80f)]
    public void Bar_fills_show_the_part_next_to_their_origin(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        Rectangle shown = ImageFill.BarRect(Box, new ImageFill(method, amount, origin));
        Assert.Equal(new Rectangle(x, y, w, h), shown);
    }

    [Theory]
    [InlineData(0.125f, FillOrigin.Top, true)]
    [InlineData(0.25f, FillOrigin.Top, true)]
    [InlineData(0.3f, FillOrigin.Right, false)]
    [InlineData(0.5f, FillOrigin.Bottom, true)]
    [InlineData(0.77f, FillOrigin.Left, false)]
    [InlineData(0.999f, FillOrigin.Top, true)]
    [InlineData(1f, FillOrigin.Bottom, false)]
    public void A_radial_fill_stays_inside_the_image(float amount, FillOrigin origin, bool clockwise)
    {
        var fan = new List<Vector2>();
        ImageFill.RadialFan(Box, new ImageFill(FillMethod.Radial360, amount, origin, clockwise), fan);

        Assert.True(fan.Count >= 3);
        foreach (var p in fan)
        {
            // The hundredth of a pixel allows for float rounding where a ray meets the edge.
            Assert.InRange(p.X, Box.X - 0.01f, Box.X + Box.Width + 0.01f);
            Assert.InRange(p.Y, Box.Y - 0.01f, Box.Y + Box.Height + 0.01f);
        }
    }

    /// <summary>
    /// Only at these amounts does area follow the amount in a box that is not square, because
    /// quarter turns from the top cut it along its centre lines. For 0.25 that is 0.25 * 200 * 80 =
    /// 4000.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Quarter_turns_cover_that_share_of_any_rectangle(float amount)
    {
        var fan = new List<Vector2>();
        ImageFill.RadialFan(Box, new ImageFill(FillMethod.Radial360, amount, FillOrigin.Top), fan);
        Assert.Equal(amount * Box.Width * Box.Height, FanArea(fan), 1);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.65f)]
    [InlineData(0.9f)]
    public void A_square_shows_the_share_of_its_area_given_by_the_amount(float amount)
    {
        var square = new Rectangle(0f, 0f, 100f, 100f);
        var fan = new List<Vector2>();
        ImageFill.RadialFan(square, new ImageFill(FillMethod.Radial360, amount, FillOrigin.Right, Clockwise: false), fan);
        // Area swept in a square is not linear in the angle, but the fan's angle must be.
        Vector2 centre = fan[0];
        float swept = 0f;
        // Each step pairs a rim point with the next one, so the loop stops one short of the end.
        for (int i = 1; i < fan.Count - 1; i++)
            swept += MathF.Abs(Angle(fan[i] - centre, fan[i + 1] - centre));
        Assert.Equal(amount * MathF.Tau, swept, 3);
    }

    /// <summary>
    /// The start is the middle of the origin's edge, x = 100 + 200 / 2 = 200. With Y pointing down,
    /// clockwise goes right from the top but left from the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 200f, 50f, 1f)]
    [InlineData(FillOrigin.Top, false, 200f, 50f, -1f)]
    [InlineData(FillOrigin.Bottom, true, 200f, 130f, -1f)]
    public void The_sweep_starts_at_its_origin_and_turns_its_way(FillOrigin origin, bool clockwise, float startX, float startY, float firstStepX)
    {
        var fan = new List<Vector2>();
        // A twentieth of a turn is 18 degrees, which stays on the starting edge, so the sign of
        // the X change alone gives the direction.
        ImageFill.RadialFan(Box, new ImageFill(FillMethod.Radial360, 0.05f, origin, clockwise), fan);

        Assert.Equal(new Vector2(startX, startY), fan[1]);
        Assert.Equal(firstStepX, MathF.Sign(fan[^1].X - fan[1].X));
    }

    [Fact]
    public void Nothing_is_shown_at_zero()
    {
        // The leftover point shows that RadialFan empties the list even when it has nothing to
        // add.
        var fan = new List<Vector2> { Vector2.One };
        ImageFill.RadialFan(Box, new ImageFill(FillMethod.Radial360, 0f), fan);
        Assert.Empty(fan);
    }

    private static float FanArea(List<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i < fan.Count - 1; i++)
        {
            Vector2 a = fan[i] - fan[0], b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// The cross and dot products give the signed angle from a to b, which is right for steps of up
    /// to half a turn; the caller drops the sign.
    /// </summary>
    private static float Angle(Vector2 a, Vector2 b) => MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
}
