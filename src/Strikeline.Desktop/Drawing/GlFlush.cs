using System.Runtime.InteropServices;

namespace Strikeline.Desktop;

/// <summary>
/// glFlush, looked up in the system's OpenGL library (raylib does not expose it). Software GL rasterises a
/// flushed batch on its worker threads while this thread goes on setting up the next one. Does nothing when
/// no OpenGL library can be found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] LibraryNames =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> Flush = Find();

    public static bool IsAvailable => Flush != null;

    public static void Run()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var export))
                return (delegate* unmanaged<void>)export;
        }
        return null;
    }
}
