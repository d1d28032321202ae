using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The menu and the character screen in each of their states at every window shape: every control and text inside
/// the window and inside its own panel or card, no two controls or panels overlapping, nothing of one panel drawn
/// across another, the fighter on his pedestal whole and clear of the board, the backdrops across the full width.
/// What a shown backdrop (a full-window veil) covers is out of play and does not count.
/// </summary>
public class ScreenLayoutTests
{
    private sealed record Part(GameObject Owner, Rect Rect, bool IsBox);

    private const float Slack = LayoutRects.Slack;

    [Theory]
    [MemberData(nameof(ScreenTour.SizeCases), MemberType = typeof(ScreenTour))]
    public void Every_screen_and_state_lays_out_whole(int width, int height)
    {
        var faults = new List<string>();
        foreach (var moment in ScreenTour.Run(width, height)) faults.AddRange(Faults(moment));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The stage's panels too: their texts, wrapped, inside their plates and clear of each other.</summary>
    [Theory]
    [MemberData(nameof(OverlayTour.SizeCases), MemberType = typeof(OverlayTour))]
    public void Every_stage_panel_lays_out_whole(int width, int height)
    {
        var faults = new List<string>();
        foreach (var moment in OverlayTour.Run(width, height)) faults.AddRange(Faults(moment));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(ScreenTour.SizeCases), MemberType = typeof(ScreenTour))]
    public void The_fighter_on_his_pedestal_is_whole_and_clear_of_the_board(int width, int height)
    {
        var moment = ScreenTour.Run(width, height).Single(m => m.Name == "character screen");
        var board = moment.Ui.Single(i => i.Graphic.gameObject.Name == "WeaponBoardPanel").ScreenRect;

        Assert.True(moment.Fighter.Width > 0f, "the fighter is drawn");
        Assert.True(Inside(moment.Fighter, moment.Screen), $"the fighter {moment.Fighter} leaves the window {moment.Screen}");
        Assert.False(Overlap(moment.Fighter, board), $"the fighter {moment.Fighter} runs under the board {board}");
        foreach (var item in moment.Ui)
            if (item.Label is { } label && !string.IsNullOrWhiteSpace(label.Text) && Overlap(moment.Fighter, item.ScreenRect))
                Assert.Fail($"\"{label.Text}\" {item.ScreenRect} is over the fighter {moment.Fighter}");
    }

    [Theory]
    [MemberData(nameof(ScreenTour.SizeCases), MemberType = typeof(ScreenTour))]
    public void The_menus_backdrop_spans_the_full_width(int width, int height)
    {
        var moment = ScreenTour.Run(width, height).Single(m => m.Name == "menu");
        foreach (var name in new[] { "Sky", "Hills", "Ground", "Edge" })
        {
            var rect = moment.Ui.Single(i => i.Graphic.gameObject.Name == name).ScreenRect;
            Assert.True(rect.X <= Slack && rect.XMax >= width - Slack, $"{name} {rect} does not span 0..{width}");
        }
        var sky = moment.Ui.Single(i => i.Graphic.gameObject.Name == "Sky").ScreenRect;
        var ground = moment.Ui.Single(i => i.Graphic.gameObject.Name == "Ground").ScreenRect;
        Assert.True(sky.Y <= Slack && sky.YMax >= ground.Y, $"a gap between the sky {sky} and the ground {ground}");
    }

