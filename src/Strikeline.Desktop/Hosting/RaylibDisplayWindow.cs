/*
 * Passes DisplayAdapter's requests straight to raylib and keeps no state, so every answer is the
 * window's condition at that moment.
 */
using Raylib_cs;
using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>The display choices on raylib's window.</summary>
public sealed class RaylibDisplayWindow : IDisplayWindow
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Borderless fullscreen covers the monitor without switching its video mode.
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// In borderless fullscreen these are the screen-covering values, so DisplayAdapter checks
    /// IsFullscreen before it records a place during play or at quit.
    /// </summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    public void SetVsync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);

    /// <summary>
    /// Looked up afresh on each call, so a window dragged to another monitor gets that monitor's
    /// rate at the next DisplayAdapter.Update.
    /// </summary>
    public int RefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
}
