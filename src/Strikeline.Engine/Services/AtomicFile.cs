using System.Diagnostics;
using System.Globalization;

namespace Strikeline.Engine;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new content, never a cut file:
/// write a temporary file beside it, flush it to disk, rename it over the target. A path that is a
/// symbolic link is written through to the file it points at, so the link stays a link.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryMark = ".tmp-";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string target = FinalTarget(path);
        string temp = TemporaryPathFor(target, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Renames an unreadable file to "name.unreadable-yyyyMMdd-HHmmss" beside it and returns the new path.
    /// A rename, not a copy: it cannot fail half-way, needs no room, and does not read a file that may be huge
    /// or not a file at all. Through a link, the file it points at is the one moved.
    /// </summary>
    public static string KeepAside(string path, DateTime localTime)
    {
        string target = FinalTarget(path);
        string stamp = localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = target + ".unreadable-" + stamp;
        for (int n = 1; Path.Exists(aside); n++) aside = target + ".unreadable-" + stamp + "-" + n;
        File.Move(target, aside);
        return aside;
    }

    /// <summary>
    /// Deletes the temporary files that writers killed in the middle of a write left in <paramref name="folder"/>,
    /// and the data folder's write probes (".write-probe-pid") killed at the wrong instant. Only names of our own
    /// patterns whose process is gone are touched: a running program may be writing through the others. Returns
    /// how many went.
    /// </summary>
    public static int ClearStaleTemporaries(string folder, EngineLog log)
    {
        int cleared = 0;
        IEnumerable<string> candidates;
        try { candidates = Directory.EnumerateFiles(folder, ".*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (string file in candidates)
        {
            if (!IsStale(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                cleared++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("A temporary file left by an interrupted write could not be removed: " + file + " (" + e.Message + ")");
            }
        }
        if (cleared > 0) log.Info("Removed " + cleared + " temporary files left by interrupted writes");
        return cleared;
    }

    internal static string TemporaryPathFor(string target, int processId) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(target))!,
            "." + Path.GetFileName(target) + TemporaryMark + processId.ToString(CultureInfo.InvariantCulture));

    private static bool IsStale(string name)
    {
        ReadOnlySpan<char> digits;
        if (name.StartsWith(DataFolder.ProbePrefix, StringComparison.Ordinal)) digits = name.AsSpan(DataFolder.ProbePrefix.Length);
        else
        {
            int mark = name.LastIndexOf(TemporaryMark, StringComparison.Ordinal);
            if (name.Length < 2 || name[0] != '.' || mark <= 1) return false;
            digits = name.AsSpan(mark + TemporaryMark.Length);
        }
        if (digits.IsEmpty || digits.Length > 10) return false;
        foreach (char c in digits)
            if (c is < '0' or > '9') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid);
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
        catch (System.ComponentModel.Win32Exception) { return true; } // it exists, we may only not look at it
    }

    /// <summary>The file a path finally points at when it is a symbolic link (a chain is followed to its end).</summary>
    private static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }
}
