namespace Strikeline.Release;

/// <summary>
/// Lays a publish out as its system expects: on Linux the program with its menu entry and icon, on Windows the
/// program alone (its icon and version are inside it), on macOS an application bundle.
/// </summary>
public static class ReleaseLayout
{
    /// <summary>How much of a Mach-O file to read for its load commands.</summary>
    private const int MachOHeadLength = 1 << 16;

    public static void Stage(ReleaseTarget target, string published, string folder, string iconFolder, string version)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        string programFolder = Path.Combine(folder, target.ProgramFolder);
        Directory.CreateDirectory(programFolder);
        foreach (string file in Directory.GetFiles(published))
        {
            string name = Path.GetFileName(file);
            // The referenced projects' debug symbols come along with a publish; a player has no use for them.
            if (name.EndsWith(".pdb", StringComparison.Ordinal)) continue;
            bool runs = name == target.ProgramFile || name == target.NativeLibrary;
            Place(file, Path.Combine(programFolder, name), runs);
        }
        switch (target.System)
        {
            case TargetSystem.Linux:
                Write(Path.Combine(folder, DesktopEntry.FileName), DesktopEntry.Text());
                Place(Path.Combine(iconFolder, IconSet.PngFileName), Path.Combine(folder, IconSet.PngFileName), runs: false);
                break;
            case TargetSystem.MacOS:
                var minimum = new[] { target.ProgramFile, target.NativeLibrary }
                    .Select(name => BinaryFile.MinimumMacOS(HeadOf(Path.Combine(programFolder, name))))
                    .Where(v => v is not null)
                    .Max() ?? new Version(11, 0);
                Write(Path.Combine(folder, AppBundle.InfoPath), AppBundle.InfoList(version, minimum));
                Write(Path.Combine(folder, AppBundle.Folder, "Contents", "PkgInfo"), "APPL????");
                Place(Path.Combine(iconFolder, IconSet.IcnsFileName), Path.Combine(folder, AppBundle.IconPath), runs: false);
                break;
        }
        foreach (string sub in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Prepend(folder))
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(sub, ArchiveWriter.Executable);
    }

    private static void Place(string from, string to, bool runs)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, overwrite: true);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(to, runs ? ArchiveWriter.Executable : ArchiveWriter.Plain);
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, ArchiveWriter.Plain);
    }

    private static byte[] HeadOf(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[Math.Min(MachOHeadLength, file.Length)];
        file.ReadExactly(head);
        return head;
    }
}
