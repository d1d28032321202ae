using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The game's sound rendered offline through its own mix (<see cref="MixRecorder"/>, the mixing the desktop
/// program plays): the loudest moment there is, a skill felling 12 soldiers at once over the theme (many tries,
/// each with its own random sounds and variety; the worst is printed), a minute of the bot playing the stage,
/// and three loops of the theme (the jump where each loop meets the next, and the theme's bass and treble).
/// With "--detail" a second line tells how hard the limiter worked.
/// </summary>
public static class MixBenchmark
{
    private const float Delta = 1f / 60f;
    private const int KillTries = 40;
    private const int KillCount = 12;
    private const float PlaySeconds = 60f;
    private const int ThemeLoops = 3;

    public static void Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        _ = AudioContent.CatalogueClips;
        var kill = KillMoment();
        var play = BotPlay();
        var theme = Theme();
        Console.WriteLine(string.Format(inv,
            "mix: worst peak {0:0.00} dBFS (12-kill moment), play peak {1:0.00} dBFS, loop seam jump {2:0.0000}, theme low band {3:0.0} dB, high band {4:0.0} dB",
            AudioMeasure.Decibels(kill.Peak), AudioMeasure.Decibels(play.Peak), theme.SeamJump, theme.LowBand, theme.HighBand));
        if (!args.Contains("--detail")) return;
        Console.WriteLine(string.Format(inv,
            "mix: limiter at most {0:0.0} dB down in the 12-kill moment; in play at most {1:0.0} dB, more than 1 dB down in {2:0.0} % of frames, "
            + "more than 3 dB in {3:0.0} %; theme's largest step inside a loop {4:0.0000}, its first sample {5:0.0000}, middle band {6:0.0} dB; "
            + "a frame of the 12-kill moment takes {7:0} us to step and mix",
            -AudioMeasure.Decibels(kill.LeastGain), -AudioMeasure.Decibels(play.LeastGain), play.Over1Db * 100, play.Over3Db * 100,
            theme.LargestStep, theme.FirstSample, theme.MidBand, kill.MicrosecondsPerFrame));
    }

    private static (float Peak, float LeastGain, double MicrosecondsPerFrame) KillMoment()
    {
        float peak = 0f, leastGain = 1f;
        double mixing = 0;
        int mixed = 0;
        for (int trial = 0; trial < KillTries; trial++)
        {
            var recorder = new MixRecorder(varietySeed: trial);
            using var host = AudioHost(recorder);
            var player = GMAudio.instance!;
            var pick = new SeededRandom(trial);
            player.Play("ThemeSound");
            // The moment lands somewhere else in the theme each time.
            host.StepSeconds(pick.Range(0.5f, 8f), Delta);
            // What the fighter's skill 1 sets off on one frame: his strike, the skill's sound, and for each soldier
            // felled a death and a hit sound drawn as the soldiers draw them.
            player.Play("DaggerHit1");
            player.Play("Skill01");
            for (int i = 0; i < KillCount; i++)
            {
                player.Play("Dead" + pick.Range(1, SoundCatalogue.DeathSounds + 1).ToString(CultureInfo.InvariantCulture));
                player.Play("GetHit" + pick.Range(1, SoundCatalogue.HitSounds + 1).ToString(CultureInfo.InvariantCulture));
            }
            for (int frame = 0; frame < 90; frame++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step(1, Delta);
                if (frame < 30 && trial > 0) { mixing += Measure.ElapsedMicroseconds(start); mixed++; }
                leastGain = MathF.Min(leastGain, recorder.Mixer.LimiterGain);
            }
            peak = MathF.Max(peak, AudioMeasure.Peak(recorder.Samples));
        }
        return (peak, leastGain, mixing / Math.Max(mixed, 1));
    }

    private static (float Peak, float LeastGain, double Over1Db, double Over3Db) BotPlay()
    {
        var recorder = new MixRecorder(varietySeed: 3);
        using var host = HeadlessHost.InTemporaryFolder(seed: 3, recordSounds: false, audio: recorder);
        host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        host.Engine.Settings.SetInt(SettingKeys.Blood, 1);
        GameScenes.Register(host.Engine, autoplay: true);
        host.Load(GameScenes.Stage);
        int frames = (int)(PlaySeconds / Delta), over1 = 0, over3 = 0;
        float leastGain = 1f;
        float oneDb = AudioMixer.DecibelsToGain(-1f), threeDb = AudioMixer.DecibelsToGain(-3f);
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step(1, Delta);
            float gain = recorder.Mixer.LimiterGain;
            leastGain = MathF.Min(leastGain, gain);
            if (gain < oneDb) over1++;
            if (gain < threeDb) over3++;
        }
        return (AudioMeasure.Peak(recorder.Samples), leastGain, over1 / (double)frames, over3 / (double)frames);
    }

    private static (float SeamJump, double LowBand, double HighBand, double MidBand, float LargestStep, float FirstSample) Theme()
    {
        var recorder = new MixRecorder(varietySeed: 5);
        using var host = AudioHost(recorder);
        var clip = AudioContent.CatalogueClips.Single(c => c.Name == "ThemeSound");
        int loop = (int)Math.Round(clip.Samples.Length * (double)recorder.SampleRate / clip.SampleRate);
        int start = recorder.Samples.Length + recorder.Mixer.LatencySamples;
        GMAudio.instance!.Play("ThemeSound");
        host.StepSeconds(ThemeLoops * clip.Length + 0.1f, Delta);
        var y = recorder.Samples;
        float jump = 0f;
        for (int k = 1; k < ThemeLoops; k++)
        {
            int seam = start + k * loop;
            jump = MathF.Max(jump, MathF.Abs(y[seam] - y[seam - 1]));
        }
        var second = y.Slice(start + loop, loop);
        int rate = recorder.SampleRate;
        return (jump, AudioMeasure.BandLevel(second, rate, 20, 80), AudioMeasure.BandLevel(second, rate, 4000, 20000),
            AudioMeasure.BandLevel(second, rate, 80, 4000), AudioMeasure.LargestStep(second), y[start]);
    }

    /// <summary>A host with nothing but the game's audio player, heard through <paramref name="recorder"/>.</summary>
    private static HeadlessHost AudioHost(MixRecorder recorder)
    {
        var host = HeadlessHost.InTemporaryFolder(recordSounds: false, audio: recorder);
        host.Register("Audio", scene => AudioContent.CreateAudioPlayer(scene));
        host.Load("Audio");
        host.Step(1, Delta);
        return host;
    }
}
