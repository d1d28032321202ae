using System.Diagnostics;

namespace Strikeline.Engine;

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
