using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// Feeds triangles into one large rlgl batch: a frame's shapes share a single triangle-mode draw,
/// flushed only when the batch is full or something else (text, a blur) needs the GPU.
/// </summary>
public sealed unsafe class RlglTriangleSink : ITriangleSink, IDisposable
{
    /// <summary>Quads the batch holds (four vertices each); large enough that a busy stage frame is one draw.</summary>
    public const int BatchElements = 32768;

    private const int GlTriangles = 0x0004;

    private readonly RenderBatch* _batch;
    private readonly uint _plainTexture = Rlgl.GetTextureIdDefault();
    private readonly Shader _flat;
    private readonly bool _hasFlat;
    private bool _open;

    public RlglTriangleSink()
    {
        _batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, BatchElements);
        Rlgl.SetRenderBatchActive(_batch);
        _flat = Raylib.LoadShaderFromMemory(FlatShaders.Vertex, FlatShaders.Fragment);
        _hasFlat = Raylib.IsShaderValid(_flat) && _flat.Id != Rlgl.GetShaderIdDefault();
    }

    public void Reserve(int vertices)
    {
        if (!_open)
        {
            // Texture first: it opens a fresh draw when a textured one came before, and Begin then makes it
            // a triangle draw (rlgl gives new draws the quad mode).
            if (_hasFlat) Raylib.BeginShaderMode(_flat);
            Rlgl.SetTexture(_plainTexture);
            Rlgl.Begin(GlTriangles);
            _open = true;
        }
        Rlgl.CheckRenderBatchLimit(vertices);
    }

    public void Color(Raylib_cs.Color color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    public void Vertex(Vector2 screen) => Rlgl.Vertex2f(screen.X, screen.Y);

    /// <summary>Ends the open triangle run before raylib draws anything of its own.</summary>
    public void Close()
    {
        if (!_open) return;
        Rlgl.End();
        if (_hasFlat) Raylib.EndShaderMode();
        _open = false;
    }

    public void Dispose()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        if (_hasFlat) Raylib.UnloadShader(_flat);
        System.Runtime.InteropServices.NativeMemory.Free(_batch);
    }
}
