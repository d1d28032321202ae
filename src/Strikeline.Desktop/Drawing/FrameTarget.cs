using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// The frame being drawn, straight into the window's back buffer: nothing is copied through a full-screen
/// texture, the blur copies out only the region it needs. A frame asked to be kept is read back once, before
/// it is shown, for a screenshot.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private Image _kept;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The GL framebuffer the frame is drawn into (the window's own).</summary>
    public uint Framebuffer => 0;

    public bool IsDrawing { get; private set; }

    /// <summary>The colour the frame was cleared to.</summary>
    public Raylib_cs.Color ClearColor { get; private set; }

    public void Begin(int width, int height, Raylib_cs.Color clear)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        ClearColor = clear;
        IsDrawing = true;
    }

    /// <summary>Sends what is batched to the frame, so off-screen work can read it.</summary>
    public void Suspend() => Rlgl.DrawRenderBatchActive();

    /// <summary>Nothing to rebind: leaving texture mode puts raylib back on the window with its screen projection.</summary>
    public void Resume() { }

    /// <summary>Shows the frame; when <paramref name="keep"/>, first reads it back for <see cref="SavePng"/>.</summary>
    public void Present(bool keep = false)
    {
        if (keep)
        {
            Rlgl.DrawRenderBatchActive();
            if (Raylib.IsImageValid(_kept)) Raylib.UnloadImage(_kept);
            _kept = Raylib.LoadImageFromScreen();
        }
        Raylib.EndDrawing();
        IsDrawing = false;
    }

    /// <summary>Writes the last kept frame as a PNG; false when there is none or the file cannot be written.</summary>
    public bool SavePng(string path)
    {
        if (!Raylib.IsImageValid(_kept)) return false;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(_kept, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (Raylib.IsImageValid(_kept)) Raylib.UnloadImage(_kept);
        _kept = default;
    }
}
