using System.Reflection;

namespace Strikeline.Engine;

public sealed class HostOptions
{
    /// <summary>The private data folder; null resolves it from STRIKELINE_DATA_DIR or the platform convention.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The application's version text; by default the build's version (every project shares one).</summary>
    public string VersionText { get; init; } = BuildVersion;

    /// <summary>The version the build was given (Directory.Build.props), as the game shows it.</summary>
    public static string BuildVersion { get; } =
        typeof(HostOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>Local time in ticks; tests fix it.</summary>
    public Func<long>? Clock { get; init; }

    public ILinkOpener? LinkOpener { get; init; }
}
