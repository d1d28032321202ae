using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// Collects a run of coloured triangles in managed arrays and draws the run with one buffer upload when it closes
/// (before text, a blur, or the end of the frame), in flushed slices. Each run in a frame gets its own vertex
/// buffers, so software GL never has to wait for an earlier draw before a buffer is overwritten.
/// </summary>
public sealed unsafe class RlglTriangleSink : IKeptMeshSink, IDisposable
{
    private const int GlTriangles = 0x0004;
    private const int GlUnsignedByte = 0x1401;
    private const int GlFloat = 0x1406;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Vertices drawn between flushes (whole triangles); measured best between 3,000 and 6,000 on software GL.</summary>
    public const int FlushEveryVertices = 3 * 1500;

    private readonly TriangleVertexList _vertices = new();
    private readonly List<RunBuffers> _buffers = new();
    private readonly Shader _flat;
    private readonly bool _hasFlat;
    private readonly int _mvpLoc;
    private readonly uint _positionAttrib, _colorAttrib;
    private readonly Shader _copy;
    private readonly bool _hasCopy;
    private readonly int _copyMvpLoc;
    private readonly uint _copyPositionAttrib, _copyUvAttrib;
    private readonly List<GroupEntry> _group = new();
    private readonly List<KeptPicture.Member> _members = new();
    private int _groupCount;
    private RenderTexture2D _scratch;
    private int _runsThisFrame;

    public RlglTriangleSink()
    {
        _flat = Raylib.LoadShaderFromMemory(FlatShaders.Vertex, FlatShaders.Fragment);
        _hasFlat = Raylib.IsShaderValid(_flat) && _flat.Id != Rlgl.GetShaderIdDefault();
        if (!_hasFlat) return;
        _mvpLoc = Raylib.GetShaderLocation(_flat, "mvp");
        int position = Raylib.GetShaderLocationAttrib(_flat, "vertexPosition");
        int color = Raylib.GetShaderLocationAttrib(_flat, "vertexColor");
        _hasFlat = _mvpLoc >= 0 && position >= 0 && color >= 0;
        _positionAttrib = (uint)Math.Max(0, position);
        _colorAttrib = (uint)Math.Max(0, color);
        _copy = Raylib.LoadShaderFromMemory(FlatShaders.CopyVertex, FlatShaders.CopyFragment);
        _hasCopy = Raylib.IsShaderValid(_copy) && _copy.Id != Rlgl.GetShaderIdDefault();
        if (!_hasCopy) return;
        _copyMvpLoc = Raylib.GetShaderLocation(_copy, "mvp");
        int copyPosition = Raylib.GetShaderLocationAttrib(_copy, "vertexPosition"), copyUv = Raylib.GetShaderLocationAttrib(_copy, "vertexTexCoord");
        _hasCopy = _copyMvpLoc >= 0 && copyPosition >= 0 && copyUv >= 0;
        _copyPositionAttrib = (uint)Math.Max(0, copyPosition);
        _copyUvAttrib = (uint)Math.Max(0, copyUv);
    }

    // Other triangles end a group of kept meshes: it is drawn first, so the order on screen holds.
    public void Reserve(int vertices)
    {
        if (_groupCount != 0) ResolveGroup();
        _vertices.Reserve(vertices);
    }

    public void Color(Raylib_cs.Color color)
    {
        if (_groupCount != 0) ResolveGroup();
        _vertices.SetColor(color);
    }

    public void Vertex(Vector2 screen)
    {
        if (_groupCount != 0) ResolveGroup();
        _vertices.Add(screen);
    }

    /// <summary>Starts a frame: the run buffers of the last one are free again once it has been shown.</summary>
    public void BeginFrame() => _runsThisFrame = 0;

    /// <summary>Draws the collected run, after whatever raylib has batched so far, so the order on screen holds.</summary>
    public void Close()
    {
        ResolveGroup();
        CloseRun();
    }

    private void CloseRun()
    {
        int count = _vertices.Count - _vertices.Count % 3;
        if (count == 0) { _vertices.Clear(); return; }
        if (_hasFlat) DrawRun(count);
        else DrawThroughBatch(count);
        _vertices.Clear();
    }

