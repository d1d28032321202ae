/*
 * Puts a settings file of a chosen shape in a throwaway data folder, starts a headless host on it,
 * then compares the values the engine serves, the host's log and what is left on disk. The host
 * reads the file during StartHost, so the file must be in place before that call. Small helpers
 * pick the summary entry and the per-line entries out of the log. The cases run from damaged lines
 * through a file that is too large, a fifo and a link to a damaged file that cannot be moved away.
 */
using System.Text;

namespace Strikeline.Engine.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// Assert.Single fails on two matches as well as on none, so this also checks that the summary
    /// is logged exactly once. The per-line entries start with "Settings file line" and do not
    /// match.
    /// </summary>
    private static LogEntry Damage(HeadlessHost host) =>
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("Settings file was damaged", StringComparison.Ordinal));

    /// <summary>Why the file was unreadable, as the damage line says it.</summary>
    private static string Reason(LogEntry entry)
    {
        // The summary closes its reason in one of two ways, and the longer ending is tried first.
        // "Settings file was damaged (1 line); ..." gives "1 line". With neither ending present,
        // end stays -1 and the slice throws.
        const string open = "Settings file was damaged (";
        int end = entry.Message.IndexOf(") and could not be kept aside", StringComparison.Ordinal);
        if (end < 0) end = entry.Message.IndexOf("); ", StringComparison.Ordinal);
        return entry.Message[open.Length..end];
    }

    /// <summary>What the log says of one damaged line: where it is and how it reads.</summary>
    private static LogEntry DamagedLine(HeadlessHost host, int number) =>
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("Settings file line " + number + " ", StringComparison.Ordinal));

    public static TheoryData<byte[], string> DamagedLines => new()
    {
        { "sound=1\nmusic=banana\n"u8.ToArray(), "line 2 is not key=value: \"music=banana\"" },
        { "\r\nblood=\u0001\u0002\u007f\r\n"u8.ToArray(), "line 2 is not key=value: \"blood=\\x01\\x02\\x7F\"" },
        { [(byte)'k', (byte)'=', 0xFF, 0xC3, (byte)'"', (byte)'\\'], "line 1 is not key=value: \"k=\\xFF\\xC3\\\"\\\\\"" },
        { Encoding.UTF8.GetBytes("sound=" + new string('9', 500)), "line 1 is not key=value: \"sound=" + new string('9', 194) + "\"..." },
        { Encoding.UTF8.GetBytes("zz=" + new string('y', 196) + "\u0007"), "line 1 is not key=value: \"zz=" + new string('y', 196) + "\"..." },
        { Encoding.UTF8.GetBytes("key=\u00e9t\u00e9\u200b"), "line 1 is not key=value: \"key=\u00e9t\u00e9\\xE2\\x80\\x8B\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_line_is_quoted_cut_to_200_characters_with_non_printing_bytes_escaped(byte[] content, string reason)
    {
        using var folder = new TempDataFolder();
        File.WriteAllBytes(folder.SettingsPath, content);

        var host = folder.StartHost();

        int number = int.Parse(reason.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        var line = DamagedLine(host, number);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Settings file " + reason + "; ", line.Message);
        Assert.Equal("1 line", Reason(Damage(host)));
        // Compared as bytes, because the third row is not valid UTF-8 and would not survive a
        // round trip through text.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.KeptAside(StoredSettings.FileName))));
    }

    /// <summary>
    /// The last line for a key decides. In the second row the damaged "music=" also takes away the
    /// good "music=0" before it; in the fourth the good "blood=0" stands because it follows the
    /// damaged "blood=1.5". A line that names no key, such as "garbage" or "=5", is only skipped.
    /// </summary>
    public static TheoryData<string, string, string> PartlyDamagedFiles => new()
    {
        // file; what the settings hold afterwards; the log's word on each damaged line
        { "sound=0\nmusic=abc\nColorSelect=3\nTutorial=1\n", "ColorSelect=3 Tutorial=1 sound=0", "line 2 is not key=value: \"music=abc\"; \"music\" keeps its default" },
        { "music=0\nmusic=\nblood=0", "blood=0", "line 2 is not key=value: \"music=\"; \"music\" keeps its default" },
        { "garbage\r\nsound=0\r\n=5\r\n", "sound=0", "line 1 is not key=value: \"garbage\"; skipped|line 3 is not key=value: \"=5\"; skipped" },
        { "blood=1.5\nblood=0\n", "blood=0", "line 1 is not key=value: \"blood=1.5\"; \"blood\" keeps its default" },
    };

    [Theory]
    [MemberData(nameof(PartlyDamagedFiles))]
    public void Damaged_lines_take_only_their_own_keys_back_to_defaults_and_each_is_logged(string content, string kept, string lines)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.SettingsPath, content);

        var host = folder.StartHost();

        var settings = host.Engine.Settings;
        string[] expected = kept.Split(' ');
        // Ordinal order, capitals first, as in the expected text and in the file written back.
        // HasKey then leaves out the keys of damaged lines, so a default stored under such a key
        // would fail the comparison.
        string[] keys = ["ColorSelect", "Tutorial", "blood", "music", "sound"];
        Assert.Equal(expected, keys.Where(settings.HasKey).Select(k => k + "=" + settings.GetInt(k)));
        Assert.Equal(lines.Split('|'), host.Log.Entries.Where(e => e.Message.StartsWith("Settings file line ", StringComparison.Ordinal))
            .Select(e => e.Message["Settings file ".Length..]));
        // The damaged file is kept aside as it was, and the good lines stand in its place for the next start.
        Assert.Equal(content, File.ReadAllText(Assert.Single(folder.KeptAside(StoredSettings.FileName))));
        // The rewritten lines end in a bare \n, also where the damaged file used \r\n or had no
        // final line end.
        Assert.Equal(string.Concat(expected.Select(k => k + "\n")), File.ReadAllText(folder.SettingsPath));
    }

    [Fact]
    public void A_file_of_many_damaged_lines_logs_the_first_few()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.SettingsPath, string.Concat(Enumerable.Repeat("x\n", 500)) + "sound=0\n");

        var host = folder.StartHost();

        Assert.Equal(StoredSettings.MaxDamagedLinesLogged, host.Log.Entries.Count(e => e.Message.StartsWith("Settings file line ", StringComparison.Ordinal)));
        // 500 damaged lines less these 490 leaves ten logged singly, so this text has to change
        // along with MaxDamagedLinesLogged.
        Assert.True(host.Log.Contains("Settings file has 490 more damaged lines", LogLevel.Warning));
        // The default passed is 1, so a 0 can only come from the good line after the 500 damaged
        // ones.
        Assert.Equal(0, host.Engine.Settings.GetInt("sound", 1));
    }

    [Theory]
    [InlineData(1024 * 1024 + 1)]
    [InlineData(1L << 30)]
    public void A_settings_file_over_1_MiB_is_not_read_but_kept_aside_and_defaults_are_used(long size)
    {
        using var folder = new TempDataFolder();
        // The inner block closes the stream before the host opens the file.
        using (var big = new FileStream(folder.SettingsPath, FileMode.CreateNew))
        {
            // Good lines, then nothing (a sparse tail): only the size says it is not ours.
            var good = Encoding.UTF8.GetBytes("sound=0\n");
            for (int i = 0; i < 1000; i++) big.Write(good);
            big.SetLength(size);
        }

        var host = folder.StartHost();

        // The file does say sound=0, so getting the default 1 shows that its good lines were not
        // taken either.
        Assert.Equal(1, host.Engine.Settings.GetInt("sound", 1));
        Assert.Equal("it is larger than 1048576 bytes", Reason(Damage(host)));
        string kept = Assert.Single(folder.KeptAside(StoredSettings.FileName));
        Assert.Equal(size, new FileInfo(kept).Length);
    }

    [Fact]
    public void A_fifo_in_place_of_the_settings_does_not_hang_the_start()
    {
        using var folder = new TempDataFolder();
        // Opening a fifo for reading waits for a writer, and none comes here. The time limit in
        // StartHost turns such a hang into a failure.
        TempDataFolder.MakeFifo(folder.SettingsPath);

        var host = folder.StartHost();

        Assert.Equal("it is not a regular file", Reason(Damage(host)));
        Assert.Single(folder.KeptAside(StoredSettings.FileName));
        host.Engine.Settings.SetInt("music", 0);
        Assert.Equal("music=0\n", File.ReadAllText(folder.SettingsPath));
    }

    [Fact]
    public void Settings_that_are_a_link_are_read_and_written_through_it_and_the_link_stays()
    {
        using var folder = new TempDataFolder();
        string real = folder.File("elsewhere/settings-real.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "sound=0\n");
        File.CreateSymbolicLink(folder.SettingsPath, "elsewhere/settings-real.txt");

        var host = folder.StartHost();
        Assert.Equal(0, host.Engine.Settings.GetInt("sound", 1));
        host.Engine.Settings.SetInt("music", 0);

        // A write that renamed a new file over this path would replace the link, and LinkTarget
        // would be null.
        Assert.Equal("elsewhere/settings-real.txt", new FileInfo(folder.SettingsPath).LinkTarget);
        Assert.Equal("music=0\nsound=0\n", File.ReadAllText(real));
    }

    /// <summary>
    /// The length 4064 follows from Linux's limit of 4095 characters for a path: "/settings.txt"
    /// brings it to 4077 and ".unreadable-" to 4089, which leaves six characters for the time.
    /// </summary>
    [Fact]
    public void Damaged_settings_that_cannot_be_kept_aside_stay_in_memory_and_the_file_is_not_overwritten()
    {
        // So deep that "settings.txt.unreadable-<time>" is a longer path than the system takes, while the
        // settings file and the writer's temporary file still fit: the file cannot be moved aside.
        using var folder = TempDataFolder.OfPathLength(4064);
        byte[] damaged = "sound=0\nmusic=banana\n"u8.ToArray();
        File.WriteAllBytes(folder.SettingsPath, damaged);

        var host = folder.StartHost();
        var settings = host.Engine.Settings;
        settings.SetInt("music", 0);
        // Shutdown is one more moment at which settings could be written, so it comes before the
        // file is compared.
        host.Engine.Shutdown();

        var damage = Damage(host);
        Assert.Equal(LogLevel.Error, damage.Level);
        Assert.Contains("could not be kept aside", damage.Message);
        Assert.Equal(0, settings.GetInt("music", 1));
        Assert.Equal(damaged, File.ReadAllBytes(folder.SettingsPath));
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith("Settings could not be written", StringComparison.Ordinal));

        // The good line of the damaged file is still served from memory.
        Assert.Equal(0, settings.GetInt("sound", 1));
        // The next run meets the same file, not defaults written over it.
        Assert.StartsWith("Settings file line 2 is not key=value: \"music=banana\"", DamagedLine(folder.StartHost(), 2).Message);
    }
}
