/*
 * Checks the overlay that carries the dialog line, the side panel, the gift grant and the promoted
 * games. Most tests call a GameMasterUI method, step a UiStage by frames or seconds, then compare
 * text, opacity and typeShow. Typing advances by frames while the fades are measured in seconds,
 * so the two kinds of wait are not interchangeable. Opacities records a fade for the tests that
 * check its steps.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class GameMasterUITests
{
    private const string TenCharacters = "Ready? Go!";

    /// <summary>The distinct opacities the dim overlay shows while stepping, in order.</summary>
    private static List<float> Opacities(UiStage stage, GameMasterUI overlay, float seconds)
    {
        var seen = new List<float>();
        // Rounds up, so the stepping never covers less time than asked for.
        int frames = (int)MathF.Ceiling(seconds / UiStage.Delta);
        void Look()
        {
            // Frames with the overlay hidden are skipped, so a finished fade-out ends on its last
            // visible opacity and not on zero.
            if (!overlay.panFade!.gameObject.ActiveSelf) return;
            float a = overlay.panFade.Color.A;
            // Compares with the previous entry only, which folds repeated frames into one; a value
            // that came back later would be listed again.
            if (seen.Count == 0 || seen[^1] != a) seen.Add(a);
        }
        // Looks once before stepping, so the opacity set by the call under test is counted too.
        Look();
        for (int i = 0; i < frames; i++)
        {
            stage.Step();
            Look();
        }
        return seen;
    }

    [Fact]
    public void A_ten_character_dialog_types_in_ten_frames_and_fades_half_in_then_out()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var overlay = stage.Overlay;

        overlay.DialogShow(TenCharacters);
        // The first character appears within the call itself, so ten characters need nine more
        // frames: 1 + 8 gives nine, and one further step completes the line.
        Assert.Equal("R", overlay.textDialog!.Text);
        Assert.True(overlay.inProgress);
        stage.Step(8);
        Assert.Equal(TenCharacters[..9], overlay.textDialog.Text);
        stage.Step();
        Assert.Equal(TenCharacters, overlay.textDialog.Text);

        var fadeIn = Opacities(stage, overlay, 0.5f);
        // The last visible step of the fade-in is 0.35, one step of 0.05 short of the 0.4 at which
        // the fade-out begins.
        Assert.Equal(0.35f, fadeIn[^1], 4);
        Assert.Equal(3, overlay.typeShow);
        Assert.False(overlay.inProgress);
        Assert.True(overlay.isFading);
        Assert.Equal("DialogShow", overlay.anim!.CurrentState);

        overlay.ShowOffAll();
        Assert.Equal(0.4f, overlay.panFade!.Color.A, 5);
        var fadeOut = Opacities(stage, overlay, 0.45f);
        // Falling from 0.4 to 0.05 in steps of 0.05 gives eight values; the overlay is then
        // switched off, so no ninth value of zero is seen.
        Assert.Equal(8, fadeOut.Count);
        Assert.Equal(0.05f, fadeOut[^1], 4);
        Assert.False(overlay.panFade.gameObject.ActiveSelf);
        Assert.Equal(0, overlay.typeShow);
        Assert.False(overlay.isFading);
        Assert.Equal("DialogShowOff", overlay.anim.CurrentState);
    }

    [Fact]
    public void The_half_fade_in_steps_through_eight_opacities_in_0_4_seconds()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var overlay = stage.Overlay;
        overlay.DialogShow(TenCharacters);

        // Stops just short of 0.4 s, while the fade must still be running; the extra 0.05 s then
        // carries it past the end.
        var seen = Opacities(stage, overlay, 0.37f);
        Assert.True(overlay.inProgress);
        stage.Seconds(0.05f);

        Assert.False(overlay.inProgress);
        // Rounding to four places keeps float error in the opacities from failing the exact
        // comparison.
        Assert.Equal(new[] { 0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f }, seen.Select(a => MathF.Round(a, 4)));
    }

    [Fact]
    public void A_second_dialog_during_the_fade_in_is_ignored()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var overlay = stage.Overlay;
        overlay.DialogShow(TenCharacters);
        // Half of the 0.4 s fade-in has passed, so the second call arrives while the first dialog
        // is still in progress.
        stage.Seconds(0.2f);

        overlay.DialogShow("Another line");
        stage.Seconds(0.5f);

        Assert.Equal(TenCharacters, overlay.textDialog!.Text);
    }

    [Fact]
    public void LeftShow_while_the_dialog_is_up_is_ignored()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var overlay = stage.Overlay;
        overlay.DialogShow(TenCharacters);
        stage.Seconds(0.5f);

        overlay.LeftShow();
        stage.Step(2);

        Assert.Equal(3, overlay.typeShow);
        Assert.Equal("DialogShow", overlay.anim!.CurrentState);
        // A panel still at its hidden position shows that the call was refused outright, not
        // merely overridden in typeShow.
        Assert.Equal(SceneServices.LeftHiddenX, overlay.transform.Find("LeftPanel")!.LocalPosition.X);
    }

    [Fact]
    public void The_dialog_box_slides_up_into_view_when_shown()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var box = stage.Overlay.transform.Find("DialogBox")!.gameObject.GetComponent<RectTransform>()!;
        // Y grows downwards, so a top edge at 720 or more lies below a screen 720 high.
        Assert.True(box.ScreenRect.Y >= 720f, "hidden below the screen at start");

        stage.Overlay.DialogShow(TenCharacters);
        stage.Seconds(0.5f);

        // Once up, the box leaves a gap of 30 under it, which puts its lower edge at 690.
        Assert.Equal(720f - 30f, box.ScreenRect.YMax, 1);
    }

    /// <summary>
    /// From 19 the gift brings the count to 20; from 20 it stays there, yet the save is still
    /// written once.
    /// </summary>
    [Theory]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    public void BottomShow_grants_one_gift_up_to_the_cap_and_writes_the_save_each_time(int before, int after)
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        stage.Data.playInfo.MyData.watchVideo = before;
        // Counted after the setup, so writes made while the scene came up do not matter.
        int writes = stage.Data.writes;

        stage.Overlay.BottomShow(1);

        Assert.Equal(after, stage.Data.GetGold(GameManagerData.GiftKind));
        Assert.Equal(writes + 1, stage.Data.writes);
        Assert.Equal(0, stage.Overlay.giftRecived);
    }

    [Fact]
    public void ShowBanner_presents_a_pick_and_its_button_opens_only_the_latest_picks_link()
    {
        using var stage = new UiStage();
        var overlay = stage.Overlay;
        // Known entries with distinct names let the tests trace a shown title back to exactly one
        // game with Single.
        overlay.anotherGame = new List<AnotherGame>
        {
            new() { name = "Alpha", url = "https://alpha.example/", description = "a" },
            new() { name = "Beta", url = "https://beta.example/", description = "b" },
            new() { name = "Gamma", url = "https://gamma.example/", description = "c" },
        };
        // The labels and the button are reached by child position, so reordering the banner's
        // children breaks these lookups.
        var banner = overlay.bannerRUX!.Transform;
        var title = banner.GetChild(0).GetChild(0).gameObject.GetComponent<Label>()!;
        var line = banner.GetChild(0).GetChild(1).gameObject.GetComponent<Label>()!;
        var link = banner.GetChild(1).gameObject;

        overlay.ShowBanner();
        Assert.True(overlay.bannerRUX.ActiveSelf);
        var first = overlay.anotherGame.Single(g => g.name == title.Text);
        Assert.Equal(first.description, line.Text);
        stage.Press(link);
        Assert.Equal(new Uri(first.url), stage.Host.Links.Opened.Single());

        string firstName = title.Text;
        // A pick can repeat the previous one, so the banner is shown again until the title
        // changes, at most 50 times; if it never does, the next assertion fails.
        for (int i = 0; i < 50 && title.Text == firstName; i++) overlay.ShowBanner();
        Assert.NotEqual(firstName, title.Text);
        var second = overlay.anotherGame.Single(g => g.name == title.Text);
        stage.Press(link);

        // Had the earlier picks left their listeners on the button, the second press would have
        // opened more than one link.
        Assert.Equal(new[] { new Uri(first.url), new Uri(second.url) }, stage.Host.Links.Opened);
        Assert.Equal(1, link.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_promoted_game_that_cannot_be_opened_is_told_on_the_dialog_line()
    {
        using var stage = new UiStage();
        stage.Host.Links.Fails = true;
        stage.Hud.GameOver();
        stage.Seconds(0.9f);

        stage.Press(stage.Overlay.btnMoreGame!);
        // One frame per character is enough, as the first character needs none.
        stage.Step(LinkOpening.CannotOpenText.Length);

        // The host records the attempt even though it is set to fail, which proves the button did
        // try the link.
        Assert.Single(stage.Host.Links.Opened);
        Assert.Equal(GameMasterUI.ShowDialog, stage.Overlay.typeShow);
        Assert.Equal(LinkOpening.CannotOpenText, stage.Overlay.textDialog!.Text);
    }

    [Fact]
    public void The_authored_promoted_games_carry_a_title_a_line_a_picture_and_a_web_link()
    {
        var games = PromotedGames.All();
        // Guards the checks below, since Assert.All passes on an empty list.
        Assert.True(games.Count >= 3);
        Assert.All(games, g =>
        {
            Assert.False(string.IsNullOrWhiteSpace(g.name));
            Assert.False(string.IsNullOrWhiteSpace(g.description));
            Assert.True(g.sprite is { PartCount: > 0 });
            Assert.True(Uri.TryCreate(g.url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps, g.url);
        });
        Assert.Equal(games.Count, games.Select(g => g.url).Distinct().Count());
    }

    [Fact]
    public void An_already_owned_style_tells_the_player_through_the_dialog_line()
    {
        using var stage = new UiStage(first: GM_Scene.CharactersSceneName);
        // Takes a style from the available list, so setting it again is a repeat whatever the save
        // starts with, provided the list is not empty.
        int owned = stage.Data.GetWeaponAva("Dagger")[0];

        stage.Data.SetWeaponAva("Dagger", owned);
        stage.Step(GameManagerData.AlreadyOwnedText.Length);

        Assert.Equal(GameManagerData.AlreadyOwnedText, stage.Overlay.textDialog!.Text);
        Assert.Equal(3, stage.Overlay.typeShow);
    }
}
