/*
 * Softens what has already been drawn under a rectangle by working on a small copy of the window.
 * Draw flushes the pending batch, blits the region from the window into _first, and runs Pass
 * twice: across into _second, then down into _first again, which it finally maps onto the outline.
 * Both passes share one shader, whose source Fragment writes once in the constructor. An instance
 * needs an open raylib window from construction to Dispose. Draw belongs outside any shader,
 * texture or matrix mode, since its passes end with the default shader and the window as target.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Strikeline.RawRenderCheck;

/// <summary>
/// A soft blur (sigma 15 px) of what is drawn behind a rectangle: the region with the blur's reach around it is copied
/// at a quarter size with one framebuffer blit, blurred across and down by a Gaussian folded into bilinear taps, and
/// drawn back through the rectangle (rounded when asked) in a tint.
/// </summary>
public sealed unsafe class Blur : IDisposable
{
    private const float Sigma = 15f;
    private const int Downscale = 4;
    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>
    /// The attribute names and mvp are the ones raylib looks up by default, so its batch feeds this
    /// shader with no further binding.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private readonly RenderTexture2D _first, _second;
    private readonly Shader _pass;
    private readonly int _stepLoc, _clampLoc;
    /// <summary>
    /// Rounded up so that a window size not divisible by four still fits: 1280x720 gives 320x180.
    /// Field initialisers run before the constructor body, which sizes the textures from these.
    /// </summary>
    private readonly int _width = (Program.Width + Downscale - 1) / Downscale, _height = (Program.Height + Downscale - 1) / Downscale;

    public Blur()
    {
        _first = Raylib.LoadRenderTexture(_width, _height);
        _second = Raylib.LoadRenderTexture(_width, _height);
        // The folded taps read at fractional offsets and count on bilinear filtering to mix the
        // two neighbouring texels. With nearest filtering the weights would be wrong.
        Raylib.SetTextureFilter(_first.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_second.Texture, TextureFilter.Bilinear);
        _pass = Raylib.LoadShaderFromMemory(Vertex, Fragment(Sigma / Downscale));
        _stepLoc = Raylib.GetShaderLocation(_pass, "texelStep");
        _clampLoc = Raylib.GetShaderLocation(_pass, "uvClamp");
    }

    /// <summary>The frame under <paramref name="panel"/> blurred, in <paramref name="tint"/>, its corners rounded by <paramref name="radius"/>.</summary>
    public void Draw(Rectangle panel, float radius, Color tint)
    {
        // Three sigmas, 45 px, is as far as the kernel reaches. For a panel at (780, 24) of
        // 470x300 the region becomes x 735 to 1280 and y 0 to 369, cut at the window's edges, and
        // its copy 137x93 texels. The grown panel must overlap the window, because rw and rh are
        // divisors below.
        float margin = MathF.Ceiling(3f * Sigma);
        int left = (int)MathF.Max(0f, panel.X - margin), top = (int)MathF.Max(0f, panel.Y - margin);
        int right = (int)MathF.Min(Program.Width, panel.X + panel.Width + margin);
        int bottom = (int)MathF.Min(Program.Height, panel.Y + panel.Height + margin);
        int rw = right - left, rh = bottom - top;
        int sw = (rw + Downscale - 1) / Downscale, sh = (rh + Downscale - 1) / Downscale;

        // Shapes still waiting in raylib's batch are not in the framebuffer yet; without this
        // flush the blit would miss them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _first.Id);
        // OpenGL counts rows from the bottom, so top and bottom are flipped here and row 0 of the
        // copy holds the region's lowest line.
        BlitFramebuffer(left, Program.Height - bottom, right, Program.Height - top, 0, 0, sw, sh, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        // Only sw by sh texels are fresh; the rest may hold an earlier, larger copy. Limits half a
        // texel inside that area keep bilinear reads from mixing in stale neighbours, and repeat
        // the edge texel beyond it.
        var used = new Vector4(0.5f / _width, 0.5f / _height, (sw - 0.5f) / _width, (sh - 0.5f) / _height);
        Pass(_first, _second, new Vector2(1f / _width, 0f), used, sw, sh);
        Pass(_second, _first, new Vector2(0f, 1f / _height), used, sw, sh);

        // Back through the panel's outline: texture coordinates from the copy's corner.
        float su = sw / (float)rw / _width, sv = sh / (float)rh / _height;
        // Scales by the real ratio, 137/545 and not exactly 1/4, because the copy's size was
        // rounded up. V grows upwards from the region's bottom to match the blit.
        Vector2 Uv(Vector2 p) => new((p.X - left) * su, (bottom - p.Y) * sv);
        Span<Vector2> outline = stackalloc Vector2[4 * 9];
        int n = Outline(panel, radius, outline);
        Rlgl.SetTexture(_first.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // A fan from the first point, valid because the outline is convex. Quads mode takes
        // vertices in fours, so the last corner is sent twice and each quad collapses to a
        // triangle.
        for (int i = 1; i + 1 < n; i++)
        {
            Corner(outline[0], Uv(outline[0]));
            Corner(outline[i], Uv(outline[i]));
            Corner(outline[i + 1], Uv(outline[i + 1]));
            Corner(outline[i + 1], Uv(outline[i + 1]));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The rectangle's outline, each corner an arc of eight segments (none when the radius is 0).</summary>
    private static int Outline(Rectangle r, float radius, Span<Vector2> points)
    {
        if (radius <= 0f)
        {
            points[0] = new(r.X, r.Y); points[1] = new(r.X + r.Width, r.Y);
            points[2] = new(r.X + r.Width, r.Y + r.Height); points[3] = new(r.X, r.Y + r.Height);
            return 4;
        }
        int k = 0;
        Span<Vector2> centres = [new(r.X + r.Width - radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + radius)];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= 8; i++)
            {
                // Starts at the top of the top right corner and goes clockwise on screen, 90
                // degrees a corner. Nine points for each of four corners give the 36 that Draw
                // reserves.
                float a = (-90f + 90f * c + 90f * i / 8f) * MathF.PI / 180f;
                points[k++] = centres[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        return k;
    }

    /// <summary>
    /// Blurs the used w by h corner of the source into the same corner of the target. The shader
    /// writes an alpha of 1, so blending replaces the old texels and no clear is needed.
    /// EndShaderMode flushes the quad, so it is drawn before the next pass changes the uniforms.
    /// </summary>
    private void Pass(RenderTexture2D source, RenderTexture2D target, Vector2 step, Vector4 uvClamp, int w, int h)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(_pass);
        Raylib.SetShaderValue(_pass, _stepLoc, step, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_pass, _clampLoc, uvClamp, ShaderUniformDataType.Vec4);
        Rlgl.SetTexture(source.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Quad(0, 0); Quad(w, 0); Quad(w, h); Quad(0, h);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void Quad(float x, float y)
    {
        // Texture rows count from the bottom while raylib's drawing has y down; flipping the
        // position alone keeps each row in place from pass to pass.
        Rlgl.TexCoord2f(x / _width, y / _height);
        Rlgl.Vertex2f(x, _height - y);
    }

    /// <summary>A pass of the Gaussian for <paramref name="sigma"/> texels, each tap reading between two texels.</summary>
    private static string Fragment(float sigma)
    {
        // A sigma of 3.75 gives a radius of 12 texels, folded into six taps a side: 13 texture
        // reads instead of 25.
        int radius = (int)MathF.Ceiling(sigma * 3f);
        var taps = new List<(float Weight, float Offset)> { (1f, 0f) };
        float total = 1f;
        for (int i = 1; i <= radius; i += 2)
        {
            // Texels i and i + 1 share a tap at their weighted mean. For 1 and 2 the weights are
            // about 0.965 and 0.867, so the tap sits at 1.473 with weight 1.832. An odd radius
            // leaves the last texel alone, with w1 at 0.
            float w0 = MathF.Exp(-i * i / (2f * sigma * sigma)), w1 = i + 1 <= radius ? MathF.Exp(-(i + 1) * (i + 1) / (2f * sigma * sigma)) : 0f;
            taps.Add((w0 + w1, (i * w0 + (i + 1) * w1) / (w0 + w1)));
            // Doubled because each tap is read on both sides; dividing by the total keeps the
            // overall brightness.
            total += 2f * (w0 + w1);
        }
        var source = new System.Text.StringBuilder("""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec2 texelStep;
            uniform vec4 uvClamp;
            out vec4 finalColor;
            vec4 tap(vec2 uv) { return texture(texture0, clamp(uv, uvClamp.xy, uvClamp.zw)); }
            void main()
            {

            """);
        // GLSL needs a decimal point, which a culture with decimal commas would not write.
        var c = System.Globalization.CultureInfo.InvariantCulture;
        source.Append(c, $"    vec4 sum = {taps[0].Weight / total:0.0#########} * tap(fragTexCoord);\n");
        for (int i = 1; i < taps.Count; i++)
            source.Append(c, $"    sum += {taps[i].Weight / total:0.0#########} * (tap(fragTexCoord + texelStep * {taps[i].Offset:0.0#########}) + tap(fragTexCoord - texelStep * {taps[i].Offset:0.0#########}));\n");
        source.Append("    finalColor = vec4(sum.rgb, 1.0) * colDiffuse * fragColor;\n}\n");
        return source.ToString();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_pass);
        Raylib.UnloadRenderTexture(_first);
        Raylib.UnloadRenderTexture(_second);
    }

    // Raylib-cs's binding of this function drops its parameters; raylib hands them to glBlitFramebuffer as corners.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
