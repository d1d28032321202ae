namespace Strikeline.Release;

/// <summary>
/// What a release archive must hold to run where it is for: one folder, the program and raylib's native library
/// for that system and processor (the program runnable), and the system's own icon and entry files. Lists every
/// fault it finds; none means the archive is good.
/// </summary>
public static class ArchiveCheck
{
    /// <summary>The most a download may weigh.</summary>
    public const long MaxArchiveBytes = 40_000_000;

    public static List<string> Faults(string archive, ReleaseTarget target, string version)
    {
        var faults = new List<string>();
        long length = new FileInfo(archive).Length;
        if (length > MaxArchiveBytes) faults.Add($"the archive is {length:N0} bytes, over {MaxArchiveBytes:N0}");
        faults.AddRange(Faults(ArchiveReader.Read(archive), target, version));
        return faults;
    }

    public static List<string> Faults(IReadOnlyList<ArchiveEntry> entries, ReleaseTarget target, string version)
    {
        var faults = new List<string>();
        string top = target.FolderName(version);
        foreach (var entry in entries)
            if (entry.Path != top && !entry.Path.StartsWith(top + "/", StringComparison.Ordinal))
                faults.Add($"\"{entry.Path}\" is outside the folder {top}");
        var files = entries.Where(e => !e.IsFolder).ToDictionary(e => e.Path, StringComparer.Ordinal);

        ArchiveEntry? Need(string path)
        {
            if (files.TryGetValue(top + "/" + path, out var entry)) return entry;
            faults.Add($"{path} is missing");
            return null;
        }

        if (Need(target.ProgramPath) is { } program)
        {
            if (!BinaryFile.Read(program.Head).IsFor(target.System, target.Machine))
                faults.Add($"{target.ProgramPath} is not a {target.System} {target.Machine} program");
            if (target.System != TargetSystem.Windows && !program.IsExecutable)
                faults.Add($"{target.ProgramPath} is not marked runnable");
        }
        if (Need(target.NativeLibraryPath) is { } native && !BinaryFile.Read(native.Head).IsFor(target.System, target.Machine))
            faults.Add($"{target.NativeLibraryPath} is not raylib for {target.System} {target.Machine}");
        switch (target.System)
        {
            case TargetSystem.MacOS:
                Need(AppBundle.InfoPath);
                Need(AppBundle.IconPath);
                break;
            case TargetSystem.Linux:
                Need(DesktopEntry.FileName);
                Need(IconSet.PngFileName);
                break;
        }
        return faults;
    }
}
