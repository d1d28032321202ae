/*
 * Covers the desktop program's measuring and checking helpers: frame time statistics, scene switch
 * reports, the one-colour image check, the silent audio output, the render check scene and the
 * scripted tour. The statistics and reports are fed fixed numbers, so their results can be worked
 * out by hand. The scene and tour tests run the engine in a HeadlessHost, stepping it frame by
 * frame without a window. Those hosts keep their data under one temporary folder, which is removed
 * after each test.
 */
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop.Tests;

public sealed class DiagnosticsTests : IDisposable
{
    private readonly TemporaryFolder _dataFolder = new("desktop");

    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void Frame_statistics_use_nearest_rank_percentiles()
    {
        // The samples run from 100 down to 1, so the percentiles come out right only if From
        // orders them itself. Nearest rank picks the 50th and the 99th of the 100 sorted values,
        // and a median of 50 ms is 1000 / 50 = 20 frames a second. The last assert shows that the
        // caller's list keeps its order.
        var samples = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        var stats = FrameStats.From(samples);

        Assert.Equal(new FrameStats(100, 50, 99, 100), stats);
        Assert.Equal(20, stats.MedianFps);
        Assert.Equal(100, samples[0]);
    }

    [Fact]
    public void Frame_statistics_of_no_frames_are_zero()
    {
        Assert.Equal(default, FrameStats.From([]));
    }

    [Fact]
    public void Hitches_are_counted_after_the_start_up_frame()
    {
        // The first frame carries the start-up; later frames over twice the median are hitches.
        double[] frames = [120, 16, 17, 16, 40, 16, 33, 16];

        // Without the first frame the sorted times are 16, 16, 16, 16, 17, 33, 40, with a median
        // of 16. Only 33 and 40 are over 32, which makes two hitches. The worst one's index, 4,
        // still counts from the start of the whole array.
        var (worst, at, over) = FrameStats.HitchesAfterFirst(frames);

        Assert.Equal(40, worst);
        Assert.Equal(4, at);
        Assert.Equal(2, over);
    }

    [Fact]
    public void An_image_of_one_colour_is_told_from_one_with_several()
    {
        var grey = new Raylib_cs.Color(40, 40, 40, 255);
        Assert.False(ImageCheck.HasMoreThanOneColour([grey, grey, grey]));
        // The last pixel differs in alpha alone, which is enough to count as a second colour.
        Assert.True(ImageCheck.HasMoreThanOneColour([grey, grey, new Raylib_cs.Color(40, 40, 40, 254)]));
        Assert.False(ImageCheck.HasMoreThanOneColour([]));
    }

    [Fact]
    public void The_render_check_scene_loads_and_runs_in_a_headless_host()
    {
        var host = new HeadlessHost(_dataFolder.Path, seed: 3);
        RenderCheckScene.Register(host.Engine);
        host.Load(RenderCheckScene.Name);
        // Objects without a Spinner give null here, and the pattern skips those along with any
        // spinner that turns backwards or stands still.
        var spinner = host.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Spinner>()).First(s => s is { DegreesPerSecond: > 0 })!;
        float before = spinner.transform.LocalRotation;

        host.Step(30);

        Assert.Equal(RenderCheckScene.Name, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(before + spinner.DegreesPerSecond * 30 * HeadlessHost.DefaultDelta, spinner.transform.LocalRotation, 2);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tour_reaches_every_screen_it_names_and_ends_back_on_the_menu(bool firstRun)
    {
        var host = new HeadlessHost(_dataFolder.File(firstRun ? "first" : "later"), seed: 5);
        // A stored tutorial setting makes this a later run. The two cases use separate folders, so
        // neither sees the other's settings.
        if (!firstRun) host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameBoot.StartScene);
        var tour = new TourScript();
        var seen = new HashSet<string>();

        // The limit of 18,000 frames makes a stuck tour fail with the place where it stopped,
        // instead of looping for ever.
        for (int frame = 0; frame < 60 * 300 && !tour.Finished; frame++)
        {
            tour.BeforeFrame(host.Engine, HeadlessHost.DefaultDelta);
            seen.Add(host.Engine.Scenes.ActiveSceneName);
            host.Step();
        }

        Assert.True(tour.Finished, "the tour stopped at " + tour.Where);
        Assert.Empty(tour.Missed);
        Assert.Equal(GameScenes.Menu, host.Engine.Scenes.ActiveSceneName);
        Assert.Superset(new HashSet<string> { GameScenes.Menu, GameScenes.Characters, GameScenes.Stage }, seen);
    }

    [Fact]
    public void Boot_options_belong_to_the_host_they_were_given_to()
    {
        var first = new HeadlessHost(_dataFolder.File("a"));
        var second = new HeadlessHost(_dataFolder.File("b"));

        // Both hosts are alive when the second registers without options. If the options were
        // shared between hosts, that call would overwrite the first host's Autoplay.
        GameBoot.RegisterScenes(first.Engine, new GameBootOptions(Autoplay: true));
        GameBoot.RegisterScenes(second.Engine);

        Assert.True(GameBoot.OptionsOf(first.Engine).Autoplay);
        Assert.False(GameBoot.OptionsOf(second.Engine).Autoplay);
    }

    [Fact]
    public void Scene_switches_are_listed_with_their_scenes_and_both_frames()
    {
        // The worst time is taken over both columns: 11.06 is the frame after the first switch,
        // not a switch frame. A switch with no frame after it shows a dash, and the single times
        // are rounded to one decimal.
        string line = SceneSwitchFrames.Summary([
            new SceneSwitchFrames("Menu", "Main", 6.64, 11.06),
            new SceneSwitchFrames("Main", "Main", 7.4, 5.44),
            new SceneSwitchFrames("Main", "Menu", 3.1, null),
        ]);

        Assert.Equal("Scene switches: 3; the switch frames and the frames after them: worst 11.06 ms; "
            + "Menu → Main 6.6 + 11.1 ms, Main → Main 7.4 + 5.4 ms, Main → Menu 3.1 + - ms", line);
    }

    [Theory]
    [InlineData(19.7, 13.6, 2)]
    [InlineData(25.1, 21.9, 3)]
    [InlineData(75.5, 23.2, 6)]
    public void With_vsync_a_switch_counts_the_refreshes_its_two_frames_took(double switchMs, double nextMs, int refreshes)
    {
        // The two frames are added and divided by the refresh time: 19.7 + 13.6 = 33.3 ms is 1.998
        // refreshes and counts as 2, and 98.7 ms is 5.92 and counts as 6. Cutting off the fraction
        // would give 1 and 5.
        string line = SceneSwitchFrames.Summary([new SceneSwitchFrames("Main", "Main", switchMs, nextMs)], refreshMs: 16.67);

        Assert.EndsWith($"({refreshes} refreshes)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Muted_sound_uses_the_silent_output_without_a_word()
    {
        var lines = new List<string>();
        Assert.IsType<SilentAudioOutput>(RaylibAudioOutput.OpenOrSilent(mute: true, lines.Add));
        Assert.Empty(lines);
    }
}
