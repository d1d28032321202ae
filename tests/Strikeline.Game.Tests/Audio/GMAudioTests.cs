/*
 * Checks GMAudio, which plays named sounds on a fixed pool of audio sources. A test builds an
 * AudioFixture, calls Play, Stop or StopAllLoop, steps time, and then reads the output's play
 * calls, the state of a source, or the player's own indexEffect and listCurrentLoop. Many of the
 * numbers follow from the clip lengths in Catalogue: a one-shot falls silent at its clip's end,
 * but its object is switched off 0.3 s of game time later.
 */
using Strikeline.Engine;
using static Strikeline.Game.Tests.AudioFixture;

namespace Strikeline.Game.Tests;

public class GMAudioTests
{
    /// <summary>
    /// Builds new Sound objects on each call, so a test may change an entry without touching
    /// another test. Entries are also reached by position: index 2 is "Short".
    /// </summary>
    private static Sound[] Catalogue() => new[]
    {
        Loop("ThemeSound", music: true), Loop("Skill02Loop"), Effect("Short", 0.2f), Effect("Long", 5f), Effect("Half", 0.5f),
    };

    /// <summary>
    /// The request is looked for inside the entry names, in list order. "Hit10" passes over
    /// "DaggerHit1" and finds "DaggerHit10", while "Dead" is in both names and so takes the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "DaggerHit10", "DaggerHit1" }, "DaggerHit1", "DaggerHit10")] // the longer name answers first
    [InlineData(new[] { "DaggerHit1", "DaggerHit10" }, "DaggerHit1", "DaggerHit1")]
    [InlineData(new[] { "DaggerHit1", "DaggerHit10" }, "Hit10", "DaggerHit10")]
    [InlineData(new[] { "Dead1", "Dead2" }, "Dead", "Dead1")]
    public void A_name_plays_the_first_sound_that_contains_it(string[] names, string request, string played)
    {
        using var f = new AudioFixture(3, names.Select(n => Effect(n)));
        f.Player.Play(request);
        Assert.Equal(played, Assert.Single(f.PlayCalls).Clip.Name);
    }

    [Fact]
    public void A_name_that_matches_nothing_logs_and_does_nothing()
    {
        using var f = new AudioFixture(3, Catalogue());
        f.Player.Play("ThemeSound");
        f.Player.Play("deadly");
        f.Player.Stop("themesound"); // case counts
        Assert.True(f.Host.Log.Contains("Sound: deadlyMissing", LogLevel.Warning));
        Assert.True(f.Host.Log.Contains("Sound: themesoundMissing", LogLevel.Warning));
        // The theme alone accounts for the one play call, the one loop entry and the index of 1,
        // so neither miss used a source and the failed Stop left the theme's entry in place.
        Assert.Single(f.PlayCalls);
        Assert.Single(f.Player.listCurrentLoop);
        Assert.Equal(1, f.Player.indexEffect);
    }

    [Fact]
    public void The_player_creates_missing_settings_as_on_and_keeps_stored_ones()
    {
        using var fresh = new AudioFixture(1, Catalogue());
        // The fallback of -1 tells a missing key from a stored 0 or 1.
        Assert.Equal(1, fresh.Host.Engine.Settings.GetInt("sound", -1));
        Assert.Equal(1, fresh.Host.Engine.Settings.GetInt("music", -1));

        using var kept = new AudioFixture(1, Catalogue(), s => s.SetInt("music", 0));
        Assert.Equal(0, kept.Host.Engine.Settings.GetInt("music", -1));
        Assert.Equal(1, kept.Host.Engine.Settings.GetInt("sound", -1));
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]  // music off: the theme is silent, effects still play
    [InlineData(1, 0, true, false)]  // sound off: effects are silent, the theme still plays
    [InlineData(0, 0, false, false)]
    public void The_music_and_sound_settings_govern_their_own_kind(int music, int sound, bool themePlays, bool effectPlays)
    {
        using var f = new AudioFixture(3, Catalogue(), s => { s.SetInt("music", music); s.SetInt("sound", sound); });
        f.Player.Play("ThemeSound");
        f.Player.Play("Short");
        Assert.Equal(themePlays, f.PlayCalls.Any(c => c.Clip.Name == "ThemeSound"));
        Assert.Equal(effectPlays, f.PlayCalls.Any(c => c.Clip.Name == "Short"));
        // A silenced theme must leave no loop entry either, or the list would name a loop that is
        // not playing.
        Assert.Equal(themePlays ? 1 : 0, f.Player.listCurrentLoop.Count);
    }

