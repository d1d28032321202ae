using System.Runtime.CompilerServices;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The one place where the game's scenes are registered with a host. The desktop program, the
/// benchmarks and tests all boot through it.
/// </summary>
public static class GameBoot
{
    /// <summary>The scene a normal start opens.</summary>
    public const string StartScene = "Menu";

    private static readonly ConditionalWeakTable<EngineHost, GameBootOptions> OptionsByHost = new();

    public static void RegisterScenes(EngineHost host, GameBootOptions? options = null)
    {
        options ??= new GameBootOptions();
        OptionsByHost.AddOrUpdate(host, options);
        GameScenes.Register(host, options);
    }

    /// <summary>
    /// Starts making the content every host shares on workers: the synthesised sounds, then a rehearsal of
    /// the stage (<see cref="StageRehearsal"/>) that makes its pictures and controllers and compiles its
    /// code, so neither the first scene nor the first START does that on its frame. A program that opens on
    /// the stage gains too (measured: its first frame comes sooner, the worker compiling beside it). Calling
    /// it is optional; the task ends when everything is made.
    /// </summary>
    public static Task PrepareContent()
    {
        AudioContent.PrepareClips();
        return StageRehearsal.Start();
    }

    /// <summary>The options <paramref name="host"/> was booted with (defaults when it was not booted here).</summary>
    public static GameBootOptions OptionsOf(EngineHost host) =>
        OptionsByHost.TryGetValue(host, out var options) ? options : new GameBootOptions();
}
