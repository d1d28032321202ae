using System.Runtime.InteropServices;
using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// Loads the libraries the window opens with — raylib, the GL dispatch and Mesa's driver with its shader compiler,
/// the largest of them — on a worker while the command line is read, so opening the window finds them loaded. The
/// system keeps one copy of a library, so the window's own loads only count references. Where a library is absent
/// (another GL vendor, another system) nothing happens and the window loads what it needs as before.
/// </summary>
public static class NativePreload
{
    private const string MesaDriver = "swrast_dri.so";

    /// <summary>Starts the loads on Linux with a display; elsewhere does nothing.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _ = Task.Run(Load);
    }

    private static void Load()
    {
        // Through the runtime's own search, so this is the copy raylib's calls bind to.
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        NativeLibrary.TryLoad("libGL.so.1", out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        // Mesa's drivers are one file under many names: loading one loads the one any GPU's name opens.
        foreach (string folder in DriverFolders())
            if (File.Exists(Path.Combine(folder, MesaDriver)) && NativeLibrary.TryLoad(Path.Combine(folder, MesaDriver), out _)) return;
    }

    /// <summary>Where Mesa looks for its drivers: the folders the environment names, then the usual ones.</summary>
    public static IEnumerable<string> DriverFolders()
    {
        string? named = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(named))
            foreach (string folder in named.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return folder;
        string multiarch = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => "",
        };
        if (multiarch.Length > 0) yield return "/usr/lib/" + multiarch + "/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