    /// <summary>
    /// Draws a kept mesh from its own buffers through its matrix, after the run collected so far and raylib's batch,
    /// so the order on screen holds. Its points and colours go up only when they changed. Drawn straight into the
    /// window, meshes that come one after another are held back as a group until something else is drawn, and a
    /// group that held still is laid from its picture (<see cref="KeptPicture"/>) instead.
    /// </summary>
    public void DrawKept(KeptMesh mesh, Matrix3x2 toScreen, IReadOnlyList<KeptMesh.Stretch> ranges)
    {
        CloseRun();
        if (ranges.Count == 0) return;
        if (!_hasFlat)
        {
            DrawKeptThroughBatch(mesh, toScreen, ranges);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var view = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Only the window's own pixels: drawn into the blur's small target or under a scaling matrix, the picture
        // would be another size.
        if (!KeepPictures || !_hasCopy || Rlgl.GetActiveFramebuffer() != 0 || !Rlgl.GetMatrixModelview().IsIdentity)
        {
            ResolveGroup();
            DrawMesh(mesh, toScreen, view, ranges);
            return;
        }
        if (_groupCount == _group.Count) _group.Add(new GroupEntry());
        var entry = _group[_groupCount++];
        entry.Member = new KeptPicture.Member(mesh, toScreen, mesh.Version, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        entry.View = view;
        entry.Ranges.Clear();
        for (int i = 0; i < ranges.Count; i++) entry.Ranges.Add(ranges[i]);
    }

    /// <summary>Whether groups of meshes that hold still are laid from pictures (off: always from their triangles).</summary>
    public bool KeepPictures { get; set; } = true;

    /// <summary>Pictures made so far.</summary>
    public long PicturesMade { get; private set; }

    /// <summary>
    /// Draws the group of kept meshes held back: each stretch of meshes that held still since the last frame from its
    /// picture when it still holds, the rest (a drifting layer) from their triangles, in order.
    /// </summary>
    private void ResolveGroup()
    {
        int count = _groupCount;
        if (count == 0) return;
        _groupCount = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = _group[i];
            entry.Still = entry.Member.Mesh.HeldStill(entry.Member);
        }
        for (int i = 0; i < count;)
        {
            if (!_group[i].Still)
            {
                DrawEntry(_group[i]);
                i++;
                continue;
            }
            int end = i;
            while (end < count && _group[end].Still) end++;
            ResolveStill(i, end);
            i = end;
        }
    }

    private void ResolveStill(int start, int end)
    {
        _members.Clear();
        for (int i = start; i < end; i++) _members.Add(_group[i].Member);
        var picture = _group[start].Member.Mesh.Picture;
        var use = picture.Decide(_members);
        if (use == KeptPicture.Use.Picture)
        {
            LayPicture(picture, _group[start].View);
            return;
        }
        for (int i = start; i < end; i++) DrawEntry(_group[i]);
        if (use == KeptPicture.Use.MeshesThenPicture) MakePicture(picture, start, end);
    }

    private void DrawEntry(GroupEntry entry) => DrawMesh(entry.Member.Mesh, entry.Member.ToScreen, entry.View, entry.Ranges);

    private void DrawMesh(KeptMesh mesh, Matrix3x2 toScreen, Matrix4x4 view, IReadOnlyList<KeptMesh.Stretch> ranges)
    {
        Upload(mesh);
        var mvp = Raymath.MatrixMultiply(ToRaylib(toScreen), view);
        Rlgl.EnableShader(_flat.Id);
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        Rlgl.EnableVertexArray(mesh.GpuArray);
        for (int i = 0; i < ranges.Count; i++)
        {
            var stretch = ranges[i];
            if (stretch.Opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            // The indices are the vertex array's bound element buffer: no pointer, an offset in indices.
            Rlgl.DrawVertexArrayElements(stretch.Start, stretch.Count, null);
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (mesh.IndexCount >= FlushEveryVertices / 2) GlFlush.Run();
    }

    /// <summary>
    /// Paints the group into a scratch target of the window's size through the very numbers the window was drawn with,
    /// so every triangle covers the same pixels, premultiplied, so laying it over the frame blends as the triangles
    /// did; then reads it into the picture's plain texture (software GL waits for the whole frame before it samples a
    /// texture that was drawn into, every time; a texture filled from memory it samples at once).
    /// </summary>
    private void MakePicture(KeptPicture picture, int start, int end)
    {
        Rlgl.DrawRenderBatchActive();
        var first = _group[start].Member;
        int w = first.ScreenWidth, h = first.ScreenHeight;
        if (_scratch.Id != 0 && (_scratch.Texture.Width != w || _scratch.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(_scratch);
            _scratch = default;
        }
        if (_scratch.Id == 0) _scratch = Raylib.LoadRenderTexture(w, h);
        if (_scratch.Id == 0) return;
        Strikeline.Engine.Rect bounds = default;
        for (int i = start; i < end; i++)
        {
            var part = _group[i].Member.Mesh.ScreenBounds(_group[i].Member.ToScreen, _group[i].Ranges);
            bounds = i == start ? part : Strikeline.Engine.Rect.Union(bounds, part);
        }
        int x0 = Math.Clamp((int)MathF.Floor(bounds.X) - 1, 0, w), y0 = Math.Clamp((int)MathF.Floor(bounds.Y) - 1, 0, h);
        int x1 = Math.Clamp((int)MathF.Ceiling(bounds.XMax) + 1, 0, w), y1 = Math.Clamp((int)MathF.Ceiling(bounds.YMax) + 1, 0, h);
        if (x1 <= x0 || y1 <= y0) return;
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blended as on the window, coverage added up: the target holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        for (int i = start; i < end; i++) DrawEntry(_group[i]);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();

        if (picture.Texture != 0 && (picture.TextureWidth != w || picture.TextureHeight != h)) ReleaseTexture(picture);
        if (picture.Texture == 0)
        {
            picture.Texture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            (picture.TextureWidth, picture.TextureHeight) = (w, h);
        }
        var pixels = (byte*)Rlgl.ReadTexturePixels(_scratch.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null || picture.Texture == 0) return;
        (picture.X, picture.Y, picture.Width, picture.Height) = (x0, y0, x1 - x0, y1 - y0);
        picture.Opaque = AllOpaque(pixels, w, h, x0, y0, x1, y1);
        Rlgl.UpdateTexture(picture.Texture, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, pixels);
        Raylib.MemFree(pixels);
        MakeQuad(picture);
        picture.Made(_members);
        PicturesMade++;
    }

    /// <summary>Whether every pixel of the rectangle (screen rows; the texture's run bottom up) is opaque.</summary>
    private static bool AllOpaque(byte* pixels, int w, int h, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            byte* row = pixels + ((long)(h - 1 - y) * w + x0) * 4 + 3;
            for (int x = x0; x < x1; x++, row += 4)
                if (*row != 255) return false;
        }
        return true;
    }

    /// <summary>The picture's quad, texel for pixel, from its own kept vertices (raylib's batch would be refilled for it every frame).</summary>
    private void LayPicture(KeptPicture picture, Matrix4x4 view)
    {
        if (picture.QuadArray == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (picture.Opaque) Rlgl.DisableColorBlend();
        else Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableShader(_copy.Id);
        Rlgl.SetUniformMatrix(_copyMvpLoc, view);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture.Texture);
        Rlgl.EnableVertexArray(picture.QuadArray);
        Rlgl.DrawVertexArray(0, 6);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
    }

    /// <summary>The quad over the picture's rectangle, its texture's rows running bottom up.</summary>
    private void MakeQuad(KeptPicture picture)
    {
        float x0 = picture.X, y0 = picture.Y, x1 = picture.X + picture.Width, y1 = picture.Y + picture.Height;
        float w = picture.TextureWidth, h = picture.TextureHeight;
        Span<Vector2> corners = [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y0), new(x1, y1), new(x0, y1)];
        Span<Vector2> uvs = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++) uvs[i] = new Vector2(corners[i].X / w, (h - corners[i].Y) / h);
        if (picture.QuadArray == 0)
        {
            picture.QuadArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(picture.QuadArray);
            picture.QuadPositions = Rlgl.LoadVertexBuffer(null, 6 * sizeof(Vector2), false);
            Rlgl.SetVertexAttribute(_copyPositionAttrib, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(_copyPositionAttrib);
            picture.QuadTexCoords = Rlgl.LoadVertexBuffer(null, 6 * sizeof(Vector2), false);
            Rlgl.SetVertexAttribute(_copyUvAttrib, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(_copyUvAttrib);
            Rlgl.DisableVertexArray();
        }
        fixed (Vector2* p = corners) Rlgl.UpdateVertexBuffer(picture.QuadPositions, p, 6 * sizeof(Vector2), 0);
        fixed (Vector2* p = uvs) Rlgl.UpdateVertexBuffer(picture.QuadTexCoords, p, 6 * sizeof(Vector2), 0);
    }

    private static void ReleaseTexture(KeptPicture picture)
    {
        if (picture.Texture != 0) Rlgl.UnloadTexture(picture.Texture);
        picture.Texture = 0;
        picture.TextureWidth = picture.TextureHeight = 0;
    }

    private static void ReleasePicture(KeptMesh mesh)
    {
        var picture = mesh.Picture;
        ReleaseTexture(picture);
        if (picture.QuadArray != 0)
        {
            Rlgl.UnloadVertexBuffer(picture.QuadPositions);
            Rlgl.UnloadVertexBuffer(picture.QuadTexCoords);
            Rlgl.UnloadVertexArray(picture.QuadArray);
            picture.QuadArray = picture.QuadPositions = picture.QuadTexCoords = 0;
        }
        picture.Forget();
    }

    /// <summary>A kept mesh drawn in a group, as it was handed over.</summary>
    private sealed class GroupEntry
    {
        public KeptPicture.Member Member;
        public Matrix4x4 View;
        public bool Still;
        public readonly List<KeptMesh.Stretch> Ranges = new();
    }

    private void Upload(KeptMesh mesh)
    {
        if (mesh.GpuCapacity < mesh.VertexCount)
        {
            Release(mesh);
            mesh.GpuCapacity = mesh.VertexCount;
            mesh.GpuArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(mesh.GpuArray);
            mesh.GpuPositions = Rlgl.LoadVertexBuffer(null, mesh.GpuCapacity * sizeof(Vector2), false);
            Rlgl.SetVertexAttribute(_positionAttrib, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(_positionAttrib);
            mesh.GpuColors = Rlgl.LoadVertexBuffer(null, mesh.GpuCapacity * sizeof(uint), false);
            Rlgl.SetVertexAttribute(_colorAttrib, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(_colorAttrib);
            Rlgl.DisableVertexArray();
            mesh.PositionsChanged = mesh.ColorsChanged = true;
        }
        if (mesh.GpuIndexCapacity < mesh.IndexCount)
        {
            if (mesh.GpuIndices != 0) Rlgl.UnloadVertexBuffer(mesh.GpuIndices);
            mesh.GpuIndexCapacity = mesh.IndexCount;
            Rlgl.EnableVertexArray(mesh.GpuArray);
            mesh.GpuIndices = Rlgl.LoadVertexBufferElement(null, mesh.GpuIndexCapacity * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            mesh.PositionsChanged = true;
        }
        if (mesh.PositionsChanged)
        {
            fixed (Vector2* positions = mesh.Positions)
                Rlgl.UpdateVertexBuffer(mesh.GpuPositions, positions, mesh.VertexCount * sizeof(Vector2), 0);
            Rlgl.EnableVertexArray(mesh.GpuArray);
            fixed (ushort* indices = mesh.Indices)
                Rlgl.UpdateVertexBufferElements(mesh.GpuIndices, indices, mesh.IndexCount * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
        if (mesh.ColorsChanged)
            fixed (uint* colors = mesh.Colors)
                Rlgl.UpdateVertexBuffer(mesh.GpuColors, colors, mesh.VertexCount * sizeof(uint), 0);
        mesh.PositionsChanged = mesh.ColorsChanged = false;
    }

    /// <summary>Local points through an affine matrix (row vectors, as System.Numerics has them) as raylib's matrix.</summary>
    internal static Matrix4x4 ToRaylib(Matrix3x2 m) => Matrix4x4.Transpose(new Matrix4x4(m));

    public void Release(KeptMesh mesh)
    {
        ReleasePicture(mesh);
        if (mesh.GpuArray == 0) return;
        Rlgl.UnloadVertexBuffer(mesh.GpuPositions);
        Rlgl.UnloadVertexBuffer(mesh.GpuColors);
        if (mesh.GpuIndices != 0) Rlgl.UnloadVertexBuffer(mesh.GpuIndices);
        Rlgl.UnloadVertexArray(mesh.GpuArray);
        mesh.GpuArray = mesh.GpuPositions = mesh.GpuColors = mesh.GpuIndices = 0;
        mesh.GpuCapacity = mesh.GpuIndexCapacity = 0;
    }

    /// <summary>Without the flat shader: the mesh's points taken to the screen here and drawn as a run.</summary>
    private void DrawKeptThroughBatch(KeptMesh mesh, Matrix3x2 toScreen, IReadOnlyList<KeptMesh.Stretch> ranges)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        for (int r = 0; r < ranges.Count; r++)
        {
            var stretch = ranges[r];
            _vertices.Reserve(stretch.Count);
            var indices = mesh.Indices;
            for (int i = stretch.Start; i < stretch.Start + stretch.Count; i++)
            {
                _vertices.SetColor(TriangleVertexList.Unpack(colors[indices[i]]));
                _vertices.Add(Vector2.Transform(positions[indices[i]], toScreen));
            }
        }
        Close();
    }

    private void DrawRun(int count)
    {
        Rlgl.DrawRenderBatchActive();
        if (_runsThisFrame == _buffers.Count) _buffers.Add(new RunBuffers());
        var run = _buffers[_runsThisFrame++];
        run.Fit(count, _positionAttrib, _colorAttrib);

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_flat.Id);
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        Rlgl.EnableVertexArray(run.Array);
        fixed (Vector2* positions = _vertices.Positions)
            Rlgl.UpdateVertexBuffer(run.Positions, positions, count * sizeof(Vector2), 0);
        fixed (uint* colors = _vertices.Colors)
            Rlgl.UpdateVertexBuffer(run.Colors, colors, count * sizeof(uint), 0);
        // In slices, each flushed: the GPU (or software GL's worker threads) fills one while the next is set up.
        var packed = _vertices.Colors;
        for (int start = 0; start < count; start += FlushEveryVertices)
        {
            int slice = Math.Min(FlushEveryVertices, count - start);
            DrawByOpacity(packed, start, start + slice);
            if (start + slice < count) GlFlush.Run();
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Draws the triangles from <paramref name="from"/> to <paramref name="to"/> in stretches of one kind: opaque ones
    /// with blending off, so software GL can fill whole tiles without reading back what lies under them.
    /// </summary>
    private static void DrawByOpacity(ReadOnlySpan<uint> colors, int from, int to)
    {
        int start = from;
        bool opaque = IsOpaque(colors, from);
        for (int i = from + 3; i <= to; i += 3)
        {
            bool next = i < to && IsOpaque(colors, i);
            if (i < to && next == opaque) continue;
            if (opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            Rlgl.DrawVertexArray(start, i - start);
            start = i;
            opaque = next;
        }
    }

    private static bool IsOpaque(ReadOnlySpan<uint> colors, int first) =>
        (colors[first] >> 24) == 255 && (colors[first + 1] >> 24) == 255 && (colors[first + 2] >> 24) == 255;

    /// <summary>Without the flat shader: vertex by vertex through raylib's own batch and shader.</summary>
    private void DrawThroughBatch(int count)
    {
        var positions = _vertices.Positions;
        var colors = _vertices.Colors;
        const int Chunk = 3 * 1024;
        for (int start = 0; start < count; start += Chunk)
        {
            int end = Math.Min(count, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(GlTriangles);
            for (int i = start; i < end; i++)
            {
                var c = TriangleVertexList.Unpack(colors[i]);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex2f(positions[i].X, positions[i].Y);
            }
            Rlgl.End();
        }
    }

    public void Dispose()
    {
        Close();
        foreach (var run in _buffers) run.Release();
        _buffers.Clear();
        if (_hasFlat) Raylib.UnloadShader(_flat);
        if (_hasCopy) Raylib.UnloadShader(_copy);
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
    }

    /// <summary>One run's vertex array with its position and colour buffers; grows, never shrinks.</summary>
    private sealed class RunBuffers
    {
        public uint Array, Positions, Colors;
        private const int MinRunCapacity = 4096;
        private int _capacity;

        public void Fit(int vertices, uint positionAttrib, uint colorAttrib)
        {
            if (vertices <= _capacity) return;
            Release();
            _capacity = Math.Max(vertices, Math.Max(MinRunCapacity, _capacity * 2));
            Array = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Array);
            Positions = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vector2), true);
            Rlgl.SetVertexAttribute(positionAttrib, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(positionAttrib);
            Colors = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(uint), true);
            Rlgl.SetVertexAttribute(colorAttrib, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(colorAttrib);
            Rlgl.DisableVertexArray();
        }

        public void Release()
        {
            if (Array == 0) return;
            Rlgl.UnloadVertexBuffer(Positions);
            Rlgl.UnloadVertexBuffer(Colors);
            Rlgl.UnloadVertexArray(Array);
            Array = Positions = Colors = 0;
            _capacity = 0;
        }
    }
}
