/*
 * Checks how DisplayAdapter carries display choices between the stored settings, the command line
 * and the window. A fake window records what the adapter asks of it, so no real display is needed.
 * Started applies the start-up choices through Start, and each later Update stands for one frame
 * in which changed settings reach the window. Settings live in a temporary folder, so a test can
 * drop the store and open it again as the next start of the program would.
 */
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop.Tests;

public sealed class DisplayAdapterTests : IDisposable
{
    /// <summary>A window as the adapter sees it, with what was asked of it.</summary>
    private sealed class FakeWindow : IDisplayWindow
    {
        public bool IsFullscreen { get; private set; }
        public WindowPlacement Placement { get; set; } = new(140, 60, 1280, 720);
        /// <summary>
        /// Null until the adapter sets it, so a test that reads the value also fails if the adapter
        /// never made the call.
        /// </summary>
        public bool? Vsync;
        public int? Fps;
        public bool Shown;
        public int Refresh = 144;
        private WindowPlacement _beforeFullscreen;

        public void ToggleFullscreen()
        {
            // Going fullscreen replaces the placement with the whole display and remembers the old
            // one, which comes back on leaving. A test can therefore toggle out of fullscreen to
            // see where the window was placed before it went in.
            if (!IsFullscreen) { _beforeFullscreen = Placement; Placement = new WindowPlacement(0, 0, 2560, 1440); }
            else Placement = _beforeFullscreen;
            IsFullscreen = !IsFullscreen;
        }

        public void Place(WindowPlacement placement) => Placement = placement;
        public void SetVsync(bool on) => Vsync = on;
        public void SetTargetFps(int fps) => Fps = fps;
        public int RefreshRate => Refresh;
        public void Show() => Shown = true;
    }

    private readonly TemporaryFolder _folder = new("display");
    private readonly FakeWindow _window = new();
    private StoredSettings? _settings;

    /// <summary>
    /// Opened on first use. Setting the field to null makes the next use open a new store on the
    /// same folder, which then has to read back what was saved.
    /// </summary>
    private StoredSettings Settings => _settings ??= new StoredSettings(_folder.Path, new EngineLog(), () => 0);

    /// <summary>
    /// Settings that should count at start-up must be stored before this call, because Start runs
    /// inside it.
    /// </summary>
    private DisplayAdapter Started(DisplayStart start = default)
    {
        var adapter = new DisplayAdapter(_window, Settings, start);
        adapter.Start();
        return adapter;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_last_mode_and_window_come_back_at_the_next_start()
    {
        var first = Started();
        _window.Placement = new WindowPlacement(300, 200, 1000, 600);
        // This frame runs while the window is still windowed; after the toggle, Placement holds
        // the fullscreen area instead.
        first.Update();
        first.ToggleFullscreen();
        first.Remember();

        _settings = null;
        var window = new FakeWindow();
        new DisplayAdapter(window, Settings, default).Start();

        Assert.True(window.IsFullscreen);
        Assert.True(window.Shown);
        // Leaving fullscreen shows the placement the new window had before it entered, so the
        // adapter must have placed it first and toggled it second.
        window.ToggleFullscreen();
        Assert.Equal(new WindowPlacement(300, 200, 1000, 600), window.Placement);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void The_command_line_wins_over_the_stored_mode(bool commandFullscreen, bool windowGiven, bool expected)
    {
        // The opposite mode is stored, so the expected one can only come from the command line.
        // The Update afterwards checks that the stored mode does not win a frame later.
        DisplaySettings.SetFullscreen(Settings, !expected);
        DisplaySettings.SetWindow(Settings, new WindowPlacement(5, 5, 800, 500));

        var adapter = Started(new DisplayStart(commandFullscreen, windowGiven, false, false));
        adapter.Update();

        Assert.Equal(expected, _window.IsFullscreen);
        // A size given on the command line is the one the window opened at.
        if (windowGiven && !expected) Assert.Equal(new WindowPlacement(140, 60, 1280, 720), _window.Placement);
    }

    [Fact]
    public void What_the_options_change_is_put_on_the_window_in_the_next_frame()
    {
        var adapter = Started();
        // With nothing stored, vsync is on and the frame rate follows the fake display's 144 Hz.
        Assert.Equal((false, true, 144), (_window.IsFullscreen, _window.Vsync!.Value, _window.Fps!.Value));

        DisplaySettings.SetFullscreen(Settings, true);
        DisplaySettings.SetVsync(Settings, false);
        DisplaySettings.SetFrameRateCap(Settings, 30);
        adapter.Update();
        Assert.Equal((true, false, 30), (_window.IsFullscreen, _window.Vsync!.Value, _window.Fps!.Value));

        // F11 is the same choice, stored.
        adapter.ToggleFullscreen();
        // If the toggle changed only the window and not the setting, this Update would put the
        // stored fullscreen mode back.
        adapter.Update();
        Assert.False(_window.IsFullscreen);
        Assert.False(DisplaySettings.Read(Settings).Fullscreen);

        DisplaySettings.SetFrameRateCap(Settings, DisplaySettings.DisplayRate);
        _window.Refresh = 75; // moved to another display
        adapter.Update();
        Assert.Equal(75, _window.Fps);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 144)]
    public void A_benchmark_is_paced_by_its_own_options_alone(bool benchVsync, bool vsync, int fps)
    {
        // Stored values are chosen to clash with each expected result, so a benchmark that read
        // them would show the wrong vsync or a rate of 30.
        DisplaySettings.SetVsync(Settings, !vsync);
        DisplaySettings.SetFrameRateCap(Settings, 30);
        Started(new DisplayStart(false, false, true, benchVsync));
        Assert.Equal((vsync, fps), (_window.Vsync!.Value, _window.Fps!.Value));
    }

    /// <summary>
    /// A refresh rate of 0 gives nothing to follow, so the fallback is used. Uncapped becomes 0
    /// whatever the display does, and a fixed cap of 120 stays 120 even on a 60 Hz display.
    /// </summary>
    [Theory]
    [InlineData(DisplaySettings.DisplayRate, 165, 165)]
    [InlineData(DisplaySettings.DisplayRate, 0, DisplayAdapter.FallbackRefreshRate)]
    [InlineData(DisplaySettings.Uncapped, 60, 0)]
    [InlineData(120, 60, 120)]
    public void The_cap_becomes_frames_a_second(int cap, int refresh, int expected)
    {
        Assert.Equal(expected, DisplayAdapter.TargetFps(cap, refresh));
    }
}
