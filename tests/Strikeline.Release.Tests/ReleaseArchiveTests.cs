using Strikeline.Engine;

namespace Strikeline.Release.Tests;

/// <summary>The real native libraries and, where the release command has built them, the real archives.</summary>
public class ReleaseArchiveTests
{
    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void Raylib_ships_the_native_library_each_target_names_for_its_system_and_processor(string rid)
    {
        var target = ReleaseTarget.Find(rid)!;
        string native = Path.Combine(Repository.RaylibPackage, "runtimes", rid, "native", target.NativeLibrary);

        Assert.True(File.Exists(native), native + " is missing");
        var head = File.ReadAllBytes(native).AsSpan(0, BinaryFile.HeadLength);
        Assert.True(BinaryFile.Read(head).IsFor(target.System, target.Machine), $"{native} is not for {target.System} {target.Machine}");
    }

    /// <summary>
    /// Every archive the release command left in artifacts/ is checked; CI builds the Linux one before the tests, so
    /// there it must be present.
    /// </summary>
    [Fact]
    public void Every_built_archive_holds_its_program_and_native_library()
    {
        var faults = new List<string>();
        int found = 0;
        foreach (var target in ReleaseTarget.All)
        {
            string archive = Path.Combine(Repository.Artifacts, target.ArchiveName(HostOptions.BuildVersion));
            if (!File.Exists(archive)) continue;
            found++;
            faults.AddRange(ArchiveCheck.Faults(archive, target, HostOptions.BuildVersion).Select(f => $"{target.Rid}: {f}"));
        }
        if (Environment.GetEnvironmentVariable("CI") == "true")
            Assert.True(found > 0 && File.Exists(Path.Combine(Repository.Artifacts, ReleaseTarget.All[0].ArchiveName(HostOptions.BuildVersion))),
                "CI builds the Linux archive before the tests, but artifacts/ has none");
        Assert.Empty(faults);
    }
}
