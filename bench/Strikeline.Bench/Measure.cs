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

    /// <summary>
    /// Runs <paramref name="frame"/> at least <paramref name="minFrames"/> times and for at least
    /// <paramref name="minSeconds"/> of wall time, so the runtime has replaced the first, unoptimised
    /// code of the hot paths before anything is timed. Returns the frames run.
    /// </summary>
    public static int WarmUp(Action frame, int minFrames, double minSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (frames < minFrames || Stopwatch.GetElapsedTime(start).TotalSeconds < minSeconds)
        {
            frame();
            frames++;
        }
        return frames;
    }
}
