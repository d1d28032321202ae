/*
 * Turns the argument strings into a ParsedCommandLine holding options to run with, a note that
 * help or the version was shown, or error messages. The static option fields describe what is
 * accepted, BuildRoot gathers them into one root command, and Parse runs that command and copies
 * the values into a DesktopOptions. Options that take a value hand their tokens to the small
 * parsers at the end, which report a bad value by adding an error to the ArgumentResult and
 * returning null or a default. Parse therefore looks at the errors before it reads any value. The
 * static fields depend on their order: options first, then Root, then VersionOption.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>The program's options and their parsing; pure, so every case is testable without a window.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// The value type is nullable and there is no default factory, so leaving the option out yields
    /// null, which DesktopOptions takes as the game's own first scene.
    /// </summary>
    private static readonly Option<string?> SceneOption = new("--scene")
    {
        Description = "Scene to start in (default: the game's first scene)",
        HelpName = "NAME",
        CustomParser = r => NonEmpty(r, "--scene"),
    };

    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Quit after N frames",
        HelpName = "N",
        CustomParser = r => PositiveInt(r, "--frames"),
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Write a PNG of the last frame before quitting",
        HelpName = "FILE",
        CustomParser = r => PngPath(r, "--screenshot"),
    };

    private static readonly Option<string?> DataDirOption = new("--data-dir")
    {
        Description = "Folder for the save file and settings (also STRIKELINE_DATA_DIR)",
        HelpName = "DIR",
        CustomParser = r => NonEmpty(r, "--data-dir"),
    };

    /// <summary>
    /// Zero and negative numbers are valid seeds, so null alone marks a seed that was not given.
    /// </summary>
    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed of the game's random numbers",
        HelpName = "N",
        CustomParser = r => AnyInt(r, "--seed"),
    };

    /// <summary>
    /// The default factory gives the size a value even when the option is absent. The value alone
    /// cannot tell a typed 1280x720 from the default, which is why Parse also fills WindowGiven.
    /// </summary>
    private static readonly Option<WindowSize> WindowOption = new("--window")
    {
        Description = "Window size in pixels",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseWindow,
    };

    /// <summary>
    /// A bool option needs no parser here: its presence alone reads as true and its absence as
    /// false.
    /// </summary>
    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles); without it the last mode is restored" };
    private static readonly Option<bool> MuteOption = new("--mute") { Description = "Play no sound" };
    private static readonly Option<bool> BenchOption = new("--bench") { Description = "Run 600 frames without vsync and print frame times" };
    private static readonly Option<bool> VsyncOption = new("--vsync") { Description = "With --bench: keep vsync, to time frames as play shows them" };
    private static readonly Option<bool> TourOption = new("--tour")
    {
        Description = "Play a scripted walk through every screen without vsync and print its worst frame, where it was, and the median",
    };
    private static readonly Option<bool> ProfileOption = new("--profile")
    {
        Description = "Print at the end how frames split into update, draw lists, submission and present, and the slowest frames",
    };
    private static readonly Option<bool> HideBackdropOption = new("--hide-backdrop")
    {
        Description = "Hide the stage's backdrop (to measure what it costs a frame)",
    };
    private static readonly Option<bool> AutoplayOption = new("--autoplay") { Description = "Let the game play itself" };

    private static readonly Option<float?> FightSecondsOption = new("--fight-seconds")
    {
        Description = "With --autoplay: the bot fights this long each run, then lets the soldiers win and retries",
        HelpName = "SECONDS",
        CustomParser = r => PositiveSeconds(r, "--fight-seconds"),
    };

    private static readonly Option<string?> CheckImageOption = new("--check-image")
    {
        Description = "Only check that a PNG has more than one colour, then exit",
        HelpName = "FILE",
        CustomParser = r => NonEmpty(r, "--check-image"),
    };

    private static readonly Option<string?> ReplayOption = new("--replay")
    {
        Description = "Watch a recorded run in the window (Space pauses, 1 / 2 / 4 set the speed, Escape ends)",
        HelpName = "FILE",
        CustomParser = r => NonEmpty(r, "--replay"),
    };

    private static readonly Option<string?> VerifyReplayOption = new("--verify-replay")
    {
        Description = "Replay a recorded run without a window as fast as it can and say whether it plays as recorded",
        HelpName = "FILE",
        CustomParser = r => NonEmpty(r, "--verify-replay"),
    };

    /// <summary>
    /// Each click needs its own --click in front of it, since one option name does not take several
    /// values; the tokens of the repeats reach ParseClicks together.
    /// </summary>
    private static readonly Option<ScriptedClick[]> ClickOption = new("--click")
    {
        Description = "Click at a window point before a frame, FRAME:X,Y (repeatable), e.g. to bench a screen with a panel open",
        HelpName = "FRAME:X,Y",
        AllowMultipleArgumentsPerToken = false,
        DefaultValueFactory = _ => Array.Empty<ScriptedClick>(),
        CustomParser = ParseClicks,
    };

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below every option field:
    /// BuildRoot would otherwise add one that is still null. VersionOption below in turn reads
    /// Root.
    /// </summary>
    private static readonly RootCommand Root = BuildRoot();

    /// <summary>The root command's own --version.</summary>
    private static readonly VersionOption VersionOption = Root.Options.OfType<VersionOption>().Single();

    /// <summary>Parses <paramref name="args"/>; help goes to <paramref name="helpOutput"/> when asked for.</summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args, TextWriter? helpOutput = null)
    {
        ParseResult result = Root.Parse(args);
        if (result.Action is HelpAction)
        {
            // With no writer given the help text is discarded, yet HelpShown is still true.
            // Options stays null, so IsValid is false here and for the version too; a caller has
            // to look at those two flags before treating the result as a usage error.
            result.Invoke(new InvocationConfiguration { Output = helpOutput ?? TextWriter.Null });
            return new ParsedCommandLine(null, true, Array.Empty<string>());
        }
        // The version the menu shows, which the build gave every project.
        if (result.GetResult(VersionOption) is not null && result.Errors.Count == 0)
        {
            helpOutput?.WriteLine("Strikeline " + HostOptions.BuildVersion);
            return new ParsedCommandLine(null, false, Array.Empty<string>(), VersionShown: true);
        }
        // Errors end the parse before any value is read, so the null or default a parser returns
        // beside its error never reaches the options. Distinct shows a message reported twice only
        // once.
        if (result.Errors.Count > 0)
            return new ParsedCommandLine(null, false, result.Errors.Select(e => e.Message).Distinct().ToArray());

        // WindowGiven tests whether the result is implicit, meaning filled in from the default
        // factory, so typing --window 1280x720 sets it although the size equals the default.
        // Combinations are not checked here: --vsync without --bench is passed on as given.
        var options = new DesktopOptions
        {
            Scene = result.GetValue(SceneOption),
            Frames = result.GetValue(FramesOption),
            Screenshot = result.GetValue(ScreenshotOption),
            DataDir = result.GetValue(DataDirOption),
            Seed = result.GetValue(SeedOption),
            Window = result.GetValue(WindowOption),
            WindowGiven = result.GetResult(WindowOption) is { Implicit: false },
            Fullscreen = result.GetValue(FullscreenOption),
            Mute = result.GetValue(MuteOption),
            Bench = result.GetValue(BenchOption),
            Vsync = result.GetValue(VsyncOption),
            Autoplay = result.GetValue(AutoplayOption),
            Tour = result.GetValue(TourOption),
            Profile = result.GetValue(ProfileOption),
            HideBackdrop = result.GetValue(HideBackdropOption),
            FightSeconds = result.GetValue(FightSecondsOption),
            CheckImage = result.GetValue(CheckImageOption),
            Replay = result.GetValue(ReplayOption),
            VerifyReplay = result.GetValue(VerifyReplayOption),
            Clicks = result.GetValue(ClickOption) ?? Array.Empty<ScriptedClick>(),
        };
        return new ParsedCommandLine(options, false, Array.Empty<string>());
    }

    /// <summary>
    /// An option is recognised only once it is in this list, so a new one needs its field, an entry
    /// here and a line in Parse's initialiser.
    /// </summary>
    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Strikeline: a one-tap side-view action game.");
        foreach (Option option in new Option[]
                 {
                     SceneOption, FramesOption, ScreenshotOption, DataDirOption, SeedOption, WindowOption,
                     FullscreenOption, MuteOption, BenchOption, VsyncOption, AutoplayOption, FightSecondsOption, CheckImageOption,
                     ClickOption, ReplayOption, VerifyReplayOption, TourOption, ProfileOption, HideBackdropOption,
                 })
            root.Options.Add(option);
        return root;
    }

    /// <summary>
    /// Null means the error has already been added, so the parsers built on this return at once and
    /// add no second message.
    /// </summary>
    private static string? Single(ArgumentResult r, string name)
    {
        if (r.Tokens.Count == 1) return r.Tokens[0].Value;
        r.AddError($"{name} expects one value.");
        return null;
    }

    /// <summary>
    /// Rejects blanks such as "  " but returns accepted text untrimmed.
    /// </summary>
    private static string? NonEmpty(ArgumentResult r, string name)
    {
        string? text = Single(r, name);
        if (text is null) return null;
        if (string.IsNullOrWhiteSpace(text)) { r.AddError($"{name} must not be empty."); return null; }
        return text;
    }

    /// <summary>
    /// A sign is allowed, but spaces and thousands separators are not. A number beyond int's range,
    /// such as 2147483648, fails the same way as text.
    /// </summary>
    private static int? AnyInt(ArgumentResult r, string name)
    {
        string? text = Single(r, name);
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        r.AddError($"{name} expects a whole number (got \"{text}\").");
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1" and "+1" already fail to parse; the comparison
    /// is there to refuse 0.
    /// </summary>
    private static int? PositiveInt(ArgumentResult r, string name)
    {
        string? text = Single(r, name);
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0) return value;
        r.AddError($"{name} expects a whole number above 0 (got \"{text}\").");
        return null;
    }

    private static float? PositiveSeconds(ArgumentResult r, string name)
    {
        string? text = Single(r, name);
        if (text is null) return null;
        // The invariant culture makes "1.5" valid on every machine and "1,5" wrong; exponents and
        // signs are refused. The finite check is needed because "Infinity", or digits too large
        // for a float, parse successfully as infinity.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) && value > 0f && float.IsFinite(value))
            return value;
        r.AddError($"{name} expects a number of seconds above 0 (got \"{text}\").");
        return null;
    }

    private static string? PngPath(ArgumentResult r, string name)
    {
        string? text = NonEmpty(r, name);
        if (text is null) return null;
        // Only the text of the name is checked, ignoring case, so "shot.PNG" passes; nothing is
        // looked up on disk.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"{name} writes PNG files; the name must end in .png (got \"{text}\").");
            return null;
        }
        return text;
    }

    private static ScriptedClick[] ParseClicks(ArgumentResult r)
    {
        var clicks = new List<ScriptedClick>();
        // Every bad token gets its own error, so one run reports them all. Clicks keep their
        // command-line order and are not sorted by frame; "30:640,360" becomes frame 30 at (640,
        // 360).
        foreach (var token in r.Tokens)
        {
            if (ScriptedClick.TryParse(token.Value, out var click)) clicks.Add(click);
            else r.AddError($"--click expects FRAME:X,Y, for example 30:640,360 (got \"{token.Value}\").");
        }
        return clicks.ToArray();
    }

    private static WindowSize ParseWindow(ArgumentResult r)
    {
        string? text = Single(r, "--window");
        if (text is null) return WindowSize.Default;
        if (WindowSize.TryParse(text, out var size, out string? error)) return size;
        // TryParse sets the message on each path that returns false, so it is not null here.
        // "640x480", for instance, is well formed but below the 800x600 minimum.
        r.AddError(error!);
        return WindowSize.Default;
    }
}
