namespace Strikeline.Desktop;

/// <summary>Everything the command line can ask of the desktop program.</summary>
public sealed record DesktopOptions
{
    /// <summary>The scene to start in; null starts the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Seed of the host's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>--window was given, so the window opens at that size rather than where it was last.</summary>
    public bool WindowGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public bool Bench { get; init; }

    /// <summary>A benchmark keeps vsync on (off by default, to measure the frame's own work).</summary>
    public bool Vsync { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The program walks through every screen by itself (<see cref="TourScript"/>), unsynced, and reports its frames.</summary>
    public bool Tour { get; init; }

    /// <summary>Print the frames' split and the slowest frames at the end.</summary>
    public bool Profile { get; init; }

    /// <summary>Every stage built runs without its backdrop, the figures then tell what the backdrop costs.</summary>
    public bool HideBackdrop { get; init; }

    /// <summary>With <see cref="Autoplay"/>: seconds of each run the bot fights; null fights on.</summary>
    public float? FightSeconds { get; init; }

    /// <summary>Clicks the program makes by itself, each before its frame.</summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = Array.Empty<ScriptedClick>();

    /// <summary>When set, the program only checks this PNG for more than one colour and exits.</summary>
    public string? CheckImage { get; init; }

    /// <summary>A replay file to watch in the window instead of starting the game.</summary>
    public string? Replay { get; init; }

    /// <summary>When set, the program only replays this file headless, prints whether it matches and exits.</summary>
    public string? VerifyReplay { get; init; }
}
