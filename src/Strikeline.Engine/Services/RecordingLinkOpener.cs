namespace Strikeline.Engine;

/// <summary>Keeps the links it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();
    public bool Open(Uri link) { Opened.Add(link); return true; }
}
