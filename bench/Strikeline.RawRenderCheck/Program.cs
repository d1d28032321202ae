/*
 * Runs the measured loop: parses the options, opens the window, then updates and draws World and
 * Ui each frame while recording how long the frame took. World is drawn before Ui because the
 * overlay blurs what is already in the framebuffer. The run ends at the frame limit or when the
 * window is closed, and with --bench Print then turns the times into figures. GPU resources are
 * released before the window that owns them.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Strikeline.RawRenderCheck;

/// <summary>
/// The render check's frame with its stage-like load, drawn with raylib's own calls and no engine: what the game's
/// draw path is measured against. Options: --bench (600 frames uncapped, or --frames N), --frames N,
/// --screenshot FILE, --seed N, --flat (the world's shapes through a shader without the texture fetch raylib's own
/// shader makes for every pixel). Prints the same figures as the game's --bench.
/// </summary>
public static class Program
{
    public const int Width = 1280, Height = 720;

    public static int Main(string[] args)
    {
        bool bench = args.Contains("--bench");
        int? frames = Option(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : null;
        int seed = Option(args, "--seed") is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : 1;
        string? screenshot = Option(args, "--screenshot");
        // An explicit --frames wins over the bench's 600; with neither, the loop runs until the
        // window closes.
        int limit = frames ?? (bench ? 600 : int.MaxValue);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Raw render check");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(bench ? 0 : 60);
        // The blur's outline, the notched square and trails turning in opposite directions do not
        // share one winding, so culling would drop some of them.
        Rlgl.DisableBackfaceCulling();

        var world = new World(seed, args.Contains("--flat"));
        var ui = new Ui();
        // Reserved ahead so that growing the list does not add to the times and allocations being
        // measured; capped because the limit can be int.MaxValue.
        var frameMs = new List<double>(Math.Min(limit, 100_000));
        double time = 0;
        // Counts this thread only, and starts after World and Ui are built, so their loading is
        // left out.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < limit && !Raylib.WindowShouldClose(); frame++)
        {
            long started = Stopwatch.GetTimestamp();
            // The first frame has no predecessor to time, so it assumes 1/60 s. The 0.1 s ceiling
            // keeps a stall from throwing the particles far in one step.
            float dt = frame == 0 ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 0.1f);
            time += dt;
            world.Update((float)time, dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(World.Sky);
            world.Draw();
            ui.Draw((float)time);
            // Taken before EndDrawing swaps the buffers. It happens on the last frame of the limit
            // only, so closing the window sooner writes no picture.
            if (screenshot is not null && frame == limit - 1) SaveScreen(screenshot);
            Raylib.EndDrawing();
            // Includes EndDrawing, and with it the buffer swap and, when not benching, the wait
            // for 60 FPS.
            frameMs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (frame == 0 && bench)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started"));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        ui.Dispose();
        world.Dispose();
        Raylib.CloseWindow();
        if (bench) Print(frameMs, allocated);
        return 0;
    }

    private static void Print(List<double> frameMs, long allocated)
    {
        // Sorts a copy, because the second report needs the frames in the order they ran. At least
        // one frame must have been recorded.
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double median = Rank(sorted, 50), p99 = Rank(sorted, 99), worst = sorted[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Bench RenderCheck at {Width}x{Height}, no vsync: {sorted.Length} frames: median {median:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms, {1000.0 / median:0} FPS at the median; {allocated / (double)sorted.Length:0} bytes allocated a frame (first frames included)"));
        double after = 0;
        int at = -1, over = 0;
        // Skips frame 0, whose start-up cost would hide later spikes. The median it compares with
        // still includes that frame.
        for (int i = 1; i < frameMs.Count; i++)
        {
            if (frameMs[i] > after) { after = frameMs[i]; at = i; }
            if (frameMs[i] > 2 * median) over++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"After the first frame: worst {after:0.00} ms (frame {at}), {over} frames over twice the median"));
    }

    private static void SaveScreen(string path)
    {
        // Sends the batched shapes to the framebuffer first, or the picture would lack the latest
        // ones.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Nearest rank, without interpolation: of 600 sorted times, 99 percent picks index 593 and 50
    /// percent index 299.
    /// </summary>
    private static double Rank(double[] sorted, double percent) =>
        sorted[Math.Clamp((int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// Returns the argument after the name as it stands, or null when the name is absent or comes
    /// last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
