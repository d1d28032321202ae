namespace Strikeline.Desktop;

/// <summary>What the command line asks of the display; given, it wins over the stored choice for this run.</summary>
/// <param name="Fullscreen">--fullscreen was given.</param>
/// <param name="WindowGiven">--window was given: the window opened at that size, not at the stored one.</param>
/// <param name="Bench">--bench: frames are not capped, and wait for the display only with --vsync.</param>
/// <param name="BenchVsync">--vsync with --bench.</param>
public readonly record struct DisplayStart(bool Fullscreen, bool WindowGiven, bool Bench, bool BenchVsync);
