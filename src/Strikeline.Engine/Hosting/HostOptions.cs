namespace Strikeline.Engine;

public sealed class HostOptions
{
    /// <summary>The private data folder; null resolves it from STRIKELINE_DATA_DIR or the platform convention.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public string VersionText { get; init; } = "1.0";

    /// <summary>Local time in ticks; tests fix it.</summary>
    public Func<long>? Clock { get; init; }

    public ILinkOpener? LinkOpener { get; init; }
}
