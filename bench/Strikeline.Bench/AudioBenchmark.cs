/*
 * Times the synthesis of the sound catalogue, then counts the bytes allocated while a player in a
 * headless host starts and stops sounds. Run synthesises before it builds the host, so its first
 * timing comes ahead of the repeats and the playback. It then loads a scene holding one audio
 * player and warms it up with the same two local functions it measures afterwards. Those functions
 * also step the host, so the cost of frames alone is measured separately and subtracted before
 * printing.
 */
using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// Synthesis time of the whole sound catalogue (first run in the process, then the median of
/// repeats) and the bytes that GMAudio's Play and Stop allocate per call once warmed up.
/// </summary>
public static class AudioBenchmark
{
    private const int SynthesisRepeats = 10;
    private const int Calls = 20_000;
    // Two new sounds every frame is busier than any stretch of the stage.
    private const int PlaysPerFrame = 2;

    public static void Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var first = Stopwatch.StartNew();
        var clips = SoundCatalogue.Synthesize();
        first.Stop();
        // Each repeat synthesises again and drops the result. With ten times, Measure.Median takes
        // index ceil(0.5 * 10) - 1 = 4, the fifth smallest, rather than averaging the middle two.
        var times = new List<double>();
        for (int i = 0; i < SynthesisRepeats; i++)
        {
            var sw = Stopwatch.StartNew();
            SoundCatalogue.Synthesize();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Lengths are widened to long before they are added, so the sum is not limited to the
        // range of int. The size printed below counts four bytes a sample.
        long samples = clips.Sum(c => c.Takes.Sum(t => (long)t.Length));
        Console.WriteLine(string.Format(inv, "audio: catalogue of {0} sounds in {1} takes, {2:0.0} s of samples ({3:0.0} MB)",
            clips.Length, clips.Sum(c => c.Takes.Count), clips.Sum(c => c.Length * c.Takes.Count), samples * 4 / 1e6));
        Console.WriteLine(string.Format(inv, "audio: synthesis first run {0:0.0} ms, median of {1} repeats {2:0.0} ms (on {3} cores)",
            first.Elapsed.TotalMilliseconds, SynthesisRepeats, Measure.Median(times), Environment.ProcessorCount));

        using var host = HeadlessHost.InTemporaryFolder();
        host.Register("Audio", scene => AudioContent.CreateAudioPlayer(scene));
        host.Load("Audio");
        host.Step();
        var player = GMAudio.instance!;
        var output = (SilentAudioOutput)host.Engine.Audio.Output;
        // The silent output records every play; give that record room so its growth is not counted.
        output.PlayCalls.Capacity = Calls * 8;

        string[] oneShots = { "DaggerHit1", "DaggerHit2", "Dead3", "GetHit2", "HitMetal", "ButtonSound1" };
        // Steps the host after every second play (i = 1, 3, 5...), so 20,000 plays run 10,000
        // frames. The baseline runs the same number; a change of pacing must reach both or the
        // subtraction no longer matches.
        void PlayOneShots(int n)
        {
            for (int i = 0; i < n; i++)
            {
                player.Play(oneShots[i % oneShots.Length]);
                if (i % PlaysPerFrame == PlaysPerFrame - 1) host.Step(); // sounds end and objects switch off, as in play
            }
        }
        // Each loop is stopped before the next play or frame, so none started here is left playing
        // on return. The Stop-only measurement relies on that.
        void PlayAndStopLoops(int n)
        {
            for (int i = 0; i < n; i++)
            {
                player.Play("Skill02Loop");
                player.Stop("Skill02Loop");
                if (i % PlaysPerFrame == PlaysPerFrame - 1) host.Step();
            }
        }

        PlayOneShots(2000);
        PlayAndStopLoops(2000);
        long stepBytes = MeasureBytes(() => { for (int i = 0; i < Calls / PlaysPerFrame; i++) host.Step(); });
        long oneShotBytes = MeasureBytes(() => PlayOneShots(Calls));
        long loopBytes = MeasureBytes(() => PlayAndStopLoops(Calls));
        long stopMissBytes = MeasureBytes(() => { for (int i = 0; i < Calls; i++) player.Stop("Skill02Loop"); });
        double perStep = stepBytes / (double)(Calls / PlaysPerFrame);
        Console.WriteLine(string.Format(inv, "audio: frames alone {0:0.0} B/frame (subtracted below)", perStep));
        // Example: 300,000 B measured against 100,000 B for the frames alone leaves 200,000 B,
        // which over 20,000 calls is 10 B a call.
        Console.WriteLine(string.Format(inv, "audio: Play of a one-shot {0:0.00} B/call",
            (oneShotBytes - perStep * (Calls / PlaysPerFrame)) / Calls));
        Console.WriteLine(string.Format(inv, "audio: Play + Stop of a loop {0:0.00} B/pair (an AudioLoop entry is {1} B)",
            (loopBytes - perStep * (Calls / PlaysPerFrame)) / Calls, AudioLoopSize()));
        // That measurement ran no frames, so nothing is subtracted.
        Console.WriteLine(string.Format(inv, "audio: Stop with no loop playing {0:0.00} B/call", stopMissBytes / (double)Calls));
        Console.WriteLine(string.Format(inv, "audio: sounds dropped for want of a free source: {0}", host.Log.Count("ERROR ROI DCM")));
    }

    /// <summary>
    /// Sees only what the calling thread allocates. The delegate is created before the first
    /// reading, so its own allocation is not counted.
    /// </summary>
    private static long MeasureBytes(Action action)
    {
        long before = Measure.AllocatedBytes();
        action();
        return Measure.AllocatedBytes() - before;
    }

    /// <summary>
    /// The array is allocated before the first reading and so left out of the size. It holds the
    /// entries, and KeepAlive keeps it in use until the second reading is done.
    /// </summary>
    private static long AudioLoopSize()
    {
        const int n = 1000;
        var keep = new AudioLoop[n];
        long before = Measure.AllocatedBytes();
        for (int i = 0; i < n; i++) keep[i] = new AudioLoop();
        long size = (Measure.AllocatedBytes() - before) / n;
        GC.KeepAlive(keep);
        return size;
    }
}
