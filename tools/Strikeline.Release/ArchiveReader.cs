/*
 * Turns either archive format into the same list of ArchiveEntry, so that ArchiveCheck need not
 * know which one it has. Paths lose their trailing slash, and Head keeps only the opening bytes of
 * each file.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Strikeline.Release;

/// <summary>Lists what a zip or a gzipped tar holds, with the start of each file.</summary>
public static class ArchiveReader
{
    /// <summary>
    /// The file name alone decides: whatever does not end in .tar.gz is opened as a zip.
    /// </summary>
    public static List<ArchiveEntry> Read(string archive) =>
        archive.EndsWith(".tar.gz", StringComparison.Ordinal) ? ReadTar(archive) : ReadZip(archive);

    private static List<ArchiveEntry> ReadTar(string archive)
    {
        var entries = new List<ArchiveEntry>();
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            bool isFolder = entry.EntryType == TarEntryType.Directory;
            // The head is read before the next entry is fetched, as the tar is a forward-only
            // stream here. An entry without data gets an empty head.
            entries.Add(new ArchiveEntry(entry.Name.TrimEnd('/'), isFolder, entry.Mode, entry.Length,
                entry.DataStream is { } data ? Head(data) : []));
        }
        return entries;
    }

    private static List<ArchiveEntry> ReadZip(string archive)
    {
        var entries = new List<ArchiveEntry>();
        using var zip = ZipFile.OpenRead(archive);
        foreach (var entry in zip.Entries)
        {
            bool isFolder = entry.FullName.EndsWith('/');
            // The upper 16 bits hold the Unix mode; the mask drops the file type, so 0x81ED
            // becomes 0x1ED (octal 755).
            var mode = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF);
            byte[] head = [];
            if (!isFolder)
            {
                using var data = entry.Open();
                head = Head(data);
            }
            entries.Add(new ArchiveEntry(entry.FullName.TrimEnd('/'), isFolder, mode, entry.Length, head));
        }
        return entries;
    }

    private static byte[] Head(Stream data)
    {
        var head = new byte[BinaryFile.HeadLength];
        // A decompressing stream may return less than asked, so this reads on until the buffer is
        // full or the data ends; a short file gives a shorter head.
        int read = data.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return head[..read];
    }
}
