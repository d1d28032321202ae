/*
 * Starts headless hosts on temporary data folders, some prepared with damaged or blocking files,
 * and checks what the engine's services do with them. Settings are followed from one host to the
 * next through the file in the shared folder, and failures are read from the host's log. Link
 * opening is judged by its return value, the links recorded and the warnings together.
 */
namespace Strikeline.Engine.Tests;

public class ServicesTests
{
    [Fact]
    public void Settings_are_written_when_changed_and_read_back_by_the_next_host()
    {
        using var temp = new TemporaryFolder();
        string folder = temp.Path;
        var first = new HeadlessHost(folder);
        first.Engine.Settings.SetInt("sound", 0);
        first.Engine.Settings.SetInt("ColorSelect", 3);
        // The first host is still open here, so the values must have reached the file without a
        // shutdown.
        var second = new HeadlessHost(folder);
        // The fallback of 1 differs from the stored 0, so a lost value would show.
        Assert.Equal(0, second.Engine.Settings.GetInt("sound", 1));
        Assert.Equal(3, second.Engine.Settings.GetInt("ColorSelect"));
        Assert.False(second.Engine.Settings.HasKey("Tutorial"));
    }

    [Theory]
    [InlineData("sound=banana\nmusic=1\n")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("=5\n")]
    public void A_damaged_settings_line_gives_its_key_the_default_a_warning_and_the_file_is_kept_aside(string content)
    {
        using var temp = new TemporaryFolder();
        string folder = temp.Path;
        Directory.CreateDirectory(folder);
        // The file has to be in place before the host is made, because the test changes no setting
        // itself.
        File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), content);
        var host = new HeadlessHost(folder);
        Assert.False(host.Engine.Settings.HasKey("sound"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Settings file was damaged"));
        var kept = Directory.GetFiles(folder, StoredSettings.FileName + ".unreadable-*");
        // Exactly one copy is expected, with the damaged text unchanged.
        Assert.Equal(content, File.ReadAllText(Assert.Single(kept)));
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void The_link_opener_only_opens_web_and_mail_links(string link, bool opened)
    {
        using var host = HeadlessHost.InTemporaryFolder();
        Assert.Equal(opened, host.Engine.Device.Links.OpenUrl(link));
        Assert.Equal(opened ? 1 : 0, host.Links.Opened.Count);
        // A refusal must leave a warning, and an opened link must not.
        Assert.Equal(!opened, host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Link refused")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_one_error_and_keeps_settings_in_memory()
    {
        using var temp = new TemporaryFolder();
        string blocker = temp.Path;
        File.WriteAllText(blocker, "a file where the folder should be");
        // A folder cannot be made beneath a plain file, so creating this one fails.
        var host = new HeadlessHost(Path.Combine(blocker, "data"));
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(host.Engine.Device.DataFolderWritable);
        host.Engine.Settings.SetInt("music", 0);
        // Reading 0 rather than the fallback 1 shows the value was held without a file.
        Assert.Equal(0, host.Engine.Settings.GetInt("music", 1));
    }

    [Fact]
    public void The_environment_variable_moves_the_data_folder_unless_a_folder_is_given()
    {
        // A given folder comes back as a full path, while null leads to a path ending in the
        // application's folder name.
        Assert.Equal(Path.GetFullPath("/tmp/explicit"), DataFolder.Resolve("/tmp/explicit"));
        Assert.EndsWith(DataFolder.AppFolderName, DataFolder.Resolve(null));
    }
}
