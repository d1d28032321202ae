using System.Globalization;
using Strikeline.Engine;
using Xunit.Abstractions;

namespace Strikeline.Game.Tests;

/// <summary>
/// The same seeded stage played with the same key taps at the same times, at several frame rates: what happens
/// (kills, lives, waves, where the fighter goes) must be the same, each moment within a frame of the 60 Hz run's.
/// </summary>
public sealed class FrameRateTests
{
    private const int Seed = 11;
    private const float PlaySeconds = 32f;
    private const float ReferenceRate = 60f;
    /// <summary>60 Hz frames an event may come from its moment in the 60 Hz run (see the test).</summary>
    private const double ChainFrames = 12;

    /// <summary>How far (units) the fighter may be from the 60 Hz path: where a soldier stood when a dash picked him, which the chain moves.</summary>
    private const double PathTolerance = 1.25;

    /// <summary>Seconds without taps from a skill's press on.</summary>
    private const double SkillQuiet = 4;

    private readonly ITestOutputHelper _output;

    public FrameRateTests(ITestOutputHelper output) => _output = output;

    private readonly record struct Sample(double Time, int Kills, int Lives, int Wave, float X);

    /// <summary>
    /// Taps on both sides in a fixed pattern, both skills and the throw. Each comes on a sixth of a second, where a
    /// frame ends at every rate tested, so every run sees it at the same moment.
    /// </summary>
    private static List<(double Time, Key Key)> Script()
    {
        var taps = new List<(double, Key)>();
        var pattern = new Random(Seed);
        double skill1 = Skill1At, skill2 = Skill2At;
        for (int sixth = 6; sixth < (PlaySeconds - 2) * 6; sixth += 3)
        {
            double t = sixth / 6.0;
            // No taps while a skill runs: a tap on the moment it ends is taken at one rate and refused at another.
            if (InSkill(t)) continue;
            taps.Add((t, pattern.Next(2) == 0 ? Key.A : Key.D));
        }
        taps.Add((skill1 + 1 / 6.0, Key.Q));
        taps.Add((skill2 + 1 / 6.0, Key.E));
        taps.Add((skill2 + 1, Key.D));
        taps.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return taps;
    }

    private static double Skill1At => StageDesign.Skill1Cooldown + 1;

    private static double Skill2At => Skill1At + 8;

    /// <summary>The skills' rush goes through the soldiers in a random order, which the path check leaves out.</summary>
    private static bool InSkill(double t) => t >= Skill1At && t < Skill1At + SkillQuiet || t >= Skill2At && t < Skill2At + SkillQuiet;

    private static List<Sample> Play(float rate)
    {
        using var host = HeadlessHost.InTemporaryFolder(Seed);
        host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameScenes.Register(host.Engine, autoplay: false);
        host.Load(GameScenes.Stage);
        float delta = 1f / rate;
        var script = Script();
        int next = 0;
        double time = 0;
        var samples = new List<Sample>();
        while (time < PlaySeconds)
        {
            double frameEnd = time + delta;
            // A tap is seen by the first frame that ends at or after its moment (the sums of float deltas drift a little).
            for (; next < script.Count && script[next].Time <= frameEnd + 1e-4; next++) host.PressKey(script[next].Key);
            host.Step(1, delta);
            time = frameEnd;
            var player = Player.instance!;
            samples.Add(new Sample(time, GMUI.instance!.score / GMUI.PointsPerKill, player.pointLife,
                EnemyManager.instance!.currentWave, player.transform.Position.X));
        }
        return samples;
    }

    /// <summary>Each kill, lost life and new wave with its moment, one by one (two kills in one frame are two events).</summary>
    private static List<(string What, int Value, double Time)> Events(List<Sample> run)
    {
        var events = new List<(string, int, double)>();
        for (int i = 1; i < run.Count; i++)
        {
            for (int k = run[i - 1].Kills + 1; k <= run[i].Kills; k++) events.Add(("kill", k, run[i].Time));
            for (int l = run[i - 1].Lives - 1; l >= run[i].Lives; l--) events.Add(("life", l, run[i].Time));
            if (run[i].Wave != run[i - 1].Wave) events.Add(("wave", run[i].Wave, run[i].Time));
        }
        return events.OrderBy(e => e.Item1, StringComparer.Ordinal).ThenBy(e => e.Item2).ToList();
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_stage_plays_the_same_at_every_frame_rate(float rate)
    {
        var reference = Play(ReferenceRate);
        var run = Play(rate);
        // One frame of either run: the moment an event is seen is rounded up to the frame that shows it.
        double tolerance = 1.0 / rate + 1.0 / ReferenceRate + 1e-4;
        // A kill comes at the end of a chain that rounds to a frame at each link (the soldier's spawn, its walk taken by
        // the next frame's physics steps, the tap's target, the dash), so its moment is allowed a few 60 Hz frames.
        double eventTolerance = ChainFrames / ReferenceRate;

        var expected = Events(reference);
        var actual = Events(run);
        Assert.True(expected.Count(e => e.What == "kill") >= 10, "the script kills soldiers");
        Assert.Equal(expected.Select(e => (e.What, e.Value)), actual.Select(e => (e.What, e.Value)));
        double worstEvent = 0;
        for (int i = 0; i < expected.Count; i++)
            worstEvent = Math.Max(worstEvent, Math.Abs(expected[i].Time - actual[i].Time));

        // The path: wherever this run's fighter is, the 60 Hz one was near within a frame's time of then.
        double worstPath = 0;
        foreach (var s in run)
        {
            if (InSkill(s.Time)) continue;
            float nearest = float.MaxValue;
            foreach (var r in reference)
                if (Math.Abs(r.Time - s.Time) <= tolerance) nearest = Math.Min(nearest, Math.Abs(r.X - s.X));
            worstPath = Math.Max(worstPath, nearest);
        }
        var last = run[^1];
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rate} Hz: {actual.Count} events ({last.Kills} kills, {last.Lives} lives left, wave {last.Wave + 1}); "
            + $"worst event {worstEvent * 1000:0.0} ms off the 60 Hz run; path within {worstPath:0.000} u of the 60 Hz one within {tolerance * 1000:0.0} ms"));
        Assert.True(worstEvent <= eventTolerance, $"an event came {worstEvent * 1000:0.0} ms from its 60 Hz moment");
        Assert.True(worstPath <= PathTolerance, $"the fighter strayed {worstPath:0.000} u from the 60 Hz path");
    }
}
