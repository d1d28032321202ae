/*
 * Checks what RenderWorld.CollectVisible puts in a draw list: which renderers are there, in what
 * order, and with what matrix, bounds and colour. Sprite builds the plain square renderer that
 * most tests use, inside the scene callback that SceneFixture or the headless host runs on
 * loading. A test then changes renderers, steps the host where objects were destroyed, and
 * collects into a list it owns. The order expected is sorting layer, then order in layer, then
 * creation, then part within a picture. One test compares the kept list with a full sort over many
 * random changes.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class RenderWorldTests
{
    /// <summary>
    /// Shape, layer and order are set in the AddComponent callback; the position is given to the
    /// object beforehand and defaults to the origin.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, string layer, int order, Vector2 position = default)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Shape = Shape.Rectangle(1f, 1f);
            s.SortingLayer = layer;
            s.SortingOrder = order;
        });
    }

    [Fact]
    public void Draw_order_is_layer_then_order_then_creation_and_skips_hidden_objects()
    {
        var made = new List<SpriteRenderer>();
        using var fixture = new SceneFixture(scene =>
        {
            made.Add(Sprite(scene, "fg", "Foreground", -5));
            made.Add(Sprite(scene, "char-late", "Characters", 3));
            made.Add(Sprite(scene, "char-early", "Characters", 1));
            made.Add(Sprite(scene, "char-tie", "Characters", 3));
            made.Add(Sprite(scene, "bg", "Background", 10));
            made.Add(Sprite(scene, "unknown-layer", "NoSuchLayer", 0));
            made.Add(Sprite(scene, "hidden", "Effects", 0));
        });
        // Index 6 is the sprite named "hidden", the seventh added; the indexes follow the order of
        // the Add calls above.
        made[6].gameObject.SetActive(false);
        var items = new List<RenderItem>();
        fixture.Engine.Rendering.CollectVisible(items);
        // The layer is compared first, so order -5 does not pull "fg" forward and 10 does not push
        // "bg" back. The unknown layer sorts with the default one, between Background and
        // Characters. "char-late" and "char-tie" share layer and order 3, so the earlier created
        // comes first.
        Assert.Equal(new[] { "bg", "unknown-layer", "char-early", "char-late", "char-tie", "fg" },
            items.Select(i => i.Renderer.gameObject.Name));
    }

    [Fact]
    public void Until_a_scene_names_its_layers_the_world_has_only_the_default_one_and_every_name_sorts_there()
    {
        // The host is used directly because SceneFixture would name the sorting layers before
        // loading the scene.
        using var host = HeadlessHost.InTemporaryFolder();
        host.Register("Test", scene =>
        {
            Sprite(scene, "late", "Effects", 2);
            Sprite(scene, "early", RenderWorld.DefaultSortingLayer, 1);
        });
        host.Load("Test");
        var items = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(items);
        // With one layer, "Effects" falls to index 0 as well, so order 1 against 2 decides,
        // although "late" was created first.
        Assert.Equal(new[] { RenderWorld.DefaultSortingLayer }, host.Engine.Rendering.SortingLayers);
        Assert.Equal(new[] { "early", "late" }, items.Select(i => i.Renderer.gameObject.Name));
        Assert.All(items, i => Assert.Equal(0, i.LayerIndex));
    }

    /// <summary>
    /// The draw list kept from frame to frame against a fresh sort of every renderer's parts by layer, order,
    /// creation and part, while renderers arrive, change layer or order, hide, go, and the layers are reordered.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_kept_draw_order_matches_a_fresh_sort_while_renderers_change(int seed)
    {
        // The seed fixes the whole run of changes, so a failing case can be repeated exactly.
        var random = new Random(seed);
        string[] layers = ["Background", "Default", "Characters", "Effects", "NoSuchLayer"];
        var made = new List<SpriteRenderer>();
        var picture = new VectorSprite("Two", new SpritePart(Shape.Rectangle(1f, 1f), Color.White), new SpritePart(Shape.Circle(0.5f), Color.Black));
        Scene scene = null!;
        using var fixture = new SceneFixture(s => scene = s);
        var world = fixture.Engine.Rendering;
        // About a third of the renderers get a two-part picture, so the parts of one renderer must
        // stay together and in order. The name carries the index in the list, which makes it
        // unique for the comparison below.
        void Make()
        {
            var r = Sprite(scene, "r" + made.Count, layers[random.Next(layers.Length)], random.Next(-3, 4));
            if (random.Next(3) == 0) r.Sprite = picture;
            made.Add(r);
        }
        for (int i = 0; i < 60; i++) Make();
        var items = new List<RenderItem>();

        for (int round = 0; round < 30; round++)
        {
            // New renderers are added after this loop, not inside it: the query reads the list
            // lazily, and adding to it meanwhile would throw.
            foreach (var r in made.Where(r => !r.IsDestroyed))
            {
                // Four of thirty draws change something, so in a round most renderers are likely
                // to stay as they were, which is the case a kept order has to handle.
                switch (random.Next(30))
                {
                    case 0: r.SortingOrder = random.Next(-3, 4); break;
                    case 1: r.SortingLayer = layers[random.Next(layers.Length)]; break;
                    case 2: r.gameObject.SetActive(!r.gameObject.ActiveSelf); break;
                    case 3: r.gameObject.Destroy(); break;
                }
            }
            // Some rounds only change what is there, so each kind of change has to reorder by itself.
            if (round % 2 == 0) for (int i = random.Next(random.Next(2) == 0 ? 3 : 40); i > 0; i--) Make();
            // Four of the five shuffled names are taken, so a layer known before may become
            // unknown and "NoSuchLayer" may become a real one, without any renderer being touched.
            if (random.Next(8) == 0) world.SetSortingLayers(layers.OrderBy(_ => random.Next()).Take(4).ToArray());
            fixture.Host.Step();

            world.CollectVisible(items);

            // Built anew from the test's own list, without using the previous draw list. Hidden
            // and destroyed renderers drop out through IsActiveAndEnabled, and a renderer with no
            // Sprite counts as one part, number 0.
            var expected = made
                .Where(r => r.IsActiveAndEnabled)
                .SelectMany(r => Enumerable.Range(0, r.Sprite?.PartCount ?? 1).Select(part => (Renderer: r, Part: part)))
                .OrderBy(e => world.SortingLayerIndex(e.Renderer.SortingLayer))
                .ThenBy(e => e.Renderer.SortingOrder)
                .ThenBy(e => e.Renderer.CreationSequence)
                .ThenBy(e => e.Part)
                .Select(e => (e.Renderer.gameObject.Name, e.Part));
            // The remainder of Sequence by 1024 is read as the part number, so this comparison
            // relies on parts being numbered within that range.
            Assert.Equal(expected, items.Select(i => (i.Renderer.gameObject.Name, (int)(i.Sequence % 1024))));
            Assert.All(items, i => Assert.Equal(world.SortingLayerIndex(i.Renderer.SortingLayer), i.LayerIndex));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_sprite_reaches_the_screen_through_its_world_matrix_and_the_camera(int width, int height)
    {
        SpriteRenderer sprite = null!;
        Camera camera = null!;
        using var fixture = new SceneFixture(scene =>
        {
            camera = scene.Create("Camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
            var parent = scene.Create("Parent");
            parent.Transform.Position = new Vector2(3f, 0f);
            parent.Transform.LocalScale = new Vector2(2f, 2f);
            // The parent's scale applies to the child's offset too: (3, 0) + 2 * (0, 1) puts the
            // child at (3, 2).
            var child = new GameObject("Child", parent);
            child.Transform.LocalPosition = new Vector2(0f, 1f);
            sprite = child.AddComponent<SpriteRenderer>(s =>
            {
                s.Shape = Shape.Polygon(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1));
                s.FlipX = true;
            });
        }, width, height);
        var items = new List<RenderItem>();
        fixture.Engine.Rendering.CollectVisible(items);
        var item = Assert.Single(items);

        // Local (1, 0) is mirrored to (-1, 0), scaled by 2 and moved to the child's world position (3, 2).
        var world = Vector2.Transform(new Vector2(1, 0), item.WorldMatrix);
        CameraTests.AssertNear(new Vector2(1f, 2f), world);
        // An orthographic size of 5 is half the view's height, so the screen shows 10 units from
        // top to bottom: 72 pixels per unit at height 720.
        float ppu = height / 10f;
        var screen = Vector2.Transform(world, camera.WorldToScreenMatrix);
        // World y points up and screen y down, hence the minus. At 1280 by 720 the point (1, 2)
        // lands on (640 + 72, 360 - 144) = (712, 216).
        CameraTests.AssertNear(new Vector2(width / 2f + 1f * ppu, height / 2f - 2f * ppu), screen);
        // Flipped, the triangle spans x from -1 to 0 and y from 0 to 1. Doubled and moved by (3,
        // 2), that becomes 1 to 3 and 2 to 4.
        CameraTests.AssertNear(new Vector2(1f, 2f), sprite.WorldBounds.Min);
        CameraTests.AssertNear(new Vector2(3f, 4f), sprite.WorldBounds.Max);
    }

    [Fact]
    public void Swapping_a_shared_material_changes_every_user_and_only_the_swapped_one()
    {
        var normal = new Material("default");
        var black = new Material("black", MaterialKind.FlatBlack);
        SpriteRenderer a = null!, b = null!;
        using var fixture = new SceneFixture(scene =>
        {
            a = Sprite(scene, "a", "Default", 0);
            b = Sprite(scene, "b", "Default", 1);
        });
        a.Color = b.Color = new Color(1f, 0f, 0f, 0.5f);
        a.Material = b.Material = normal;
        // Assigning another material to a leaves b on the one they shared.
        a.Material = black;
        var items = new List<RenderItem>();
        fixture.Engine.Rendering.CollectVisible(items);
        // The flat kind replaces red, green and blue but keeps the renderer's alpha of 0.5.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), items[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), items[1].Color);
        // Changing the kind on the material itself must show at the next collection, with no
        // renderer assigned to again.
        black.Kind = MaterialKind.FlatWhite;
        fixture.Engine.Rendering.CollectVisible(items);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), items[0].Color);
    }

    [Fact]
    public void Collecting_again_allocates_nothing_once_settled()
    {
        using var fixture = new SceneFixture(scene =>
        {
            // Falling orders and alternating layers make the draw order differ from the creation
            // order, so the first collection has real sorting to do.
            for (int i = 0; i < 50; i++) Sprite(scene, "s" + i, i % 2 == 0 ? "Default" : "Effects", 50 - i);
        });
        var items = new List<RenderItem>();
        // This first call lets the list grow and the order settle before the measurement begins.
        fixture.Engine.Rendering.CollectVisible(items);
        // The counter belongs to the current thread, so tests running on other threads do not add
        // to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) fixture.Engine.Rendering.CollectVisible(items);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still 50 after eleven collections: each call refills the list instead of appending to
        // it.
        Assert.Equal(50, items.Count);
    }

    [Fact]
    public void Destroyed_renderers_leave_the_draw_list()
    {
        SpriteRenderer a = null!;
        using var fixture = new SceneFixture(scene =>
        {
            a = Sprite(scene, "a", "Default", 0);
            Sprite(scene, "b", "Default", 0);
        });
        a.gameObject.Destroy();
        // A whole step passes between Destroy and the collection, so the check concerns the list
        // after the next frame, not the moment of the call.
        fixture.Host.Step();
        var items = new List<RenderItem>();
        fixture.Engine.Rendering.CollectVisible(items);
        Assert.Equal("b", Assert.Single(items).Renderer.gameObject.Name);
    }
}
