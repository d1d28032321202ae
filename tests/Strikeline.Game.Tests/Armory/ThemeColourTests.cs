/*
 * Checks that the one stored index, ColorSelect, colours the game's interface from scene to scene.
 * SynColor holds the elements to tint in listUIColor; plain faces take the theme colour as it is,
 * while texts and vector icons take ThemeInk.AsText of it. Expected states that rule and ColourOf
 * reads what an element wears, so the two can be compared for any listed element. Tests either put
 * the index into the settings before the boot or pick a swatch on the character screen.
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

        // Falling back to colour 0 must not write it: the key stays absent until a colour is
        // picked.
        Assert.False(game.Engine.Settings.HasKey(SettingKeys.ColorSelect));
        foreach (var element in SynColor.instance!.listUIColor) Assert.Equal(Expected(element!, colour0), ColourOf(element!));
    }

    [Fact]
    public void Colour_3_picked_on_the_character_screen_tints_it_at_once_and_every_later_scene_at_its_start()
    {
        using var game = new CharacterHarness();
        var colour3 = game.Data.listColor[3].myColor;
        // Found before the click and read after it, so the title already on screen must change
        // colour without the scene being loaded again.
        var title = game.Named(CharacterScene.RootName).Transform.Find("Title")!.gameObject.GetComponent<Label>()!;

        game.Click(game.Screen.containerColor!.Transform.GetChild(3).gameObject);

        Assert.Equal(3, game.Engine.Settings.GetInt(SettingKeys.ColorSelect));
        Assert.Equal(ThemeInk.AsText(colour3), title.Color);
        Assert.Equal(colour3, game.Screen.btnExit!.image!.Color);

        game.Click(game.Screen.btnExit!);
        game.WaitForScene(GameScenes.Menu);
        // The menu is a new scene with objects of its own, so the colour here can only come from
        // what was stored or kept, not from the tint applied above.
        Assert.Equal(ThemeInk.AsText(colour3), MenuTitle(game).Color);
        Assert.Equal(colour3, game.Find<GMUI_Menu>()!.btnStart!.image!.Color);

        game.Click(game.Find<GMUI_Menu>()!.btnStart!);
        game.WaitForScene(GameScenes.Stage);
        Assert.Equal(colour3, game.Named("ThemeBar").GetComponent<Image>()!.Color);
        Assert.Equal(colour3, game.Named("BtnPause").GetComponent<Image>()!.Color);
        // The wave text is a label and gets the readable form of the colour; the bars and buttons
        // around it are faces and get the colour itself.
        Assert.Equal(ThemeInk.AsText(colour3), game.Named("TextWave").GetComponent<Label>()!.Color);
        Assert.Equal(colour3, game.Named("FillLeft").GetComponent<Image>()!.Color);
        Assert.Equal(colour3, game.Named("BtnRetry").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_swatch_of_the_theme_in_use_wears_a_ring_and_no_other_does()
    {
        using var game = new CharacterHarness(settings: s => s.SetInt(SettingKeys.ColorSelect, 5));
        var row = game.Screen.containerColor!.Transform;
        // A local function, so each call looks at the rings anew: once for the stored 5 and once
        // after the click on 2. Comparing whole lists also catches an old ring left on.
        List<int> Ringed() => Enumerable.Range(0, row.ChildCount)
            .Where(i => row.GetChild(i).Find(GMUICharacters.SwatchRingName)!.gameObject.ActiveInHierarchy).ToList();
        Assert.Equal([5], Ringed());

        game.Click(row.GetChild(2).gameObject);

        Assert.Equal([2], Ringed());
    }

    /// <summary>
    /// Counted from the catalogue, so a colour added there gets its own case.
    /// </summary>
    public static TheoryData<int> Themes => new(Enumerable.Range(0, ColorCatalogue.All().Count));

    /// <summary>The white and yellow themes too: a caption or icon on a theme face, and the lit drawer tab's caption.</summary>
    [Theory, MemberData(nameof(Themes))]
    public void What_is_drawn_on_a_theme_colour_takes_black_or_white_and_reads(int theme)
    {
        using var game = new CharacterHarness();
        game.Click(game.Screen.containerColor!.Transform.GetChild(theme).gameObject);
        // Opens the drawer for its lit tab, which is the settings tab on a fresh start.
        game.Click(game.Named("BtnOpenInfo"));
        game.Seconds(1f);
        var face = game.Data.listColor[theme].myColor;

        var inks = new List<(string, Color)>();
        // Every child of the exit button has to carry an Image or a Label, or ColourOf fails on
        // it.
        foreach (var child in game.Screen.btnExit!.transform.Children)
            inks.Add((child.gameObject.Name, ColourOf(child.gameObject)));
        var tab = game.Named("TabSETTINGS");
        Assert.Equal(face, tab.GetComponent<Image>()!.Color);
        inks.Add(("tab", tab.Transform.Find("Caption")!.gameObject.GetComponent<Label>()!.Color));

        Assert.All(inks, ink =>
        {
            Assert.True(ink.Item2 == Color.Black || ink.Item2 == Color.White, $"{ink.Item1} is {ink.Item2}");
            // Black or white alone is not enough: white on a pale theme would pass the line above
            // and fail here, where the ink must reach a contrast of 4.5 to 1 with its face.
            Assert.True(ThemeInk.Contrast(ink.Item2, face) >= 4.5, $"{ink.Item1} at {ThemeInk.Contrast(ink.Item2, face):0.00} : 1");
        });
    }

    [Fact]
    public void An_element_with_both_an_image_and_a_label_is_tinted_on_its_image_only()
    {
        using var game = new CharacterHarness(first: GameScenes.Menu);
        var both = new GameObject("Both", game.Named("Menu"));
        both.AddComponent<RectTransform>();
        var image = both.AddComponent<Image>();
        // Black to begin with, so that any tint on the label would show.
        var label = both.AddComponent<Label>(l => l.Color = Color.Black);
        var synColor = SynColor.instance!;
        // The new object must be in the list before SelectColor runs; the longer array replaces
        // the old one.
        synColor.listUIColor = synColor.listUIColor.Append(both).ToArray();

        synColor.SelectColor(5, true);

        Assert.Equal(game.Data.listColor[5].myColor, image.Color);
        Assert.Equal(Color.Black, label.Color);
    }

    [Fact]
    public void A_stored_colour_the_catalogue_no_longer_has_falls_back_to_colour_0()
    {
        // The setting is in place before the first scene loads, so the menu meets an index beyond
        // the catalogue's end at its very start. It must still show colour 0 and leave a warning
        // naming the 40.
        using var game = new CharacterHarness(first: GameScenes.Menu, settings: s => s.SetInt(SettingKeys.ColorSelect, 40));
        Assert.Equal(ThemeInk.AsText(game.Data.listColor[0].myColor), MenuTitle(game).Color);
        Assert.Contains(game.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("ColorSelect 40", StringComparison.Ordinal));
    }

    private static Label MenuTitle(CharacterHarness game) => game.Named("Menu").Transform.Find("Title")!.gameObject.GetComponent<Label>()!;

    /// <summary>A face takes the theme colour itself; a text or an icon the colour made readable on a dark plate.</summary>
    private static Color Expected(GameObject element, Color theme) =>
        element.GetComponent<Image>() is { Shape: not ImageShape.Vector } ? theme : ThemeInk.AsText(theme);

    /// <summary>
    /// The image comes first and the label counts only when there is none, the same precedence the
    /// tinting has. An element with neither breaks the call.
    /// </summary>
    private static Color ColourOf(GameObject element) =>
        element.GetComponent<Image>()?.Color ?? element.GetComponent<Label>()!.Color;
}
