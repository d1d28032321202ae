/*
 * Builds a release folder from fake binaries, packs it and compares what ArchiveCheck reports with
 * the exact messages expected. Stage writes the publish and icon files and lets ReleaseLayout
 * arrange them, then Pack writes the archive that the check reads. A test does its damage between
 * those two steps, or on the entry list once the archive has been read. All files lie under the
 * folder held in _work, which Dispose gives up after the test; xUnit constructs the class anew for
 * each case.
 */
using Strikeline.Engine;

namespace Strikeline.Release.Tests;

/// <summary>
/// Archives laid out and packed as the release command does, from stand-in files with real native headers: a
/// good one passes the check, and each fault a player would meet is named.
/// </summary>
public sealed class ArchiveCheckTests : IDisposable
{
    private const string Version = "9.9";
    private readonly TemporaryFolder _work = new("release-check");

    public void Dispose() => _work.Dispose();

    [Theory]
    [InlineData("linux-x64", "Strikeline-9.9-linux-x64/Strikeline")]
    [InlineData("win-x64", "Strikeline-9.9-win-x64/Strikeline.exe")]
    [InlineData("osx-arm64", "Strikeline-9.9-osx-arm64/Strikeline.app/Contents/MacOS/Strikeline")]
    [InlineData("osx-x64", "Strikeline-9.9-osx-x64/Strikeline.app/Contents/MacOS/Strikeline")]
    public void A_laid_out_archive_holds_one_folder_with_the_program_and_its_native_library(string rid, string program)
    {
        var target = ReleaseTarget.Find(rid)!;
        string archive = Pack(target, Stage(target));

        Assert.Empty(ArchiveCheck.Faults(archive, target, Version));
        var entries = ArchiveReader.Read(archive);
        var entry = Assert.Single(entries, e => e.Path == program);
        // Windows has no execute bit to look for, and ArchiveCheck makes the same exception.
        if (target.System != TargetSystem.Windows) Assert.True(entry.IsExecutable);
        // The referenced projects' debug symbols stay out.
        Assert.DoesNotContain(entries, e => e.Path.EndsWith(".pdb", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a target, a key and the one message expected. The key must match a case label
    /// in A_fault_in_the_folder_is_named letter for letter: an unknown key damages nothing, so the
    /// row fails for lack of a fault. Paths in the messages are relative to the archive's top
    /// folder.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "linux-x64", "no native library", "libraylib.so is missing" },
        { "linux-x64", "program not runnable", "Strikeline is not marked runnable" },
        { "linux-x64", "Windows program", "Strikeline is not a Linux X64 program" },
        { "linux-x64", "no menu entry", "Strikeline.desktop is missing" },
        { "win-x64", "no native library", "raylib.dll is missing" },
        { "osx-arm64", "native library for the other processor", "Strikeline.app/Contents/MacOS/libraylib.dylib is not raylib for MacOS Arm64" },
        { "osx-x64", "no property list", "Strikeline.app/Contents/Info.plist is missing" },
        { "osx-arm64", "program not runnable", "Strikeline.app/Contents/MacOS/Strikeline is not marked runnable" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_folder_is_named(string rid, string fault, string expected)
    {
        var target = ReleaseTarget.Find(rid)!;
        string folder = Stage(target);
        string program = Path.Combine(folder, target.ProgramPath);
        switch (fault)
        {
            case "no native library": File.Delete(Path.Combine(folder, target.NativeLibraryPath)); break;
            // SetUnixFileMode throws on Windows, hence the guard on this case.
            case "program not runnable" when !OperatingSystem.IsWindows(): File.SetUnixFileMode(program, ArchiveWriter.Plain); break;
            // Overwriting the existing file keeps its Unix mode, so the check reports the wrong
            // kind of program and not a lost execute bit as well.
            case "Windows program": File.WriteAllBytes(program, FakeBinaries.For(TargetSystem.Windows, Machine.X64)); break;
            case "no menu entry": File.Delete(Path.Combine(folder, DesktopEntry.FileName)); break;
            case "no property list": File.Delete(Path.Combine(folder, AppBundle.InfoPath)); break;
            case "native library for the other processor":
                // The system is right and only the processor is wrong, which shows that the check
                // compares both.
                File.WriteAllBytes(Path.Combine(folder, target.NativeLibraryPath), FakeBinaries.For(TargetSystem.MacOS, Machine.X64));
                break;
        }

        // Comparing the whole list also proves that one fault does not set off a second message.
        Assert.Equal([expected], ArchiveCheck.Faults(Pack(target, folder), target, Version));
    }

    [Fact]
    public void An_entry_outside_the_one_folder_is_a_fault()
    {
        var target = ReleaseTarget.Find("win-x64")!;
        var entries = ArchiveReader.Read(Pack(target, Stage(target)));
        // The stray entry joins the list after reading, so this goes through the overload that
        // takes entries and never looks at the archive's size.
        entries.Add(new ArchiveEntry("readme.txt", false, ArchiveWriter.Plain, 1, []));

        Assert.Equal(["\"readme.txt\" is outside the folder Strikeline-9.9-win-x64"], ArchiveCheck.Faults(entries, target, Version));
    }

    [Fact]
    public void The_bundle_asks_for_the_newest_macOS_its_programs_were_built_for()
    {
        var target = ReleaseTarget.Find("osx-arm64")!;
        // The two minimums differ so that the result shows which one wins: 15.0 from the library,
        // not 12.0 from the program.
        string folder = Stage(target, nativeMinimum: new Version(15, 0), programMinimum: new Version(12, 0));

        string info = File.ReadAllText(Path.Combine(folder, AppBundle.InfoPath));
        // These strings include the line break and the two-space indent that AppBundle.InfoList
        // writes, so a change of layout there breaks them.
        Assert.Contains("<key>LSMinimumSystemVersion</key>\n  <string>15.0</string>", info);
        Assert.Contains("<key>CFBundleShortVersionString</key>\n  <string>9.9</string>", info);
        Assert.Contains("<key>CFBundleExecutable</key>\n  <string>Strikeline</string>", info);
    }

    /// <summary>A publish folder of stand-ins laid out for <paramref name="target"/>; returns the archive's folder.</summary>
    private string Stage(ReleaseTarget target, Version? nativeMinimum = null, Version? programMinimum = null)
    {
        string published = Path.Combine(_work.Path, "publish", target.Rid);
        Directory.CreateDirectory(published);
        File.WriteAllBytes(Path.Combine(published, target.ProgramFile), Native(target, programMinimum));
        File.WriteAllBytes(Path.Combine(published, target.NativeLibrary), Native(target, nativeMinimum));
        // Planted so that the test for .pdb entries has something to catch.
        File.WriteAllText(Path.Combine(published, "Strikeline.Game.pdb"), "symbols");
        string icons = Path.Combine(_work.Path, "icons");
        Directory.CreateDirectory(icons);
        // One byte is enough, because the check asks only whether the icon files are present.
        File.WriteAllBytes(Path.Combine(icons, IconSet.PngFileName), [1]);
        File.WriteAllBytes(Path.Combine(icons, IconSet.IcnsFileName), [2]);

        // The last part, such as Strikeline-9.9-linux-x64, is the single top folder that the check
        // demands.
        string folder = Path.Combine(_work.Path, "stage", target.Rid, target.FolderName(Version));
        ReleaseLayout.Stage(target, published, folder, icons, Version);
        return folder;
    }

    private static byte[] Native(ReleaseTarget target, Version? minimum)
    {
        byte[] head = FakeBinaries.For(target.System, target.Machine);
        // Only for macOS targets: the bytes written here would overwrite the machine field of an
        // ELF head.
        if (minimum is not null) FakeBinaries.AddMinimumMacOS(head, minimum);
        return head;
    }

    private string Pack(ReleaseTarget target, string folder)
    {
        string archive = Path.Combine(_work.Path, target.ArchiveName(Version));
        ArchiveWriter.Write(folder, archive);
        return archive;
    }
}
