namespace Strikeline.Desktop;

/// <summary>
/// A one-sided Gaussian kernel folded for bilinear sampling: each tap past the centre reads between two texels,
/// so one fetch carries both their weights. Halves the fetches and spares the shader any exp().
/// </summary>
public static class BlurKernel
{
    /// <summary>Taps on each side of the centre the shader takes at most (so 2 × 12 + 1 fetches, 49 texels).</summary>
    public const int MaxTaps = 12;

    /// <summary>
    /// Fills <paramref name="weights"/> and <paramref name="offsets"/> (texels from the centre); index 0 is the
    /// centre texel itself. The weights of the centre plus both sides sum to one, and every number is finite.
    /// Returns the taps used on each side; 0 (the plain picture) for a sigma of 0, below, or NaN.
    /// </summary>
    public static int Build(float sigma, Span<float> weights, Span<float> offsets)
    {
        if (weights.Length < MaxTaps + 1 || offsets.Length < MaxTaps + 1)
            throw new ArgumentException("The kernel needs room for the centre and every tap.");
        weights.Clear();
        offsets.Clear();
        weights[0] = 1f;
        if (!(sigma > 0.01f)) return 0;

        int radius = Math.Min((int)MathF.Ceiling(sigma * 3f), 2 * MaxTaps);
        float twoSigmaSq = 2f * sigma * sigma;
        float total = 1f;
        int taps = 0;
        for (int i = 1; i <= radius; i += 2)
        {
            float w0 = MathF.Exp(-i * i / twoSigmaSq);
            float w1 = i + 1 <= radius ? MathF.Exp(-(i + 1) * (i + 1) / twoSigmaSq) : 0f;
            float w = w0 + w1;
            // A very narrow Gaussian's outer weights underflow to zero; a tap there would divide 0 by 0 for its
            // offset, and every tap further out carries even less.
            if (!(w > 0f)) break;
            taps++;
            weights[taps] = w;
            offsets[taps] = (i * w0 + (i + 1) * w1) / w;
            total += 2f * w;
        }
        for (int i = 0; i <= taps; i++) weights[i] /= total;
        return taps;
    }
}
