/*
 * Renders small vector pictures into square RGBA byte arrays with PictureRaster.Render and checks
 * single pixels or summed alpha. Pixel turns an image coordinate into four bytes, so the tests can
 * speak of columns and rows counted from the top left. Expected values come from geometry, with
 * ranges where rounding may differ by a step or two.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class PictureRasterTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int size, int x, int y)
    {
        // Rows follow one another from the top, four bytes to a pixel: with size 8, pixel (3, 2)
        // starts at (2 * 8 + 3) * 4 = 76.
        int i = (y * size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void A_picture_fills_the_square_and_its_top_is_the_images_top()
    {
        // Two halves of one square: red above, blue below (pictures are y up, images y down).
        var picture = new VectorSprite("halves",
            new SpritePart(Shape.Rectangle(new Vector2(0f, 0.5f), new Vector2(2f, 1f)), Red),
            new SpritePart(Shape.Rectangle(new Vector2(0f, -0.5f), new Vector2(2f, 1f)), Blue));

        byte[] rgba = PictureRaster.Render(picture, 8);

        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(y < 4 ? (255, 0, 0, 255) : (0, 0, 255, 255), Pixel(rgba, 8, x, y));
    }

    [Fact]
    public void Parts_paint_in_order_and_a_see_through_part_lets_the_one_beneath_show()
    {
        var picture = new VectorSprite("layers",
            new SpritePart(Shape.Rectangle(1f, 1f), Red),
            new SpritePart(Shape.Rectangle(1f, 1f), Blue.WithAlpha(0.5f)));

        var (r, g, b, a) = Pixel(PictureRaster.Render(picture, 4), 4, 1, 1);

        Assert.Equal(255, a);
        // Half blue over opaque red leaves 255 * 0.5 = 127.5 of both, so the range takes either
        // rounding.
        Assert.InRange(r, 126, 129);
        Assert.Equal(0, g);
        Assert.InRange(b, 126, 129);
    }

    [Fact]
    public void An_edge_through_a_pixel_covers_it_by_its_share_and_keeps_the_parts_colour()
    {
        // A triangle over the lower-left half of the square: pixels on the diagonal are half covered.
        var picture = new VectorSprite("diagonal",
            new SpritePart(Shape.Polygon(new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(0f, 4f)), Red));

        byte[] rgba = PictureRaster.Render(picture, 4);

        for (int i = 0; i < 4; i++)
        {
            // The triangle spans 4 by 4 units on 4 pixels, so its slanted edge x + y = 4 cuts
            // these pixels from corner to corner.
            var (r, _, _, a) = Pixel(rgba, 4, i, i);
            Assert.InRange(a, 120, 135);
            // Coverage goes into alpha alone; red stays 255 rather than being scaled down with it.
            Assert.Equal(255, r);
        }
        Assert.Equal(255, Pixel(rgba, 4, 0, 3).A);
        Assert.Equal(0, Pixel(rgba, 4, 3, 0).A);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void A_disc_covers_its_area_at_any_size(int size)
    {
        var picture = new VectorSprite("disc", new SpritePart(Shape.Circle(1f), Red));

        byte[] rgba = PictureRaster.Render(picture, size);

        double covered = 0;
        // Starting at 3 and stepping by 4 visits the alpha bytes, and a partly covered pixel adds
        // its fraction.
        for (int p = 3; p < rgba.Length; p += 4) covered += rgba[p] / 255.0;
        // The disc's radius is half the image, so its area is pi * (size / 2)^2, about 201 pixels
        // at size 16.
        double area = Math.PI * size * size / 4.0;
        Assert.InRange(covered / area, 0.99, 1.01);
        Assert.Equal(0, Pixel(rgba, size, 0, 0).A);
    }
}
