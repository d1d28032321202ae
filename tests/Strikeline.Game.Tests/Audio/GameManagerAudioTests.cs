/*
 * Checks GameManagerAudio, which gives each entry in its sounds list an audio source of its own
 * instead of sharing a pool. Its Fixture loads a menu scene with three entries and steps one
 * frame, after which tests call Play, Pause, ControlVolum or DefaultValue by name and look at the
 * entry's source. The last test loads another scene with a second controller to see which one
 * remains.
 */
using Strikeline.Engine;
using static Strikeline.Game.Tests.AudioFixture;

namespace Strikeline.Game.Tests;

public class GameManagerAudioTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(Action<StoredSettings>? settings = null)
        {
            Host = HeadlessHost.InTemporaryFolder();
            // Both kinds are turned on first and the caller's changes come after, so a test need
            // name just the setting it turns off.
            Host.Engine.Settings.SetInt("sound", 1);
            Host.Engine.Settings.SetInt("music", 1);
            settings?.Invoke(Host.Engine.Settings);
            Host.Register("Menu", scene => scene.Create("GameManagerAudio").AddComponent<GameManagerAudio>(c => c.sounds = new List<Sound>
            {
                Loop("ThemeSound", music: true), Effect("ButtonSound1", 1f), Effect("ButtonSound2", 1f),
            }));
            Host.Load("Menu");
            Host.Step(1, Frame);
            Controller = GameManagerAudio.instance!;
        }

        public HeadlessHost Host { get; }
        public GameManagerAudio Controller { get; }
        /// <summary>
        /// Wants the exact name, unlike the controller, which also accepts part of one; a missing
        /// or doubled entry throws.
        /// </summary>
        public AudioSource SourceOf(string name) => Controller.sounds.Single(s => s.name == name).source!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Every_entry_gets_a_source_of_its_own_set_from_the_entry()
    {
        using var f = new Fixture();
        var sources = f.Controller.sounds.Select(s => s.source).ToList();
        Assert.Equal(3, sources.Distinct().Count());
        Assert.All(sources, s => Assert.Same(f.Controller.gameObject, s!.gameObject));
        var theme = f.SourceOf("ThemeSound");
        // The Loop helper sets neither volume nor pitch, so 0.7 and 1 are the defaults of Sound,
        // carried over to the source.
        Assert.Equal((0.7f, 1f, true, "ThemeSound"), (theme.Volume, theme.Pitch, theme.Loop, theme.Clip!.Name));
    }

    [Fact]
    public void With_music_off_only_the_effects_play()
    {
        using var f = new Fixture(s => s.SetInt("music", 0));
        f.Controller.Play("ThemeSound");
        f.Controller.Play("ButtonSound1");
        Assert.False(f.SourceOf("ThemeSound").IsPlaying);
        Assert.True(f.SourceOf("ButtonSound1").IsPlaying);
    }

    [Fact]
    public void Play_restarts_an_entry_that_is_already_playing()
    {
        using var f = new Fixture();
        f.Controller.Play("ButtonSound2");
        f.Host.StepSeconds(0.6f, Frame);
        f.Controller.Play("ButtonSound2");
        // Without a restart the 1 s clip would have ended by now, 1.2 s after the first Play. With
        // one, the source is still playing, 0.6 s in.
        f.Host.StepSeconds(0.6f, Frame);
        var source = f.SourceOf("ButtonSound2");
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.PlaybackTime, 2);
    }

    [Fact]
    public void Pause_holds_an_entry_and_the_level_read_back_is_the_one_set()
    {
        using var f = new Fixture();
        f.Controller.Play("ThemeSound");
        // Part of the name is enough here too.
        f.Controller.Pause("Theme");
        Assert.True(f.SourceOf("ThemeSound").IsPaused);

        Assert.Equal(0.7f, f.Controller.DefaultValue("ButtonSound1"));
        f.Controller.ControlVolum("ButtonSound1", 0.2f);
        Assert.Equal(0.2f, f.Controller.DefaultValue("ButtonSound1"));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Pause")]
    [InlineData("ControlVolum")]
    [InlineData("DefaultValue")]
    public void A_name_that_matches_nothing_logs_for_every_operation(string operation)
    {
        using var f = new Fixture();
        // Starts at a value other than the expected 0, so the final check fails if DefaultValue
        // was not called.
        float answer = -1f;
        switch (operation)
        {
            case "Play": f.Controller.Play("Gong"); break;
            case "Pause": f.Controller.Pause("Gong"); break;
            case "ControlVolum": f.Controller.ControlVolum("Gong", 0.1f); break;
            default: answer = f.Controller.DefaultValue("Gong"); break;
        }
        Assert.True(f.Host.Log.Contains("Sound: GongMissing", LogLevel.Warning));
        Assert.Empty(((SilentAudioOutput)f.Host.Engine.Audio.Output).PlayCalls);
        // Levels still equal to their entries show that the failed ControlVolum touched no source.
        Assert.All(f.Controller.sounds, s => Assert.Equal(s.volume, s.source!.Volume));
        if (operation == "DefaultValue") Assert.Equal(0f, answer);
    }

    [Fact]
    public void The_controller_survives_a_scene_switch_and_a_second_one_destroys_itself()
    {
        using var f = new Fixture();
        var first = f.Controller;
        f.Host.Register("Other", scene => scene.Create("GameManagerAudio").AddComponent<GameManagerAudio>());
        f.Host.Load("Other");
        f.Host.Step(2, Frame);
        Assert.Same(first, GameManagerAudio.instance);
        Assert.False(first.IsDestroyed);
        // An empty root list shows two things: the second controller's object is gone, and the
        // surviving first one does not live in the active scene.
        Assert.Empty(f.Host.Engine.Scenes.ActiveScene.Roots);
    }
}
