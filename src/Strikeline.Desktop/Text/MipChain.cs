namespace Strikeline.Desktop;

/// <summary>
/// The smaller levels of an 8-bit-per-channel image, each texel the mean of the 2 × 2 it covers, as a GL driver's
/// mipmap generation makes them. Made on a worker: software GL builds its mipmap code on the window's thread,
/// tens of milliseconds before the first frame.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1 × 1, the full size included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of every level together, the full size first.</summary>
    public static int TotalBytes(int width, int height, int channels)
    {
        int total = 0;
        for (int level = 0; level < LevelCount(width, height); level++)
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels;
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (<see cref="TotalBytes"/> long) with the image's level 0 already in place at
    /// its start: each next level follows the last, rows packed.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        int source = 0;
        int w = width, h = height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int target = source + w * h * channels;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = chain[source + (y0 * w + x0) * channels + c] + chain[source + (y0 * w + x1) * channels + c]
                            + chain[source + (y1 * w + x0) * channels + c] + chain[source + (y1 * w + x1) * channels + c];
                        chain[target + (y * nw + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            source = target;
            w = nw;
            h = nh;
        }
    }
}
