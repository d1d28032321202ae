/*
 * Holds the game's sound names against the catalogue's entries and the clips built for them:
 * lookup, loudness, length, loop seams, variety between takes and the theme's beat. The measuring
 * tests read SoundCatalogue.Entries and AudioContent.CatalogueClips directly; the clip list is one
 * shared object, so its samples must be treated as read-only. The scene tests instead load a scene
 * in a headless host, step it, and only then play through the static GMAudio.instance.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class SoundCatalogueTests
{
    // Every name the game passes to the audio player.
    private static readonly string[] Names =
    {
        "ThemeSound", "Skill01", "Skill02Loop", "Skill02Attack",
        "DaggerHit1", "DaggerHit2", "DaggerHit3", "DaggerHit4", "DaggerHit5",
        "Dead1", "Dead2", "Dead3", "Dead4", "Dead5", "GetHit1", "GetHit2", "GetHit3",
        "HitMetal", "ButtonSound1", "ButtonSound2",
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Names;
    /// above it, the constructor would be handed null.
    /// </summary>
    public static readonly TheoryData<string> PlayedNames = new(Names);

    private static List<Sound> Sounds() => SoundCatalogue.CreateSounds(AudioContent.CatalogueClips);

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void Every_name_the_game_plays_finds_its_own_sound(string name)
    {
        var log = new EngineLog();
        var sound = SoundLookup.Find(Sounds(), name, log);
        Assert.NotNull(sound);
        Assert.Equal(name, sound.name);
        Assert.Equal(name, sound.clip!.Name);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void No_catalogue_name_is_answered_by_an_earlier_entry()
    {
        var names = SoundCatalogue.Entries.Select(e => e.Name).ToList();
        // FindIndex gives the first entry whose name contains names[i]. A name contains itself, so
        // the answer is at most i, and a smaller one means an earlier entry holds the same text:
        // "Skill02" listed after "Skill02Loop" would get the loop's index. A repeated name fails
        // too, while a longer name listed later is allowed.
        for (int i = 0; i < names.Count; i++)
            Assert.Equal(i, names.FindIndex(other => other.Contains(names[i], StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void Each_clip_is_audible_unclipped_and_of_a_sensible_length(string name)
    {
        var entry = SoundCatalogue.Entries.Single(e => e.Name == name);
        var clip = AudioContent.CatalogueClips.Single(c => c.Name == name);
        Assert.Equal(entry.SampleRate, clip.SampleRate);
        Assert.Equal(44100, clip.SampleRate);

        foreach (var take in clip.Takes)
        {
            double sumSquares = 0;
            foreach (float x in take)
            {
                Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f);
                sumSquares += x * x;
            }
            double rms = Math.Sqrt(sumSquares / take.Length);
            // The upper bound lies just under the 0.707 of a full-scale sine, the lower one at
            // about -34 dB.
            Assert.InRange(rms, 0.02, 0.7);
        }

        // Music is asked first because the theme is also a loop, and the 5 s ceiling for loops
        // would reject its 30 s or more.
        if (entry.Music) Assert.True(clip.Length >= 30f, "the theme repeats after " + clip.Length + " s");
        else if (entry.Loop) Assert.InRange(clip.Length, 0.5f, 5f);
        else Assert.InRange(clip.Length, 0.05f, 1.5f);
    }

    [Fact]
    public void Only_the_theme_is_music_and_only_the_theme_and_the_charge_loop()
    {
        Assert.Equal(new[] { "ThemeSound" }, SoundCatalogue.Entries.Where(e => e.Music).Select(e => e.Name));
        // Sequences are compared in order, so the theme also has to stand before the charge loop
        // in the catalogue.
        Assert.Equal(new[] { "ThemeSound", "Skill02Loop" }, SoundCatalogue.Entries.Where(e => e.Loop).Select(e => e.Name));
        Assert.All(SoundCatalogue.Entries, e => Assert.InRange(e.Volume, 0.1f, 1f));
    }

    [Theory]
    [InlineData("DaggerHit1", SoundRole.Player)]
    [InlineData("DaggerHit5", SoundRole.Player)]
    [InlineData("Skill01", SoundRole.Player)]
    [InlineData("Skill02Attack", SoundRole.Player)]
    [InlineData("Dead3", SoundRole.Enemy)]
    [InlineData("GetHit2", SoundRole.Enemy)]
    [InlineData("ThemeSound", SoundRole.Music)]
    public void Each_sound_has_the_role_of_what_makes_it(string name, SoundRole role) =>
        Assert.Equal(role, SoundCatalogue.Entries.Single(e => e.Name == name).Role);

    [Fact]
    public void The_player_is_heard_over_the_soldiers_and_both_over_the_music()
    {
        Assert.True(SoundLevels.TargetDb(SoundRole.Player) >= SoundLevels.TargetDb(SoundRole.Enemy) + 3f);
        Assert.True(SoundLevels.TargetDb(SoundRole.Enemy) >= SoundLevels.TargetDb(SoundRole.Music) + 3f);
    }

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void Every_take_is_heard_at_its_roles_level_and_under_its_roles_peak(string name)
    {
        var entry = SoundCatalogue.Entries.Single(e => e.Name == name);
        var clip = AudioContent.CatalogueClips.Single(c => c.Name == name);
        foreach (var take in clip.Takes)
        {
            // One play of this take alone, through the mix as it is played, variety aside.
            var mixer = new AudioMixer(MixSettings.Plain);
            // Looping is off even for the looped entries, so one pass is measured.
            mixer.CreateVoice().Play(new AudioClip(name, take, clip.SampleRate), entry.Volume, entry.Pitch, false);
            // A lower pitch plays longer, so the length is divided by it: 1 s at pitch 0.8 lasts
            // 1.25 s, and with the 0.1 s tail the buffer covers 1.35 s.
            var heard = new float[(int)((clip.Length / entry.Pitch + 0.1f) * mixer.SampleRate)];
            mixer.Render(heard);
            double level = AudioMeasure.Decibels(SoundLevels.LevelOf(heard, mixer.SampleRate, entry.Role));
            Assert.InRange(level, SoundLevels.TargetDb(entry.Role) - 0.5, SoundLevels.TargetDb(entry.Role) + 0.5);
            Assert.True(AudioMeasure.Decibels(AudioMeasure.Peak(heard)) <= SoundLevels.PeakDb(entry.Role) + 0.05,
                name + " peaks at " + AudioMeasure.Decibels(AudioMeasure.Peak(heard)));
        }
    }

    [Theory]
    [InlineData("Dead1")]
    [InlineData("Dead4")]
    [InlineData("GetHit3")]
    [InlineData("DaggerHit3")]
    public void A_sound_heard_many_times_has_takes_that_differ(string name)
    {
        var takes = AudioContent.CatalogueClips.Single(c => c.Name == name).Takes;
        Assert.True(takes.Count >= 3);
        for (int a = 0; a < takes.Count; a++)
            for (int b = a + 1; b < takes.Count; b++) Assert.True(Similarity(takes[a], takes[b]) < 0.9, $"takes {a} and {b} of {name} are alike");
    }

    [Fact]
    public void The_theme_has_a_beat_a_bass_line_and_a_top()
    {
        var theme = AudioContent.CatalogueClips.Single(c => c.Name == "ThemeSound");
        var samples = theme.Samples;
        int rate = theme.SampleRate;
        double low = AudioMeasure.BandLevel(samples, rate, 20, 80);
        double middle = AudioMeasure.BandLevel(samples, rate, 80, 4000);
        double high = AudioMeasure.BandLevel(samples, rate, 4000, 20000);
        Assert.True(low > middle - 6, $"bass {low:0.0} dB against {middle:0.0} dB of middle");
        Assert.True(high > middle - 30, $"top {high:0.0} dB against {middle:0.0} dB of middle");

        // The pulse: the loudness, taken every 10 ms, repeats most strongly after one beat of a quick tempo.
        int hop = rate / 100;
        var loudness = new double[samples.Length / hop];
        for (int i = 0; i < loudness.Length; i++) loudness[i] = AudioMeasure.LoudestRms(samples.AsSpan(i * hop, hop), hop);
        // Only rises count, since a beat shows as a jump in loudness and the decay after it would
        // blur the pulse. The first value has nothing before it and becomes 0.
        var onsets = loudness.Select((x, i) => i == 0 ? 0 : Math.Max(0, x - loudness[i - 1])).ToArray();
        double mean = onsets.Average();
        var centred = onsets.Select(x => x - mean).ToArray();
        // The index wraps round, which suits a looped piece, and dividing by the total energy
        // makes lag 0 give 1, so the 0.5 asked for below is a share of a perfect repeat.
        double Correlation(int lag) =>
            Enumerable.Range(0, centred.Length).Sum(i => centred[i] * centred[(i + lag) % centred.Length]) / centred.Sum(x => x * x);
        // Lags of 0.4 to 0.7 s: 86 to 150 beats a minute.
        int best = Enumerable.Range(40, 31).MaxBy(Correlation);
        // A lag counts 10 ms steps, so a lag of 50 is 0.5 s and 6000 / 50 = 120 beats. The
        // accepted 100 to 130 means lags 47 to 60; the search runs wider, so a stronger pulse just
        // outside them fails the test.
        double bpm = 60.0 * 100 / best;
        Assert.InRange(bpm, 100, 130);
        Assert.True(Correlation(best) > 0.5, "the beat is weak: " + Correlation(best));
    }

    [Fact]
    public void A_one_shot_ends_before_its_source_is_switched_off()
    {
        // The player switches a one-shot's object off clip length + 0.3 s after it starts, pitch or not; the mix may
        // play it a little lower and start it a little late.
        var mix = new MixSettings();
        // Zip pairs by position, so the clips must come in the order of the entries.
        foreach (var (entry, clip) in SoundCatalogue.Entries.Zip(AudioContent.CatalogueClips))
        {
            if (entry.Loop) continue;
            // The lowest pitch gives the longest play: with a variety of 0.05, say, a 1 s clip at
            // pitch 1 lasts about 1.05 s, and the copy spread is added for the late start.
            float longest = clip.Length / (entry.Pitch * (1f - mix.PitchVariety)) + mix.CopySpreadSeconds;
            Assert.True(longest < clip.Length + GMAudio.SwitchOffMargin, entry.Name);
        }
    }

    [Theory]
    [InlineData("ThemeSound")]
    [InlineData("Skill02Loop")]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var samples = AudioContent.CatalogueClips.Single(c => c.Name == name).Samples;
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // The step from the last sample to the first comes round at each repeat, so it may be no
        // larger than the steepest step already inside the clip.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, "seam " + MathF.Abs(samples[0] - samples[^1]) + " vs " + largestStep);
    }

    [Fact]
    public void The_strikes_are_five_different_swishes()
    {
        var strikes = AudioContent.CatalogueClips.Where(c => c.Name.StartsWith("DaggerHit", StringComparison.Ordinal)).ToList();
        Assert.Equal(SoundCatalogue.StrikeSounds, strikes.Count);
        for (int a = 0; a < strikes.Count; a++)
            for (int b = a + 1; b < strikes.Count; b++)
                Assert.True(Similarity(strikes[a].Samples, strikes[b].Samples) < 0.5, strikes[a].Name + " sounds like " + strikes[b].Name);
    }

    [Fact]
    public void Clips_are_made_once_and_every_host_gets_records_of_its_own()
    {
        Assert.Same(AudioContent.CatalogueClips, AudioContent.CatalogueClips);
        var first = Sounds();
        var second = Sounds();
        Assert.NotSame(first[0], second[0]);
        Assert.Same(first[0].clip, second[0].clip);
    }

    [Fact]
    public void The_scene_entry_point_makes_a_player_with_the_whole_catalogue()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        host.Register("Main", scene => AudioContent.CreateAudioPlayer(scene));
        host.Load("Main");
        host.Step();
        var player = GMAudio.instance!;
        Assert.Equal(SoundCatalogue.Entries.Select(e => e.Name), player.sounds.Select(s => s.name));
        Assert.Equal(AudioContent.PoolSize, player.listEffSource.Count);

        player.Play("ThemeSound");
        foreach (var name in Names.Where(n => n != "ThemeSound")) player.Play(name);
        Assert.False(host.Log.Contains("ERROR ROI DCM"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_pool_carries_the_end_of_a_wave_without_dropping_a_sound()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        host.Register("Main", scene => AudioContent.CreateAudioPlayer(scene));
        host.Load("Main");
        host.Step();
        var player = GMAudio.instance!;
        player.Play("ThemeSound");
        player.Play("Skill02Loop");
        // A run of strikes, one every 0.3 s, each killing: a swish, a death and a hit.
        for (int strike = 0; strike < 12; strike++)
        {
            // The remainder runs from 0, the names from 1: with five strike sounds, strike 4 plays
            // DaggerHit5 and strike 5 is back at DaggerHit1.
            player.Play("DaggerHit" + (strike % SoundCatalogue.StrikeSounds + 1));
            player.Play("Dead" + (strike % SoundCatalogue.DeathSounds + 1));
            player.Play("GetHit" + (strike % SoundCatalogue.HitSounds + 1));
            host.StepSeconds(0.3f);
        }
        // The wave ends: a last strike, an arrow struck back, and every enemy left dies at once.
        player.Play("DaggerHit1");
        player.Play("HitMetal");
        for (int enemy = 0; enemy < 14; enemy++)
        {
            player.Play("Dead" + (enemy % SoundCatalogue.DeathSounds + 1));
            player.Play("GetHit" + (enemy % SoundCatalogue.HitSounds + 1));
        }
        Assert.False(host.Log.Contains("ERROR ROI DCM"));
        // No frame is stepped after the closing burst of 2 + 28 = 30 plays, so a count above 30
        // needs an earlier sound, such as one of the two loops, to be still on as well.
        Assert.True(player.listEffSource.Count(s => s.IsPlaying) > 30);
    }

    /// <summary>Normalised correlation of the two clips over their common length.</summary>
    private static double Similarity(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        // Dividing by both energies leaves loudness out: a copy at half volume still scores 1, and
        // so does an inverted one because of Abs. A silent clip gives NaN, which is below no
        // limit, so the caller's assertion fails.
        return Math.Abs(ab) / Math.Sqrt(aa * bb);
    }
}
