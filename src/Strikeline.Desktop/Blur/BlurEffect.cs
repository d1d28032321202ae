using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// Blurs what is already drawn behind a UI shape: the region around it is copied out of the frame at reduced
/// size with one framebuffer blit (no read-back, no full-screen texture), blurred by a horizontal and a vertical
/// Gaussian pass (bilinear taps, see <see cref="BlurKernel"/>) in small off-screen targets, and drawn back through the shape's own triangles.
/// </summary>
public sealed class BlurEffect : IDisposable
{
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;
    private const int GlQuads = 0x0007;

    /// <summary>
    /// One program per tap count: those the game's blurs use are built and run once before the first frame, wider
    /// ones on first use.
    /// </summary>
    private readonly BlurPassShader?[] _passes = new BlurPassShader?[BlurKernel.MaxTaps + 1];
    private readonly bool[] _built = new bool[BlurKernel.MaxTaps + 1];
    private readonly float[] _weights = new float[BlurKernel.MaxTaps + 1];
    private readonly float[] _offsets = new float[BlurKernel.MaxTaps + 1];
    private readonly Vector2[] _kernel = new Vector2[BlurKernel.MaxTaps + 1];
    private RenderTexture2D _first, _second;
    private int _width, _height;

    /// <summary>A whole frame as it stood after a blurred panel, for <see cref="BlurReuse"/>.</summary>
    private RenderTexture2D _kept;
    private int _beneathWidth, _beneathHeight;

    /// <param name="frameWidth">The window's size now, for the off-screen targets the blur draws into.</param>
    public BlurEffect(int frameWidth, int frameHeight)
    {
        int prepared = BlurKernel.Build(BlurMath.WidestUsedTexelSigma, _weights, _offsets);
        for (int taps = 0; taps <= prepared; taps++) Build(taps);
        IsAvailable = _passes[0] is not null;
        if (IsAvailable) Prepare(frameWidth, frameHeight, prepared);
        if (IsAvailable) EnsureKept(frameWidth, frameHeight);
    }

    /// <summary>False when the GL driver refused the shader; panels then show only their colour.</summary>
    public bool IsAvailable { get; }

    /// <summary>
    /// Draws the frame under <paramref name="triangles"/> (screen points, three per triangle, inside
    /// <paramref name="bounds"/>) blurred by <paramref name="strength"/> and multiplied by <paramref name="tint"/>,
    /// laid over the picture by the tint's alpha. False when nothing was drawn: no shader, nothing on screen, or a
    /// strength that does not blur (the caller then tints the plain picture).
    /// </summary>
    public bool DrawBehind(FrameTarget frame, Rectangle bounds, float strength, Raylib_cs.Color tint, ReadOnlySpan<Vector2> triangles)
    {
        if (!IsAvailable || !BlurMath.Blurs(strength) || triangles.Length < 3) return false;
        Rectangle read = BlurMath.ReadRegion(bounds, strength, frame.Width, frame.Height);
        if (read.Width <= 0 || read.Height <= 0) return false;
        EnsureTargets(frame.Width, frame.Height);

        int d = BlurMath.DownscaleFor(strength);
        int rx = (int)read.X, ry = (int)read.Y;
        // Whole copy texels where the frame allows: the copy then shrinks by exactly d, as a whole frame's does.
        int rw = Math.Min(frame.Width - rx, BlurMath.WholeTexels((int)read.Width, d));
        int rh = Math.Min(frame.Height - ry, BlurMath.WholeTexels((int)read.Height, d));
        int sw = Math.Min(_width, (rw + d - 1) / d), sh = Math.Min(_height, (rh + d - 1) / d);
        if (sw <= 0 || sh <= 0) return false;
        float sigma = BlurMath.TexelSigma(strength, rw, sw);

        frame.Suspend();
        // GL rows count from the bottom of the frame.
        Rlgl.BindFramebuffer(GlReadFramebuffer, frame.Framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _first.Id);
        BlitFramebuffer(rx, frame.Height - ry - rh, rx + rw, frame.Height - ry, 0, 0, sw, sh, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, frame.Framebuffer);

        var pass = PassFor(sigma);
        if (pass is null) { frame.Resume(); return false; }
        float shrink = BlurCopy(pass, sw, sh, strength);
        frame.Resume();

        float su = sw * shrink / rw / _width, sv = sh * shrink / rh / _height;
        DrawCopy(triangles, rx, ry, rh, su, sv, tint);
        return true;
    }

