using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop.Tests;

public class BlurCoverTests
{
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);

    public static TheoryData<Rect, Rect> Cuts => new()
    {
        // A drawer down the right side: the strip beside it stays, reaching under its edge.
        { new Rect(720f, 0f, 560f, 720f), new Rect(0f, 0f, 722f, 720f) },
        // Down the left side, and a bar along the top or the bottom.
        { new Rect(0f, 0f, 300f, 720f), new Rect(298f, 0f, 982f, 720f) },
        { new Rect(0f, 0f, 1280f, 100f), new Rect(0f, 98f, 1280f, 622f) },
        { new Rect(-10f, 600f, 1300f, 200f), new Rect(0f, 0f, 1280f, 602f) },
        // Sliding in from past the edge, still off the panel: nothing to cut.
        { new Rect(1280f, 0f, 560f, 720f), Screen },
        // Not spanning the panel across (a centred dialog, a strip short of the bottom): the panel stays whole.
        { new Rect(400f, 200f, 480f, 320f), Screen },
        { new Rect(720f, 0f, 560f, 700f), Screen },
        // Hiding it all.
        { new Rect(-1f, -1f, 1282f, 722f), default },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void An_opaque_cover_takes_only_a_whole_side_off_the_shown_part(Rect cover, Rect shown)
    {
        Assert.Equal(shown, BlurCover.Cut(Screen, cover));
    }

    [Fact]
    public void Covers_on_two_sides_leave_the_part_between()
    {
        var shown = BlurCover.Cut(BlurCover.Cut(Screen, new Rect(1000f, 0f, 280f, 720f)), new Rect(0f, 0f, 1280f, 80f));
        Assert.Equal(new Rect(0f, 78f, 1002f, 642f), shown);
    }

    public static TheoryData<Vector2[], bool> Boxes => new()
    {
        { [new(10f, 10f), new(110f, 10f), new(110f, 60f), new(10f, 10f), new(110f, 60f), new(10f, 60f)], true },
        // One triangle of the two: a cut corner, not a box.
        { [new(10f, 10f), new(110f, 10f), new(110f, 60f)], false },
        // A rotated square covers less than its bounding box.
        { [new(50f, 0f), new(100f, 50f), new(50f, 100f), new(50f, 0f), new(50f, 100f), new(0f, 50f)], false },
        { [new(float.NaN, 10f), new(110f, 10f), new(110f, 60f), new(10f, 10f), new(110f, 60f), new(10f, 60f)], false },
        { [], false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Only_triangles_that_tile_their_box_make_a_cover(Vector2[] triangles, bool filled)
    {
        Assert.Equal(filled, BlurCover.FilledBox(triangles, out var box));
        if (filled) Assert.Equal(new Rect(10f, 10f, 100f, 50f), box);
    }

    [Theory]
    [InlineData(767, 4, 768)]
    [InlineData(768, 4, 768)]
    [InlineData(1, 2, 2)]
    [InlineData(5, 1, 5)]
    public void A_read_region_grows_to_whole_copy_texels(int pixels, int downscale, int whole)
    {
        Assert.Equal(whole, BlurMath.WholeTexels(pixels, downscale));
    }
}

/// <summary>The real armory with its drawer open: the drawer takes its side off the full-screen blur.</summary>
public sealed class DrawerBlurCoverTests : IDisposable
{
    private readonly TemporaryFolder _dataFolder = new("drawer-cover");

    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void Only_the_strip_beside_the_open_drawer_is_blurred()
    {
        var host = new HeadlessHost(_dataFolder.Path, seed: 4, width: 1280, height: 720);
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameScenes.Characters);
        host.StepSeconds(1f);
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var open = items.Single(i => i.Graphic.gameObject.Name == "BtnOpenInfo").ScreenRect;
        host.Press(open.Center.X, open.Center.Y);
        host.StepSeconds(1.5f);
        host.Engine.Ui.CollectDrawList(items);

        int blur = items.FindIndex(i => i.Image?.Material is { Kind: MaterialKind.Blur } && i.Graphic.gameObject.Name == "BlurImage");
        Assert.True(blur >= 0, "the drawer's blur shows");
        var images = new UiImageGeometry();
        var panel = new List<Vector2>();
        images.Build(items[blur], panel);
        var drawer = items.Single(i => i.Graphic.gameObject.Name == CharacterDrawer.DrawerName).ScreenRect;

        Assert.True(BlurCover.ShownPart(panel.ToArray(), items, blur, images, new List<Vector2>(), out var shown));
        Assert.Equal(new Rect(0f, 0f, drawer.X + BlurCover.Overlap, 720f), shown);
        Assert.InRange(drawer.X, 600f, 800f);
    }
}
