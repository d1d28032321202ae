/*
 * Drives the stage's tutorial through StageHarness, which builds a stage, feeds it presses and
 * advances its clock. Some tests put the overlay into a known state by calling CheckStep, StepDone
 * or TypeSentence directly; others let enemies walk in and wait until IsShowing turns true. A
 * press takes effect only once the stage is stepped, so a Step stands between a press and its
 * assertions. Progress shows in realStep and isTutorial and, after step 2, in the stored
 * SettingKeys.Tutorial value, which has to outlast a scene restart.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class TutorialTests
{
    /// <summary>
    /// Takes the first enemy in list order that can be hit, which need not be the nearest, and
    /// gives null when none on that side can be.
    /// </summary>
    private static Enemy? LitOn(List<Enemy> side) => side.FirstOrDefault(e => e.canGetHit);

    /// <summary>
    /// In screen pixels, the units Host.Press takes. It is read anew for each step, because the
    /// second step puts the marker elsewhere.
    /// </summary>
    private static Vector2 MarkerCentre(StageHarness stage) =>
        stage.Tutorial.TouchImage!.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// The blur's rectangle in screen pixels, so it compares directly with the device's width and
    /// with the sprites' projected bounds.
    /// </summary>
    private static Rect BlurOnScreen(StageHarness stage) => stage.Tutorial.BlurImage!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Taps alone, with no overlay on show, carry the tutorial forward: the left one moves realStep
    /// to 2 and stores nothing, the right one ends it and stores 1.
    /// </summary>
    [Fact]
    public void On_a_first_run_a_left_tap_leaves_it_unfinished_a_right_tap_finishes_it_for_good()
    {
        using var stage = new StageHarness(tutorialDone: false);
        Assert.True(stage.Tutorial.isTutorial);

        stage.PressSide(-1);
        stage.Step();
        Assert.True(stage.Tutorial.isTutorial);
        Assert.Equal(2, stage.Tutorial.realStep);
        Assert.False(stage.Engine.Settings.HasKey(SettingKeys.Tutorial));

        // Goes just past the attack cooldown, so the right tap is not swallowed as a press made
        // too soon after the left one.
        stage.StepSeconds(Player.AttackCooldown + 0.05f);
        stage.PressSide(1);
        stage.Step();
        Assert.False(stage.Tutorial.isTutorial);
        Assert.Equal(1, stage.Engine.Settings.GetInt(SettingKeys.Tutorial));

        // The restart shows that the stored value, not the state of the old scene, keeps the
        // tutorial off: a left tap, which counted as step 1 before, now leaves realStep at 0.
        GM_Scene.instance!.restartScene();
        stage.Step(2);
        Assert.False(stage.Tutorial.isTutorial);
        stage.PressSide(-1);
        stage.Step();
        Assert.Equal(0, stage.Tutorial.realStep);
    }

    /// <summary>
    /// StepDone(1) expects step 2 and stores nothing; StepDone(2) moves on to 3 and is the one that
    /// writes the setting. Neither may leave the stage paused.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_done_step_makes_the_next_one_expected(int step, int next)
    {
        using var stage = new StageHarness(tutorialDone: false);
        stage.Tutorial.StepDone(step);
        Assert.Equal(next, stage.Tutorial.realStep);
        Assert.Equal(step == 2, stage.Engine.Settings.HasKey(SettingKeys.Tutorial));
        Assert.Equal(GameStatus.GameInProgress, stage.Status);
    }

    [Fact]
    public void Typing_shows_one_visible_letter_each_hundredth_of_a_second_and_wraps_each_coloured_one()
    {
        using var stage = new StageHarness();
        var tutorial = stage.Tutorial;
        const string red = "<b><color=#FF0000>";
        // In the marked text, #FF0000# opens a colour and the next # closes it, so this sentence
        // has four visible letters: a, b, c and d.
        var routine = tutorial.StartRoutine(tutorial.TypeSentence("a#FF0000#bc#d"));

        // Read before any step: the first letter is already there when StartRoutine returns.
        var seen = new List<string> { tutorial.textTutorial!.Text };
        for (int i = 0; i < 4; i++)
        {
            // Slightly more than a hundredth of a second, so each step completes one wait and
            // rounding cannot leave it short.
            stage.Host.Step(1, 0.0105f);
            seen.Add(tutorial.textTutorial.Text);
        }

        // Each coloured letter carries its own pair of tags, so the text is well formed at every
        // moment of the typing. The fifth entry repeats the fourth: the last step only lets the
        // routine run out after the d.
        Assert.Equal(new[]
        {
            "a",
            "a" + red + "b</color></b>",
            "a" + red + "b</color></b>" + red + "c</color></b>",
            "a" + red + "b</color></b>" + red + "c</color></b>d",
            "a" + red + "b</color></b>" + red + "c</color></b>d",
        }, seen);
        Assert.False(routine.IsRunning);
        Assert.Equal("abcd", tutorial.textTutorial.PlainText);
    }

    /// <summary>With nothing in the way (the fighter stepped out of the middle, no HUD to keep whole) the blur is one half.</summary>
    [Theory]
    [InlineData(1, 480f, 960f)]
    [InlineData(2, -480f, 0f)]
    public void The_overlay_is_laid_out_in_pixels_of_a_1920_by_1080_screen(int step, float blurX, float blurLeft)
    {
        using var stage = new StageHarness(width: 1920, height: 1080);
        var tutorial = stage.Tutorial;
        var pos = new Vector2(stage.Camera.Center.X - 5f, stage.Camera.Center.Y + 1f);
        // Empties the list of things the blur must not cut, which would otherwise be able to move
        // its edge away from the middle.
        tutorial.keepWhole.Clear();
        // Nine units to the side the blur leaves free: left for step 1, whose blur is on the
        // right, and right for step 2.
        stage.PlaceFighter(stage.Camera.Center.X + (step == 1 ? -9f : 9f));

        tutorial.CheckStep(step, pos);

        var marker = tutorial.TouchImage!.GetComponent<RectTransform>()!;
        var blur = tutorial.BlurImage!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(192f, 192f), marker.SizeDelta);
        Assert.Equal(new Vector2(960f, 1080f), blur.SizeDelta);
        // The position is that of the blur's centre, measured from the middle of the screen. For
        // step 1 the left edge is 960 + 480 - 480 = 960; for step 2 it is 960 - 480 - 480 = 0.
        Assert.Equal(new Vector2(blurX, 0f), blur.transform.LocalPosition);
        Assert.Equal(GameStatus.Paused, stage.Status);
        Assert.Equal(step, tutorial.realStep);
        Assert.True(tutorial.BlurImage.ActiveSelf);
        Assert.True(tutorial.IsShowing);
        // On screen: the blur covers one half exactly and the marker is centred below the point asked for.
        var screen = blur.ScreenRect;
        Assert.Equal(blurLeft, screen.X, 2);
        Assert.Equal(960f, screen.Width, 2);
        Assert.Equal(1080f, screen.Height, 2);
        // The drop is taken off in world units before the projection, so it scales with the camera
        // as the soldiers do.
        var expected = stage.Camera.WorldToScreen(pos - new Vector2(0f, GMTutorial.MarkerDrop));
        Assert.True(Vector2.Distance(expected, marker.ScreenRect.Center) < 0.01f);
        Assert.Equal(192f, marker.ScreenRect.Width, 2);
    }

    /// <summary>The finger grows with the width up to 16 : 9; on a flatter screen with the height, so it fits under a soldier.</summary>
    [Theory]
    [InlineData(800, 600, 80f)]
    [InlineData(1280, 720, 128f)]
    [InlineData(1600, 600, 106f)]
    [InlineData(2560, 1080, 192f)]
    [InlineData(3440, 1440, 256f)]
    [InlineData(3840, 1080, 192f)]
    public void The_finger_scales_with_the_width_but_no_taller_than_a_16_by_9_screen_would_make_it(int width, int height,
        float size)
    {
        using var stage = new StageHarness(width: width, height: height);
        var tutorial = stage.Tutorial;

        tutorial.CheckStep(1, new Vector2(stage.Camera.Center.X - 3f, stage.Camera.Center.Y));

        // The expected size is a tenth of the width or of 16/9 of the height, whichever is less,
        // with the fraction dropped. At 1600 by 600 the height gives 1066.7, so 106.67 becomes
        // 106; at 1280 by 720 both give 128.
        Assert.Equal(new Vector2(size, size), tutorial.TouchImage!.GetComponent<RectTransform>()!.SizeDelta);
    }

    /// <summary>
    /// Turns marked text into what the label's PlainText should hold, so "a#FF0000#bc#d" becomes
    /// "abcd". Only six upper-case hex digits count as a colour.
    /// </summary>
    private static string Plain(string marked) =>
        System.Text.RegularExpressions.Regex.Replace(marked, "#[0-9A-F]{6}#([^#]*)#", "$1");

    /// <summary>The authored sentence shows as it is; the last step adds a line after it on striking knives back.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_last_step_adds_a_line_on_striking_a_knife_back_after_the_sentence(int step, bool knifeLine)
    {
        using var stage = new StageHarness(tutorialDone: false, spawning: false);
        var tutorial = stage.Tutorial;

        tutorial.CheckStep(step, stage.Camera.Center);
        // The pattern also fails on null, so the wait cannot end before a typing routine exists.
        stage.StepUntil(() => tutorial.tempTypeSquence is { IsRunning: false }, 10f, "the typing to end");

        string expected = Plain(GMTutorial.Sentence) + (knifeLine ? "\n" + Plain(GMTutorial.KnifeLine) : "");
        Assert.Equal(expected, tutorial.textTutorial!.PlainText);
        Assert.Equal(knifeLine, tutorial.textTutorial.PlainText.Contains("STRUCK BACK", StringComparison.Ordinal));
    }

    /// <summary>
    /// Object names looked up with Single, so each must occur exactly once in the active scene.
    /// </summary>
    private static readonly string[] HudParts = ["StatsPlate", "ScorePlate", "BtnPause", "BtnSkill1", "BtnSkill2"];

    /// <summary>
    /// A first run's two steps at every window size: the blur cuts neither the fighter nor any HUD plate or button in two
    /// (each lies wholly under it or wholly clear of it), a star under the blur is drawn before it and so blurred with
    /// what lies there, the shown soldier's star is clear of it, and the finger, inside the window, covers no control
    /// and not the fighter.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverlayTour.SizeCases), MemberType = typeof(OverlayTour))]
    public void Neither_step_cuts_the_fighter_or_the_hud_and_the_finger_covers_no_control(int width, int height)
    {
        using var stage = new StageHarness(tutorialDone: false, width: width, height: height);
        // Enough life to outlast the wait for both steps, as enemies keep coming.
        stage.Player.pointLife = 1000;
        var tutorial = stage.Tutorial;
        for (int step = 1; step <= 2; step++)
        {
            stage.StepUntil(() => tutorial.IsShowing, 30f, "step " + step);
            stage.Step();
            var faults = new List<string>();
            CheckLayout(stage, faults);
            Assert.True(faults.Count == 0, $"step {step}:\n" + string.Join("\n", faults));
            var centre = MarkerCentre(stage);
            // Finishes the shown step. Without this press the next round would find the same
            // overlay still up and measure step 1 twice.
            stage.Host.Press(centre.X, centre.Y);
            stage.StepSeconds(1f);
        }
    }

    /// <summary>
    /// Gathers every fault instead of stopping at the first, so one run reports all that is wrong
    /// with a window size.
    /// </summary>
    private static void CheckLayout(StageHarness stage, List<string> faults)
    {
        var world = new List<RenderItem>();
        var ui = new List<UiDrawItem>();
        var runs = new List<DrawRun>();
        stage.Engine.Rendering.CollectVisible(world);
        stage.Engine.Ui.CollectDrawList(ui);
        FrameDrawOrder.Plan(world, ui, stage.Engine.Ui, runs);
        // Gives each world item and each UI item its place in one common drawing order; indices in
        // the two separate lists could not be compared.
        var (worldSlot, uiSlot) = RangeStarDrawOrderTests.Slots(runs, world.Count, ui.Count);
        var tutorial = stage.Tutorial;
        var blur = BlurOnScreen(stage);
        var finger = tutorial.TouchImage!.GetComponent<RectTransform>()!.ScreenRect;
        var fighter = OverlayTour.ScreenBounds(stage, world, stage.Player.gameObject);

        var window = new Rect(0f, 0f, stage.Engine.Device.ScreenWidth, stage.Engine.Device.ScreenHeight);
        if (!LayoutRects.Inside(finger, window)) faults.Add($"the finger {finger} leaves the window {window}");
        var whole = new List<(string Name, Rect Rect)> { ("the fighter", fighter) };
        foreach (string name in HudParts)
        {
            var part = stage.Engine.Scenes.ActiveScene.AllObjects().Single(o => o.Name == name);
            // A part's rectangle is the union of all it visibly draws, children included.
            // Aggregate has no seed, so a part that draws nothing throws here and fails the test.
            whole.Add((name, ui.Where(i => i.Color.A > 0f && OverlayTour.IsUnder(i.Graphic.gameObject, part)).Select(i => i.ScreenRect)
                .Aggregate(Rect.Union)));
        }
        foreach (var (name, rect) in whole)
        {
            // Only the left and right edges matter here. With a blur from 960 to 1920, a plate
            // from 900 to 1000 is neither under nor clear, while one ending exactly at 960 is
            // clear.
            bool under = rect.X >= blur.X && rect.XMax <= blur.XMax, clear = rect.XMax <= blur.X || rect.X >= blur.XMax;
            if (!under && !clear) faults.Add($"the blur {blur} cuts {name} {rect}");
            if (Overlap(finger, rect)) faults.Add($"the finger {finger} covers {name} {rect}");
        }

        int blurItem = ui.FindIndex(i => i.Graphic.gameObject == tutorial.BlurImage);
        var toScreen = stage.Camera.WorldToScreenMatrix;
        foreach (var enemy in stage.AllEnemies().Where(e => e.gameObject.ActiveInHierarchy))
        {
            var star = enemy.statusEffect!.statusEffect!.GetComponent<SpriteRenderer>()!;
            int w = world.FindIndex(i => i.Renderer == star);
            // A star missing from the visible list is not drawn, so it has no place in the order
            // to check.
            if (w < 0) continue;
            var rect = world[w].Shape!.Bounds.Transformed(world[w].WorldMatrix * toScreen);
            // A higher slot is drawn later, hence on top of the blur and not softened by it.
            if (Overlap(rect, blur) && worldSlot[w] > uiSlot[blurItem]) faults.Add($"a star at {rect} is drawn sharp over the blur");
        }
        // While a step is on show realStep still holds its number, so it tells which side's
        // soldier is pointed at.
        var shown = (tutorial.realStep == 1 ? stage.Manager.ListEnemyLeft : stage.Manager.ListEnemyRight).First(e => e.canGetHit);
        var shownStar = shown.statusEffect!.statusEffect!.GetComponent<SpriteRenderer>()!.WorldBounds.Transformed(toScreen);
        if (Overlap(shownStar, blur)) faults.Add($"the shown soldier's star {shownStar} is under the blur {blur}");
    }

    /// <summary>
    /// Rectangles must share more than half a pixel both ways, so touching edges and rounding do
    /// not count. The difference is negative when they lie apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;

    [Fact]
    public void The_blur_fades_in_over_eleven_steps_to_full_strength_and_grey()
    {
        using var stage = new StageHarness();
        var tutorial = stage.Tutorial;
        // Fetched before the overlay starts and read throughout, so the fade has to change this
        // same material.
        var material = tutorial.BlurImage!.GetComponent<Image>()!.Material!;

        tutorial.CheckStep(1, stage.Camera.Center);
        Assert.Equal(0f, material.GetFloat(Material.BlurSizeProperty));
        var sizes = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            stage.Host.Step(1, 0.0105f);
            sizes.Add(material.GetFloat(Material.BlurSizeProperty));
        }

        Assert.Equal(GMTutorial.BlurMax, sizes[^1], 4);
        // The eleventh reading is already at full strength and the twelfth equals it, so the fade
        // stops there and does not overshoot.
        Assert.Equal(GMTutorial.BlurMax, sizes[^2], 4);
        Assert.Equal(0.25f, sizes[0], 4);
        Assert.Equal(GMTutorial.BlurGrey, material.Color);
    }

    /// <summary>
    /// A new player's first run: the stage stops at the first enemy on the left a tap can reach and points at it;
    /// the marker's press finishes step 1 and makes that kill; the same follows for the first such enemy on the
    /// right; then the tutorial is stored as done and never shown again.
    /// </summary>
    [Fact]
    public void A_first_run_shows_each_step_at_its_first_strikeable_enemy_and_the_marker_makes_the_kill()
    {
        using var stage = new StageHarness(tutorialDone: false);
        stage.Player.pointLife = 1000;
        var tutorial = stage.Tutorial;

        stage.StepUntil(() => tutorial.IsShowing, 20f, "the first step");
        Assert.Equal(1, tutorial.realStep);
        Assert.Equal(GameStatus.Paused, stage.Status);
        // Taken while the stage is paused, so it is the enemy the overlay points at and can be
        // followed until it falls.
        var left = LitOn(stage.Manager.ListEnemyLeft);
        Assert.NotNull(left);
        Assert.True(left.transform.Position.X < stage.Player.transform.Position.X);
        // The blur begins at the middle or further right, since it may give way to what must stay
        // whole, but it always reaches the window's right edge.
        Assert.True(BlurOnScreen(stage).X >= stage.Engine.Device.ScreenWidth / 2f);
        Assert.Equal(stage.Engine.Device.ScreenWidth, BlurOnScreen(stage).XMax, 1);
        var star = left.statusEffect!.statusEffect!.Transform.Position;
        Assert.True(Vector2.Distance(stage.Camera.WorldToScreen(star - new Vector2(0f, GMTutorial.MarkerDrop)), MarkerCentre(stage)) < 0.5f);

        // The stage waits: the enemy stands, presses beside the fighter and the pause button do nothing.
        float standing = left.transform.Position.X;
        stage.PressSide(-1);
        stage.PressButton(stage.Hud.btnPause!);
        stage.StepSeconds(2f);
        Assert.Equal(standing, left.transform.Position.X, 3);
        Assert.True(tutorial.IsShowing);
        Assert.False(stage.Hud.panPause!.ActiveSelf);
        // The colour codes go first and the closing signs last; the other way round would leave
        // the digits in the text. A further colour in the sentence would need its own Replace
        // here.
        Assert.Equal(GMTutorial.Sentence.Replace("#000000#", "", StringComparison.Ordinal).Replace("#FFFFFF#", "", StringComparison.Ordinal)
            .Replace("#", "", StringComparison.Ordinal), tutorial.textTutorial!.PlainText);

        var centre = MarkerCentre(stage);
        stage.Host.Press(centre.X, centre.Y);
        stage.Step();
        Assert.False(tutorial.IsShowing);
        Assert.False(tutorial.BlurImage!.ActiveSelf);
        Assert.Equal(2, tutorial.realStep);
        Assert.Equal(-1f, stage.Player.transform.LocalScale.X);
        // The press only starts the blow, so the death is waited for.
        stage.StepUntil(() => left.currentState == StateCharacter.Dead, 3f, "the marked enemy to fall");

        stage.StepUntil(() => tutorial.IsShowing, 30f, "the second step");
        Assert.Equal(2, tutorial.realStep);
        var right = LitOn(stage.Manager.ListEnemyRight);
        Assert.NotNull(right);
        Assert.Equal(0f, BlurOnScreen(stage).X, 1);
        Assert.True(BlurOnScreen(stage).XMax <= stage.Engine.Device.ScreenWidth / 2f);
        centre = MarkerCentre(stage);
        stage.Host.Press(centre.X, centre.Y);
        stage.Step();
        Assert.False(tutorial.isTutorial);
        Assert.Equal(1, stage.Engine.Settings.GetInt(SettingKeys.Tutorial));
        stage.StepUntil(() => right.currentState == StateCharacter.Dead, 3f, "the second marked enemy to fall");

        // Done for good: neither this run nor the next shows it again.
        stage.StepSeconds(5f);
        Assert.False(tutorial.IsShowing);
        GM_Scene.instance!.restartScene();
        stage.Step(2);
        // Waits for the situation that brought up the overlay on the first run; without an enemy
        // in reach, its absence would prove nothing.
        stage.StepUntil(() => stage.LitEnemy() is not null, 20f, "a strikeable enemy");
        stage.Step(5);
        Assert.False(stage.Tutorial.IsShowing);
        Assert.NotEqual(GameStatus.Paused, stage.Status);
    }

    [Theory]
    [InlineData(1, Key.A, Key.D, -1f)]
    [InlineData(2, Key.D, Key.A, 1f)]
    public void The_key_of_the_shown_side_works_as_the_marker_and_the_other_does_nothing(int step, Key key, Key other, float facing)
    {
        using var stage = new StageHarness(tutorialDone: false);
        stage.StopSpawning();
        var tutorial = stage.Tutorial;
        // Shows the step directly, even step 2 with step 1 not done, and needs no enemy since
        // spawning is stopped.
        tutorial.CheckStep(step, stage.Camera.Center);

        stage.Host.PressKey(other);
        stage.Step();
        Assert.True(tutorial.IsShowing);
        // The wrong key must be dropped altogether, not kept and played as an attack once the
        // overlay closes.
        Assert.Equal(0, stage.Player.attack);

        stage.Host.PressKey(key);
        stage.Step();
        Assert.False(tutorial.IsShowing);
        Assert.Equal(step + 1, tutorial.realStep);
        Assert.Equal(1, stage.Player.attack);
        stage.Step(); // the fighter turns in his next step
        Assert.Equal(facing, stage.Player.transform.LocalScale.X);
    }

    [Fact]
    public void The_autoplay_bot_reads_the_overlay_presses_its_marker_and_plays_on()
    {
        using var stage = new StageHarness(autoplay: true, tutorialDone: false);
        stage.Player.pointLife = 1000;
        stage.Tutorial.CheckStep(1, stage.Camera.Center - new Vector2(4f, 0f));

        // After one second the overlay must still be up, as the bot lets the text finish before it
        // presses.
        stage.StepSeconds(1f);
        Assert.True(stage.Tutorial.IsShowing, "the bot pressed before the text was typed");
        stage.StepUntil(() => !stage.Tutorial.IsShowing, 3f, "the bot to press the marker");
        Assert.Equal(2, stage.Tutorial.realStep);
        // Exactly one attack: the marker's press counts as the blow, and the bot adds none of its
        // own in that time.
        Assert.Equal(1, stage.Player.attack);
        Assert.Equal(-1f, stage.Player.transform.LocalScale.X);

        stage.StepUntil(() => !stage.Tutorial.isTutorial, 60f, "the tutorial to be finished");
        // Counted only once the tutorial is over, so the rise over the next ten seconds comes from
        // ordinary play.
        int kills = stage.Hud.PlayAchi!.killEnemy1;
        stage.StepSeconds(10f);
        Assert.True(stage.Hud.PlayAchi.killEnemy1 > kills, "the bot stopped playing after the tutorial");
    }
}
