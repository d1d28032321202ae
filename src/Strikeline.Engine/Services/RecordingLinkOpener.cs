namespace Strikeline.Engine;

/// <summary>Keeps the links it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();

    /// <summary>Set to answer every link as a machine with no browser would.</summary>
    public bool Fails { get; set; }

    public Task<bool> Open(Uri link)
    {
        Opened.Add(link);
        return Task.FromResult(!Fails);
    }
}
