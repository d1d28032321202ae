/*
 * Measures the box around the fighter and his weapon on every frame of a fixed stretch of his
 * pose. Equipped boots the character screen with a weapon kind and style already in the save, and
 * Figure joins the bounds of the visible sprites beneath the fighter's object. One test compares
 * that box in world units with the reach allowed on each side of his feet. The other turns it into
 * window pixels and compares it with the window, the weapon board and the texts drawn in the same
 * frame.
 */
using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.Tests.LayoutRects;

namespace Strikeline.Game.Tests;

/// <summary>
/// The character screen's fighter with each weapon kind and style, through his showcase pose: his weapon never
/// reaches past what the framing allows for its kind, and at every window shape he stands whole in the window, clear
/// of the weapon board and of every text (a spear at 4:3 ran its head under the board).
/// </summary>
public class ShowcaseReachTests
{
    /// <summary>
    /// At the harness's step of 1/60 s this is four seconds of the pose.
    /// </summary>
    private const int PoseFrames = 240;

    private static CharacterHarness Equipped(string kind, int style, int width = 1280, int height = 720) =>
        new(width: width, height: height, save: p =>
        {
            // The style goes to all three kinds, so whichever one is the main weapon wears it.
            p.MyData.mainWea = kind;
            p.MyData.weaDaggerSelect = p.MyData.weaKatanaSelect = p.MyData.weaSpearSelect = style;
        });

    /// <summary>The fighter's figure with what he holds, in the world or (given a matrix) on the screen, this frame.</summary>
    private static Rect Figure(CharacterHarness game, Matrix3x2? toScreen = null)
    {
        var figure = game.Named(FighterObject.ObjectName);
        var items = new List<RenderItem>();
        game.Engine.Rendering.CollectVisible(items);
        Rect? bounds = null;
        foreach (var item in items)
        {
            // Hidden or shapeless items would widen the box with something nobody sees.
            if (item.Kind != RenderItemKind.Sprite || item.Shape is null || item.Color.A <= 0f) continue;
            if (!OverlayTour.IsUnder(item.Renderer.gameObject, figure)) continue;
            // With these row-vector matrices the left one applies first: shape to world, then
            // world to screen.
            var r = item.Shape.Bounds.Transformed(toScreen is { } m ? item.WorldMatrix * m : item.WorldMatrix);
            bounds = bounds is { } b ? Rect.Union(b, r) : r;
        }
        // Starting from null keeps the origin out of the union, and makes a frame with no fighter
        // drawn fail instead of passing with an empty box.
        return Assert.NotNull(bounds);
    }

    public static TheoryData<string, int> Styles()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in new[] { WeaponKinds.Dagger, WeaponKinds.Katana, WeaponKinds.Spear })
            for (int style = 0; style <= GameManagerData.MaxStyleSelect; style++)
                data.Add(kind, style);
        return data;
    }

    [Theory, MemberData(nameof(Styles))]
    public void Every_style_stays_within_the_reach_the_framing_allows_its_kind(string kind, int style)
    {
        using var game = Equipped(kind, style);
        float feet = ShowcaseStage.FighterFeet.X;
        for (int frame = 0; frame < PoseFrames; frame++)
        {
            game.Step();
            var figure = Figure(game);
            // The right side depends on the weapon: feet at 2 and a right edge at 3.5 give a reach
            // of 1.5. The left side is held to the pedestal's half width whatever the kind.
            Assert.True(figure.XMax - feet <= ShowcaseStage.ReachOf(kind), $"frame {frame}: reaches {figure.XMax - feet:0.00} right of the feet");
            Assert.True(feet - figure.X <= ShowcaseStage.PedestalHalfWidth, $"frame {frame}: reaches {feet - figure.X:0.00} left of the feet");
        }
    }

    public static TheoryData<int, int, string> Shapes()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in ScreenTour.Sizes)
            foreach (var kind in new[] { WeaponKinds.Dagger, WeaponKinds.Katana, WeaponKinds.Spear })
                data.Add(width, height, kind);
        return data;
    }

    [Theory, MemberData(nameof(Shapes))]
    public void The_fighter_with_his_longest_style_stays_whole_and_clear_of_the_board_and_the_texts(int width, int height, string kind)
    {
        using var game = Equipped(kind, GameManagerData.MaxStyleSelect, width, height);
        var screen = new Rect(0f, 0f, width, height);
        var ui = new List<UiDrawItem>();
        for (int frame = 0; frame < PoseFrames; frame++)
        {
            game.Step();
            var figure = Figure(game, game.Engine.Rendering.MainCamera!.WorldToScreenMatrix);
            // The list is reused, and boxes left from the last frame would make Single find two
            // boards.
            ui.Clear();
            game.Engine.Ui.CollectDrawList(ui);
            var board = ui.Single(i => i.Graphic.gameObject.Name == "WeaponBoardPanel").ScreenRect;
            Assert.True(Inside(figure, screen), $"frame {frame}: the fighter {figure} leaves the window");
            Assert.False(Overlap(figure, board), $"frame {frame}: the fighter {figure} runs under the board {board}");
            foreach (var item in ui)
                if (item.Label is { } label && !string.IsNullOrWhiteSpace(label.Text) && item.Color.A > 0.02f && Overlap(figure, item.ScreenRect))
                    Assert.Fail($"frame {frame}: \"{label.Text}\" {item.ScreenRect} is over the fighter {figure}");
        }
    }
}
