using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Drawing;

namespace Strikeline.Desktop.Blur;

/// <summary>
/// Blurs what is already drawn behind a panel: the region is read from the frame at half
/// resolution through a horizontal then a vertical Gaussian pass, and drawn back tinted.
/// </summary>
public sealed class BlurEffect : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelStepLoc, _sigmaLoc, _uvClampLoc;
    private RenderTexture2D _first, _second;
    private int _width, _height;

    public BlurEffect()
    {
        _shader = Raylib.LoadShaderFromMemory(BlurShaders.Vertex, BlurShaders.Fragment);
        IsAvailable = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _texelStepLoc = Raylib.GetShaderLocation(_shader, "texelStep");
        _sigmaLoc = Raylib.GetShaderLocation(_shader, "sigma");
        _uvClampLoc = Raylib.GetShaderLocation(_shader, "uvClamp");
    }

    /// <summary>False when the GL driver refused the shader; panels are then only tinted.</summary>
    public bool IsAvailable { get; }

    /// <summary>Draws the blurred frame region under <paramref name="panel"/>, multiplied by <paramref name="tint"/>.</summary>
    public void DrawBehind(FrameTarget frame, Rectangle panel, float strength, Raylib_cs.Color tint)
    {
        if (!IsAvailable) { Raylib.DrawRectangleRec(panel, tint); return; }
        Rectangle read = BlurMath.ReadRegion(panel, strength, frame.Width, frame.Height);
        if (read.Width <= 0 || read.Height <= 0) return;
        EnsureTargets(frame.Width, frame.Height);

        float sigmaTaps = BlurMath.SigmaPixels(strength) / BlurMath.Downscale;
        int small = BlurMath.Downscale;
        var smallRect = new Rectangle(0, 0, MathF.Ceiling(read.Width / small), MathF.Ceiling(read.Height / small));

        frame.Suspend();

        // Horizontal pass: frame region → first target at half size.
        Raylib.BeginTextureMode(_first);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Raylib.BeginShaderMode(_shader);
        SetPass(new Vector2(small / (float)frame.Width, 0f), sigmaTaps, WholeTexture(frame.Width, frame.Height));
        Raylib.DrawTexturePro(frame.Texture.Texture, RenderTextureRegion.SourceFor(read, frame.Height), smallRect,
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // Vertical pass: first → second, reading only the part the first pass wrote.
        Raylib.BeginTextureMode(_second);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Raylib.BeginShaderMode(_shader);
        SetPass(new Vector2(0f, 1f / _height), sigmaTaps, UsedPart(smallRect, _width, _height));
        Raylib.DrawTexturePro(_first.Texture, RenderTextureRegion.SourceFor(smallRect, _height), smallRect,
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        frame.Resume();
        var panelInSmall = new Rectangle((panel.X - read.X) / small, (panel.Y - read.Y) / small, panel.Width / small, panel.Height / small);
        Raylib.DrawTexturePro(_second.Texture, RenderTextureRegion.SourceFor(panelInSmall, _height), panel,
            Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        ReleaseTargets();
        if (IsAvailable) Raylib.UnloadShader(_shader);
    }

    private void SetPass(Vector2 texelStep, float sigma, Vector4 uvClamp)
    {
        Raylib.SetShaderValue(_shader, _texelStepLoc, texelStep, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _sigmaLoc, sigma, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _uvClampLoc, uvClamp, ShaderUniformDataType.Vec4);
    }

    // Half a texel in, so bilinear taps at the edge never reach past it.
    private static Vector4 WholeTexture(int width, int height) =>
        new(0.5f / width, 0.5f / height, 1f - 0.5f / width, 1f - 0.5f / height);

    private static Vector4 UsedPart(Rectangle rect, int width, int height) =>
        new(0.5f / width, (height - rect.Height + 0.5f) / height, (rect.Width - 0.5f) / width, 1f - 0.5f / height);

    private void EnsureTargets(int frameWidth, int frameHeight)
    {
        int w = Math.Max(1, (frameWidth + BlurMath.Downscale - 1) / BlurMath.Downscale);
        int h = Math.Max(1, (frameHeight + BlurMath.Downscale - 1) / BlurMath.Downscale);
        if (w == _width && h == _height && Raylib.IsRenderTextureValid(_first)) return;
        ReleaseTargets();
        _first = Raylib.LoadRenderTexture(w, h);
        _second = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_first.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_second.Texture, TextureFilter.Bilinear);
        _width = w;
        _height = h;
    }

    private void ReleaseTargets()
    {
        if (Raylib.IsRenderTextureValid(_first)) Raylib.UnloadRenderTexture(_first);
        if (Raylib.IsRenderTextureValid(_second)) Raylib.UnloadRenderTexture(_second);
        _first = default;
        _second = default;
        _width = _height = 0;
    }
}
