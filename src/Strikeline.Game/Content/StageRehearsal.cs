using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Builds the stage once, and retries it once, in a headless host of its own on a worker thread. That makes
/// the content every load shares (pictures with their triangles, controllers, clips) and compiles the code
/// that builds and starts a stage, so the player's first START does neither on the frame of the switch.
/// Nothing of the rehearsal is kept but what the process-wide caches took; its data folder is deleted.
/// </summary>
public static class StageRehearsal
{
    private const int FramesPerLoad = 2;

    /// <summary>Starts the rehearsal on a background worker below normal priority; the task ends with it.</summary>
    public static Task Start()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            Run();
            done.SetResult();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Stage rehearsal",
        };
        worker.Start();
        return done.Task;
    }

    /// <summary>Loads the stage, steps it, reloads it as a retry does, steps again. A failure only means the first load compiles for itself.</summary>
    public static void Run()
    {
        try
        {
            using var host = HeadlessHost.InTemporaryFolder();
            GameScenes.Register(host.Engine);
            host.Load(GameScenes.Stage);
            host.Step(FramesPerLoad);
            CollectDrawLists(host.Engine);
            // The first load wrote a fresh save file; the reload reads it back, as every later load does.
#pragma warning disable RS0030 // the rehearsal drives a host of its own from outside, as a test does
            GM_Scene.instance?.restartScene();
#pragma warning restore RS0030
            host.Step(FramesPerLoad);
            CollectDrawLists(host.Engine);
        }
#pragma warning disable CA1031 // a rehearsal that fails changes nothing the player sees
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>What a window's drawer asks of the engine each frame (a headless host draws nothing).</summary>
    private static void CollectDrawLists(EngineHost engine)
    {
        var world = new List<RenderItem>();
        var ui = new List<UiDrawItem>();
        engine.Rendering.CollectVisible(world);
        engine.Ui.CollectDrawList(ui);
        FrameDrawOrder.Plan(world, ui, engine.Ui, new List<DrawRun>());
    }
}
