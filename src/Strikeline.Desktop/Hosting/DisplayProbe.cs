using System.Runtime.InteropServices;

namespace Strikeline.Desktop;

/// <summary>
/// Checks for a usable display before raylib is asked for a window: raylib crashes the process
/// when its window system cannot start, so the failure has to be found first.
/// </summary>
public static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private static readonly string[] GlLibraries = ["libGL.so.1", "libGL.so"];

    /// <summary>Null when a window can be opened; otherwise what is missing, in words for the player.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display (DISPLAY is not set; run inside a desktop session or under xvfb-run)";
        if (!NativeLibrary.TryLoad(X11Library, out IntPtr x11))
            return "no display (the X11 client library " + X11Library + " is not installed)";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
                return "no display (" + X11Library + " is unusable)";
            IntPtr connection = Open(open);
            if (connection == IntPtr.Zero) return "no display (cannot connect to the X server at DISPLAY=" + display + ")";
            Close(close, connection);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
        foreach (string gl in GlLibraries)
        {
            if (!NativeLibrary.TryLoad(gl, out IntPtr handle)) continue;
            NativeLibrary.Free(handle);
            return null;
        }
        return "no OpenGL (libGL.so.1 is not installed)";
    }

    private static unsafe IntPtr Open(IntPtr xOpenDisplay) =>
        ((delegate* unmanaged<IntPtr, IntPtr>)xOpenDisplay)(IntPtr.Zero);

    private static unsafe void Close(IntPtr xCloseDisplay, IntPtr connection) =>
        ((delegate* unmanaged<IntPtr, int>)xCloseDisplay)(connection);
}
