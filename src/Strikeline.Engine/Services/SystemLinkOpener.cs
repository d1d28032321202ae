using System.ComponentModel;
using System.Diagnostics;

namespace Strikeline.Engine;

/// <summary>
/// Hands the link to xdg-open / open / the Windows shell, never through a shell command line. The opener's exit
/// status says whether a browser took the link; one still running after <see cref="HandOverSeconds"/> has handed
/// it to a browser that stays attached, which counts as opened.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public const double HandOverSeconds = 10;

    private readonly string? _program;

    /// <param name="program">The opener to run instead of the system's (tests); null for the system's own.</param>
    public SystemLinkOpener(string? program = null) { _program = program; }

    public Task<bool> Open(Uri link)
    {
        var info = StartInfo(link);
        Process? process;
        try { process = Process.Start(info); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return Task.FromResult(false);
        }
        // The Windows shell may pass the link to a browser already running without starting anything.
        if (process is null) return Task.FromResult(info.UseShellExecute);
        return WaitForHandOver(process);
    }

    private ProcessStartInfo StartInfo(Uri link)
    {
        if (_program is null && OperatingSystem.IsWindows())
            return new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(_program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
        info.ArgumentList.Add(link.AbsoluteUri);
        return info;
    }

    private static async Task<bool> WaitForHandOver(Process process)
    {
        using (process)
        {
            using var handOver = new CancellationTokenSource(TimeSpan.FromSeconds(HandOverSeconds));
            try
            {
                await process.WaitForExitAsync(handOver.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            return process.ExitCode == 0;
        }
    }
}
