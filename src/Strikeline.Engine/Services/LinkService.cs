namespace Strikeline.Engine;

/// <summary>
/// Opens web and mail links only. The link goes to the system opener as one argument with no shell
/// in between, so a link's text can never become a command. A link that cannot be opened is logged and
/// reported to the caller's failure action, on the frame thread, in the frame the opener answers.
/// </summary>
public sealed class LinkService
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };
    private readonly ILinkOpener _opener;
    private readonly EngineLog _log;
    private readonly List<PendingLink> _pending = new();

    public LinkService(ILinkOpener opener, EngineLog log) { _opener = opener; _log = log; }

    /// <summary>Links handed to the opener that have not answered yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Opens <paramref name="link"/>. False when it was refused or failed at once; true when it opened or is still
    /// being opened. <paramref name="failed"/> runs once if it cannot be opened, now or in a later frame.
    /// </summary>
    public bool OpenUrl(string? link, Action? failed = null)
    {
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link, UriKind.Absolute, out var uri) ||
            !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            _log.Warning("Link refused: " + (link ?? "(none)"));
            Report(failed);
            return false;
        }
        Task<bool> opening;
        try { opening = _opener.Open(uri); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            opening = Task.FromResult(false);
        }
        var pending = new PendingLink(uri, opening, failed);
        if (!opening.IsCompleted)
        {
            _pending.Add(pending);
            return true;
        }
        return Finish(pending);
    }

    /// <summary>Reports the links whose opener has answered since the last frame (the host calls this every frame).</summary>
    public void DeliverAnswers()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var pending = _pending[i];
            if (!pending.Opening.IsCompleted) continue;
            _pending.RemoveAt(i);
            Finish(pending);
        }
    }

    private bool Finish(PendingLink pending)
    {
        bool opened = pending.Opening.IsCompletedSuccessfully && pending.Opening.Result;
        if (opened) return true;
        _log.Warning("Link could not be opened: " + pending.Link.AbsoluteUri);
        Report(pending.Failed);
        return false;
    }

    private void Report(Action? failed)
    {
        if (failed is null) return;
        try { failed(); }
        catch (Exception e)
        {
            _log.Error("Link failure action failed: " + e.Message);
        }
    }

    private readonly record struct PendingLink(Uri Link, Task<bool> Opening, Action? Failed);
}
