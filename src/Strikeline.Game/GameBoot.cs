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
    /// Starts making the content every host shares (the synthesised sounds) on a worker, so the first
    /// scene finds it ready instead of making it on its first frame. Calling it is optional.
    /// </summary>
    public static void PrepareContent() => AudioContent.PrepareClips();

    /// <summary>The options <paramref name="host"/> was booted with (defaults when it was not booted here).</summary>
    public static GameBootOptions OptionsOf(EngineHost host) =>
        OptionsByHost.TryGetValue(host, out var options) ? options : new GameBootOptions();
}
