namespace Strikeline.Engine;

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
