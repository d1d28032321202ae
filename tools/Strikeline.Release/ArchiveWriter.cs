using System.Formats.Tar;
using System.IO.Compression;

namespace Strikeline.Release;

/// <summary>
/// Packs a folder into a zip or a gzipped tar, the folder itself as the archive's one top entry, each file keeping
/// its Unix mode (so a program stays runnable once unpacked). Entries are in name order.
/// </summary>
public static class ArchiveWriter
{
    public static void Write(string folder, string archive)
    {
        string parent = Path.GetDirectoryName(Path.GetFullPath(folder))!;
        var entries = Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Prepend(folder)
            .Select(path => (Path: path, Name: Path.GetRelativePath(parent, path).Replace('\\', '/')))
            .OrderBy(e => e.Name, StringComparer.Ordinal)
            .ToList();
        if (File.Exists(archive)) File.Delete(archive);
        using var output = File.Create(archive);
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal)) WriteTar(entries, output);
        else WriteZip(entries, output);
    }

    private static void WriteTar(List<(string Path, string Name)> entries, Stream output)
    {
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var (path, name) in entries)
        {
            bool isFolder = Directory.Exists(path);
            var entry = new PaxTarEntry(isFolder ? TarEntryType.Directory : TarEntryType.RegularFile, isFolder ? name + "/" : name)
            {
                Mode = ModeOf(path, isFolder),
                ModificationTime = File.GetLastWriteTimeUtc(path),
            };
            if (isFolder)
            {
                tar.WriteEntry(entry);
                continue;
            }
            using var data = File.OpenRead(path);
            entry.DataStream = data;
            tar.WriteEntry(entry);
        }
    }

    private static void WriteZip(List<(string Path, string Name)> entries, Stream output)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var (path, name) in entries)
        {
            bool isFolder = Directory.Exists(path);
            var entry = zip.CreateEntry(isFolder ? name + "/" : name, isFolder ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
            // The upper half of the external attributes is the Unix mode with the file type, which unzip and macOS's
            // Archive Utility restore.
            int type = isFolder ? 0x4000 : 0x8000;
            entry.ExternalAttributes = (type | (int)ModeOf(path, isFolder)) << 16;
            entry.LastWriteTime = File.GetLastWriteTimeUtc(path);
            if (isFolder) continue;
            using var data = File.OpenRead(path);
            using var stream = entry.Open();
            data.CopyTo(stream);
        }
    }

    private static UnixFileMode ModeOf(string path, bool isFolder)
    {
        if (!OperatingSystem.IsWindows()) return File.GetUnixFileMode(path);
        return isFolder ? Executable : Plain;
    }

    public const UnixFileMode Plain =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public const UnixFileMode Executable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
}
