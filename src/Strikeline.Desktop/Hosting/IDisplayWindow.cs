using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>The window calls the display choices need (raylib's, or a test's).</summary>
public interface IDisplayWindow
{
    bool IsFullscreen { get; }

    /// <summary>Between a window and borderless fullscreen; back in a window it has its old place and size.</summary>
    void ToggleFullscreen();

    /// <summary>Where the window is now (its place and size as a window).</summary>
    WindowPlacement Placement { get; }

    void Place(WindowPlacement placement);

    void SetVsync(bool on);

    /// <summary>Frames per second the loop waits for at most; 0 waits for nothing.</summary>
    void SetTargetFps(int fps);

    /// <summary>The refresh rate of the display the window is on; 0 when it is not known.</summary>
    int RefreshRate { get; }

    /// <summary>Shows the window, which opens hidden so it is first seen where it belongs.</summary>
    void Show();
}
