/*
 * Checks how an AudioSource behaves inside a headless engine: when it plays, where it is in its
 * clip, and when it takes or gives back a voice. Setup builds a scene with one source holding a
 * silent one-second clip and runs one frame. The tests then call the source and step the host by
 * fixed frames, reading IsPlaying, PlaybackTime and VoiceCount. No sound is examined; what reaches
 * the output is read from the calls that SilentAudioOutput records.
 */
namespace Strikeline.Engine.Tests;

public class AudioSourceTests
{
    private const float Frame = 1f / 50f;

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds. The samples stay
    /// zero, since these tests look at timing and not at sound.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") =>
        new(name, new float[(int)(seconds * 1000)], 1000);

    private static (HeadlessHost host, AudioSource source) Setup(Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        using var host = TestHost.WithScene(scene =>
            source = scene.Create("speaker").AddComponent<AudioSource>(s => { s.Clip = Clip(1f); setup?.Invoke(s); }));
        // The clip is set before the caller's setup runs, so setup may replace it. This one frame
        // lets start-up behaviour such as PlayOnAwake happen before the test looks.
        host.Step(1, Frame);
        return (host, source);
    }

    /// <summary>
    /// The cast fails the test at once if the engine was given another kind of output.
    /// </summary>
    private static SilentAudioOutput Output(HeadlessHost host) => (SilentAudioOutput)host.Engine.Audio.Output;

