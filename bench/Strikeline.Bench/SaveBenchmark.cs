/*
 * Measures the save path in memory and on disk, using one fully populated record and one reused
 * writer. Three delegates go through a shared timing loop: encode alone, encode plus file
 * replacement, and read plus decode. The read step needs the file left by the write step, so their
 * order matters. Allocation is counted in a separate loop afterwards, and the temporary folder is
 * disposed even when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The save file's costs with full lists: encode and write through the atomic replace, read and
/// decode, and the bytes encoding allocates beyond its reusable output buffer (target 0).
/// </summary>
public static class SaveBenchmark
{
    private const int Rounds = 2000;
    private const int Warmup = 200;
    private const int FullCatalogue = 11;

    public static void Run(string[] args)
    {
        var folder = new TemporaryFolder("bench");
        Directory.CreateDirectory(folder.Path);
        try
        {
            string path = folder.File(GameManagerData.DefaultFileName);
            var info = FullRecord();
            var writer = new SaveFileWriter();

            var encodeOnly = Time(() => writer.Encode(info));
            var write = Time(() => AtomicFile.WriteAllBytes(path, writer.Encode(info)));
            var read = Time(() =>
            {
                // A failed decode throws and ends the benchmark, so the read figures cover only
                // successful decodes.
                if (!SaveFileReader.TryDecode(File.ReadAllBytes(path), out _, out string fault))
                    throw new InvalidOperationException(fault);
            });

            // Encoding directly, without the timing loop, keeps the sample list and timestamps out
            // of the allocation count.
            for (int i = 0; i < Warmup; i++) writer.Encode(info);
            long before = Measure.AllocatedBytes();
            for (int i = 0; i < Rounds; i++) writer.Encode(info);
            // The cast keeps fractions: 1000 bytes over 2000 rounds gives 0.5, where integer
            // division would give 0.
            double allocatedPerEncode = (Measure.AllocatedBytes() - before) / (double)Rounds;

            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(c, "save: file {0} bytes, {1} rounds", writer.Encode(info).Length, Rounds));
            Console.WriteLine(string.Format(c, "save: encode              median {0,8:F1} us  p95 {1,8:F1} us",
                Measure.Median(encodeOnly), Measure.Percentile(encodeOnly, 95)));
            Console.WriteLine(string.Format(c, "save: encode and write    median {0,8:F1} us  p95 {1,8:F1} us  (target < 1000)",
                Measure.Median(write), Measure.Percentile(write, 95)));
            Console.WriteLine(string.Format(c, "save: read and decode     median {0,8:F1} us  p95 {1,8:F1} us  (target < 1000)",
                Measure.Median(read), Measure.Percentile(read, 95)));
            Console.WriteLine(string.Format(c, "save: encode allocates {0:F1} bytes beyond its buffer (target 0)", allocatedPerEncode));
        }
        finally
        {
            folder.Dispose();
        }
    }

    private static List<double> Time(Action step)
    {
        // Warm-up calls run the same step but leave no samples, so early JIT work stays out of the
        // median and p95.
        for (int i = 0; i < Warmup; i++) step();
        var samples = new List<double>(Rounds);
        for (int i = 0; i < Rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            samples.Add(Measure.ElapsedMicroseconds(start));
        }
        return samples;
    }

    /// <summary>Every list as long as a full catalogue, every counter and text set.</summary>
    private static PlayInfo FullRecord()
    {
        var info = new PlayInfo();
        var my = info.MyData;
        my.Init();
        // Each list is topped up from its current length: one holding 1 entry gains 1 to 10 and
        // ends with 11, while one already at 11 or more is left alone.
        foreach (var owned in new[] { my.weaDaggerAva, my.weaKatanaAva, my.weaSpearAva, my.wea2HandAva, my.weaLycerAva,
                     my.hatAva, my.item1Ava, my.item2Ava, info.MyAchi.questCompleted! })
            for (int position = owned.Count; position < FullCatalogue; position++) owned.Add(position);
        (my.gold, my.watchVideo, my.mainWea, my.version) = (5400, 20, WeaponKinds.Katana, "1.0.0");
        (my.weaDaggerSelect, my.weaKatanaSelect, my.weaSpearSelect) = (3, 10, 6);
        var achi = info.MyAchi;
        (achi.highScore, achi.gold, achi.playTime, achi.watchVideo, achi.dead, achi.killEnemy1) = (98765, 1200, 3600, 140, 321, 45678);
        return info;
    }
}
