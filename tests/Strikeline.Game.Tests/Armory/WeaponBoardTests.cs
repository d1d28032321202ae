/*
 * Checks the weapon board: how its buttons are dressed, what pressing one does to the fighter and
 * the save, and what happens for kinds that are not offered. A press on an offered kind changes
 * the main weapon in memory and opens the carousel, whose equip button then dresses the board
 * again and writes the save. Tests therefore compare three places that can differ for a while: the
 * game data, the fighter's visible weapon and the file on disk.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class WeaponBoardTests
{
    [Fact]
    public void Each_kind_button_wears_its_own_selected_style_with_no_caption()
    {
        using var game = new CharacterHarness(save: info =>
        {
            // Three different indexes are used so that a button reading another kind's selection
            // would show the wrong style.
            info.MyData.weaDaggerSelect = 4;
            info.MyData.weaKatanaSelect = 6;
            info.MyData.weaSpearSelect = 2;
        });
        var board = game.Board;
        foreach (var (button, style) in new[]
                 {
                     (board.btnDagger!, game.Data.weaDagger[4]), (board.btnKatana!, game.Data.weaKatana[6]), (board.btnSpear!, game.Data.weaSpear[2]),
                 })
        {
            // Comparing by identity works because ToSprite hands back the same sprite object for
            // the same art. The button's own image is the shadow, tinted black, and the coloured
            // picture lies in child 1 above it.
            Assert.Same(WeaponArt.ToSprite(style.spriteShadow!), button.image!.Sprite);
            Assert.Equal(Color.Black, button.image.Color);
            Assert.Equal(style.sizeShadowButton, button.GetComponent<RectTransform>()!.SizeDelta);
            var picture = button.transform.GetChild(1).gameObject;
            Assert.Same(WeaponArt.ToSprite(style.sprite!), picture.GetComponent<Image>()!.Sprite);
            Assert.Equal(style.sizeUIButton, picture.GetComponent<RectTransform>()!.SizeDelta);
            // Child 0 is the caption and child 1 the picture, so the order of a button's children
            // matters to the code that dresses it.
            Assert.Equal("", button.transform.GetChild(0).gameObject.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void The_Katana_press_makes_Katana_the_main_weapon_in_memory_only_until_the_next_write()
    {
        using var game = new CharacterHarness(save: info => info.MyData.weaKatanaSelect = 5);
        var fighter = game.Board.player!;
        Assert.True(fighter.Dagger!.ActiveSelf);

        game.Click(game.Board.btnKatana!);

        Assert.Equal(WeaponKinds.Katana, game.Data.GetMainWeapon());
        Assert.True(fighter.Katana!.ActiveSelf);
        Assert.False(fighter.Dagger.ActiveSelf);
        Assert.Same(WeaponArt.ToSprite(game.Data.weaKatana[5].sprite!), fighter.Katana.GetComponent<SpriteRenderer>()!.Sprite);
        // The file still names the dagger although the fighter already holds the katana, because
        // the press itself saves nothing.
        Assert.Equal(WeaponKinds.Dagger, game.ReadSaveFile().MyData.mainWea);

        game.Seconds(1f);
        game.Click(game.Carousel.btnClose!);
        game.Seconds(1f);
        // Closing the carousel without equipping does not write either.
        Assert.Equal(WeaponKinds.Dagger, game.ReadSaveFile().MyData.mainWea);

        // The gift button saves the whole record, so the pending weapon change reaches the disk
        // along with the gift counter.
        game.Click(game.Screen.btnGift!);
        Assert.Equal(WeaponKinds.Katana, game.ReadSaveFile().MyData.mainWea);
    }

    [Fact]
    public void After_an_equip_only_the_equipped_kinds_button_is_dressed_again()
    {
        using var game = new CharacterHarness();
        var board = game.Board;
        var daggerLook = board.btnDagger!.image!.Sprite;
        game.Click(board.btnKatana!);
        game.Seconds(1f);
        // The fresh save starts at katana 0, so one slide to the right centres style 1, the one
        // equipped below.
        game.Carousel.SnapScroll(true);
        game.Step(12);

        game.Click(game.Carousel.btnEquip!);

        Assert.Same(WeaponArt.ToSprite(game.Data.weaKatana[1].spriteShadow!), board.btnKatana!.image!.Sprite);
        Assert.Same(daggerLook, board.btnDagger.image!.Sprite);
        // The weapon in the fighter's hand must change along with the button, not just the stored
        // selection.
        Assert.Same(WeaponArt.ToSprite(game.Data.weaKatana[1].sprite!), board.player!.Katana!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void The_five_kinds_not_offered_all_give_the_same_dialog_line_and_change_nothing()
    {
        using var game = new CharacterHarness();
        var board = game.Board;
        var buttons = new[] { board.btn2HandSword!, board.btnNhiKhuc!, board.btnLycer!, board.btnBullet1!, board.btnBullet2! };

        foreach (var button in buttons)
        {
            game.Click(button);
            game.Seconds(2f);
            Assert.Equal(WeaponBoard.NotAvailableText, game.Overlay.textDialog!.Text);
            // The dialog is closed and given time to leave before the next press, so each button
            // is tested from the same state and its line cannot be a leftover from the previous
            // one.
            game.Overlay.DialogShowOff();
            game.Seconds(0.6f);
        }
        Assert.Equal(WeaponKinds.Dagger, game.Data.GetMainWeapon());
        // A kind that is not offered must not open the carousel, and the dagger stays the main
        // weapon.
        Assert.False(game.Carousel.panelSelectItem!.gameObject.ActiveSelf);
    }

    [Fact]
    public void SetButton_with_a_name_that_is_no_kind_logs_it_and_changes_no_button()
    {
        using var game = new CharacterHarness();
        var board = game.Board;
        var looks = new[] { board.btnDagger!, board.btnKatana!, board.btnSpear! }.Select(b => b.image!.Sprite).ToArray();

        // Kind names are matched with their exact case, so the lower-case form counts as unknown.
        // It is logged as an error and does not throw.
        board.SetButton("katana");

        Assert.True(game.Engine.Log.Contains("You wrong input katana", LogLevel.Error));
        Assert.Equal(looks, new[] { board.btnDagger!, board.btnKatana!, board.btnSpear! }.Select(b => b.image!.Sprite));
    }
}
