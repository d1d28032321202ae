using System.Diagnostics;

namespace Strikeline.Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    public static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.OrderBy(x => x).ToList();
        if (sorted.Count == 0) return 0;
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    public static double Median(List<double> samples) => Percentile(samples, 50);

    public static double ElapsedMicroseconds(long startTimestamp) =>
        (Stopwatch.GetTimestamp() - startTimestamp) * 1_000_000.0 / Stopwatch.Frequency;

    public static long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread();
}
