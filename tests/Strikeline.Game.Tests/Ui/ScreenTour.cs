using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The menu and the character screen at one window size, brought through every state a player can meet there: the
/// screen itself, the drawer on each of its tabs (the records with more best runs than a page holds, on both pages) and
/// the style carousel of each weapon kind. Each moment is taken once its panels have come to rest; the fighter's
/// rectangle is his figure with the pedestal under him.
/// </summary>
public static class ScreenTour
{
    /// <summary>Every window shape the screens are laid out for, from the smallest window to the widest.</summary>
    public static readonly (int Width, int Height)[] Sizes =
    [
        (800, 600), (1024, 768), (1280, 800), (1280, 720), (1600, 600), (1920, 1080), (2560, 1080), (3440, 1440), (3840, 1080),
    ];

    public static IEnumerable<object[]> SizeCases => Sizes.Select(s => new object[] { s.Width, s.Height });

    public static readonly string[] Tabs = ["SETTINGS", "RECORDS", "INFO", "GAMES"];

    public static List<OverlayMoment> Run(int width, int height)
    {
        var moments = new List<OverlayMoment>();
        using (var menu = new CharacterHarness(first: GameScenes.Menu, width: width, height: height))
        {
            menu.Seconds(2f);
            moments.Add(Take(menu, "menu"));
            menu.Click(menu.Find<GMUI_Menu>()!.btnOptions!);
            menu.Seconds(1f);
            moments.Add(Take(menu, "options"));
        }

        using var game = new CharacterHarness(width: width, height: height);
        // Wide figures and the longest style name, so the best runs' rows are as long as they get.
        string longest = WeaponCatalogue.Dagger().Concat(WeaponCatalogue.Katana()).Concat(WeaponCatalogue.Spear())
            .MaxBy(s => s.name.Length)!.name;
        for (int i = 0; i < CharacterDrawer.RunsPerPage + 2; i++) BestRunsTabTests.SaveRun(game.Folder, 999_990 + i, longest);
        game.Seconds(2f);
        moments.Add(Take(game, "character screen"));

        game.Click(game.Named("BtnOpenInfo"));
        game.Seconds(1f);
        foreach (var tab in Tabs)
        {
            game.Click(game.Named("Tab" + tab));
            game.Seconds(0.5f);
            moments.Add(Take(game, "drawer " + tab));
            if (tab != "RECORDS") continue;
            game.Click(game.Named("BtnNextPage"));
            game.Seconds(0.2f);
            Assert.Equal(1, game.Find<BestRunsList>()!.Page);
            moments.Add(Take(game, "drawer RECORDS page 2"));
        }
        game.Key(Key.Escape);
        game.Seconds(1f);

        foreach (var kind in new[] { game.Board.btnDagger!, game.Board.btnKatana!, game.Board.btnSpear! })
        {
            game.Click(kind);
            game.Seconds(1f);
            Assert.True(game.Carousel.IsOpen);
            moments.Add(Take(game, "carousel " + kind.gameObject.Name));
            game.Key(Key.Escape);
            game.Seconds(1f);
        }
        return moments;
    }

    private static OverlayMoment Take(CharacterHarness game, string name)
    {
        var ui = new List<UiDrawItem>();
        var world = new List<RenderItem>();
        game.Engine.Ui.CollectDrawList(ui);
        game.Engine.Rendering.CollectVisible(world);
        var screen = new Rect(0f, 0f, game.Engine.Device.ScreenWidth, game.Engine.Device.ScreenHeight);
        var fighter = default(Rect);
        if (game.SceneName == GameScenes.Characters)
        {
            var toScreen = game.Engine.Rendering.MainCamera!.WorldToScreenMatrix;
            var figure = game.Named(FighterObject.ObjectName);
            var hall = game.Named("Hall");
            Rect? bounds = null;
            foreach (var item in world)
            {
                if (item.Kind != RenderItemKind.Sprite || item.Shape is null || item.Color.A <= 0f) continue;
                bool pedestal = item.Renderer.gameObject == hall && item.Shape.Bounds.Width < 3.5f;
                if (!pedestal && !OverlayTour.IsUnder(item.Renderer.gameObject, figure)) continue;
                var r = item.Shape.Bounds.Transformed(item.WorldMatrix * toScreen);
                bounds = bounds is { } b ? Rect.Union(b, r) : r;
            }
            fighter = bounds ?? default;
        }
        return new OverlayMoment(name, screen, ui, world, fighter);
    }
}
