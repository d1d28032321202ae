/*
 * Takes the version from the build props as the reference and compares it with the built constant,
 * an archive name and the text of the menu label, which is read from a headless run of the start
 * scene.
 */
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Release.Tests;

/// <summary>The one version number of the build props reaches the game, the menu and the archive names.</summary>
public class VersionTests
{
    [Fact]
    public void The_build_version_is_the_one_in_the_build_props()
    {
        Assert.Equal(Repository.PropsVersion, HostOptions.BuildVersion);
        Assert.Equal($"Strikeline-{Repository.PropsVersion}-linux-x64.tar.gz", ReleaseTarget.Find("linux-x64")!.ArchiveName(HostOptions.BuildVersion));
    }

    [Fact]
    public void The_menu_label_shows_the_build_version()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameBoot.StartScene);
        host.Step(2);

        // Single fails the test if the scene has no object of this name, or more than one.
        var label = host.Engine.Scenes.ActiveScene.AllObjects().Single(o => o.Name == "Version").GetComponent<Label>()!;
        Assert.Equal("v" + Repository.PropsVersion, label.Text);
    }
}