    [Theory]
    [InlineData(false, 1f, 0.9f, true, 0.9f)]
    [InlineData(false, 1f, 1.1f, false, 0f)]     // a one-shot ends and rewinds
    [InlineData(true, 1f, 1.3f, true, 0.3f)]     // a loop wraps around
    [InlineData(false, 2f, 0.4f, true, 0.8f)]    // double pitch runs through the clip twice as fast
    [InlineData(false, 2f, 0.6f, false, 0f)]
    public void Playback_follows_real_time_pitch_and_loop(bool loop, float pitch, float seconds, bool playing, float time)
    {
        var (host, source) = Setup(s => { s.Loop = loop; s.Pitch = pitch; });
        source.Play();
        host.StepSeconds(seconds, Frame);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.PlaybackTime, 2);
    }

    [Fact]
    public void Slow_motion_does_not_slow_the_sound()
    {
        var (host, source) = Setup();
        // At this scale 1.1 real seconds are just 0.22 s of game time, so a source that followed
        // game time would still be playing its one-second clip.
        host.Engine.Time.TimeScale = 0.2f;
        source.Play();
        host.StepSeconds(1.1f, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_host_set_aside_pauses_what_plays_and_gives_back_only_that()
    {
        var (host, source) = Setup();
        source.Play();
        host.StepSeconds(0.3f, Frame);
        host.Engine.Audio.PauseAll();
        // Without the pause the place would have moved on to 0.8 s; it must still be 0.3 s after
        // resuming.
        host.StepSeconds(0.5f, Frame);
        Assert.False(source.IsPlaying);
        host.Engine.Audio.ResumeAll();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.PlaybackTime, 1);
        host.Engine.Audio.PauseAll();
        // Stopping during the pause takes the source off what ResumeAll gives back.
        source.Stop();
        host.Engine.Audio.ResumeAll();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_goes_on_from_it()
    {
        var (host, source) = Setup();
        source.Play();
        host.StepSeconds(0.4f, Frame);
        source.Pause();
        // Two seconds is longer than the whole clip, so a pause that let time run on would have
        // ended it.
        host.StepSeconds(2f, Frame);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.4f, source.PlaybackTime, 2);

        source.UnPause();
        // 0.4 + 0.5 = 0.9 s is still inside the clip; the next 0.2 s goes past its end.
        host.StepSeconds(0.5f, Frame);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.2f, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_playing_source_from_the_beginning()
    {
        var (host, source) = Setup();
        source.Play();
        host.StepSeconds(0.8f, Frame);
        source.Play();
        // Without the restart, 0.8 + 0.5 = 1.3 s would have run past the end, so both the state
        // and the place prove it.
        host.StepSeconds(0.5f, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
    }

    [Fact]
    public void Hiding_the_object_silences_it_and_a_hidden_source_does_not_start()
    {
        var (host, source) = Setup(s => s.Loop = true);
        source.Play();
        host.Step(1, Frame);
        source.gameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        // An unchanged count shows that the refused Play never reached the output, beyond
        // IsPlaying merely reading false.
        int calls = Output(host).PlayCalls.Count;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(calls, Output(host).PlayCalls.Count);
        Assert.True(host.Log.Contains("Can not play a disabled audio source", LogLevel.Warning));
    }

    [Fact]
    public void Settings_reach_the_voice_and_mute_plays_at_volume_zero()
    {
        // Volume is held to at most 1, so 1.7 reads back as 1 and reaches the output as 1.
        var (host, source) = Setup(s => { s.Volume = 1.7f; s.Pitch = 1.2f; s.Loop = true; });
        Assert.Equal(1f, source.Volume);
        source.Play();
        source.Mute = true;
        // Played again so that a second call is recorded with mute on; the first keeps the volume
        // it was made with.
        source.Play();
        var calls = Output(host).PlayCalls;
        Assert.Equal((1f, 1.2f, true), (calls[0].Volume, calls[0].Pitch, calls[0].Loop));
        Assert.Equal(0f, calls[1].Volume);
        host.StepSeconds(2.5f, Frame);
        Assert.True(source.IsPlaying); // muted is not stopped
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_shown()
    {
        var (host, source) = Setup(s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        source.gameObject.SetActive(false);
        host.StepSeconds(0.5f, Frame);
        source.gameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Showing the object starts the clip afresh, and no frame has run since, so the place is
        // exactly zero.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var (host, source) = Setup();
        source.Play();
        source.Clip = Clip(2f, "other");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Voices_are_given_back_when_sources_are_destroyed_or_their_scene_goes()
    {
        var (host, source) = Setup();
        var audio = host.Engine.Audio;
        // Made directly on the engine and given its clip afterwards, so each source can be removed
        // separately: this one by Destroy, the first by the scene switch.
        var second = new GameObject("second", host.Engine).AddComponent<AudioSource>();
        second.Clip = source.Clip;
        source.Play();
        second.Play();
        Assert.Equal(2, audio.VoiceCount);

        second.gameObject.Destroy();
        host.Step(1, Frame);
        Assert.Equal(1, audio.VoiceCount);
        Assert.True(source.IsPlaying);

        host.Register("Other", _ => { });
        host.Load("Other");
        host.Step(1, Frame);
        Assert.Equal(0, audio.VoiceCount);
    }

    [Fact]
    public void A_kept_source_plays_on_across_a_scene_switch()
    {
        var (host, source) = Setup(s => s.Loop = true);
        // Must come before the load, which would otherwise destroy the source along with its
        // scene.
        host.Engine.Scenes.DontDestroyOnLoad(source.gameObject);
        source.Play();
        host.Register("Other", _ => { });
        host.Load("Other");
        // Longer than the clip, so it is the loop that keeps the source playing here.
        host.StepSeconds(1.5f, Frame);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_copied_source_gets_its_own_voice()
    {
        var (host, source) = Setup(s => s.Loop = true);
        source.Play();
        // The copy takes over settings such as Loop but not the playing state.
        var copy = ObjectCopier.Copy(source.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.True(copy.Loop);
        copy.Play();
        copy.Stop();
        Assert.True(source.IsPlaying);
        // The copy has been stopped yet still counts: a voice is kept through Stop.
        Assert.Equal(2, host.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void StopAll_on_shutdown_stops_every_source()
    {
        var (host, source) = Setup(s => s.Loop = true);
        var other = new GameObject("other", host.Engine).AddComponent<AudioSource>();
        other.Clip = source.Clip;
        // Both sources loop, so neither can end by itself and just the shutdown can stop them.
        other.Loop = true;
        source.Play();
        other.Play();
        host.Engine.Shutdown();
        Assert.False(source.IsPlaying);
        Assert.False(other.IsPlaying);
    }
}
