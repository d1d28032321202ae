using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>
/// Puts the stored display choices (<see cref="DisplaySettings"/>) on the window: the mode and the window's place at
/// start, then each frame whatever the options changed, F11's toggle (stored), vsync and the frame-rate cap, which
/// follows the display's refresh rate by default. The window's place is stored at quit.
/// </summary>
public sealed class DisplayAdapter
{
    /// <summary>The refresh rate assumed when the display does not tell.</summary>
    public const int FallbackRefreshRate = 60;

    private readonly IDisplayWindow _window;
    private readonly StoredSettings _settings;
    private readonly DisplayStart _start;
    // The stored mode last seen: only a change of it (the options) moves the window, so --fullscreen or --window
    // win over what is stored until the player chooses otherwise.
    private bool _storedFullscreen;
    private bool? _vsync;
    private int _fps = -1;
    private WindowPlacement? _windowed;

    public DisplayAdapter(IDisplayWindow window, StoredSettings settings, DisplayStart start)
    {
        _window = window;
        _settings = settings;
        _start = start;
    }

    /// <summary>The frame pacing now in force, for the log.</summary>
    public string Pacing => (_vsync == true ? "vsync on" : "vsync off") + ", "
        + (_fps > 0 ? "at most " + _fps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames a second" : "frames uncapped");

    /// <summary>The frames per second to wait for with <paramref name="cap"/> (see <see cref="DisplaySettings.FrameRateCaps"/>).</summary>
    public static int TargetFps(int cap, int refreshRate) => cap switch
    {
        DisplaySettings.Uncapped => 0,
        DisplaySettings.DisplayRate => refreshRate > 0 ? refreshRate : FallbackRefreshRate,
        _ => cap,
    };

    /// <summary>Before the first frame: the window goes where it was, in the mode chosen, and is shown.</summary>
    public void Start()
    {
        var choice = DisplaySettings.Read(_settings);
        _storedFullscreen = choice.Fullscreen;
        if (!_start.WindowGiven && choice.Window is { } place) _window.Place(place);
        _windowed = _window.Placement;
        bool fullscreen = _start.Fullscreen || (!_start.WindowGiven && choice.Fullscreen);
        if (fullscreen != _window.IsFullscreen) _window.ToggleFullscreen();
        _window.Show();
        ApplyTiming(choice);
    }

    /// <summary>Once a frame: follows changes of the stored choices and of the display's refresh rate.</summary>
    public void Update()
    {
        var choice = DisplaySettings.Read(_settings);
        if (choice.Fullscreen != _storedFullscreen)
        {
            _storedFullscreen = choice.Fullscreen;
            if (choice.Fullscreen != _window.IsFullscreen) Toggle();
        }
        if (!_window.IsFullscreen) _windowed = _window.Placement;
        ApplyTiming(choice);
    }

    /// <summary>F11: the other mode, remembered for the next start.</summary>
    public void ToggleFullscreen()
    {
        Toggle();
        _storedFullscreen = _window.IsFullscreen;
        DisplaySettings.SetFullscreen(_settings, _storedFullscreen);
    }

    /// <summary>At quit: the window's last place as a window, for the next start.</summary>
    public void Remember()
    {
        if (!_window.IsFullscreen) _windowed = _window.Placement;
        if (_windowed is { } place) DisplaySettings.SetWindow(_settings, place);
    }

    private void Toggle()
    {
        if (!_window.IsFullscreen) _windowed = _window.Placement;
        _window.ToggleFullscreen();
    }

    private void ApplyTiming(DisplayChoice choice)
    {
        // A benchmark times the frame's own work: nothing waits unless --vsync asks for the display.
        bool vsync = _start.Bench ? _start.BenchVsync : choice.Vsync;
        int fps = _start.Bench
            ? vsync ? TargetFps(DisplaySettings.DisplayRate, _window.RefreshRate) : 0
            : TargetFps(choice.FrameRateCap, _window.RefreshRate);
        if (_vsync != vsync)
        {
            _vsync = vsync;
            _window.SetVsync(vsync);
        }
        if (_fps != fps)
        {
            _fps = fps;
            _window.SetTargetFps(fps);
        }
    }
}
