/*
 * Checks the blur's arithmetic without opening a window: strength becomes a sigma in texels, sigma
 * a stepped key, the key a set of weights and offsets, and those are packed for the shader. Most
 * tests go through the Build helper; others feed the packer, the region reader or the shader
 * source directly. Throughout, slot 0 is the centre and each later slot is one tap, fetched on
 * both sides of it. That is why the sums count later weights twice.
 */
namespace Strikeline.Desktop.Tests;

public sealed class BlurKernelTests
{
    /// <summary>
    /// The arrays are new on each call, so no weight from a wider kernel can linger past the
    /// returned tap count and upset the sums that run over the whole array.
    /// </summary>
    private static (int Taps, float[] Weights, float[] Offsets) Build(float sigma)
    {
        var weights = new float[BlurKernel.MaxTaps + 1];
        var offsets = new float[BlurKernel.MaxTaps + 1];
        int taps = BlurKernel.Build(sigma, weights, offsets);
        return (taps, weights, offsets);
    }

    /// <summary>
    /// Compares two ways of blurring one texel of a random row: a plain Gaussian sum over each
    /// texel, and the folded kernel, where a single linear fetch covers two neighbours. The fixed
    /// seed keeps the row the same on each run.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.7f)]
    [InlineData(3.75f)]
    [InlineData(8f)]
    public void Bilinear_taps_blur_a_row_as_the_discrete_gaussian_does(float sigma)
    {
        var (taps, weights, offsets) = Build(sigma);
        var random = new Random(7);
        var row = Enumerable.Range(0, 80).Select(_ => (float)random.NextDouble()).ToArray();
        // Three sigmas each way: 3.75 gives 11.25, rounded up to 12. At the largest sigma, 8, the
        // radius is 24, so indices 16 to 64 stay inside the 80 texels.
        int radius = (int)MathF.Ceiling(sigma * 3f);
        int centre = 40;

        double expected = 0, total = 0;
        for (int i = -radius; i <= radius; i++)
        {
            double w = Math.Exp(-i * i / (2.0 * sigma * sigma));
            expected += w * row[centre + i];
            total += w;
        }
        // The cut-off tails leave the raw weights without a sum of 1, so the result is divided by
        // their total.
        expected /= total;

        // What a linear-filtered fetch returns between two texels.
        float Fetch(float x)
        {
            int left = (int)MathF.Floor(x);
            float t = x - left;
            return row[left] * (1f - t) + row[left + 1] * t;
        }
        double folded = weights[0] * row[centre];
        for (int i = 1; i <= taps; i++)
        {
            // Tap i stands for texels 2i - 1 and 2i, so tap 2 must fetch between 3 and 4; outside
            // that span it would blend the wrong pair.
            Assert.InRange(offsets[i], 2 * i - 1, 2 * i);
            folded += weights[i] * (Fetch(centre + offsets[i]) + Fetch(centre - offsets[i]));
        }

        Assert.Equal(expected, folded, 4);
        Assert.Equal(1f, weights[0] + 2f * weights.Skip(1).Sum(), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void No_blur_is_the_centre_texel_alone(float sigma)
    {
        var (taps, weights, _) = Build(sigma);

        Assert.Equal(0, taps);
        Assert.Equal(1f, weights[0]);
        Assert.All(weights.Skip(1), w => Assert.Equal(0f, w));
    }

    [Fact]
    public void Every_kernel_the_effect_can_bake_holds_finite_numbers_and_packs_whole()
    {
        // From the plain pass to past the widest blur the game asks for, one kernel per sigma step.
        int widest = BlurMath.KernelKey(2.5f * BlurMath.PixelsPerStrength) + 10;
        var kernel = new System.Numerics.Vector2[BlurKernel.MaxTaps + 1];
        for (int key = 0; key <= widest; key++)
        {
            var (taps, weights, offsets) = Build(BlurMath.KernelSigma(key));

            Assert.All(weights.Concat(offsets), v => Assert.True(float.IsFinite(v), $"kernel {key}"));
            Assert.Equal(1f, weights[0] + 2f * weights.Skip(1).Take(taps).Sum(), 4);
            Assert.Equal(taps, BlurShaders.Pack(taps, weights, offsets, kernel));
            // X holds the weight. The sum covers the whole reused array, so slots past the tap
            // count must add nothing.
            Assert.Equal(1f, kernel[0].X + 2f * kernel.Skip(1).Sum(k => k.X), 4);
        }
    }

    /// <summary>
    /// The tap count at the widest sigma in use is the limit; a strength needing more would call
    /// for a pass that was not prepared.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(37)]
    [InlineData(640)]
    [InlineData(3840)]
    public void Every_blur_the_game_asks_for_runs_on_a_pass_built_before_the_first_frame(int readPixels)
    {
        int prepared = Build(BlurMath.WidestUsedTexelSigma).Taps;
        for (float strength = 0.01f; strength <= BlurMath.StrongestUsed; strength += 0.01f)
        {
            int d = BlurMath.DownscaleFor(strength);
            // The copy's size is rounded up: 37 pixels at a downscale of 4 make 10 texels.
            float sigma = BlurMath.TexelSigma(strength, readPixels, (readPixels + d - 1) / d);
            int taps = Build(BlurMath.KernelSigma(BlurMath.KernelKey(sigma))).Taps;
            Assert.True(taps <= prepared, $"strength {strength} over {readPixels} px needs {taps} taps, {prepared} are prepared");
        }
    }

    /// <summary>
    /// One bad number discards the whole kernel, even though the centre weight of 0.4 is finite:
    /// the packer returns 0 taps and a centre of weight 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.3f, float.PositiveInfinity)]
    public void A_kernel_with_a_number_that_is_not_finite_packs_the_plain_pass(float weight, float offset)
    {
        var weights = new float[BlurKernel.MaxTaps + 1];
        var offsets = new float[BlurKernel.MaxTaps + 1];
        weights[0] = 0.4f;
        weights[1] = weight;
        offsets[1] = offset;
        var kernel = new System.Numerics.Vector2[BlurKernel.MaxTaps + 1];
        // Filled beforehand to show that the packer clears old slots instead of leaving them.
        kernel[1] = new System.Numerics.Vector2(5f, 5f);

        Assert.Equal(0, BlurShaders.Pack(1, weights, offsets, kernel));
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), kernel[0]);
        Assert.All(kernel.Skip(1), k => Assert.Equal(System.Numerics.Vector2.Zero, k));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(0.001f, true)]
    [InlineData(2.5f, true)]
    public void Only_a_positive_finite_strength_blurs_and_anything_else_bakes_the_plain_pass(float strength, bool blurs)
    {
        Assert.Equal(blurs, BlurMath.Blurs(strength));
        float sigma = BlurMath.TexelSigma(strength, 1280, 640);
        Assert.True(float.IsFinite(sigma));
        // The key is checked only for strengths that do not blur; for the others a finite sigma is
        // enough here.
        if (!blurs) Assert.Equal(0, BlurMath.KernelKey(sigma));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NaN)]
    public void A_region_that_is_not_a_number_reads_nothing(float x, float width)
    {
        // A single NaN in x or width empties both dimensions, although the height passed in is a
        // valid 100.
        var region = BlurMath.ReadRegion(new Raylib_cs.Rectangle(x, 0f, width, 100f), 1f, 1280, 720);

        Assert.Equal(0f, region.Width);
        Assert.Equal(0f, region.Height);
    }

    /// <summary>
    /// By the three-sigma radius used above, sigma 40 would reach 120 texels, or 60 paired taps.
    /// Build stops at MaxTaps, and the weights it keeps must still sum to 1 or the picture would
    /// change brightness.
    /// </summary>
    [Fact]
    public void A_very_wide_blur_is_capped_at_the_shaders_taps()
    {
        var (taps, weights, _) = Build(40f);

        Assert.Equal(BlurKernel.MaxTaps, taps);
        Assert.Equal(1f, weights[0] + 2f * weights.Skip(1).Sum(), 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(BlurKernel.MaxTaps)]
    public void A_pass_reads_one_line_per_tap_at_its_place_in_the_kernel(int taps)
    {
        string source = BlurShaders.FragmentFor(taps);

        // Taps are found by the text "sum +=", so the generated source must write one such line
        // per tap and add the centre in another form.
        var lines = source.Split('\n').Where(line => line.Contains("sum +=")).ToList();
        Assert.Equal(taps, lines.Count);
        for (int i = 1; i <= taps; i++)
        {
            Assert.Contains($"{BlurShaders.KernelUniform}[{i}].x", lines[i - 1]);
            Assert.Contains($"{BlurShaders.KernelUniform}[{i}].y", lines[i - 1]);
        }
        Assert.Contains($"{BlurShaders.KernelUniform}[0].x * tap(fragTexCoord)", source);
        // The uniform has its full length whatever the tap count, so one packed array fits each
        // pass.
        Assert.Contains($"uniform vec2 {BlurShaders.KernelUniform}[{BlurKernel.MaxTaps + 1}]", source);
    }
}
