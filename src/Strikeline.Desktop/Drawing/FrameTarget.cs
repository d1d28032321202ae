using Raylib_cs;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// The frame is drawn into a render texture rather than the window, so a blur can read what is
/// already drawn and a screenshot can read the finished frame.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private RenderTexture2D _texture;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public RenderTexture2D Texture => _texture;

    public bool IsDrawing { get; private set; }

    /// <summary>Starts a frame at the window's size, remaking the texture when the window was resized.</summary>
    public void Begin(int width, int height, Raylib_cs.Color clear)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != Width || height != Height || !Raylib.IsRenderTextureValid(_texture))
        {
            if (Raylib.IsRenderTextureValid(_texture)) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(clear);
        IsDrawing = true;
    }

    /// <summary>Stops drawing into the frame (the blur reads it) and <see cref="Resume"/> goes on drawing over it.</summary>
    public void Suspend()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        IsDrawing = false;
    }

    public void Resume()
    {
        Raylib.BeginTextureMode(_texture);
        IsDrawing = true;
    }

    /// <summary>Ends the frame and shows it in the window.</summary>
    public void Present()
    {
        if (IsDrawing) Suspend();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var whole = new Rectangle(0, 0, Width, Height);
        Raylib.DrawTexturePro(_texture.Texture, RenderTextureRegion.SourceFor(whole, Height), whole,
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last finished frame as a PNG; false when there is none or the file cannot be written.</summary>
    public bool SavePng(string path)
    {
        if (!Raylib.IsRenderTextureValid(_texture)) return false;
        Image image = Raylib.LoadImageFromTexture(_texture.Texture);
        try
        {
            unsafe { Raylib.ImageFlipVertical(&image); }
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsRenderTextureValid(_texture)) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
