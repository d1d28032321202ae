/*
 * Checks that WorldGeometry, handed a sink that takes kept meshes, yields the same picture as it
 * does through a plain recording sink, and that a kept mesh is rebuilt, trimmed and released only
 * when it has to be. The tests share one path: a headless host loads a scene, a step lets a change
 * take hold, the visible items go through WorldGeometry.Add, and Kept.EndFrame closes the frame.
 * KeptRecordingSink expands each mesh draw back into plain screen vertices, so both ways of
 * drawing can be compared one vertex at a time. What is kept lives in the WorldGeometry, so a test
 * about reuse must hold on to one instance across frames.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop.Tests;

public sealed class KeptMeshTests
{
    /// <summary>
    /// A screen so wide, with the camera's view in its middle, that neither path leaves anything out as off screen, and
    /// the two lists can be compared in order.
    /// </summary>
    private const int Everywhere = 1_000_000;

    /// <summary>
    /// Runs the autoplayed stage for 30 steps of a sixtieth, half a second, so the tests look at a
    /// scene already in motion. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Stage()
    {
        var host = HeadlessHost.InTemporaryFolder(3, 1280, 720);
        host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameBoot.RegisterScenes(host.Engine, new GameBootOptions(Autoplay: true));
        host.Load(GameScenes.Stage);
        host.Step(30, 1f / 60f);
        return host;
    }

    private static List<RenderItem> Items(HeadlessHost host)
    {
        var items = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(items);
        return items;
    }

    /// <summary>
    /// The stage, backdrop and all, drawn from kept meshes through their matrices, is the same triangles in the same
    /// colours as drawn shape by shape: in its own colours, as silhouettes, and under the second skill's black backdrop.
    /// </summary>
    [Theory]
    [InlineData("normal")]
    [InlineData("dark")]
    [InlineData("black")]
    public void Kept_meshes_draw_what_the_shapes_draw(string look)
    {
        using var host = Stage();
        // Single throws unless the scene holds exactly one ColorControl, so a second one would
        // stop the test here instead of leaving the look half applied.
        var colors = host.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<ColorControl>()).OfType<ColorControl>().Single();
        if (look == "dark") colors.DarkMode();
        if (look == "black") colors.BlackBackdrop();
        host.Step(40, 1f / 60f);
        var items = Items(host);
        var toScreen = host.Engine.Rendering.MainCamera!.WorldToScreenMatrix;
        // System.Numerics multiplies row vectors, so the shift on the right acts after the camera,
        // in pixels: the screen's middle (640, 360) lands at (500640, 500360), with about half a
        // million pixels free on every side.
        var inTheMiddle = toScreen * Matrix3x2.CreateTranslation(Everywhere / 2f, Everywhere / 2f);
        var shapes = new RecordingSink();
        var kept = new KeptRecordingSink();
        var geometry = new WorldGeometry();

        // The geometry under test first goes through a frame at the normal view, so the comparison
        // also covers whatever it carries from one frame to the next. The reference list comes
        // from a new WorldGeometry, which carries nothing.
        geometry.Add(items, toScreen, 1280, 720, new RecordingSink());
        geometry.Kept.EndFrame(kept.Release);
        new WorldGeometry().Add(items, inTheMiddle, Everywhere, Everywhere, shapes);
        geometry.Add(items, inTheMiddle, Everywhere, Everywhere, kept);

        // Without this floor the comparison could pass with hardly anything drawn from kept
        // meshes.
        Assert.True(kept.KeptDraws >= 16, $"{kept.KeptDraws} kept meshes drawn");
        Assert.Equal(shapes.Vertices.Count, kept.Vertices.Count);
        for (int i = 0; i < shapes.Vertices.Count; i++)
        {
            // Near 500 000 neighbouring floats lie 0.03125 apart, so a limit of 0.01 accepts only
            // equal coordinates there. Going by index makes a change in drawing order fail too.
            Assert.True(Vector2.Distance(shapes.Vertices[i].Point, kept.Vertices[i].Point) < 0.01f, $"vertex {i}");
            Assert.Equal(shapes.Vertices[i].Color, kept.Vertices[i].Color);
        }
    }

    /// <summary>
    /// A gradient given a white tinted material keeps its drawn colour, yet its points lose their own colours: the
    /// material alone decides, so the kept colours must follow it.
    /// </summary>
    [Fact]
    public void A_gradient_under_a_new_material_of_the_same_drawn_colour_takes_the_material_s_colours()
    {
        var host = HeadlessHost.InTemporaryFolder(1, 1280, 720);
        using var _ = host;
        // 120 separate triangles, each 0.05 wide, run side by side from x = -3 to x = 3. The red
        // below is x / 6 + 0.5, so it climbs from 0 at the left end to 1 at the right.
        var points = Enumerable.Range(0, 120).SelectMany(i => new[] { new Vector2(i * 0.05f - 3f, 0f), new Vector2(i * 0.05f - 2.95f, 0f), new Vector2(i * 0.05f - 3f, 1f) }).ToArray();
        var gradient = Shape.Mesh(points, points.Select(p => new Color(p.X / 6f + 0.5f, 0.2f, 0.7f, 1f)).ToArray());
        SpriteRenderer? renderer = null;
        host.Register("Fixture", scene =>
        {
            var camera = scene.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
            renderer = scene.Create("Gradient").AddComponent<SpriteRenderer>(r => r.Shape = gradient);
        });
        host.Load("Fixture");
        host.Step();
        var geometry = new WorldGeometry();
        var sink = new KeptRecordingSink();
        // This first draw leaves the gradient's own colours in the kept mesh, which the draw after
        // the material change has to replace.
        Draw(host, geometry, sink);

        renderer!.Material = new Material("White", MaterialKind.Tinted, Color.White);
        host.Step();
        // The sink gathers vertices over all its frames, so the first draw's must go before the
        // second is compared.
        sink.Vertices.Clear();
        Draw(host, geometry, sink);
        var shapes = new RecordingSink();
        new WorldGeometry().Add(Items(host), host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, 1280, 720, shapes);

        Assert.Equal(shapes.Vertices.Select(v => v.Color), sink.Vertices.Select(v => v.Color));
        // The comparison above would also hold if both ways of drawing had kept the gradient;
        // plain white rules that out.
        Assert.All(sink.Vertices, v => Assert.Equal(new Raylib_cs.Color(255, 255, 255, 255), v.Color));
    }

    /// <summary>
    /// Builds a scene with one renderer whose picture has 40 parts, circles at y = 0 alternating
    /// with rectangles at y = 1, their centres running from x = -4 to 3.8. The renderer is assigned
    /// inside the scene callback, so it is there only once the scene has loaded. The caller
    /// disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SpriteRenderer Renderer) Picture(Material? material = null)
    {
        var host = HeadlessHost.InTemporaryFolder(1, 1280, 720);
        var parts = Enumerable.Range(0, 40)
            .Select(i => new SpritePart(i % 2 == 0 ? Shape.Circle(new Vector2(i * 0.2f - 4f, 0f), 0.3f) : Shape.Rectangle(new Vector2(i * 0.2f - 4f, 1f), new Vector2(0.2f, 0.5f)),
                new Color(0.1f * (i % 10), 0.5f, 0.5f, 1f)))
            .ToArray();
        SpriteRenderer? renderer = null;
        host.Register("Fixture", scene =>
        {
            var camera = scene.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
            renderer = scene.Create("Picture").AddComponent<SpriteRenderer>(r => { r.Sprite = new VectorSprite("Picture", parts); r.Material = material; });
        });
        host.Load("Fixture");
        host.Step();
        return (host, renderer!);
    }

    /// <summary>
    /// Draws one whole frame and gives back the last kept mesh drawn, which is the renderer's own,
    /// as these scenes have only one. LastMesh is not reset between frames, so a frame that draws
    /// no mesh returns an earlier one.
    /// </summary>
    private static KeptMesh Draw(HeadlessHost host, WorldGeometry geometry, KeptRecordingSink sink)
    {
        geometry.Add(Items(host), host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, 1280, 720, sink);
        geometry.Kept.EndFrame(sink.Release);
        return sink.LastMesh!;
    }

    /// <summary>What changes decides what is built again: nothing, the colours alone, or the points.</summary>
    [Theory]
    [InlineData("nothing", false, false)]
    [InlineData("colour", false, true)]
    [InlineData("material", false, true)]
    [InlineData("moved", false, false)]
    [InlineData("zoomed a little", false, false)]
    [InlineData("zoomed far", true, true)]
    [InlineData("other picture", true, true)]
    public void A_kept_mesh_is_built_again_only_for_what_changed(string change, bool points, bool colours)
    {
        var (host, renderer) = Picture();
        using var _ = host;
        var geometry = new WorldGeometry();
        var sink = new KeptRecordingSink();
        var mesh = Draw(host, geometry, sink);
        // The first draw has just built the mesh. Lowering both flags by hand means that one found
        // raised later was raised by the second draw.
        mesh.PositionsChanged = mesh.ColorsChanged = false;
        var camera = host.Engine.Rendering.MainCamera!;
        float cut = mesh.Scale;

        // "nothing" matches no case and is the baseline. A move leaves points and colours alone
        // because the position reaches the screen through the matrix.
        switch (change)
        {
            case "colour": renderer.Color = new Color(1f, 0.5f, 0.5f, 1f); break;
            case "material": renderer.Material = new Material("Black", MaterialKind.FlatBlack); break;
            case "moved": renderer.transform.Position = new Vector2(1.3f, -0.7f); break;
            case "zoomed a little": camera.OrthographicSize = 5.0001f; break;
            // A tenfold zoom, from 5 to 0.5, against the 0.002 % of the case above: somewhere
            // between them the points must be cut anew.
            case "zoomed far": camera.OrthographicSize = 0.5f; break;
            case "other picture": renderer.Sprite = new VectorSprite("Other", renderer.Sprite!.Parts.ToArray().Reverse().ToArray()); break;
        }
        host.Step();
        var again = Draw(host, geometry, sink);

        // Even another picture refills the same mesh object, so whoever holds the mesh goes by its
        // flags, not by its identity.
        Assert.Same(mesh, again);
        Assert.Equal(points, mesh.PositionsChanged);
        Assert.Equal(colours, mesh.ColorsChanged);
        // The scale follows even a tiny zoom that leaves the points as they are.
        if (change == "zoomed a little") Assert.NotEqual(cut, mesh.Scale);
    }

    [Fact]
    public void A_mesh_is_let_go_once_its_renderer_is_gone_and_a_hidden_part_is_not_drawn()
    {
        var (host, renderer) = Picture();
        using var _ = host;
        var geometry = new WorldGeometry();
        var sink = new KeptRecordingSink();
        var mesh = Draw(host, geometry, sink);
        // Counted now, because the same mesh object loses its stretches when the renderer turns
        // transparent; the last assertion uses it to show there was something to hide.
        int shown = mesh.Stretches.Sum(s => s.Count);

        renderer.Color = renderer.Color.WithAlpha(0f);
        host.Step();
        Draw(host, geometry, sink);
        Assert.Empty(mesh.Stretches);

        renderer.gameObject.Destroy();
        host.Step();
        // With the renderer destroyed, Add meets no item for its mesh, and EndFrame then hands the
        // mesh to Release and forgets it.
        geometry.Add(Items(host), host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, 1280, 720, sink);
        geometry.Kept.EndFrame(sink.Release);
        Assert.Contains(mesh, sink.Released);
        Assert.Equal(0, geometry.Kept.Count);
        Assert.True(shown > 0);
    }

    /// <summary>Only the stretches of the triangle list on screen are drawn, in order, neighbours joined into one draw.</summary>
    [Fact]
    public void Only_the_parts_of_a_mesh_on_screen_are_drawn()
    {
        var (host, renderer) = Picture();
        using var _ = host;
        var geometry = new WorldGeometry();
        var sink = new KeptRecordingSink();
        var whole = Draw(host, geometry, sink);
        Assert.Equal(whole.IndexCount, sink.LastRanges.Sum(r => r.Count));
        // Three indices make a triangle, so this asks for fewer than 1.5 corners per triangle;
        // triangles sharing no corners would need 3.
        Assert.True(whole.VertexCount < whole.IndexCount / 2, $"{whole.VertexCount} corners for {whole.IndexCount / 3} triangles");
        Assert.Single(sink.LastRanges);

        // The picture's left end at the screen's right edge: its first chunks show, the rest are left out.
        renderer.transform.Position = new Vector2(12.5f, 0f);
        host.Step();
        sink.Vertices.Clear();
        Draw(host, geometry, sink);

        var ranges = sink.LastRanges;
        Assert.Single(ranges);
        Assert.Equal(0, ranges[0].Start);
        // At least one full chunk of indices must be missing, and the start at 0 above shows that
        // the list begins with the picture's left end.
        Assert.InRange(ranges[0].Count, 1, whole.IndexCount - KeptMesh.ChunkIndices);
        Assert.Contains(sink.Vertices, v => v.Point.X < 1280f);
    }

    /// <summary>Keeps what it is handed like <see cref="RecordingSink"/>, the kept meshes' points taken through their matrices.</summary>
    private sealed class KeptRecordingSink : IKeptMeshSink
    {
        /// <summary>
        /// The colour last set, which each following vertex takes on.
        /// </summary>
        private Raylib_cs.Color _color;

        public List<(Vector2 Point, Raylib_cs.Color Color)> Vertices { get; } = new();

        public List<KeptMesh> Released { get; } = new();

        /// <summary>
        /// Counts over the sink's whole life, not per frame.
        /// </summary>
        public int KeptDraws { get; private set; }

        public KeptMesh? LastMesh { get; private set; }

        public List<KeptMesh.Stretch> LastRanges { get; } = new();

        public void Reserve(int vertices) { }

        public void Color(Raylib_cs.Color color) => _color = color;

        public void Vertex(Vector2 screen) => Vertices.Add((screen, _color));

        /// <summary>
        /// Walks each range of the index list, takes every corner through the matrix and unpacks
        /// its colour, so a mesh draw adds the same kind of entry as Vertex does. The ranges are
        /// copied and replace those of the draw before.
        /// </summary>
        public void DrawKept(KeptMesh mesh, Matrix3x2 toScreen, IReadOnlyList<KeptMesh.Stretch> ranges)
        {
            KeptDraws++;
            LastMesh = mesh;
            LastRanges.Clear();
            LastRanges.AddRange(ranges);
            foreach (var range in ranges)
                for (int i = range.Start; i < range.Start + range.Count; i++)
                {
                    int corner = mesh.Indices[i];
                    Vertices.Add((Vector2.Transform(mesh.Positions[corner], toScreen), TriangleVertexList.Unpack(mesh.Colors[corner])));
                }
        }

        public void Release(KeptMesh mesh) => Released.Add(mesh);
    }
}
