using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// A button with an icon and a caption keeps the two apart and both inside its face, on every screen that has them
/// (the menu, the character screen, the stage's pause panel with the banner under it, the game-over panel), at the
/// smallest and the widest window.
/// </summary>
public class ButtonContentTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(3840, 1080)]
    public void Icon_and_caption_of_every_button_stay_apart_and_inside_it(int width, int height)
    {
        var faults = new List<string>();
        int checkedButtons = 0;
        using (var menu = new BootedGame(width, height))
        {
            menu.StepSeconds(2f);
            checkedButtons += Check(menu, faults);
        }
        using (var armory = new BootedGame(width, height, start: GameScenes.Characters))
        {
            armory.StepSeconds(2f);
            checkedButtons += Check(armory, faults);
        }
        using (var stage = new BootedGame(width, height, start: GameScenes.Stage))
        {
            stage.StepSeconds(1f);
            GMUI.instance!.PauseGame();
            stage.StepSeconds(1f);
            checkedButtons += Check(stage, faults);
            GMUI.instance!.PauseGame();
            stage.StepSeconds(3.5f);
            Player.instance!.pointLife = 0;
            stage.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 60f, "the run to be lost");
            stage.StepSeconds(1.5f);
            checkedButtons += Check(stage, faults);
        }
        Assert.True(checkedButtons >= 6, $"only {checkedButtons} buttons with an icon and a caption were seen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Checks every shown button that has both; returns how many it checked.</summary>
    private static int Check(BootedGame game, List<string> faults)
    {
        var items = new List<UiDrawItem>();
        game.Engine.Ui.CollectDrawList(items);
        int count = 0;
        foreach (var caption in items)
        {
            // A caption beside its icon; a skill's countdown is laid over its icon on purpose.
            if (caption.Label is not { } label || caption.Graphic.gameObject.Name != "Caption" || string.IsNullOrWhiteSpace(label.Text)
                || caption.Color.A <= 0.02f) continue;
            var button = caption.Graphic.transform.Parent?.gameObject;
            if (button?.GetComponent<Button>() is null) continue;
            var face = items.FirstOrDefault(i => i.Graphic.gameObject == button);
            var icon = items.FirstOrDefault(i => i.Graphic.transform.Parent?.gameObject == button && i.Graphic.gameObject.Name == "Icon");
            if (face.Graphic is null || icon.Graphic is null) continue;
            count++;
            var ink = Ink(caption, label);
            string name = LayoutRects.Path(button);
            if (LayoutRects.Overlap(ink, icon.ScreenRect)) faults.Add($"{name}: \"{label.Text}\" {ink} touches its icon {icon.ScreenRect}");
            if (!LayoutRects.Inside(ink, face.ScreenRect)) faults.Add($"{name}: \"{label.Text}\" {ink} leaves the button {face.ScreenRect}");
            if (!LayoutRects.Inside(icon.ScreenRect, face.ScreenRect)) faults.Add($"{name}: its icon {icon.ScreenRect} leaves the button {face.ScreenRect}");
        }
        return count;
    }

    /// <summary>
    /// A one-line caption's letters: its font size high and, the captions being bold capitals, about 0.7 of it wide a
    /// character, centred in its box.
    /// </summary>
    private static Rect Ink(in UiDrawItem item, Label label)
    {
        var box = item.ScreenRect;
        float width = label.PlainText.Length * label.FontSize * 0.7f * item.PixelsPerUnit;
        float height = MathF.Min(box.Height, label.FontSize * item.PixelsPerUnit);
        return new Rect(box.X + (box.Width - width) * label.Alignment.Horizontal(), box.Y + (box.Height - height) * label.Alignment.Vertical(), width, height);
    }
}
