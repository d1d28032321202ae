/*
 * Records the mixed sound and checks its loudness, its variety and its effect on play. The first
 * three tests use Heard, which loads a bare scene holding only the audio player; samples gather in
 * the MixRecorder as the host steps, and Clear marks where a new measurement begins. The last test
 * runs two whole games side by side from one seed, one of them with the recorder, and demands that
 * they stay equal frame by frame and in their save files. The recorder's variety seed is separate
 * from the game's seed.
 */
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The game's sounds heard through the mix the desktop program plays (<see cref="MixRecorder"/>).</summary>
public class GameMixTests
{
    private const float Delta = 1f / 60f;

    /// <summary>A host with the game's audio player over the whole catalogue, heard through <paramref name="recorder"/>.</summary>
    private static (HeadlessHost Host, GMAudio Player) Heard(MixRecorder recorder, Action<StoredSettings>? settings = null)
    {
        var host = HeadlessHost.InTemporaryFolder(audio: recorder);
        // Settings go in before the load, so the player finds the switches already set when it
        // starts.
        settings?.Invoke(host.Engine.Settings);
        host.Register("Audio", scene => AudioContent.CreateAudioPlayer(scene));
        host.Load("Audio");
        host.Step(1, Delta);
        // Host and player come back together, but the caller owns the host and has to dispose it,
        // which the tests do through a second variable, as a deconstructed tuple cannot carry
        // using itself.
        return (host, GMAudio.instance!);
    }

    [Fact]
    public void A_skill_felling_twelve_soldiers_over_the_theme_stays_under_the_ceiling()
    {
        var recorder = new MixRecorder(varietySeed: 12);
        var (host, player) = Heard(recorder);
        using var _ = host;
        player.Play("ThemeSound");
        host.StepSeconds(2f, Delta);
        // Drops the two seconds of theme alone. The theme plays on, so the peak measured below is
        // that of the burst on top of it.
        recorder.Clear();
        player.Play("DaggerHit1");
        player.Play("Skill01");
        // Every soldier plays a death and a hit; with the same clips often drawn twice or more.
        for (int i = 0; i < 12; i++)
        {
            // The remainders cycle through the clips: in 12 rounds each of the 3 deaths plays 4
            // times and each of the 2 hits 6 times, all called before the next frame runs.
            player.Play("Dead" + (i % 3 + 1).ToString(CultureInfo.InvariantCulture));
            player.Play("GetHit" + (i % 2 + 1).ToString(CultureInfo.InvariantCulture));
        }
        host.StepSeconds(1f, Delta);
        float peak = AudioMeasure.Peak(recorder.Samples);
        // A level of -1 dB is a gain of about 0.891 and -3 dB about 0.708, so the peak must land
        // between the two. The 1e-6 leaves room for float rounding.
        Assert.True(peak <= AudioMixer.DecibelsToGain(-1f) + 1e-6f, "peak " + AudioMeasure.Decibels(peak) + " dBFS");
        // A burst, not a squashed whisper: the limiter holds it down by a few decibels, not by tens.
        Assert.True(peak > AudioMixer.DecibelsToGain(-3f), "peak " + AudioMeasure.Decibels(peak) + " dBFS");
        Assert.False(host.Log.Contains("ERROR ROI DCM"));
    }

