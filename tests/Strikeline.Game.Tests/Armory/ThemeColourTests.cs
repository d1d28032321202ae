/*
 * Follows the theme colour from the stored index, through SynColor, to the elements it tints in
 * the menu, character and stage scenes. A colour is an index into the catalogue kept in the
 * settings; each scene applies it when it starts, and picking a swatch applies it to the current
 * scene straight away. A missing or out-of-range index leads to colour 0.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class ThemeColourTests
{
    [Fact]
    public void On_a_first_start_the_elements_take_colour_0_and_nothing_is_stored()
    {
        using var game = new CharacterHarness(first: GameScenes.Menu);
        var colour0 = game.Data.listColor[0].myColor;

        // Falling back to colour 0 must not write the key, so a player who never picked a colour
        // stays distinguishable from one who picked the first.
        Assert.False(game.Engine.Settings.HasKey(SynColor.ColorSelectKey));
        foreach (var element in SynColor.instance!.listUIColor) Assert.Equal(colour0, ColourOf(element!));
    }

    [Fact]
    public void Colour_3_picked_on_the_character_screen_tints_it_at_once_and_every_later_scene_at_its_start()
    {
        using var game = new CharacterHarness();
        var colour3 = game.Data.listColor[3].myColor;
        var title = game.Named(CharacterScene.RootName).Transform.Find("Title")!.gameObject.GetComponent<Label>()!;

        game.Click(game.Screen.containerColor!.Transform.GetChild(3).gameObject);

        Assert.Equal(3, game.Engine.Settings.GetInt(SynColor.ColorSelectKey));
        Assert.Equal(colour3, title.Color);
        Assert.Equal(colour3, game.Screen.btnExit!.image!.Color);

        game.Click(game.Screen.btnExit!);
        game.WaitForScene(GameScenes.Menu);
        // The menu is loaded anew and nothing is picked in it, so the tint can only come from the
        // stored index.
        Assert.Equal(colour3, MenuTitle(game).Color);
        Assert.Equal(colour3, game.Find<GMUI_Menu>()!.btnStart!.image!.Color);

        game.Click(game.Find<GMUI_Menu>()!.btnStart!);
        game.WaitForScene(GameScenes.Stage);
        Assert.Equal(colour3, game.Named("ThemeBar").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_element_with_both_an_image_and_a_label_is_tinted_on_its_image_only()
    {
        using var game = new CharacterHarness(first: GameScenes.Menu);
        var both = new GameObject("Both", game.Named("Menu"));
        both.AddComponent<RectTransform>();
        var image = both.AddComponent<Image>();
        // Black is set beforehand so that an unwanted tint on the label would be visible.
        var label = both.AddComponent<Label>(l => l.Color = Color.Black);
        var synColor = SynColor.instance!;
        // The list is an array of fixed size, so adding an element means replacing it before
        // SelectColor walks it.
        synColor.listUIColor = synColor.listUIColor.Append(both).ToArray();

        synColor.SelectColor(5, true);

        Assert.Equal(game.Data.listColor[5].myColor, image.Color);
        Assert.Equal(Color.Black, label.Color);
    }

    [Fact]
    public void A_stored_colour_the_catalogue_no_longer_has_falls_back_to_colour_0()
    {
        // Index 40 must lie beyond the end of the catalogue for this test to hold. It is stored
        // before the scene loads, as if left by an earlier run.
        using var game = new CharacterHarness(first: GameScenes.Menu, settings: s => s.SetInt(SynColor.ColorSelectKey, 40));
        Assert.Equal(game.Data.listColor[0].myColor, MenuTitle(game).Color);
        Assert.Contains(game.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("ColorSelect 40", StringComparison.Ordinal));
    }

    private static Label MenuTitle(CharacterHarness game) => game.Named("Menu").Transform.Find("Title")!.gameObject.GetComponent<Label>()!;

    /// <summary>
    /// Prefers the image and reads the label only when there is none, the same order in which
    /// elements are tinted. An element with neither makes it throw.
    /// </summary>
    private static Color ColourOf(GameObject element) =>
        element.GetComponent<Image>()?.Color ?? element.GetComponent<Label>()!.Color;
}