    /// <summary>
    /// Every style of every kind, as it shows when centred: its picture, name and status (and the locked tag a style
    /// not yet had wears) inside the card's own rectangle, none on another, none on EQUIP.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenTour.SizeCases), MemberType = typeof(ScreenTour))]
    public void Every_styles_picture_name_and_status_fit_inside_its_card(int width, int height)
    {
        using var game = new CharacterHarness(width: width, height: height);
        game.Seconds(2f);
        var faults = new List<string>();
        int cards = 0;
        foreach (var kind in new[] { game.Board.btnDagger!, game.Board.btnKatana!, game.Board.btnSpear! })
        {
            game.Click(kind);
            game.Seconds(1f);
            var carousel = game.Carousel;
            var strip = carousel.container!.transform;
            var equip = carousel.btnEquip!.GetComponent<RectTransform>()!.ScreenRect;
            float centre = strip.GetChild(carousel.currentPos).gameObject.GetComponent<RectTransform>()!.ScreenRect.Center.X;
            for (int i = 0; i < strip.ChildCount; i++)
            {
                var card = strip.GetChild(i);
                var cardRect = card.gameObject.GetComponent<RectTransform>()!.ScreenRect;
                // The strip only slides sideways: centred, the card and all on it move by the same step.
                float shift = centre - cardRect.Center.X;
                var placed = new List<(string What, Rect Rect)>
                {
                    ("picture", Child(card, WeaponCreate.CardPicture)),
                    ("name", Text(card, WeaponCreate.CardName)),
                    ("status", Text(card, WeaponCreate.CardStatus)),
                };
                string style = carousel.tempList[i].name;
                foreach (var (what, rect) in placed)
                {
                    if (rect.Width <= 0f || rect.Height <= 0f) faults.Add($"{style}: the {what} is empty");
                    if (!Inside(rect, cardRect)) faults.Add($"{style}: the {what} {rect} leaves the card {cardRect}");
                    var centred = new Rect(rect.X + shift, rect.Y, rect.Width, rect.Height);
                    if (Overlap(centred, equip)) faults.Add($"{style}: the {what} {centred} is on EQUIP {equip}");
                }
                // The LOCKED tag lies across the picture by design, but on the card even turned.
                var tag = Child(card, WeaponCreate.CardTag);
                if (!Inside(tag, cardRect)) faults.Add($"{style}: the locked tag {tag} leaves the card {cardRect}");
                for (int a = 0; a < placed.Count; a++)
                    for (int b = a + 1; b < placed.Count; b++)
                        if (Overlap(placed[a].Rect, placed[b].Rect))
                            faults.Add($"{style}: the {placed[a].What} {placed[a].Rect} overlaps the {placed[b].What} {placed[b].Rect}");
                cards++;
            }
            game.Key(Key.Escape);
            game.Seconds(1f);
        }
        Assert.Equal(WeaponCatalogue.Dagger().Count + WeaponCatalogue.Katana().Count + WeaponCatalogue.Spear().Count, cards);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Rect Child(Transform card, int child) => card.GetChild(child).gameObject.GetComponent<RectTransform>()!.ScreenRect;

    private static Rect Text(Transform card, int child)
    {
        var go = card.GetChild(child).gameObject;
        var rt = go.GetComponent<RectTransform>()!;
        var box = rt.ScreenRect;
        return InkRect(go.GetComponent<Label>()!, box, rt.Size.X > 0f ? box.Width / rt.Size.X : 0f);
    }

    private static IEnumerable<string> Faults(OverlayMoment moment)
    {
        var parts = FrontParts(moment);
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            if (!Inside(part.Rect, moment.Screen)) yield return $"{moment.Name}: {Path(part.Owner)} {part.Rect} leaves the window";
            if (Holder(part, parts) is { } holder && !Inside(part.Rect, holder.Rect))
                yield return $"{moment.Name}: {Path(part.Owner)} {part.Rect} leaves its panel {Path(holder.Owner)} {holder.Rect}";
        }
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                if (OverlayTour.IsUnder(a.Owner, b.Owner) || OverlayTour.IsUnder(b.Owner, a.Owner)) continue;
                // A text on a box of its own panel is laid on it; two boxes, or two texts, or a box across a text of
                // another panel, are not.
                if (!Overlap(a.Rect, b.Rect)) continue;
                if (a.IsBox != b.IsBox && SamePanel(a, b, parts)) continue;
                yield return $"{moment.Name}: {Path(a.Owner)} {a.Rect} overlaps {Path(b.Owner)} {b.Rect}";
            }
    }

    /// <summary>
    /// What is drawn after the topmost full-window backdrop: panels and button faces (boxes) and texts, one per
    /// object, without what sits inside a button (its caption and icon count with the button).
    /// </summary>
    private static List<Part> FrontParts(OverlayMoment moment)
    {
        int front = 0;
        for (int i = 0; i < moment.Ui.Count; i++)
        {
            var item = moment.Ui[i];
            if (IsFilled(item) && Inside(moment.Screen, item.ScreenRect) && item.Graphic.RaycastTarget) front = i + 1;
        }
        var parts = new List<Part>();
        for (int i = front; i < moment.Ui.Count; i++)
        {
            var item = moment.Ui[i];
            var go = item.Graphic.gameObject;
            // Parked off the window until it slides in, or faded out: not on screen.
            if (item.Color.A <= 0.02f || !item.ScreenRect.Overlaps(moment.Screen)) continue;
            if (InsideButton(go) || parts.Any(p => p.Owner == go)) continue;
            bool isButton = go.GetComponent<Button>() is not null;
            // A panel takes presses; a decoration (a sky, a glow, a highlight) does not.
            bool isBox = isButton || IsFilled(item) && item.Graphic.RaycastTarget && !Inside(moment.Screen, item.ScreenRect) &&
                item.ScreenRect.Width > 0f;
            bool isText = item.Label is { } label && !string.IsNullOrWhiteSpace(label.Text) && label.Color != UiPalette.Shadow;
            if (!isBox && !isText) continue;
            parts.Add(new Part(go, isBox ? item.ScreenRect : InkRect(item), isBox));
        }
        return parts;
    }

    /// <summary>
    /// Where a label's letters go, as near as a test can tell without the font: a line is its font size high and about
    /// 0.55 of it wide per character, placed by the label's alignment; a wrapping label takes as many lines as it needs,
    /// and their height is not cut to its box, so lines that spill out below it show as leaving its panel or crossing
    /// what lies under it.
    /// </summary>
    private static Rect InkRect(UiDrawItem item) => InkRect(item.Label!, item.ScreenRect, item.PixelsPerUnit);

    private static Rect InkRect(Label label, Rect box, float ppu)
    {
        if (ppu <= 0f) return new Rect(box.X, box.Y, 0f, 0f);
        float size = label.FontSize;
        // Wrapped as the window wraps it, each character taken 0.55 of the font size wide.
        TextMeasure measure = (text, _) => text.Length * size * 0.55f;
        var segments = new List<TextSegment>();
        float maxWidth = label.WordWrap ? box.Width / ppu : float.PositiveInfinity;
        int lines = TextWrapper.Wrap(label.Text, label.Runs, maxWidth, measure, segments, label.Bold);
        float width = 0f;
        for (int i = 0; i < lines; i++) width = MathF.Max(width, TextWrapper.LineWidth(segments, i));
        width *= ppu;
        float height = lines * size * ppu;
        var a = label.Alignment;
        return new Rect(box.X + (box.Width - width) * a.Horizontal(), box.Y + (box.Height - height) * a.Vertical(), width, height);
    }

    /// <summary>The nearest box above the part in the tree: its panel, card or plate.</summary>
    private static Part? Holder(Part part, List<Part> parts)
    {
        for (var t = part.Owner.Transform.Parent; t is not null; t = t.Parent)
            if (parts.FirstOrDefault(p => p.IsBox && p.Owner == t.gameObject) is { } holder) return holder;
        return null;
    }

    private static bool SamePanel(Part a, Part b, List<Part> parts) => Holder(a, parts)?.Owner == Holder(b, parts)?.Owner ||
        Holder(a, parts)?.Owner == b.Owner || Holder(b, parts)?.Owner == a.Owner;

    private static bool IsFilled(UiDrawItem item) =>
        item.Image is { Shape: ImageShape.Rectangle or ImageShape.RoundedRectangle or ImageShape.Circle } && item.Color.A > 0f;

    private static bool InsideButton(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.gameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    private static bool Inside(Rect inner, Rect outer) => LayoutRects.Inside(inner, outer);

    private static bool Overlap(Rect a, Rect b) => LayoutRects.Overlap(a, b);

    private static string Path(GameObject go) => LayoutRects.Path(go);
}