    [Fact]
    public void No_two_plays_of_one_strike_sound_the_same()
    {
        var recorder = new MixRecorder(varietySeed: 2);
        var (host, player) = Heard(recorder);
        using var _ = host;
        var plays = new List<float[]>();
        for (int i = 0; i < 6; i++)
        {
            recorder.Clear();
            player.Play("DaggerHit2");
            host.StepSeconds(0.5f, Delta);
            // Copied out, because the recorder is cleared for the next play.
            plays.Add(recorder.Samples.ToArray());
        }
        for (int a = 0; a < plays.Count; a++)
        {
            // A silent play would differ from the loud ones and slip through the comparison, so
            // each must be heard first. The inner loop then takes each pair once, 15 for 6 plays.
            Assert.True(AudioMeasure.Peak(plays[a]) > 0.1f, "a strike was not heard");
            for (int b = a + 1; b < plays.Count; b++) Assert.False(plays[a].SequenceEqual(plays[b]), $"plays {a} and {b} are alike");
        }
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void The_sound_and_music_switches_decide_what_reaches_the_mix(int music, int sound, bool themeHeard, bool strikeHeard)
    {
        var recorder = new MixRecorder();
        var (host, player) = Heard(recorder, s => { s.SetInt(SettingKeys.Music, music); s.SetInt(SettingKeys.Sound, sound); });
        using var _ = host;
        player.Play("ThemeSound");
        host.StepSeconds(1f, Delta);
        // Any sample other than zero counts as heard, so a switch that is off has to give complete
        // silence, not just a low level.
        bool heardTheme = AudioMeasure.Peak(recorder.Samples) > 0f;
        recorder.Clear();
        player.Stop("ThemeSound");
        host.StepSeconds(0.1f, Delta);
        // Cleared again after the theme has been stopped and given 0.1 s to die away, so that only
        // the strike can make the second reading rise above zero.
        recorder.Clear();
        player.Play("DaggerHit1");
        host.StepSeconds(0.5f, Delta);
        Assert.Equal(themeHeard, heardTheme);
        Assert.Equal(strikeHeard, AudioMeasure.Peak(recorder.Samples) > 0f);
    }

    [Fact]
    public void The_variety_of_each_sound_leaves_a_seeded_run_and_its_save_as_they_are()
    {
        // Both games read the same unmoving clock, so a time written to the save cannot make the
        // two files differ.
        const long fixedTime = 638_000_000_000_000_000L;
        var options = new GameBootOptions(Autoplay: true, AutoplayFightSeconds: 6f);
        using var silent = new BootedGame(start: GameScenes.Stage, seed: 21, options: options, clock: () => fixedTime);
        var recorder = new MixRecorder(varietySeed: 77);
        using var heard = new BootedGame(start: GameScenes.Stage, seed: 21, options: options, audio: recorder, clock: () => fixedTime);

        int frames = 0;
        bool lost = false;
        // The cap of 5,400 frames turns a run that never ends into a failed assertion below, not a
        // test that hangs.
        while (frames < 90 * 60 && !lost)
        {
            silent.Step();
            // The score and the status are reached through statics while two games are alive, so
            // the silent game's values are taken right after its own step and before the other
            // moves. Keep this order.
            string expected = Snapshot(silent);
            lost = GMCORE.Status == GameStatus.GameOver;
            heard.Step();
            Assert.Equal(expected, Snapshot(heard));
            Assert.Equal(lost, GMCORE.Status == GameStatus.GameOver);
            frames++;
        }
        Assert.True(lost, "the run was never lost");
        // Both games run on for the same second after the loss before their files are compared.
        silent.StepSeconds(1f);
        heard.StepSeconds(1f);

        string save = Path.Combine(silent.Folder, GameManagerData.DefaultFileName);
        Assert.Equal(File.ReadAllBytes(save), File.ReadAllBytes(Path.Combine(heard.Folder, GameManagerData.DefaultFileName)));
        // Had the sound variety drawn from either generator, the two games would now stand at
        // different points in their sequences and give different values.
        Assert.Equal(silent.Engine.Random.Value, heard.Engine.Random.Value);
        Assert.Equal(silent.Engine.AmbientRandom.Value, heard.Engine.AmbientRandom.Value);
        // The run was heard, variety and all.
        Assert.True(AudioMeasure.Peak(recorder.Samples) > 0.3f);
    }

    /// <summary>The score and where every object of the stage is and whether it is shown.</summary>
    private static string Snapshot(BootedGame game)
    {
        var text = new System.Text.StringBuilder();
        text.Append(GMUI.instance?.score).Append('|');
        foreach (var go in game.Engine.Scenes.ActiveScene.AllObjects())
        {
            var p = go.Transform.Position;
            // The R format writes a float so that it reads back exactly, which lets even the
            // smallest drift in a position change the text; the invariant culture keeps the
            // decimal point apart from the comma between X and Y.
            text.Append(go.Name).Append(go.ActiveSelf ? '+' : '-')
                .Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
                .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(';');
        }
        return text.ToString();
    }
}
