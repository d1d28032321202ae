/*
 * Opens the screen twice, each time with its own host and temporary folder: once to warm the code
 * up through Exercise, once to be measured. Open hands back a host whose drawer is already open,
 * and the screen and carousel are then reached through their static instances, so those are read
 * only after Open. Slides and Switches start an animation, step the host until its flag or counter
 * says it has ended, and add up bytes around the step alone. Run closes the carousel and steps 60
 * frames before it turns to the switches.
 */
using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The character screen, headless: what opening it builds (objects, swatches) and how long that takes, what a
/// carousel opening builds, and the bytes allocated per frame while the carousel slides and while the settings
/// switches slide (recordings of sounds off, as in a long session).
/// </summary>
public static class CharacterScreenBenchmark
{
    private const float Delta = 1f / 60f;
    private const int Rounds = 200;

    public static void Run(string[] args)
    {
        // A throwaway screen first, so the runtime has optimised the code the measured one runs.
        var warm = Open();
        Exercise(warm.Host, rounds: 40);
        Delete(warm.Folder);

        var (host, folder, openMs, objects) = Open();
        var screen = GMUICharacters.instance!;
        Console.WriteLine($"character-screen: opening builds {objects} objects in {openMs:0.0} ms (scene build and first frame), " +
                          $"{screen.containerColor!.Transform.ChildCount} swatches");

        var board = FindBoard(host);
        var carousel = ItemSelectManager.instance!;
        // Taken before the click, so the difference printed below covers whatever the click and
        // the first frame add, not the cards alone.
        int before = CountObjects(host);
        long start = Stopwatch.GetTimestamp();
        board.btnKatana!.Click();
        // The frame is inside the timed span, so work that the click leaves to the next update is
        // included.
        host.Step(1, Delta);
        double initMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        int cards = carousel.container!.transform.ChildCount;
        Console.WriteLine($"  Katana carousel: {cards} cards ({CountObjects(host) - before} objects) built in {initMs:0.00} ms; " +
                          $"the frames after it build nothing: {CountAfter(host, 60)} new objects in the next 60 frames");

        var (slideFrames, slideBytes) = Slides(host, carousel);
        Console.WriteLine($"  carousel slides: {slideFrames} sliding frames, {slideBytes} bytes allocated ({(double)slideBytes / slideFrames:0.00} per frame)");
        carousel.ClosePanel();
        host.Step(60, Delta);

        var (switchFrames, switchBytes, landings, landingBytes) = Switches(host);
        // The landing average is an integer division, so its divisor is kept at one or more; with
        // no landings it would otherwise throw. The averages per frame are floating-point and need
        // no such guard.
        Console.WriteLine($"  switch slides: {switchFrames} sliding frames, {switchBytes} bytes allocated ({(double)switchBytes / switchFrames:0.00} per frame); " +
                          $"{landings} landing frames, where each switch stores its setting (a settings file write): {landingBytes / Math.Max(1, landings)} bytes each");
        Delete(folder);
    }

    /// <summary>
    /// The caller owns the returned folder and has to pass it to Delete.
    /// </summary>
    private static (HeadlessHost Host, string Folder, double OpenMs, int Objects) Open()
    {
        string folder = Path.Combine(Path.GetTempPath(), "strikeline-bench-characters-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(folder, seed: 5, recordSounds: false);
        GameBoot.RegisterScenes(host.Engine);
        // The clock covers the load and one frame. Registering the scenes comes before it, and the
        // settling frames and the drawer come after it, yet the object count is taken at the very
        // end.
        long start = Stopwatch.GetTimestamp();
        host.Load(GameScenes.Characters);
        host.Step(1, Delta);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.Step(2, Delta);
        // The drawer holds the switches; it stays open while they are measured.
        GMUICharacters.instance!.OpenPanInfo();
        host.Step(60, Delta);
        return (host, folder, ms, CountObjects(host));
    }

    /// <summary>
    /// Takes the same path as the measured run with fewer rounds: open the carousel, slide it,
    /// close it, then work the switches.
    /// </summary>
    private static void Exercise(HeadlessHost host, int rounds)
    {
        FindBoard(host).btnKatana!.Click();
        host.Step(60, Delta);
        Slides(host, ItemSelectManager.instance!, rounds);
        ItemSelectManager.instance!.ClosePanel();
        host.Step(60, Delta);
        Switches(host, rounds);
    }

    /// <summary>Slides right to the end and back, again and again; only the sliding frames are counted.</summary>
    private static (int Frames, long Bytes) Slides(HeadlessHost host, ItemSelectManager carousel, int rounds = Rounds)
    {
        int frames = 0;
        long bytes = 0;
        bool right = true;
        for (int i = 0; i < rounds; i++)
        {
            // The direction changes only at the ends and is kept in between. With five cards it
            // stays right from 0 until currentPos is 4, then left until it is 0 again. With a
            // single card the first test wins.
            if (carousel.currentPos == carousel.countElement - 1) right = false;
            else if (carousel.currentPos == 0) right = true;
            carousel.SnapScroll(right);
            // A round that sets nothing moving adds no frames. SnapScroll itself runs outside the
            // readings, so its allocations are not in the total.
            while (carousel.moving > 0f)
            {
                long before = Measure.AllocatedBytes();
                host.Step(1, Delta);
                bytes += Measure.AllocatedBytes() - before;
                frames++;
            }
        }
        return (frames, bytes);
    }

    /// <summary>The three switches slide together, again and again; the frame they land in is counted apart.</summary>
    private static (int Frames, long Bytes, int Landings, long LandingBytes) Switches(HeadlessHost host, int rounds = Rounds)
    {
        // The array is built once before any reading, so the search does not count. OfType drops
        // the nulls from objects that have no switch.
        var switches = host.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<ToggleController>())
            .OfType<ToggleController>().ToArray();
        int frames = 0, landings = 0;
        long bytes = 0, landingBytes = 0;
        // A quarter of the rounds are run: 50 for the default 200, and 10 for the warm-up's 40.
        for (int i = 0; i < rounds / 4; i++)
        {
            foreach (var toggle in switches) toggle.Switching();
            // The first switch stands for the whole group, which is started in the same pass
            // above.
            while (switches[0].switching)
            {
                long before = Measure.AllocatedBytes();
                host.Step(1, Delta);
                long used = Measure.AllocatedBytes() - before;
                // The flag is read after the step, so the step that clears it is the landing. A
                // slide of 12 steps counts as 11 sliding frames and 1 landing.
                if (switches[0].switching) { bytes += used; frames++; }
                else { landingBytes += used; landings++; }
            }
            host.Step(1, Delta);
        }
        return (frames, bytes, landings, landingBytes);
    }

    /// <summary>
    /// First throws when the scene has no board, so the screen must be loaded before this is
    /// called.
    /// </summary>
    private static WeaponBoard FindBoard(HeadlessHost host) =>
        host.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<WeaponBoard>()).First(b => b is not null)!;

    private static int CountObjects(HeadlessHost host) => host.Engine.Scenes.ActiveScene.AllObjects().Count();

    /// <summary>
    /// The result is a net change: an object created and another removed in the same span cancel
    /// out.
    /// </summary>
    private static int CountAfter(HeadlessHost host, int frames)
    {
        int before = CountObjects(host);
        host.Step(frames, Delta);
        return CountObjects(host) - before;
    }

    private static void Delete(string folder)
    {
        // An IOException is swallowed so that a folder still in use does not end the benchmark.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
