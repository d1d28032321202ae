/*
 * Drives the weapon carousel through a running game: a strip of cards slides past a fixed centre,
 * and the equip button and lit plate follow the centred card. Tests seed the save data, click a
 * weapon button on the board and let the panel open; the seeded selection decides which card
 * starts centred, so it is set before the harness runs. SnapScroll only starts a slide and is
 * ignored while one is under way, so tests usually step 12 frames, two more than a slide takes,
 * before sliding again or reading the result. The strip rests at -680 times the centred index.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class CarouselTests
{
    /// <summary>
    /// Opens the katana panel on the given card. The second of game time lets the opening finish,
    /// so callers start from a strip at rest; they own the returned harness and dispose it.
    /// </summary>
    private static CharacterHarness KatanaCarousel(int selected = 2, Action<PlayInfo>? more = null)
    {
        var game = new CharacterHarness(save: info =>
        {
            info.MyData.weaKatanaSelect = selected;
            more?.Invoke(info);
        });
        game.Click(game.Board.btnKatana!);
        game.Seconds(1f);
        return game;
    }

    [Fact]
    public void The_Katana_carousel_with_selection_2_sits_at_minus_1360_with_card_2_equipped()
    {
        using var game = KatanaCarousel(selected: 2);
        var carousel = game.Carousel;

        Assert.True(carousel.panelSelectItem!.gameObject.ActiveSelf);
        Assert.Equal(game.Data.weaKatana.Count, carousel.container!.transform.ChildCount);
        // Each card takes 680, so card 2 is centred when the strip has moved 2 × 680 = 1360 to the
        // left.
        Assert.Equal(-1360f, game.StripX);
        Assert.Equal(2, carousel.currentPos);
        Assert.Equal(WeaponCreate.EquippedText, game.Status(2).Text);
        Assert.Equal(WeaponCreate.AvailableText, game.Status(1).Text);
        Assert.Equal(ItemSelectManager.CardSlot * game.Data.weaKatana.Count, carousel.container.SizeDelta.X);
        // Card 2 is the one in the middle of the screen.
        var centre = carousel.container.transform.GetChild(2).gameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(640f, centre.X, 1);
        Assert.True(carousel.btnEquip!.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_slide_at_speedMoving_0_1_takes_10_frames_and_ignores_presses_meanwhile()
    {
        using var game = KatanaCarousel(selected: 2);
        var carousel = game.Carousel;
        // The ten frames counted below belong to this speed, so it is checked first; a changed
        // default then fails here rather than as a puzzling frame count.
        Assert.Equal(0.1f, carousel.speedMoving);

        carousel.SnapScroll(true);
        int frames = 0;
        // The moving field is above zero only while a slide runs. The limit of 30 keeps a slide
        // that never ends from hanging the test.
        while (carousel.moving > 0f && frames < 30)
        {
            game.Step();
            frames++;
            // This second call comes in the middle of the slide. Were it accepted or queued, the
            // strip would head for card 4 at -2720 instead of resting on card 3 at -2040.
            if (frames == 4) carousel.SnapScroll(true);
        }

        Assert.Equal(10, frames);
        Assert.Equal(3, carousel.currentPos);
        Assert.Equal(-2040f, game.StripX);
    }

    /// <summary>
    /// Index 8 is the last card only while the catalogue holds nine katanas, so this row has to
    /// change along with the catalogue.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(8, true)]
    public void At_either_end_of_the_strip_a_slide_outwards_does_nothing(int selected, bool right)
    {
        using var game = KatanaCarousel(selected);
        float before = game.StripX;

        game.Carousel.SnapScroll(right);
        game.Step(12);

        Assert.Equal(selected, game.Carousel.currentPos);
        Assert.Equal(0f, game.Carousel.moving);
        Assert.Equal(before, game.StripX);
    }

    [Fact]
    public void The_slide_buttons_move_one_card_each()
    {
        using var game = KatanaCarousel(selected: 4);
        // From card 4, one click left gives 3 and two clicks right give 5, which is -5 × 680 =
        // -3400. Each click waits for the slide before it, as it would otherwise be ignored.
        game.Click(game.Carousel.btnLeft!);
        game.Step(12);
        Assert.Equal(3, game.Carousel.currentPos);
        game.Click(game.Carousel.btnRight!);
        game.Step(12);
        game.Click(game.Carousel.btnRight!);
        game.Step(12);
        Assert.Equal(5, game.Carousel.currentPos);
        Assert.Equal(-3400f, game.StripX);
    }

    [Fact]
    public void Equipping_card_1_after_card_3_labels_card_1_and_leaves_card_3_until_the_next_build()
    {
        using var game = KatanaCarousel(selected: 3);
        // Card 3 opens as the equipped one, so its button is not interactable; the press leaves
        // the saved selection at 3.
        game.Click(game.Carousel.btnEquip!);
        Assert.Equal(3, game.ReadSaveFile().MyData.weaKatanaSelect);

        game.Carousel.SnapScroll(false);
        game.Step(12);
        game.Carousel.SnapScroll(false);
        game.Step(12);
        game.Click(game.Carousel.btnEquip!);

        // Equipping relabels only the card just taken, so two cards read as equipped for now while
        // the save already holds card 1 alone.
        Assert.Equal(WeaponCreate.EquippedText, game.Status(1).Text);
        Assert.Equal(WeaponCreate.EquippedText, game.Status(3).Text);
        var saved = game.ReadSaveFile().MyData;
        Assert.Equal(1, saved.weaKatanaSelect);
        Assert.Equal(WeaponKinds.Katana, saved.mainWea);

        // Init builds the cards anew from the saved selection, which is what takes the stale label
        // off card 3.
        game.Carousel.Init(WeaponKinds.Katana);
        game.Step();
        Assert.Equal(WeaponCreate.AvailableText, game.Status(3).Text);
        Assert.Equal(WeaponCreate.EquippedText, game.Status(1).Text);
    }

    [Fact]
    public void An_unavailable_style_shows_Not_Available_its_tag_and_no_Equip_while_centred()
    {
        using var game = new CharacterHarness(save: info => info.MyData.weaKatanaSelect = 4);
        // The style is taken off the available list before the panel opens, because the cards get
        // their labels and tags when they are built.
        game.Data.GetWeaponAva(WeaponKinds.Katana).Remove(5);
        game.Click(game.Board.btnKatana!);
        game.Seconds(1f);
        var card = game.Carousel.container!.transform.GetChild(5);

        Assert.Equal(WeaponCreate.NotAvailableText, game.Status(5).Text);
        Assert.True(card.GetChild(WeaponCreate.CardTag).gameObject.ActiveSelf);
        Assert.False(game.Carousel.container.transform.GetChild(4).GetChild(WeaponCreate.CardTag).gameObject.ActiveSelf);
        // The unavailable card 5 is only a neighbour here. The equip button follows the centred
        // card, so it shows for 4, goes away for 5 and returns for 6.
        Assert.True(game.Carousel.btnEquip!.gameObject.ActiveSelf);

        game.Carousel.SnapScroll(true);
        game.Step(12);
        Assert.False(game.Carousel.btnEquip.gameObject.ActiveSelf);
        game.Carousel.SnapScroll(true);
        game.Step(12);
        Assert.True(game.Carousel.btnEquip.gameObject.ActiveSelf);
    }

    [Fact]
    public void Init_with_an_unknown_kind_opens_the_panel_with_an_empty_strip()
    {
        using var game = KatanaCarousel(selected: 2);
        // The panel is closed first, so that finding it active later is the work of Init and not
        // left over from the katana strip.
        game.Carousel.ClosePanel();
        game.Seconds(1f);

        game.Carousel.Init("Bow");
        game.Step();
        // Sliding a strip without cards must do no harm: there is no neighbour to move to and no
        // centred card to look up.
        game.Carousel.SnapScroll(true);
        game.Seconds(1f);

        Assert.True(game.Carousel.panelSelectItem!.gameObject.ActiveSelf);
        Assert.Equal(0, game.Carousel.container!.transform.ChildCount);
        Assert.Equal(0, game.Carousel.countElement);
        Assert.False(game.Carousel.btnEquip!.gameObject.ActiveSelf);
        Assert.Contains(game.Engine.Log.Entries, e => e.Message == "Wrong input Bow Not exist");
    }

    [Fact]
    public void A_selection_beyond_a_shortened_catalogue_centres_and_shows_the_last_style()
    {
        using var game = new CharacterHarness(save: info =>
        {
            info.MyData.mainWea = WeaponKinds.Spear;
            info.MyData.weaSpearSelect = 10;
        });
        var spear = game.Data.weaSpear;
        var weapon = game.Board.player!;
        // The index 10 lies past the end of the spear list, and both the player's weapon and the
        // carousel fall back to the last style.
        Assert.Same(spear[^1], weapon.GetStyle(WeaponKinds.Spear));

        game.Click(game.Board.btnSpear!);
        game.Seconds(1f);

        Assert.Equal(spear.Count - 1, game.Carousel.currentPos);
        Assert.Equal(-ItemSelectManager.CardSlot * (spear.Count - 1), game.StripX);
        // The fallback applies on reading only; the saved number stays at 10 and is not rewritten
        // by opening the panel.
        Assert.Equal(10, game.Data.playInfo.MyData.weaSpearSelect);
    }

    [Fact]
    public void A_style_with_an_effect_plays_it_inside_its_card_and_not_in_the_world()
    {
        using var game = KatanaCarousel(selected: 3);
        var style = game.Data.weaKatana[3];
        // The test depends on catalogue entry 3 having an effect and, at its end, on entry 0
        // having none.
        Assert.NotNull(style.particle);
        var card = game.Carousel.container!.transform.GetChild(3);
        var renderer = card.gameObject.GetComponentInChildren<UiParticleRenderer>()!;
        var effect = renderer.Effect!;

        Assert.Equal(style.sizeEffect, renderer.Scale);
        Assert.Equal(style.rateParticle, effect.EmissionRate);
        Assert.True(effect.ParticleCount > 0);
        // The same effect is looked for in both draw paths: it must be missing from the world's
        // render items and present, through its UI renderer, in the UI draw list.
        var world = new List<RenderItem>();
        game.Engine.Rendering.CollectVisible(world);
        Assert.DoesNotContain(world, item => item.Renderer == effect);
        var ui = new List<UiDrawItem>();
        game.Engine.Ui.CollectDrawList(ui);
        Assert.Contains(ui, item => item.Graphic == renderer);
        // A style without one gets none.
        Assert.Null(game.Carousel.container.transform.GetChild(0).gameObject.GetComponentInChildren<UiParticleRenderer>());
    }

    /// <summary>
    /// The third row casts a bare 7 to the rarity type and expects the caption to come out white.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.Great, "<color=#52A72A>")]
    [InlineData(TypeItem.Legend, "<color=#EB3030>")]
    [InlineData((TypeItem)7, "<color=#FFFFFF>")]
    public void A_card_is_captioned_in_its_rarity_colour(TypeItem rarity, string tag)
    {
        var style = new WeaponCreate { name = "Test Blade", type = rarity };
        Assert.Equal(tag + "Test Blade</color>", style.Caption);
    }

    [Fact]
    public void The_equipped_styles_button_reads_EQUIPPED_and_does_nothing_and_equipping_another_confirms_with_a_flash_and_a_sound()
    {
        using var game = KatanaCarousel(selected: 2);
        var carousel = game.Carousel;
        var equip = carousel.btnEquip!;
        var caption = equip.transform.Find("Caption")!.gameObject.GetComponent<Label>()!;
        Assert.Equal(ItemSelectManager.EquippedCaption, caption.Text);
        Assert.False(equip.Interactable);
        // A press on the button of the style already equipped must be swallowed, so the equip
        // sound has not been played at this point.
        game.Click(equip);
        Assert.DoesNotContain(ItemSelectManager.EquipSound, game.Played);

        carousel.SnapScroll(true);
        game.Step(12);
        Assert.Equal(ItemSelectManager.EquipText, caption.Text);
        Assert.True(equip.Interactable);
        var spotlight = carousel.spotlight!;
        // The resting colour is read after the slide and before the click, since the flash
        // brightens the same spotlight and has to fade back to this value.
        var rest = spotlight.Color;
        game.Click(equip);

        Assert.Contains(ItemSelectManager.EquipSound, game.Played);
        Assert.True(ThemeInk.Luminance(spotlight.Color) > ThemeInk.Luminance(rest) + 0.05, "the plate flashes");
        Assert.Equal(ItemSelectManager.EquippedCaption, caption.Text);
        Assert.False(equip.Interactable);
        game.Seconds(ItemSelectManager.EquipFlashTime + 0.1f);
        Assert.Equal(rest.R, spotlight.Color.R, 3);
        Assert.Equal(rest.B, spotlight.Color.B, 3);
    }

    /// <summary>EQUIPPED, dimmed with its button over the panel, still reads at 4.5 : 1 in every theme, and EQUIP too.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_equip_buttons_caption_reads_on_its_face_as_drawn_in_every_theme(int theme)
    {
        using var game = new CharacterHarness(settings: s => s.SetInt(SettingKeys.ColorSelect, theme),
            save: info => info.MyData.weaKatanaSelect = 2);
        game.Click(game.Board.btnKatana!);
        game.Seconds(1f);
        var carousel = game.Carousel;
        // The order matters: the panel opens on the equipped card 2, and the slide to card 3 then
        // gives the state in which the button can be pressed.
        foreach (bool equipped in new[] { true, false })
        {
            if (!equipped)
            {
                carousel.SnapScroll(true);
                game.Seconds(0.5f);
            }
            Assert.Equal(!equipped, carousel.btnEquip!.Interactable);
            // Colours come from the draw list rather than from the components, so the dimming
            // applied to a disabled button is part of what is measured.
            var ui = new List<UiDrawItem>();
            game.Engine.Ui.CollectDrawList(ui);
            var panel = ui.Single(i => i.Graphic.gameObject == carousel.panelSelectItem!.gameObject).Color;
            var face = ui.Single(i => i.Graphic.gameObject == carousel.btnEquip.gameObject).Color;
            var caption = ui.Single(i => i.Graphic.gameObject.Name == "Caption" && i.Graphic.transform.Parent == carousel.btnEquip.transform);
            // The button's face may be see-through, so it is blended over the panel, taken as
            // opaque, to get the colour the caption is read against.
            var shown = ThemeInk.Over(face, panel with { A = 1f });
            double contrast = ThemeInk.Contrast(caption.Color with { A = 1f }, shown);
            Assert.True(contrast >= ThemeInk.MinimumContrast,
                $"theme {theme}, {(equipped ? "EQUIPPED" : "EQUIP")}: {contrast:F2} : 1 on {shown}");
        }
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    [InlineData(-1, true, false)]
    public void The_arrows_dim_at_the_strips_ends(int selected, bool left, bool right)
    {
        // Attribute arguments must be constants, so -1 stands for the last card and is turned into
        // an index here from the catalogue's length.
        int last = new CharacterHarness().Data.weaKatana.Count - 1;
        using var game = KatanaCarousel(selected: selected < 0 ? last : selected);

        Assert.Equal(left, game.Carousel.btnLeft!.Interactable);
        Assert.Equal(right, game.Carousel.btnRight!.Interactable);
        // A usable arrow has full alpha and one at its end of the strip has DimArrow, so the look
        // is checked along with whether it can be pressed.
        Assert.Equal(left ? 1f : ItemSelectManager.DimArrow, game.Carousel.btnLeft.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(right ? 1f : ItemSelectManager.DimArrow, game.Carousel.btnRight.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>Frame by frame through the opening zoom and a slide, at the narrowest and the widest window.</summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(3840, 1080)]
    public void Nothing_of_the_strip_is_drawn_outside_the_panel_while_it_opens_or_slides(int width, int height)
    {
        using var game = new CharacterHarness(save: info => info.MyData.weaKatanaSelect = 2, width: width, height: height);
        game.Seconds(1f);
        var faults = new List<string>();
        var items = new List<UiDrawItem>();
        var carousel = game.Carousel;
        // Adds a fault for each visible item under the strip that sticks out of the panel to the
        // left or right by more than half a pixel. The panel's rectangle is read anew each time
        // because it changes during the opening zoom. Faults are gathered rather than asserted at
        // once, so a failure can list up to 20 with their frames.
        void Check(string when)
        {
            game.Engine.Ui.CollectDrawList(items);
            var panel = carousel.panelSelectItem!.ScreenRect;
            foreach (var item in items)
                if (item.Color.A > 0.01f && OverlayTour.IsUnder(item.Graphic.gameObject, carousel.container!.gameObject) &&
                    !(item.ScreenRect.X >= panel.X - 0.5f && item.ScreenRect.XMax <= panel.XMax + 0.5f))
                    faults.Add($"{when}: {item.Graphic.gameObject.Name} {item.ScreenRect} outside {panel}");
        }

        game.Click(game.Board.btnKatana!);
        for (int f = 0; f < 40; f++)
        {
            game.Step();
            Check("opening frame " + f);
        }
        carousel.SnapScroll(true);
        for (int f = 0; f < 12; f++)
        {
            game.Step();
            Check("slide frame " + f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        // The neighbours still show whole beside the centred card.
        game.Engine.Ui.CollectDrawList(items);
        // After the slide card 3 is centred, so the three fully opaque cards are 2, 3 and 4. The
        // list is the one used for each frame above, so this count relies on CollectDrawList
        // refilling it rather than adding to it.
        var shown = items.Count(i => i.Graphic.gameObject.Name == WeaponCatalogue.CardTemplate && i.Color.A > 0.99f);
        Assert.Equal(3, shown);
    }

    [Fact]
    public void The_lit_plate_slides_in_with_the_card_being_centred()
    {
        using var game = KatanaCarousel(selected: 2);
        var carousel = game.Carousel;
        var plate = carousel.spotlight!.GetComponent<RectTransform>()!;

        carousel.SnapScroll(true);
        var offsets = new List<float>();
        for (int f = 0; f < 10; f++)
        {
            game.Step();
            // Card 3 is the one being centred from the first frame on, and both it and the plate
            // move, so their centres are compared in each of the slide's ten frames.
            var card = carousel.container!.transform.GetChild(3).gameObject.GetComponent<RectTransform>()!.ScreenRect;
            offsets.Add(MathF.Abs(plate.ScreenRect.Center.X - card.Center.X));
        }

        Assert.All(offsets, d => Assert.True(d < 1f, $"the plate is {d} px off the card"));
        // Staying together is not enough, as both could stop in the wrong place; the plate must
        // also end in the middle of the screen.
        Assert.Equal(640f, plate.ScreenRect.Center.X, 1);
    }
}
