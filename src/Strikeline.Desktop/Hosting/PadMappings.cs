using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// raylib reads only the pads its own table knows. A <see cref="FileName"/> in the data folder (lines in the SDL
/// controller-database format) adds to that table at start, so an unknown pad can be made to work.
/// </summary>
public static class PadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>The community's whole database is about half a megabyte; far larger is not a mapping file.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's text, or null when there is none or it cannot be read (said on <paramref name="log"/>).</summary>
    public static string? Read(string dataFolder, EngineLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!Path.Exists(path)) return null;
        try
        {
            return System.Text.Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The pad mappings in " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Hands the data folder's mapping file, if any, to raylib (after the window has opened).</summary>
    public static void Apply(string dataFolder, EngineLog log)
    {
        if (Read(dataFolder, log) is not { } text) return;
        if (Raylib.SetGamepadMappings(text) > 0) log.Info("Pad mappings read from " + Path.Combine(dataFolder, FileName));
        else log.Warning("The pad mappings in " + Path.Combine(dataFolder, FileName) + " were not taken");
    }
}
