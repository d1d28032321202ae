/*
 * Checks that display choices survive storage and that bad stored values do little harm. Tests
 * either set choices through DisplaySettings or write the settings file by hand, then read
 * everything back as one DisplayChoice and compare it whole. The stepping test works on plain
 * numbers and touches no file.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class DisplaySettingsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new("display");

    /// <summary>
    /// Each call makes a new store over the same folder, so what one store set reaches another only
    /// through the folder.
    /// </summary>
    private StoredSettings Open() => new(_folder.Path, new EngineLog(), () => 0);

    private void Write(params string[] lines)
    {
        // WriteAllText does not create missing folders, so the folder has to exist first.
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(Path.Combine(_folder.Path, StoredSettings.FileName), string.Join("\n", lines) + "\n");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Nothing_stored_is_a_window_with_vsync_at_the_display_rate()
    {
        Assert.Equal(new DisplayChoice(false, true, DisplaySettings.DisplayRate, null), DisplaySettings.Read(Open()));
    }

    [Fact]
    public void The_choices_outlive_the_program()
    {
        var settings = Open();
        DisplaySettings.SetFullscreen(settings, true);
        DisplaySettings.SetVsync(settings, false);
        DisplaySettings.SetFrameRateCap(settings, 144);
        // The negative x checks that the sign is kept too.
        DisplaySettings.SetWindow(settings, new WindowPlacement(-40, 25, 1000, 600));

        Assert.Equal(new DisplayChoice(true, false, 144, new WindowPlacement(-40, 25, 1000, 600)), DisplaySettings.Read(Open()));
    }

    /// <summary>One damaged or unknown value costs only itself: the others are read as stored.</summary>
    [Theory]
    [InlineData("displayMode=7", "displayMode=1")]
    [InlineData("vsync=-1", "vsync=0")]
    [InlineData("frameRateCap=75", "frameRateCap=240")]
    [InlineData("frameRateCap=junk", "frameRateCap=-1")]
    [InlineData("windowWidth=12", "windowWidth=1000")]
    [InlineData("windowX=99999999", "windowX=10")]
    public void A_bad_value_falls_back_to_its_default_alone(string bad, string good)
    {
        var lines = new List<string> { "displayMode=1", "vsync=0", "frameRateCap=240", "windowX=10", "windowY=20", "windowWidth=1000", "windowHeight=600" };
        string key = good[..good.IndexOf('=')];
        // Leaves the key's line out so the appended one is its only entry: for "vsync=-1" the key
        // is "vsync", and six good lines remain.
        lines.RemoveAll(l => l.StartsWith(key + "=", StringComparison.Ordinal));
        Write([.. lines, bad]);
        var stored = new DisplayChoice(true, false, 240, new WindowPlacement(10, 20, 1000, 600));
        // The four window keys stand or fall together: "windowWidth=12" loses the whole placement,
        // though x, y and height are good.
        var expected = key switch
        {
            SettingKeys.DisplayMode => stored with { Fullscreen = false },
            SettingKeys.Vsync => stored with { Vsync = true },
            SettingKeys.FrameRateCap => stored with { FrameRateCap = DisplaySettings.DisplayRate },
            _ => stored with { Window = null },
        };

        Assert.Equal(expected, DisplaySettings.Read(Open()));

        Write([.. lines, good]);
        int goodValue = int.Parse(good[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        // Only the cap can have a good value other than the stored one, as with -1 against 240.
        Assert.Equal(key == SettingKeys.FrameRateCap ? stored with { FrameRateCap = goodValue } : stored, DisplaySettings.Read(Open()));
    }

    /// <summary>
    /// From 60, two steps back pass 30 and reach the display rate; 75 is not offered and steps to
    /// 30, just as the display rate does.
    /// </summary>
    [Theory]
    [InlineData(DisplaySettings.DisplayRate, 1, 30)]
    [InlineData(240, 1, DisplaySettings.Uncapped)]
    [InlineData(DisplaySettings.Uncapped, 1, DisplaySettings.DisplayRate)]
    [InlineData(DisplaySettings.DisplayRate, -1, DisplaySettings.Uncapped)]
    [InlineData(60, -2, DisplaySettings.DisplayRate)]
    [InlineData(75, 1, 30)]
    public void The_cap_steps_through_the_offered_rates_and_wraps(int cap, int steps, int expected)
    {
        Assert.Equal(expected, DisplaySettings.StepFrameRateCap(cap, steps));
    }

    [Fact]
    public void A_cap_not_offered_is_not_stored()
    {
        var settings = Open();
        DisplaySettings.SetFrameRateCap(settings, 120);
        // The refused 75 leaves the earlier 120 standing instead of resetting it to the default.
        DisplaySettings.SetFrameRateCap(settings, 75);
        Assert.Equal(120, DisplaySettings.Read(settings).FrameRateCap);
        Assert.Equal(["DISPLAY", "30", "60", "120", "144", "240", "NONE"], DisplaySettings.FrameRateCaps.Select(DisplaySettings.FrameRateLabel));
    }
}
