/*
 * Checks the rectangle arithmetic behind reading back part of the screen: the flip into a render
 * texture's bottom-up rows, and the area a blur must read around its panel. The blur tests build
 * on each other, since the read region grows by three times the sigma that BlurMath.SigmaPixels
 * gives.
 */
using Raylib_cs;

namespace Strikeline.Desktop.Tests;

public class FrameRegionTests
{
    /// <summary>
    /// The source Y is the texture height less the region's bottom edge, 720 - (50 + 100) = 570,
    /// and the negative height flips the image upright.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 720, 0f, -720f)]
    [InlineData(100f, 50f, 200f, 100f, 720, 570f, -100f)]
    [InlineData(0f, 620f, 10f, 100f, 720, 0f, -100f)]
    public void A_screen_region_is_read_from_the_bottom_up_rows_of_a_render_texture(float x, float y, float w, float h,
        int textureHeight, float sourceY, float sourceHeight)
    {
        Rectangle source = RenderTextureRegion.SourceFor(new Rectangle(x, y, w, h), textureHeight);
        Assert.Equal(new Rectangle(x, sourceY, w, sourceHeight), source);
    }

    [Fact]
    public void The_blur_reads_around_the_panel_as_far_as_its_kernel_reaches()
    {
        float reach = 3f * BlurMath.SigmaPixels(1f);
        Rectangle read = BlurMath.ReadRegion(new Rectangle(400f, 300f, 100f, 50f), 1f, 1280, 720);
        Assert.Equal(new Rectangle(400f - reach, 300f - reach, 100f + 2 * reach, 50f + 2 * reach), read);
    }

    /// <summary>
    /// Strength 2.5 gives a sigma of 15 and so a reach of 45. The second panel therefore starts at
    /// 1155, 605 and is cut at the right and bottom.
    /// </summary>
    [Theory]
    [InlineData(-50f, -20f, 200f, 100f, 0f, 0f)]
    [InlineData(1200f, 650f, 200f, 200f, 1200f - 45f, 650f - 45f)]
    public void The_read_region_is_cut_to_the_screen(float x, float y, float w, float h, float left, float top)
    {
        Rectangle read = BlurMath.ReadRegion(new Rectangle(x, y, w, h), 2.5f, 1280, 720);
        Assert.Equal(left, read.X);
        Assert.Equal(top, read.Y);
        Assert.True(read.X + read.Width <= 1280f && read.Y + read.Height <= 720f);
    }

    [Fact]
    public void A_panel_off_screen_reads_nothing()
    {
        Rectangle read = BlurMath.ReadRegion(new Rectangle(2000f, 100f, 100f, 100f), 2.5f, 1280, 720);
        Assert.Equal(0f, read.Width);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(2.5f, 15f)]
    public void Strength_scales_the_blur_and_zero_is_none(float strength, float sigma)
    {
        Assert.Equal(sigma, BlurMath.SigmaPixels(strength));
    }
}
