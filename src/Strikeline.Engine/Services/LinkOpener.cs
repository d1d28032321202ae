using System.Diagnostics;

namespace Strikeline.Engine;

public interface ILinkOpener
{
    /// <summary>Opens an already-checked link. Returns false if the system could not open it.</summary>
    bool Open(Uri link);
}

/// <summary>
/// Opens web and mail links only. The link goes to the system opener as one argument with no shell
/// in between, so a link's text can never become a command.
/// </summary>
public sealed class LinkService
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };
    private readonly ILinkOpener _opener;
    private readonly EngineLog _log;

    public LinkService(ILinkOpener opener, EngineLog log) { _opener = opener; _log = log; }

    public bool OpenUrl(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link, UriKind.Absolute, out var uri) ||
            !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            _log.Warning("Link refused: " + (link ?? "(none)"));
            return false;
        }
        bool opened;
        try { opened = _opener.Open(uri); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            opened = false;
        }
        if (!opened) _log.Warning("Link could not be opened: " + uri.AbsoluteUri);
        return opened;
    }
}

/// <summary>Hands the link to xdg-open / open / the Windows shell, never through a shell command line.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(Uri link)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
            info = new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(link.AbsoluteUri);
        }
        using var process = Process.Start(info);
        return process is not null;
    }
}

/// <summary>Keeps the links it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();
    public bool Open(Uri link) { Opened.Add(link); return true; }
}
