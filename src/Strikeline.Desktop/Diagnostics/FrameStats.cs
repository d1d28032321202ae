using System.Globalization;

namespace Strikeline.Desktop;

/// <summary>Frame-time figures of a run: median, 99th percentile and worst, in milliseconds.</summary>
public readonly record struct FrameStats(int Frames, double MedianMs, double P99Ms, double WorstMs)
{
    public double MedianFps => MedianMs > 0 ? 1000.0 / MedianMs : 0;

    /// <summary>Nearest-rank percentiles over the samples (which are left unchanged).</summary>
    public static FrameStats From(IReadOnlyList<double> frameMs)
    {
        if (frameMs.Count == 0) return default;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        return new FrameStats(sorted.Length, Rank(sorted, 50), Rank(sorted, 99), sorted[^1]);
    }

    /// <summary>
    /// The slowest frame after the first (which carries the start-up) and how many frames after the first
    /// took more than twice the median: the hitches a player would see.
    /// </summary>
    public static (double WorstMs, int WorstFrame, int OverTwiceMedian) HitchesAfterFirst(IReadOnlyList<double> frameMs)
    {
        var median = From(frameMs).MedianMs;
        double worst = 0;
        int at = -1, over = 0;
        for (int i = 1; i < frameMs.Count; i++)
        {
            if (frameMs[i] > worst) { worst = frameMs[i]; at = i; }
            if (frameMs[i] > 2 * median) over++;
        }
        return (worst, at, over);
    }

    private static double Rank(double[] sorted, double percent)
    {
        int index = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames: median {MedianMs:0.00} ms, p99 {P99Ms:0.00} ms, worst {WorstMs:0.00} ms, {MedianFps:0} FPS at the median");
}
