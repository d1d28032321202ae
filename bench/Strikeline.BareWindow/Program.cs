// Opens a window as the game does (same size and flags, hidden until shown), clears one frame, shows it and prints
// the time from the process start to that frame in the game's own words, so the start-up benchmark reads both alike.
// Arguments: [width height].
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

int width = args.Length > 1 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1280;
int height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 720;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
Raylib.InitWindow(width, height, "Strikeline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("BareWindow: could not open a window.");
    return 1;
}
Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
Raylib.ClearWindowState(ConfigFlags.VSyncHint);
Raylib.SetTargetFPS(0);

Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(22, 26, 34, 255));
Raylib.EndDrawing();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started"));

Raylib.CloseWindow();
return 0;
