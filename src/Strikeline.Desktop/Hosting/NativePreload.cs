using System.Runtime.InteropServices;
using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// Loads the libraries the window opens with — raylib and the system's GL — on a worker while the command line is
/// read, so opening the window finds them loaded. The system keeps one copy of a library, so the window's own loads
/// only count references. Where a library is absent nothing happens and the window loads what it needs as before.
/// The GL driver itself is left to GL to choose: which one a machine opens is not ours to guess.
/// </summary>
public static class NativePreload
{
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
    }
}