    /// <summary>
    /// For a panel that hides the whole frame, the picture beneath is needed only blurred: this starts drawing it
    /// straight into the blur's small target, at the size the copy of the frame would have had, so the frame is
    /// never drawn at full size nor copied down. Everything drawn until <see cref="DrawOverBeneath"/> lands there.
    /// False (nothing started) when the strength does not blur or its pass is missing.
    /// </summary>
    public bool BeginBeneath(FrameTarget frame, float strength)
    {
        if (!IsAvailable || !BlurMath.Blurs(strength)) return false;
        EnsureTargets(frame.Width, frame.Height);
        int d = BlurMath.DownscaleFor(strength);
        int sw = Math.Min(_width, (frame.Width + d - 1) / d), sh = Math.Min(_height, (frame.Height + d - 1) / d);
        if (sw <= 0 || sh <= 0 || PassFor(BlurMath.TexelSigma(strength, frame.Width, sw)) is null) return false;
        frame.Suspend();
        Raylib.BeginTextureMode(_first);
        Raylib.ClearBackground(frame.ClearColor);
        // The frame's corner rows go where the copy of the frame would have been blitted (GL rows 0..sh), shrunk
        // as that copy is; texture mode's own projection has y down from the target's top.
        Rlgl.Translatef(0f, _height - sh, 0f);
        Rlgl.Scalef(sw / (float)frame.Width, sh / (float)frame.Height, 1f);
        _beneathWidth = sw;
        _beneathHeight = sh;
        return true;
    }

    /// <summary>
    /// Ends what <see cref="BeginBeneath"/> started: blurs the small picture by <paramref name="strength"/> and
    /// lays it over the frame through the panel's <paramref name="triangles"/>, multiplied by <paramref name="tint"/>
    /// (opaque: the panel hides the frame).
    /// </summary>
    public void DrawOverBeneath(FrameTarget frame, float strength, Raylib_cs.Color tint, ReadOnlySpan<Vector2> triangles)
    {
        Raylib.EndTextureMode();
        int sw = _beneathWidth, sh = _beneathHeight;
        float shrink = PassFor(BlurMath.TexelSigma(strength, frame.Width, sw)) is { } pass ? BlurCopy(pass, sw, sh, strength) : 1f;
        frame.Resume();
        // The panel is opaque (the caller checked), so the copy replaces what is there: no blending to read the frame for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawCopy(triangles, 0, 0, frame.Height, sw * shrink / frame.Width / _width, sh * shrink / frame.Height / _height, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Lays the blurred copy over the frame, once, through a pixel in the window's corner (which the first frame
    /// clears): the driver builds that textured, blended draw into the window here rather than in the frame a
    /// panel first blurs.
    /// </summary>
    public void PrepareOnScreen()
    {
        if (!IsAvailable || !Raylib.IsRenderTextureValid(_first)) return;
        ReadOnlySpan<Vector2> pixel = [new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        DrawCopy(pixel, 0, 0, 1, 1f / _width, 1f / _height, new Raylib_cs.Color(255, 255, 255, 128));
        Rlgl.DrawRenderBatchActive();
        // Both whole-frame copies once, on a pixel, for the same reason.
        if (!Raylib.IsRenderTextureValid(_kept)) return;
        CopyFrame(0, _kept.Id, 1, 1, 0);
        CopyFrame(_kept.Id, 0, 1, 1, 0);
    }

    /// <summary>
    /// Copies the whole frame as drawn so far aside, to be put back by <see cref="PutBackFrame"/> in a later frame
    /// instead of drawing it again.
    /// </summary>
    public void KeepFrame(FrameTarget frame)
    {
        if (!IsAvailable) return;
        Rlgl.DrawRenderBatchActive();
        EnsureKept(frame.Width, frame.Height);
        CopyFrame(frame.Framebuffer, _kept.Id, frame.Width, frame.Height, frame.Framebuffer);
    }

    /// <summary>Lays the frame kept by <see cref="KeepFrame"/> over the whole frame; false when none of this size is kept.</summary>
    public bool PutBackFrame(FrameTarget frame)
    {
        if (!IsAvailable || !Raylib.IsRenderTextureValid(_kept) || _kept.Texture.Width != frame.Width
            || _kept.Texture.Height != frame.Height) return false;
        Rlgl.DrawRenderBatchActive();
        CopyFrame(_kept.Id, frame.Framebuffer, frame.Width, frame.Height, frame.Framebuffer);
        return true;
    }

    /// <summary>Pixel for pixel, same place, no filtering: a plain copy even on software GL.</summary>
    private static void CopyFrame(uint from, uint to, int width, int height, uint drawingInto)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, drawingInto);
    }

