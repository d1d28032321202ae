/*
 * Plays the whole armory path through the real buttons: menu, shop, choosing and equipping a
 * katana, back to the menu and on to the stage. It then starts a second game on the same save
 * folder to check that the choice was written to disk and is loaded again.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class ArmoryFlowTests
{
    [Fact]
    public void Shop_opens_the_screen_an_equipped_style_goes_to_the_stage_and_the_save_keeps_it_after_a_restart()
    {
        // A folder of its own for each run keeps other saves out of the test.
        string folder = Path.Combine(Path.GetTempPath(), "strikeline-flow-armory-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This block must end before the second harness opens, so that the first game is
            // disposed when its save is read.
            using (var game = new CharacterHarness(first: GameScenes.Menu, folder: folder))
            {
                game.Click(game.Find<GMUI_Menu>()!.btnShop!);
                game.WaitForScene(GameScenes.Characters);
                Assert.NotNull(game.Board.player);

                game.Click(game.Board.btnKatana!);
                // The waits between clicks give the screen and carousel time to finish moving
                // before the next button is used.
                game.Seconds(1f);
                // Two moves to the right lead to index 2, the entry checked on the stage and in
                // the save.
                game.Click(game.Carousel.btnRight!);
                game.Step(12);
                game.Click(game.Carousel.btnRight!);
                game.Step(12);
                game.Click(game.Carousel.btnEquip!);
                game.Click(game.Carousel.btnClose!);
                game.Seconds(1f);
                game.Click(game.Screen.btnExit!);
                game.WaitForScene(GameScenes.Menu);

                game.Click(game.Find<GMUI_Menu>()!.btnStart!);
                game.WaitForScene(GameScenes.Stage);
                var weapon = Player.instance!.weapon!;
                Assert.True(weapon.Katana!.ActiveSelf);
                Assert.Same(WeaponArt.ToSprite(game.Data.weaKatana[2].sprite!), weapon.Katana.GetComponent<SpriteRenderer>()!.Sprite);
                Assert.Equal(game.Data.weaKatana[2].colorShadow, Player.instance.weaponTrail!.Color);
            }

            // Passes only the folder, so what the armory shows now has to come from the save.
            using var again = new CharacterHarness(folder: folder);
            var saved = again.ReadSaveFile().MyData;
            Assert.Equal(WeaponKinds.Katana, saved.mainWea);
            Assert.Equal(2, saved.weaKatanaSelect);
            Assert.True(again.Board.player!.Katana!.ActiveSelf);
            Assert.Contains(again.Data.weaKatana[2].name, again.Named(CharacterScene.RootName).GetComponent<EquippedCaption>()!.label!.Text);
        }
        finally
        {
            // Clean-up is best effort: a folder that can't be deleted must not fail the test or
            // hide its real error.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