    [Fact]
    public void The_pool_is_made_switched_off_under_the_player()
    {
        using var f = new AudioFixture(4, Catalogue());
        var children = f.Player.transform;
        Assert.Equal(4, children.ChildCount);
        Assert.Equal(4, f.Player.listEffSource.Count);
        for (int i = 0; i < 4; i++)
        {
            // Child order and list order agree, so an index into the pool is also a child index.
            Assert.Same(children.GetChild(i).gameObject, f.Source(i).gameObject);
            Assert.False(f.Source(i).gameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Sounds_go_round_the_pool_with_the_sound_settings()
    {
        var sounds = Catalogue();
        sounds[2].volume = 0.4f;
        sounds[2].pitch = 1.2f;
        using var f = new AudioFixture(2, sounds);
        f.Player.Play("Short");
        f.Player.Play("Short");
        Assert.Equal(new[] { true, true }, new[] { f.Source(0).IsPlaying, f.Source(1).IsPlaying });
        Assert.Equal((0.4f, 1.2f, false), (f.PlayCalls[0].Volume, f.PlayCalls[0].Pitch, f.PlayCalls[0].Loop));
        // Two plays on a pool of two bring the index round from 1 to 0.
        Assert.Equal(0, f.Player.indexEffect);

        // "Short" lasts at most 0.2 s, so source 0 is silent by now and can be taken, although its
        // switch-off at 0.5 s is still to come.
        f.Seconds(0.3f);
        f.Player.Play("Long");
        Assert.Equal("Long", f.Source(0).Clip!.Name); // the third takes the first source again
        Assert.Equal(1, f.Player.indexEffect);
    }

    [Fact]
    public void A_loop_started_by_a_shortened_name_ends_only_with_StopAllLoop()
    {
        using var f = new AudioFixture(3, Catalogue());
        f.Player.Play("Skill02Lo");
        // The entry keeps the name as requested, not the full name of the sound that was found.
        Assert.Equal("Skill02Lo", Assert.Single(f.Player.listCurrentLoop).name);

        // Both names find the sound, yet neither ends this loop. The 3 s that follow outlast the 2
        // s clip, so a source still playing then is really looping.
        f.Player.Stop("Skill02Loop");
        f.Player.Stop("Skill02Lo");
        f.Seconds(3f);
        Assert.True(f.Source(0).IsPlaying);
        Assert.Single(f.Player.listCurrentLoop);

        f.Player.StopAllLoop();
        Assert.False(f.Source(0).IsPlaying);
        Assert.Empty(f.Player.listCurrentLoop);
        // Stopped but left on, loop flag and all, until a later play takes the source.
        Assert.True(f.Source(0).gameObject.ActiveSelf);
        Assert.True(f.Source(0).Loop);
    }

    [Fact]
    public void Two_loops_of_one_sound_are_two_entries_and_each_Stop_ends_the_earliest()
    {
        using var f = new AudioFixture(3, Catalogue());
        f.Player.Play("Skill02Loop");
        // The one-shot takes source 1, which puts the two loops on sources 0 and 2 and makes their
        // entries easy to tell apart.
        f.Player.Play("Short");
        f.Player.Play("Skill02Loop");
        Assert.Equal(new[] { 0, 2 }, f.Player.listCurrentLoop.Select(l => l.index));

        f.Player.Stop("Skill02Loop");
        Assert.False(f.Source(0).IsPlaying);
        // Unlike StopAllLoop, Stop also switches the object off and clears its loop flag.
        Assert.False(f.Source(0).gameObject.ActiveSelf);
        Assert.False(f.Source(0).Loop);
        Assert.True(f.Source(2).IsPlaying);
        Assert.Equal(2, Assert.Single(f.Player.listCurrentLoop).index);

        f.Player.Stop("Skill02Loop");
        Assert.False(f.Source(2).IsPlaying);
        Assert.Empty(f.Player.listCurrentLoop);

        f.Player.Stop("Skill02Loop"); // nothing loops now: nothing happens
        f.Player.Stop("Short");
        Assert.Empty(f.Player.listCurrentLoop);
    }

    [Fact]
    public void With_every_source_playing_a_sound_is_dropped_and_the_index_stays()
    {
        using var f = new AudioFixture(3, Catalogue());
        f.Player.Play("Long");
        f.Player.Play("Long");
        // The clips last 5 s, so after this short step the first two sources are still busy and
        // the third play fills the pool.
        f.Seconds(0.1f);
        f.Player.Play("Long");
        int index = f.Player.indexEffect;

        f.Player.Play("Short");
        Assert.True(f.Host.Log.Contains("ERROR ROI DCM", LogLevel.Error));
        // Three calls for four requests: the dropped sound never reached the output.
        Assert.Equal(3, f.PlayCalls.Count);
        Assert.Equal(index, f.Player.indexEffect);
        Assert.Empty(f.Player.listCurrentLoop);
    }

    [Fact]
    public void A_source_whose_one_shot_has_ended_is_taken_even_while_every_object_is_still_on()
    {
        using var f = new AudioFixture(3, Catalogue());
        f.Player.Play("Long");
        f.Player.Play("Short");
        f.Player.Play("Long");
        f.Seconds(0.3f); // "Short" is over; its object waits for its switch-off at 0.5 s
        Assert.All(f.Player.listEffSource, s => Assert.True(s.gameObject.ActiveSelf));

        // Sources 0 and 2 are still in their 5 s clips, so source 1 is the one that can take this.
        // The index then points just past the source taken, at 2.
        f.Player.Play("Half");
        Assert.False(f.Host.Log.Contains("ERROR ROI DCM"));
        Assert.Equal("Half", f.Source(1).Clip!.Name);
        Assert.True(f.Source(1).IsPlaying);
        Assert.Equal(2, f.Player.indexEffect);
    }

    [Fact]
    public void The_switch_off_runs_on_game_time_through_slow_motion()
    {
        using var f = new AudioFixture(2, Catalogue());
        // At this scale one real second is 0.2 s of game time, which pulls the end of the sound
        // and the switch-off well apart.
        f.Host.Engine.Time.TimeScale = 0.2f;
        f.Player.Play("Half");
        var source = f.Source(0);

        f.Seconds(0.6f); // the sound plays in real time and is over
        Assert.False(source.IsPlaying);
        Assert.True(source.gameObject.ActiveSelf);
        // 3.8 s of real time so far is 0.76 s of game time, just short of the 0.8 s needed; the
        // last step brings it to 0.82 s.
        f.Seconds(3.2f); // (0.5 + 0.3) / 0.2 = 4 s of real time in all
        Assert.True(source.gameObject.ActiveSelf);
        f.Seconds(0.3f);
        Assert.False(source.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_loop_on_a_source_with_a_pending_switch_off_plays_on()
    {
        // With a single source the loop has to take the one whose switch-off is pending. That was
        // due 0.5 s after "Short" began, so the 2 s step runs well past it and would show a loop
        // being cut off.
        using var f = new AudioFixture(1, Catalogue());
        f.Player.Play("Short");
        f.Seconds(0.3f);
        f.Player.Play("Skill02Loop");
        f.Seconds(2f);
        Assert.True(f.Source(0).gameObject.ActiveSelf);
        Assert.True(f.Source(0).IsPlaying);
    }

    [Fact]
    public void A_one_shot_on_a_former_loop_source_plays_once()
    {
        using var f = new AudioFixture(1, Catalogue());
        f.Player.Play("Skill02Loop");
        // StopAllLoop leaves the loop flag set on the source, so the next Play has to write the
        // flag from its own sound, or "Short" would repeat for ever.
        f.Player.StopAllLoop();
        f.Player.Play("Short");
        Assert.False(f.PlayCalls[^1].Loop);
        Assert.False(f.Source(0).Loop);
        f.Seconds(0.3f);
        Assert.False(f.Source(0).IsPlaying);
        // 0.6 s in all passes the switch-off at 0.2 + 0.3 = 0.5 s.
        f.Seconds(0.3f);
        Assert.False(f.Source(0).gameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_survives_scene_switches_and_a_second_one_destroys_itself()
    {
        using var f = new AudioFixture(2, Catalogue());
        var first = f.Player;
        f.Player.Play("ThemeSound");
        // The second player asks for five sources, so the count of two below shows that it added
        // none to the first.
        f.Host.Register("Next", scene => Strikeline.Game.AudioContent.CreateAudioPlayer(scene, Catalogue().ToList(), 5));
        f.Host.Load("Next");
        // Looked up before any step, because the second player's object is gone from the scene
        // once frames have run.
        var second = f.Host.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "GMAudio").GetComponent<GMAudio>();
        f.Seconds(1f);

        Assert.Same(first, GMAudio.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(second is null || second.IsDestroyed);
        Assert.DoesNotContain(f.Host.Engine.Scenes.ActiveScene.Roots, r => r.Name == "GMAudio");
        Assert.Equal(2, first.transform.ChildCount);
        Assert.True(first.Source(0).IsPlaying); // the theme plays on through the switch
    }

    [Fact]
    public void Hosts_side_by_side_have_players_of_their_own()
    {
        using var a = new AudioFixture(1, Catalogue());
        using var b = new AudioFixture(1, Catalogue());
        // The static instance follows the current host. The host made first is chosen first here,
        // so an instance that merely kept the latest player would fail.
        a.Host.MakeCurrent();
        Assert.Same(a.Player, GMAudio.instance);
        b.Host.MakeCurrent();
        Assert.Same(b.Player, GMAudio.instance);
        Assert.NotSame(a.Player, b.Player);
    }
}

internal static class GMAudioTestExtensions
{
    public static AudioSource Source(this GMAudio player, int index) => player.listEffSource[index];
}
