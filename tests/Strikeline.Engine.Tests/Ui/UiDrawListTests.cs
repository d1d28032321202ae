/*
 * Tests the list of graphics the UI hands over for drawing: its order, the final alpha and colour
 * of each item, and the cost of collecting it. Each test builds a scene, calls CollectDrawList and
 * inspects the items, without stepping the host first. The same list is passed again after a
 * change, so the tests also rely on each call replacing the earlier contents.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class UiDrawListTests
{
    [Fact]
    public void Draw_order_is_canvas_sort_order_then_depth_first_child_order()
    {
        GameObject a = null!;
        using var fixture = new SceneFixture(scene =>
        {
            // The hud is created first but has the higher sort order, so its image must still come
            // last.
            var hud = UiBuilder.Canvas(scene, sortOrder: 10, name: "hud");
            UiBuilder.Panel(hud, "hud-image", Vector2.Zero, new Vector2(10, 10));
            var main = UiBuilder.Canvas(scene, sortOrder: 0, name: "main");
            a = UiBuilder.Panel(main, "a", Vector2.Zero, new Vector2(10, 10)).gameObject;
            UiBuilder.Panel(a, "a-child", Vector2.Zero, new Vector2(10, 10));
            UiBuilder.Panel(main, "b", Vector2.Zero, new Vector2(10, 10));
        });
        var items = new List<UiDrawItem>();
        fixture.Engine.Ui.CollectDrawList(items);
        Assert.Equal(new[] { "a", "a-child", "b", "hud-image" }, items.Select(i => i.Graphic.gameObject.Name));

        // Moves "a" behind "b". Its child moves with it, because a subtree is listed whole before
        // the next sibling.
        a.Transform.SiblingIndex = 1;
        fixture.Engine.Ui.CollectDrawList(items);
        Assert.Equal(new[] { "b", "a", "a-child", "hud-image" }, items.Select(i => i.Graphic.gameObject.Name));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_into_the_final_colour()
    {
        CanvasGroup outer = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var banner = UiBuilder.Element(canvas, "banner", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
            outer = banner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            var inner = UiBuilder.Element(banner, "inner", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
            // The two nested groups give 0.5 × 0.5 = 0.25, expected both on the item and from
            // EffectiveAlpha.
            inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            inner.AddComponent<Label>(l => { l.Text = "Wave 1"; l.Color = new Color(1f, 0f, 0f, 0.8f); });
        });
        var items = new List<UiDrawItem>();
        fixture.Engine.Ui.CollectDrawList(items);
        var item = Assert.Single(items);
        Assert.Equal(0.25f, item.Alpha, 4);
        // The label's own alpha is scaled by the groups: 0.8 × 0.25 = 0.2. Its red stays at 1, so
        // the colour is not premultiplied.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), item.Color);
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(item.Graphic.transform), 4);

        outer.Alpha = 0f;
        fixture.Engine.Ui.CollectDrawList(items);
        // A fully transparent graphic stays in the list with alpha 0 instead of being dropped.
        Assert.Equal(0f, Assert.Single(items).Color.A);
    }

    [Fact]
    public void A_disabled_button_tints_its_image_and_blur_materials_pass_through()
    {
        Button button = null!;
        var blur = new Material("blur", MaterialKind.Blur, new Color(0.5f, 0.5f, 0.5f, 1f));
        blur.SetFloat(Material.BlurSizeProperty, 2.5f);
        // The backdrop is added before the button, so it is item 0 and the button's image is item
        // 1 throughout.
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var backdrop = UiBuilder.Panel(canvas, "backdrop", Vector2.Zero, new Vector2(1280, 720));
            backdrop.Material = blur;
            button = UiBuilder.Panel(canvas, "button", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        });
        var items = new List<UiDrawItem>();
        fixture.Engine.Ui.CollectDrawList(items);
        // The item's colour takes on the grey of the material.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), items[0].Color);
        // Set through the constant but read by its literal name, which pins the property name as
        // well as the value.
        Assert.Equal(2.5f, items[0].Graphic.Material!.GetFloat("_Size"));
        Assert.Equal(Color.White, items[1].Color);
        // No step is needed: the tint shows up at the next collection.
        button.Interactable = false;
        fixture.Engine.Ui.CollectDrawList(items);
        Assert.Equal(Button.DefaultDisabledColor, items[1].Color);
    }

    [Fact]
    public void Collecting_allocates_nothing_once_settled()
    {
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            for (int i = 0; i < 20; i++)
            {
                var panel = UiBuilder.Panel(canvas, "p" + i, new Vector2(i, i), new Vector2(50, 50));
                panel.gameObject.AddComponent<CanvasGroup>();
                // The tags in the text bring rich text parsing into the measured scene, and the
                // groups bring in the alpha and raycast lookups.
                new GameObject("label", panel.gameObject).AddComponent<Label>(l => l.Text = "<b>x</b>");
            }
        });
        var items = new List<UiDrawItem>();
        var hits = new List<UiRaycastHit>();
        // One unmeasured pass lets the two lists grow to their final size and lazy work finish, so
        // that only the steady cost is measured.
        fixture.Engine.Ui.CollectDrawList(items);
        fixture.Engine.Ui.RaycastAll(new Vector2(640, 360), hits);
        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            fixture.Engine.Ui.CollectDrawList(items);
            fixture.Engine.Ui.RaycastAll(new Vector2(640, 360), hits);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 panels with one label each. This shows that the loop really collected something while
        // allocating nothing.
        Assert.Equal(40, items.Count);
    }
}
