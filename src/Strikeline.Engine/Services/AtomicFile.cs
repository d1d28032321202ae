namespace Strikeline.Engine;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new content, never a cut file:
/// write a temporary file beside it, flush it to disk, rename it over the target.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + ".tmp-" + Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Moves an unreadable file aside under "name.unreadable-yyyyMMdd-HHmmss" and returns the new path.</summary>
    public static string KeepAside(string path, DateTime localTime)
    {
        string stamp = localTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + ".unreadable-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = path + ".unreadable-" + stamp + "-" + n;
        File.Copy(path, target);
        return target;
    }
}
