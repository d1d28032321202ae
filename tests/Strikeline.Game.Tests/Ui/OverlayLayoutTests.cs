using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// Panels and buttons that a player sees at the same time must not overlap, nor leave the screen. What a shown
/// backdrop (the blurred veil under a main panel, the dim fade under a dialog) covers is out of play and
/// does not count; everything drawn after the topmost backdrop does.
/// </summary>
public class OverlayLayoutTests
{
    /// <summary>A panel or a button face as drawn: a filled box, not a picture, a text or a full-screen layer.</summary>
    private sealed record Box(GameObject Owner, Rect Rect);

    [Theory]
    [MemberData(nameof(OverlayTour.SizeCases), MemberType = typeof(OverlayTour))]
    public void No_two_panels_or_buttons_overlap_and_all_stay_on_screen(int width, int height)
    {
        var faults = new List<string>();
        foreach (var moment in OverlayTour.Run(width, height))
        {
            var boxes = FrontBoxes(moment);
            Assert.NotEmpty(boxes);
            foreach (var box in boxes)
                if (!Inside(box.Rect, moment.Screen))
                    faults.Add($"{moment.Name}: {Path(box.Owner)} {box.Rect} leaves the screen");
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var a = boxes[i];
                    var b = boxes[j];
                    if (OverlayTour.IsUnder(a.Owner, b.Owner) || OverlayTour.IsUnder(b.Owner, a.Owner)) continue;
                    if (Overlap(a.Rect, b.Rect))
                        faults.Add($"{moment.Name}: {Path(a.Owner)} {a.Rect} overlaps {Path(b.Owner)} {b.Rect}");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(OverlayTour.SizeCases), MemberType = typeof(OverlayTour))]
    public void The_resume_countdown_stays_clear_of_the_fighter_and_the_hud(int width, int height)
    {
        var moment = OverlayTour.Run(width, height).Single(m => m.Name == "resume countdown");
        var drawn = moment.Ui.Where(i => i.Color.A > 0f && Path(i.Graphic.gameObject).Contains("/PanCounter", StringComparison.Ordinal))
            .Select(i => i.ScreenRect).ToList();
        Assert.NotEmpty(drawn);
        var countdown = drawn.Aggregate(Rect.Union);

        Assert.True(moment.Fighter.Width > 0f && moment.Fighter.Height > 0f, "the fighter is drawn");
        Assert.False(Overlap(countdown, moment.Fighter), $"countdown {countdown} over the fighter {moment.Fighter}");
        Assert.True(Inside(countdown, moment.Screen), $"countdown {countdown} leaves the window {moment.Screen}");
        Assert.Contains(FrontBoxes(moment), b => b.Owner.Name == "ScorePlate");
    }

    /// <summary>The game-over panel on the flattest screen too, with a new best: no box or line of it meets another.</summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void The_game_over_panel_and_its_run_lines_stay_clear_of_each_other_and_the_banner(int width, int height)
    {
        using var stage = new StageHarness(width: width, height: height, spawning: false);
        stage.StepUntil(() => !GM_Animation.instance!.blackScreen!.gameObject.ActiveSelf, 10f, "the iris to open");
        stage.Hud.AddScore(99990);
        stage.Hud.GameOver();
        stage.StepSeconds(1f);
        var moment = OverlayTour.Take(stage, "game over");
        var panel = stage.Hud.panGameOver!;
        Assert.True(panel.Transform.Find("NewBest")!.gameObject.ActiveSelf);

        var faults = new List<string>();
        var boxes = FrontBoxes(moment);
        Assert.Contains(boxes, b => b.Owner == panel);
        Assert.Contains(boxes, b => b.Owner.Name == "BannerRUX");
        foreach (var box in boxes)
            if (!Inside(box.Rect, moment.Screen)) faults.Add($"{Path(box.Owner)} {box.Rect} leaves the screen");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (!OverlayTour.IsUnder(boxes[i].Owner, boxes[j].Owner) && !OverlayTour.IsUnder(boxes[j].Owner, boxes[i].Owner) &&
                    Overlap(boxes[i].Rect, boxes[j].Rect))
                    faults.Add($"{Path(boxes[i].Owner)} {boxes[i].Rect} overlaps {Path(boxes[j].Owner)} {boxes[j].Rect}");

        // The panel's own lines and marks: each inside the panel, none on another or on a button.
        var plate = boxes.Single(b => b.Owner == panel).Rect;
        var parts = moment.Ui.Where(i => OverlayTour.IsUnder(i.Graphic.gameObject, panel) && i.Graphic.gameObject != panel &&
                                         !InsideButton(i.Graphic.gameObject, panel))
            .Select(i => new Box(i.Graphic.gameObject, i.ScreenRect)).ToList();
        Assert.Equal(10, parts.Count(p => p.Owner.GetComponent<Label>() is not null));
        foreach (var part in parts)
            if (!Inside(part.Rect, plate)) faults.Add($"{Path(part.Owner)} {part.Rect} leaves the panel {plate}");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (!OverlayTour.IsUnder(parts[i].Owner, parts[j].Owner) && !OverlayTour.IsUnder(parts[j].Owner, parts[i].Owner) &&
                    Overlap(parts[i].Rect, parts[j].Rect))
                    faults.Add($"{Path(parts[i].Owner)} {parts[i].Rect} overlaps {Path(parts[j].Owner)} {parts[j].Rect}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Part of a button's face (its caption, its icon), the button counting as one box.</summary>
    private static bool InsideButton(GameObject go, GameObject panel)
    {
        for (var t = go.Transform; t is not null && t.gameObject != panel; t = t.Parent)
            if (t.gameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    /// <summary>The boxes drawn after the topmost shown backdrop, one per object, skipping those parked off screen.</summary>
    private static List<Box> FrontBoxes(OverlayMoment moment)
    {
        int front = 0;
        for (int i = 0; i < moment.Ui.Count; i++)
            if (IsBackdrop(moment.Ui[i], moment.Screen)) front = i + 1;
        var boxes = new List<Box>();
        for (int i = front; i < moment.Ui.Count; i++)
        {
            var item = moment.Ui[i];
            if (!IsBox(item, moment.Screen) || !item.ScreenRect.Overlaps(moment.Screen)) continue;
            if (boxes.Any(b => b.Owner == item.Graphic.gameObject)) continue;
            boxes.Add(new Box(item.Graphic.gameObject, item.ScreenRect));
        }
        return boxes;
    }

    private static bool IsBackdrop(UiDrawItem item, Rect screen) =>
        item.Image is { Shape: ImageShape.Rectangle or ImageShape.RoundedRectangle } && item.Color.A > 0f &&
        Inside(screen, item.ScreenRect);

    private static bool IsBox(UiDrawItem item, Rect screen)
    {
        if (item.Graphic.gameObject.GetComponent<Button>() is not null) return true;
        return item.Image is { Shape: ImageShape.Rectangle or ImageShape.RoundedRectangle } && item.Color.A > 0f &&
               !Inside(screen, item.ScreenRect);
    }

    private static bool Inside(Rect inner, Rect outer) => LayoutRects.Inside(inner, outer);

    private static bool Overlap(Rect a, Rect b) => LayoutRects.Overlap(a, b);

    private static string Path(GameObject go) => LayoutRects.Path(go);
}
