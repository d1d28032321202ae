namespace Strikeline.Game;

/// <summary>How the player wants the window shown, as stored (see <see cref="DisplaySettings"/>).</summary>
/// <param name="Fullscreen">Borderless fullscreen; else a window.</param>
/// <param name="Vsync">Frames wait for the display's refresh.</param>
/// <param name="FrameRateCap">One of <see cref="DisplaySettings.FrameRateCaps"/>.</param>
/// <param name="Window">The window's last place and size, when one was stored and is usable.</param>
public readonly record struct DisplayChoice(bool Fullscreen, bool Vsync, int FrameRateCap, WindowPlacement? Window);
