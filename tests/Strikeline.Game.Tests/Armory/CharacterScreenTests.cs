/*
 * Boots the game headless and drives the character screen by presses, checking what it shows,
 * saves, plays and opens. Nearly every test makes its own CharacterHarness, which writes the save,
 * loads the scene and runs two frames before handing over, so the first assertions meet a screen
 * that has started. A click runs two more frames, and tests that go through the drawer's blur or
 * slide wait longer before they look. Results are read from labels and active flags, from the save
 * file on disk, and from the host's lists of opened links and played clips.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class CharacterScreenTests
{
    /// <summary>
    /// The cases stand on both sides of the first separator (999 and 1,000), keep the inner zeros
    /// of a group (1,000,001) and ask for a digit, not a blank, at 0.
    /// </summary>
    [Theory]
    [InlineData(1_000_001, "1,000,001")]
    [InlineData(0, "0")]
    [InlineData(1_000, "1,000")]
    [InlineData(999, "999")]
    public void Records_show_their_digits_grouped_in_threes(int value, string shown)
    {
        // The numbers go into an encoded save file before the scene loads, so they reach the
        // labels by the same road as a player's own record.
        using var game = new CharacterHarness(save: info =>
        {
            info.MyAchi.highScore = value;
            info.MyAchi.killEnemy1 = value;
            info.MyAchi.dead = 7;
        });

        Assert.Equal(shown, game.Screen.highScore!.Text);
        Assert.Equal(shown, game.Screen.enemy1Kill!.Text);
        Assert.Equal("7", game.Screen.deadTimes!.Text);
    }

    [Fact]
    public void A_gift_counter_of_3_shows_3_of_20_and_the_gift_button_makes_it_4_and_saves_it()
    {
        using var game = new CharacterHarness(save: info => info.MyData.watchVideo = 3);
        Assert.Equal("3/20", game.Screen.textVideo!.Text);

        game.Click(game.Screen.btnGift!);

        Assert.Equal("4/20", game.Screen.textVideo.Text);
        // One press moves two counters: MyData.watchVideo goes from the seeded 3 to 4, while
        // MyAchi.watchVideo, which the test left alone, ends at 1. Both are read back from disk,
        // so the save must be written within the two frames of the click.
        Assert.Equal(4, game.ReadSaveFile().MyData.watchVideo);
        Assert.Equal(1, game.ReadSaveFile().MyAchi.watchVideo);
    }

    [Fact]
    public void A_second_drawer_press_during_the_blur_is_ignored_and_the_drawer_stays_open()
    {
        using var game = new CharacterHarness();
        var open = game.Named("BtnOpenInfo");

        game.Click(open);
        // Only two frames, about 0.03 s, have run since the press. If the blur were over by now,
        // the next press would be an ordinary one and the test would prove nothing.
        Assert.True(game.Screen.blur!.bluring);
        game.Click(open);
        game.Seconds(0.5f);

        Assert.True(game.Screen.panInforOpened);
        // Flag, blur panel, animator state and drawer position are checked apart, because a second
        // press taken by only some of them would leave the screen half open.
        Assert.True(game.Screen.blur.toggleBlur);
        Assert.True(game.Screen.blur.panel!.ActiveSelf);
        Assert.Equal(AnimatorParameters.OpenInfo, game.Screen.anim!.CurrentState);
        var drawer = game.Named(CharacterDrawer.DrawerName);
        Assert.True(drawer.ActiveSelf);
        Assert.Equal(CharacterDrawer.ShownX, drawer.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_drawer_closes_from_its_button_and_from_a_press_beside_it()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        game.Click(game.Named("BtnCloseInfo"));
        game.Seconds(0.5f);
        Assert.False(game.Screen.panInforOpened);
        Assert.False(game.Screen.blur!.panel!.ActiveSelf);
        // Named throws when no object has the name, so this also requires that closing hides the
        // drawer and keeps it in the scene.
        Assert.False(game.Named(CharacterDrawer.DrawerName).ActiveSelf);

        game.OpenDrawer();
        // There is no element to aim at, so the press goes to raw window coordinates, which suit
        // the harness's default 1280 by 720, and the frames that deliver it are stepped by hand.
        game.Host.Press(100f, 400f);
        game.Step(2);
        game.Seconds(0.5f);
        Assert.False(game.Screen.panInforOpened);
    }

    [Theory]
    [InlineData("TabRECORDS", "PanInfo_Record")]
    [InlineData("TabINFO", "PanInfo_Info")]
    [InlineData("TabGAMES", "PanInfo_MoreGame")]
    [InlineData("TabSETTINGS", "PanInfo_Setting")]
    public void Each_tab_shows_its_own_panel_alone(string tab, string panel)
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        // The drawer opens on the settings, so the TabSETTINGS case presses the tab already lit
        // and must leave its panel shown.
        Assert.True(game.Named("PanInfo_Setting").ActiveSelf);

        game.Click(game.Named(tab));

        string[] panels = { "PanInfo_Setting", "PanInfo_Record", "PanInfo_Info", "PanInfo_MoreGame" };
        foreach (var name in panels) Assert.Equal(name == panel, game.Named(name).ActiveSelf);
    }

    [Fact]
    public void The_records_read_their_values_each_time_their_tab_is_shown()
    {
        using var game = new CharacterHarness(save: info => info.MyAchi.watchVideo = 5);
        // The label is fetched once and read twice, so both readings must come from the same
        // object as the drawer closes and opens.
        var gifts = game.Screen.watchVideo!;

        game.Click(game.Screen.btnGift!);
        game.OpenDrawer();
        game.Click(game.Named("TabRECORDS"));
        Assert.Equal("6", gifts.Text);

        // Closed on the records tab, the drawer opens on it again.
        game.Click(game.Named("BtnCloseInfo"));
        game.Seconds(0.5f);
        // Pressed while the drawer is shut: 5 seeded, 1 before the first opening and 2 here make
        // 8, with no tab clicked after these presses.
        game.Click(game.Screen.btnGift!);
        game.Click(game.Screen.btnGift!);
        game.OpenDrawer();
        Assert.True(game.Named("PanInfo_Record").ActiveSelf);
        Assert.Equal("8", gifts.Text);
    }

    [Fact]
    public void Any_other_panel_name_shows_the_settings()
    {
        using var game = new CharacterHarness();
        // Leaves the settings first. They are the panel shown at the start, so without this step
        // the unknown name could do nothing and still pass.
        game.Screen.SelectPannel("Record");
        game.Screen.SelectPannel("Shop");
        Assert.True(game.Screen.panInfo_Setting!.ActiveSelf);
        Assert.False(game.Screen.panInfo_Record!.ActiveSelf);
    }

    [Fact]
    public void Five_colours_give_five_swatches_in_order_each_tinted_and_picking_its_own_index()
    {
        // Built without the harness because the colour list has to be swapped between the load,
        // which makes GameManagerData.instance, and the first frames, which make the swatches. The
        // harness would have run those frames already.
        using var host = HeadlessHost.InTemporaryFolder(3);
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameScenes.Characters);
        var five = ColorCatalogue.All().Take(5).ToList();
        GameManagerData.instance!.listColor = five;
        host.Step(2);

        var container = GMUICharacters.instance!.containerColor!.Transform;
        Assert.Equal(5, container.ChildCount);
        for (int i = 0; i < 5; i++)
        {
            var swatch = container.GetChild(i).gameObject;
            Assert.Equal(five[i].myColor, swatch.GetComponent<Image>()!.Color);
            // Calls the button's click directly instead of pressing with the pointer, and no frame
            // runs before the setting is read, so the index must be stored within the call.
            swatch.GetComponent<Button>()!.Click();
            Assert.Equal(i, host.Engine.Settings.GetInt(SettingKeys.ColorSelect));
        }
        // Laid out in a row, left to right in list order.
        var xs = Enumerable.Range(0, 5).Select(i => container.GetChild(i).gameObject.GetComponent<RectTransform>()!.ScreenRect.X).ToList();
        Assert.Equal(xs.Order(), xs);
    }

    [Fact]
    public void The_shipped_links_are_empty_so_no_link_button_shows()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        foreach (var button in LinkButtons(game.Screen)) Assert.False(button.gameObject.ActiveSelf);
        // The heading must not exist at all, unlike the buttons, which are in the scene but
        // inactive.
        Assert.Throws<InvalidOperationException>(() => game.Named("LinksHeading"));
    }

    [Fact]
    public void With_links_set_each_link_button_opens_its_own_link()
    {
        var links = new MakerLinks(Facebook: "https://social.example/strikeline", Discord: "https://chat.example/invite",
            Youtube: "https://video.example/channel?sub=1", Gmail: "mailto:maker@example.org", GooglePlay: "https://store.example/dev");
        using var game = new CharacterHarness(links: links);
        game.OpenDrawer();
        var expected = new[] { links.Youtube, links.Discord, links.Facebook, links.Gmail, links.GooglePlay };

        var buttons = LinkButtons(game.Screen);
        for (int i = 0; i < buttons.Length; i++)
        {
            game.Click(buttons[i]);
            // Looks at the newest entry after each click; the count of 5 at the end then shows
            // that no click opened a second link.
            Assert.Equal(new Uri(expected[i]), game.Host.Links.Opened[^1]);
        }
        Assert.Equal(5, game.Host.Links.Opened.Count);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_shows_the_dialog_line()
    {
        // Without a scheme the text is no absolute address, yet it is not empty, so the button
        // shows and can be pressed. The failure has to come from the opening.
        using var game = new CharacterHarness(links: new MakerLinks(Discord: "discord-invite-without-a-scheme"));
        game.OpenDrawer();

        game.Click(game.Screen.btnDiscord!);
        game.Seconds(0.8f);

        Assert.Empty(game.Host.Links.Opened);
        Assert.Equal(LinkOpening.CannotOpenText, game.Overlay.textDialog!.Text);
    }

    [Fact]
    public void Each_promoted_game_has_a_button_that_opens_its_home_page()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        game.Click(game.Named("TabGAMES"));

        var games = PromotedGames.All();
        for (int i = 0; i < games.Count; i++)
        {
            // The button is looked up beneath its own game's object, since each of them calls it
            // BtnOpen and a search of the whole scene would give the first one every time.
            game.Click(game.Named("Game" + i).Transform.Find("BtnOpen")!.gameObject);
            Assert.Equal(new Uri(games[i].url), game.Host.Links.Opened[^1]);
        }
    }

    [Fact]
    public void Buttons_play_their_click_sounds_on_every_press()
    {
        using var game = new CharacterHarness();
        var swatch = game.Screen.containerColor!.Transform.GetChild(2).gameObject;
        game.Click(swatch);
        // The second press picks the colour already in use and must sound all the same.
        game.Click(swatch);
        Assert.Equal(2, game.Played.Count(n => n == ButtonClick.Sound2));

        game.Click(game.Screen.btnGift!);
        Assert.Equal(1, game.Played.Count(n => n == ButtonClick.Sound1));
    }

    /// <summary>
    /// The order is tied to the expected array of the test that opens the links: the two are
    /// matched by index, so a change here needs the same change there.
    /// </summary>
    private static Button[] LinkButtons(GMUICharacters screen) =>
        new[] { screen.btnYoutube!, screen.btnDiscord!, screen.btnFacebook!, screen.btnGmail!, screen.btnChPlay! };

    [Fact]
    public void A_weapon_tile_under_the_pointer_lightens_its_plate_as_a_button_face_lightens()
    {
        using var game = new CharacterHarness();
        game.Seconds(1f);
        // The plate is the Image on the button's parent, so the pointer is aimed at the button
        // while the colour is read one level up.
        var plate = game.Board.btnSpear!.transform.Parent!.gameObject.GetComponent<Image>()!;
        var rest = plate.Color;
        var centre = game.Board.btnSpear.GetComponent<RectTransform>()!.ScreenRect.Center;

        game.Host.MovePointer(centre.X, centre.Y);
        game.Step(2);

        // Lightening moves a channel part of the way to 1: with a resting red of 0.2 and a share
        // of 0.1 it would be 0.2 + 0.8 * 0.1 = 0.28.
        Assert.Equal(rest.R + (1f - rest.R) * Button.DefaultHoverLighten, plate.Color.R, 3);
        // Moves the pointer to the left edge, off the tile, after which the plate must return to
        // exactly the colour it had.
        game.Host.MovePointer(5f, game.Engine.Device.ScreenHeight / 2f);
        game.Step(2);
        Assert.Equal(rest, plate.Color);
    }

    [Fact]
    public void The_drawer_is_opaque_so_nothing_behind_shows_through_its_text()
    {
        using var game = new CharacterHarness();
        game.Seconds(1f);
        game.Click(game.Named("BtnOpenInfo"));
        game.Seconds(1f);
        var items = new List<UiDrawItem>();
        game.Engine.Ui.CollectDrawList(items);

        // Reads the alpha from the draw list, as it is drawn, a second after the press. Single
        // also fails when the drawer is missing from the list or drawn twice.
        Assert.Equal(1f, items.Single(i => i.Graphic.gameObject.Name == CharacterDrawer.DrawerName).Color.A);
    }
}
