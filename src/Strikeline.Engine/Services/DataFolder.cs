namespace Strikeline.Engine;

/// <summary>Finds the private data folder: an explicit choice, then STRIKELINE_DATA_DIR, then the platform's convention.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "STRIKELINE_DATA_DIR";
    public const string AppFolderName = "strikeline";

    /// <summary>The probe file's name is this and the writing process's id; one left by a kill is swept with the temporaries.</summary>
    public const string ProbePrefix = ".write-probe-";

    public static string Resolve(string? explicitFolder)
    {
        // A blank choice counts as none. A relative one is tied to the current directory now, so a
        // later directory change cannot move it.
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With home /home/u and XDG_DATA_HOME unset or blank, this gives
        // /home/u/.local/share/strikeline.
        return Path.Combine(string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg, AppFolderName);
    }

    /// <summary>Creates the folder and proves it can be written; returns null (and logs one error) when not.</summary>
    public static string? Prepare(string folder, EngineLog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ProbePrefix + Environment.ProcessId);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error("Data folder " + folder + " cannot be written (" + e.Message + "); progress is kept in memory only");
            return null;
        }
    }
}