    private void EnsureKept(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Raylib.IsRenderTextureValid(_kept) && _kept.Texture.Width == width && _kept.Texture.Height == height) return;
        if (Raylib.IsRenderTextureValid(_kept)) Raylib.UnloadRenderTexture(_kept);
        _kept = Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>The blurred copy in the first target drawn through screen triangles, read from a region's corner.</summary>
    private void DrawCopy(ReadOnlySpan<Vector2> triangles, int rx, int ry, int rh, float su, float sv, Raylib_cs.Color tint)
    {
        int count = triangles.Length - triangles.Length % 3;
        Rlgl.CheckRenderBatchLimit(count / 3 * 4);
        // rlgl keeps textures only on quad draws: each triangle is a quad with its last corner twice.
        Rlgl.Begin(GlQuads);
        Rlgl.SetTexture(_first.Texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < count; i++)
        {
            var p = triangles[i];
            Rlgl.TexCoord2f((p.X - rx) * su, (ry + rh - p.Y) * sv);
            Rlgl.Vertex2f(p.X, p.Y);
            if (i % 3 == 2) Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        ReleaseTargets();
        if (Raylib.IsRenderTextureValid(_kept)) Raylib.UnloadRenderTexture(_kept);
        _kept = default;
        for (int i = 0; i < _passes.Length; i++)
        {
            _passes[i]?.Dispose();
            _passes[i] = null;
            _built[i] = false;
        }
    }

    /// <summary>
    /// Both directions of the Gaussian (its kernel already filled) over the copy in the first target's corner,
    /// <paramref name="sw"/> × <paramref name="sh"/> texels, back into that corner. A strong blur halves each direction
    /// as it blurs it: a quarter of the texels to run the kernel for, and at that sigma a picture smooth enough that
    /// laying it over the frame shows no difference. Returns the result's texels per texel of the copy.
    /// </summary>
    private float BlurCopy(BlurPassShader pass, int sw, int sh, float strength)
    {
        SetKernel(pass);
        int f = BlurMath.HalvesWhileBlurring(strength) ? 2 : 1;
        // One texel more each way than the result covers, blurred from the clamped edge: the copy's bilinear reads
        // at the result's far edges then find the edge's own colour, not whatever the target held there.
        int ow = Math.Min(_width, (sw + f - 1) / f + 1), oh = Math.Min(_height, (sh + f - 1) / f + 1);
        int rows = Math.Min(_height, sh + 1);
        var used = new Vector4(0.5f / _width, 0.5f / _height, (sw - 0.5f) / _width, (sh - 0.5f) / _height);
        Pass(pass, _first, _second, new Vector2(1f / _width, 0f), used, ow, rows, f, 1);
        used = new Vector4(0.5f / _width, 0.5f / _height, (ow - 0.5f) / _width, (sh - 0.5f) / _height);
        Pass(pass, _second, _first, new Vector2(0f, 1f / _height), used, ow, oh, 1, f);
        return 1f / f;
    }

    /// <summary>
    /// One Gaussian direction from <paramref name="source"/> into the corner of <paramref name="target"/>,
    /// <paramref name="w"/> × <paramref name="h"/> texels, each reading the source <paramref name="sx"/> ×
    /// <paramref name="sy"/> as far along (2 reads between two texels: halving with both their weights).
    /// </summary>
    private void Pass(BlurPassShader pass, RenderTexture2D source, RenderTexture2D target, Vector2 texelStep, Vector4 uvClamp, int w, int h,
        int sx = 1, int sy = 1)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(pass.Shader);
        Raylib.SetShaderValue(pass.Shader, pass.TexelStepLoc, texelStep, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(pass.Shader, pass.UvClampLoc, uvClamp, ShaderUniformDataType.Vec4);
        Rlgl.Begin(GlQuads);
        Rlgl.SetTexture(source.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Corners in GL pixels (y up); raylib's texture-mode projection has y down, hence _height - y.
        GlVertex(0, 0, sx, sy); GlVertex(w, 0, sx, sy); GlVertex(w, h, sx, sy); GlVertex(0, h, sx, sy);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Fills the kernel for <paramref name="sigma"/> (texels) and hands back the pass of its tap count; null when GL
    /// refused that program.
    /// </summary>
    private BlurPassShader? PassFor(float sigma)
    {
        int taps = BlurKernel.Build(BlurMath.KernelSigma(BlurMath.KernelKey(sigma)), _weights, _offsets);
        taps = BlurShaders.Pack(taps, _weights, _offsets, _kernel);
        if (!_built[taps]) Build(taps);
        return _passes[taps];
    }

    private void Build(int taps)
    {
        _passes[taps] = BlurPassShader.Load(BlurShaders.FragmentFor(taps));
        _built[taps] = true;
    }

    private void SetKernel(BlurPassShader pass) =>
        Raylib.SetShaderValueV(pass.Shader, pass.KernelLoc, _kernel, ShaderUniformDataType.Vec2, _kernel.Length);

    /// <summary>
    /// Runs every pass and the framebuffer copy once on a corner of the targets: a GL driver (software GL above all)
    /// finishes a program, and builds its copy code, only on its first draw, which would otherwise cost the frame
    /// a panel first blurs in tens of milliseconds.
    /// </summary>
    private void Prepare(int frameWidth, int frameHeight, int preparedTaps)
    {
        EnsureTargets(Math.Max(1, frameWidth), Math.Max(1, frameHeight));
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _first.Id);
        BlitFramebuffer(0, 0, 4, 4, 0, 0, 2, 2, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        var used = new Vector4(0.5f / _width, 0.5f / _height, 1.5f / _width, 1.5f / _height);
        for (int taps = 0; taps <= preparedTaps; taps++)
        {
            if (_passes[taps] is not { } pass) continue;
            _kernel.AsSpan().Clear();
            _kernel[0] = new Vector2(1f, 0f);
            SetKernel(pass);
            Pass(pass, _first, _second, new Vector2(1f / _width, 0f), used, 2, 2);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void GlVertex(float x, float y, int sx, int sy)
    {
        Rlgl.TexCoord2f(x * sx / _width, y * sy / _height);
        Rlgl.Vertex2f(x, _height - y);
    }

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

    // The binding shipped with Raylib-cs drops this function's parameters; raylib passes them to glBlitFramebuffer
    // as corners (x0, y0, x1, y1), not sizes.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1,
        int dstY1, int bufferMask);
}
