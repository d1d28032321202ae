using System.Runtime.InteropServices;
using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// Loads the libraries the window opens with — raylib, the system's GL and the display's GL driver — on a worker
/// while the command line is read, so opening the window finds them loaded. The driver is the one GL itself picks
/// for the display: the worker opens its own connection and asks GLX for the screen's extensions, which makes GL
/// load and start that driver (software GL spends most of a window's opening there). The system keeps one copy of
/// a library, so the window's own loads only count references; the worker's connection stays open until the
/// window is, so the driver is not unloaded in between. Where a library is absent nothing happens and the window
/// loads what it needs as before.
/// </summary>
public static class NativePreload
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    private static Task<nint>? Loading;

    /// <summary>Starts the loads on Linux with a display; elsewhere does nothing.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        // Xlib wants its threads switched on before any other call of it, here the worker's and the display probe's;
        // the window asks again later, which changes nothing.
        bool x11 = NativeLibrary.TryLoad(X11Library, out _) && XInitThreads() != 0;
        Loading = Task.Run(() => Load(x11));
    }

    /// <summary>Closes the worker's connection once the window is open (or could not open); safe to call always.</summary>
    public static void Finish()
    {
        if (Loading is null) return;
        nint connection = Loading.Result;
        Loading = null;
        if (connection != 0) _ = XCloseDisplay(connection);
    }

    private static nint Load(bool x11)
    {
        // Through the runtime's own search, so this is the copy raylib's calls bind to.
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        if (!NativeLibrary.TryLoad(GlLibrary, out _) || !x11) return 0;
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return 0;
            _ = GlXQueryExtensionsString(connection, XDefaultScreen(connection));
            return connection;
        }
        catch (EntryPointNotFoundException)
        {
            // A GL without GLX: the window finds its own way, or says why it cannot.
            return 0;
        }
    }

    [DllImport(X11Library)]
    private static extern int XInitThreads();

    [DllImport(X11Library)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11Library)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11Library)]
    private static extern int XDefaultScreen(nint display);

    [DllImport(GlLibrary, EntryPoint = "glXQueryExtensionsString")]
    private static extern nint GlXQueryExtensionsString(nint display, int screen);
}
