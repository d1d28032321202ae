/*
 * Checks the order in which world sprites and UI canvases are interleaved in a frame, and that
 * presses respect it. The Sprite and Canvas helpers fill a scene, and Drawn collects the world
 * items and the UI items separately, lets FrameDrawOrder.Plan merge them into runs and flattens
 * the runs into names. A canvas with a world sorting layer is drawn among the sprites, while one
 * without is drawn over them. The last test goes through the host's input instead of the plan.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class FrameDrawOrderTests
{
    private static void Sprite(Scene scene, string name, string layer)
    {
        scene.Create(name).AddComponent<SpriteRenderer>(s =>
        {
            s.Shape = Shape.Rectangle(1f, 1f);
            s.SortingLayer = layer;
        });
    }

    /// <summary>
    /// The panel is the canvas's only graphic, so a canvas shows up in the drawn names as its own
    /// name plus "-image". A null worldLayer keeps the canvas over the world.
    /// </summary>
    private static GameObject Canvas(Scene scene, string name, int sortOrder, string? worldLayer)
    {
        var go = UiBuilder.Canvas(scene, sortOrder, name);
        go.GetComponent<Canvas>()!.WorldSortingLayer = worldLayer;
        UiBuilder.Panel(go, name + "-image", Vector2.Zero, new Vector2(200, 200));
        return go;
    }

    /// <summary>The names of everything drawn, in the order the plan draws it.</summary>
    private static string[] Drawn(EngineHost engine)
    {
        var world = new List<RenderItem>();
        var ui = new List<UiDrawItem>();
        var runs = new List<DrawRun>();
        engine.Rendering.CollectVisible(world);
        engine.Ui.CollectDrawList(ui);
        FrameDrawOrder.Plan(world, ui, engine.Ui, runs);
        var names = new List<string>();
        // A run is a range of one of the two lists, chosen by its World flag, so Start and Count
        // must index the same lists that were passed to Plan.
        foreach (var run in runs)
            for (int i = run.Start; i < run.Start + run.Count; i++)
                names.Add(run.World ? world[i].Renderer.gameObject.Name : ui[i].Graphic.gameObject.Name);
        return names.ToArray();
    }

    [Fact]
    public void A_canvas_placed_in_a_world_layer_is_drawn_over_that_layer_and_under_the_layers_in_front()
    {
        using var fixture = new SceneFixture(scene =>
        {
            Sprite(scene, "effect", "Effects");
            Sprite(scene, "back", "Background");
            Sprite(scene, "figure", "Characters");
            Canvas(scene, "overlay", sortOrder: 0, worldLayer: null);
            Canvas(scene, "hud", sortOrder: 10, worldLayer: "Characters");
            Sprite(scene, "front", "Foreground");
        });

        // The sprites are created out of layer order, so only sorting can give this result. The
        // hud's order of 10 does not lift it past Effects, because its layer decides first.
        Assert.Equal(new[] { "back", "figure", "hud-image", "effect", "front", "overlay-image" }, Drawn(fixture.Engine));
    }

    [Fact]
    public void Canvases_in_the_world_go_by_layer_then_sort_order_and_an_unknown_layer_draws_over_the_world()
    {
        using var fixture = new SceneFixture(scene =>
        {
            Sprite(scene, "figure", "Characters");
            Sprite(scene, "front", "Foreground");
            Canvas(scene, "lost", sortOrder: -5, worldLayer: "NoSuchLayer");
            Canvas(scene, "late", sortOrder: 3, worldLayer: "Default");
            Canvas(scene, "early", sortOrder: 1, worldLayer: "Default");
            Canvas(scene, "over-fx", sortOrder: -9, worldLayer: "Effects");
            Canvas(scene, "top", sortOrder: 0, worldLayer: null);
        });

        // Sort order only ranks canvases within one layer: 1 comes before 3 in Default, while -9
        // in Effects still follows Characters. The unknown layer puts "lost" after the front
        // sprite but before "top", whose order is higher.
        Assert.Equal(new[] { "early-image", "late-image", "figure", "over-fx-image", "front", "lost-image", "top-image" },
            Drawn(fixture.Engine));
    }

    [Fact]
    public void With_nothing_in_the_world_the_canvases_keep_their_order()
    {
        using var fixture = new SceneFixture(scene =>
        {
            Canvas(scene, "top", sortOrder: 0, worldLayer: null);
            Canvas(scene, "hud", sortOrder: 50, worldLayer: "Default");
        });

        // The hud's order of 50 would put it last if sort order alone counted; its world layer
        // keeps it under the overlay.
        Assert.Equal(new[] { "hud-image", "top-image" }, Drawn(fixture.Engine));
    }

    [Fact]
    public void A_press_reaches_a_canvas_over_the_world_before_one_inside_it_whatever_their_sort_orders()
    {
        Button inWorld = null!, over = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var over1 = Canvas(scene, "over", sortOrder: -20, worldLayer: null);
            // Child 0 is the panel that Canvas added, so the button sits on the graphic that is
            // pressed.
            over = over1.Transform.GetChild(0).gameObject.AddComponent<Button>();
            var hud = Canvas(scene, "hud", sortOrder: 20, worldLayer: "Foreground");
            inWorld = hud.Transform.GetChild(0).gameObject.AddComponent<Button>();
        });
        int overClicks = 0, inWorldClicks = 0;
        over.OnClick.AddListener(() => overClicks++);
        inWorld.OnClick.AddListener(() => inWorldClicks++);

        // The sort orders favour the canvas inside the world, 20 against -20, so a click on the
        // other one shows that being over the world wins.
        fixture.Host.Press(640, 360);
        fixture.Host.Step(3);

        Assert.Equal((1, 0), (overClicks, inWorldClicks));
    }
}
