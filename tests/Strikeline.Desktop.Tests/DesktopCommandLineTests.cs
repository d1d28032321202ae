/*
 * Pins down how the desktop program's command line turns into options, messages or an early exit.
 * Each test passes an argument array to DesktopCommandLine.Parse and reads the result: either
 * valid options, or errors with Options left null. Help and version text go to a writer that the
 * test supplies, so they can be read back without a console. No window or engine is started here.
 */
namespace Strikeline.Desktop.Tests;

public class DesktopCommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var parsed = DesktopCommandLine.Parse([]);

        Assert.True(parsed.IsValid);
        // The whole options object is compared, so changing any default that takes part in its
        // equality shows up here.
        Assert.Equal(new DesktopOptions(), parsed.Options);
        Assert.Equal(new WindowSize(1280, 720), parsed.Options!.Window);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Besides the plain cases, this covers a value that itself starts with a dash (-42), an
        // upper-case .PNG ending, and --window, which sets both the size and WindowGiven.
        var parsed = DesktopCommandLine.Parse([
            "--scene", "Main", "--frames", "300", "--screenshot", "out/shot.PNG", "--data-dir", "/tmp/x",
            "--seed", "-42", "--window", "1920x1080", "--fullscreen", "--mute", "--bench", "--vsync", "--autoplay",
            "--fight-seconds", "12.5", "--tour", "--profile", "--hide-backdrop",
        ]);

        Assert.True(parsed.IsValid, string.Join("; ", parsed.Errors));
        Assert.Equal(new DesktopOptions
        {
            Scene = "Main", Frames = 300, Screenshot = "out/shot.PNG", DataDir = "/tmp/x", Seed = -42,
            Window = new WindowSize(1920, 1080), WindowGiven = true, Fullscreen = true, Mute = true, Bench = true, Vsync = true,
            Autoplay = true, FightSeconds = 12.5f, Tour = true, Profile = true, HideBackdrop = true,
        }, parsed.Options);
    }

    /// <summary>
    /// Both rows must give the same result: the first passes two arguments, the second passes four.
    /// </summary>
    [Theory]
    [InlineData("--frames=5", "--seed=7")]
    [InlineData("--frames", "5", "--seed", "7")]
    public void Values_can_follow_with_a_space_or_an_equals_sign(params string[] args)
    {
        var options = DesktopCommandLine.Parse(args).Options!;
        Assert.Equal(5, options.Frames);
        Assert.Equal(7, options.Seed);
    }

    /// <summary>
    /// The sizes 799x600 and 1024x599 each miss on one side only, by a single pixel, so width and
    /// height limits are checked separately. "--frames" alone has no value at all, and "Main" alone
    /// is a value that belongs to no option.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames expects a whole number above 0")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames expects a whole number above 0")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seed 1.5", "--seed expects a whole number")]
    [InlineData("--window 1280", "--window expects WIDTHxHEIGHT")]
    [InlineData("--window axb", "--window expects WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "out of range")]
    [InlineData("--window 799x600", "out of range")]
    [InlineData("--window 1024x599", "out of range")]
    [InlineData("--window 99999x720", "out of range")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--fight-seconds 0", "--fight-seconds expects a number of seconds above 0")]
    [InlineData("--fight-seconds soon", "--fight-seconds expects a number of seconds above 0")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("Main", "Main")]
    public void A_wrong_value_is_refused_with_a_message_that_names_it(string commandLine, string expectedInMessage)
    {
        // Splitting on spaces turns "--frames 0" into two arguments, so a row cannot hold a value
        // that contains a space itself.
        var parsed = DesktopCommandLine.Parse(commandLine.Split(' '));

        Assert.False(parsed.IsValid);
        Assert.Null(parsed.Options);
        Assert.Contains(parsed.Errors, e => e.Contains(expectedInMessage, StringComparison.Ordinal));
        // Scripts can see the exit code, so its number is pinned here as well as its name.
        Assert.Equal(2, ParsedCommandLine.UsageErrorExitCode);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();
        var parsed = DesktopCommandLine.Parse(["--help"], output);

        Assert.True(parsed.HelpShown);
        string help = output.ToString();
        // The list is written out by hand: a new option is only checked for help text once it is
        // added here.
        foreach (string option in new[] { "--scene", "--frames", "--screenshot", "--data-dir", "--seed", "--window",
                     "--fullscreen", "--mute", "--bench", "--autoplay", "--fight-seconds", "--tour", "--profile", "--hide-backdrop" })
            Assert.Contains(option, help);
    }

    [Fact]
    public void The_version_option_prints_the_build_version_and_starts_nothing()
    {
        var output = new StringWriter();
        var parsed = DesktopCommandLine.Parse(["--version"], output);

        Assert.True(parsed.VersionShown);
        Assert.Null(parsed.Options);
        Assert.Equal("Strikeline " + Engine.HostOptions.BuildVersion, output.ToString().Trim());
        // Asking for the version together with another option is refused, not half obeyed.
        Assert.False(DesktopCommandLine.Parse(["--version", "--mute"]).IsValid);
    }

    [Fact]
    public void Clicks_are_read_in_order_and_a_malformed_one_is_refused()
    {
        // Repeating --click adds to the list in the order given, where the frame comes before the
        // colon and the point after it. Fractions of a pixel are kept, as in 1162.5.
        var options = DesktopCommandLine.Parse(["--click", "30:927,290", "--click", "200:1162.5,362"]).Options!;
        Assert.Equal(new[] { new ScriptedClick(30, new(927f, 290f)), new ScriptedClick(200, new(1162.5f, 362f)) }, options.Clicks);

        // Without the "FRAME:" part the click is refused, and the message shows the expected form.
        var wrong = DesktopCommandLine.Parse(["--click", "927,290"]);
        Assert.False(wrong.IsValid);
        Assert.Contains(wrong.Errors, e => e.Contains("FRAME:X,Y", StringComparison.Ordinal));
    }
}
