using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// Every text and icon in front reaches WCAG contrast 4.5 : 1 against what is drawn behind it: the plates, faces
/// and backdrops whose rectangles hold it, blended in draw order over the stage. The stage behind is taken at
/// both extremes, black and white, so the figure holds whatever sky, sun or colour mode lies under it.
/// </summary>
public class HudContrastTests
{
    private static readonly Color[] StageExtremes = [Color.Black, Color.White];

    [Theory]
    [MemberData(nameof(OverlayTour.SizeCases), MemberType = typeof(OverlayTour))]
    public void Every_text_and_icon_in_front_stands_out_from_what_lies_behind_it(int width, int height) =>
        EveryTextAndIconStandsOut(width, height, theme: null);

    public static TheoryData<int> Themes => new(Enumerable.Range(0, ColorCatalogue.All().Count));

    /// <summary>Whatever theme colour the player picked: the stage's texts and icons in it, and those drawn on it.</summary>
    [Theory, MemberData(nameof(Themes))]
    public void Every_theme_keeps_the_texts_and_icons_readable(int theme) => EveryTextAndIconStandsOut(1280, 720, theme);

    private static void EveryTextAndIconStandsOut(int width, int height, int? theme)
    {
        var faults = new List<string>();
        var checkedInPlay = new HashSet<string>();
        foreach (var moment in OverlayTour.Run(width, height, theme))
        {
            int front = FrontStart(moment);
            for (int i = front; i < moment.Ui.Count; i++)
            {
                var item = moment.Ui[i];
                if (!IsTextOrIcon(item)) continue;
                double contrast = StageExtremes.Min(stage => Contrast(moment.Ui, i, stage));
                if (moment.Name.StartsWith("play", StringComparison.Ordinal)) checkedInPlay.Add(item.Graphic.gameObject.Name);
                if (contrast < Wcag.MinimumText)
                    faults.Add($"{moment.Name}: {item.Graphic.gameObject.Name} {Describe(item)} at {contrast:0.00} : 1");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Superset(new HashSet<string> { "TextWave", "KillMark", "RemainText", "Life1", "Life3", "ScoreText", "Icon", "BannerText" },
            checkedInPlay);
    }

    [Theory]
    [InlineData("#FF9A2E", "#E9A977", 1.0, 1.1)] // the old orange wave label straight on the upper sky
    [InlineData("#F7F5ED", "#E9A977", 1.8, 1.9)] // the old white score straight on the upper sky
    [InlineData("#000000", "#FFFFFF", 21.0, 21.0)]
    public void The_contrast_measure_gives_the_known_figures(string text, string back, double low, double high)
    {
        double contrast = Wcag.Contrast(Color.FromHex(text), Color.FromHex(back));
        Assert.InRange(contrast, low, high);
    }

    private static double Contrast(List<UiDrawItem> ui, int index, Color stage)
    {
        var back = Behind(ui, index, stage);
        var item = ui[index];
        return Wcag.Contrast(Wcag.Over(item.Color, back), back);
    }

    /// <summary>The stage with every filled box drawn before the item and holding its whole rectangle on top.</summary>
    private static Color Behind(List<UiDrawItem> ui, int index, Color stage)
    {
        var rect = ui[index].ScreenRect;
        var colour = stage;
        for (int i = 0; i < index; i++)
        {
            var under = ui[i];
            if (under.Image is not { Shape: ImageShape.Rectangle or ImageShape.RoundedRectangle } || under.Color.A <= 0f) continue;
            if (Holds(under.ScreenRect, rect)) colour = Wcag.Over(under.Color, colour);
        }
        return colour;
    }

    private static int FrontStart(OverlayMoment moment)
    {
        int front = 0;
        for (int i = 0; i < moment.Ui.Count; i++)
        {
            var item = moment.Ui[i];
            if (item.Image is { Shape: ImageShape.Rectangle or ImageShape.RoundedRectangle } && item.Color.A > 0f &&
                Holds(item.ScreenRect, moment.Screen))
                front = i + 1;
        }
        return front;
    }

    /// <summary>
    /// A label with something to read, or a one-ink vector icon tinted by its image's colour; one whose group is
    /// fading in or out is judged when it is fully up.
    /// </summary>
    private static bool IsTextOrIcon(UiDrawItem item)
    {
        if (item.Color.A <= 0f || item.Alpha < 0.999f) return false;
        if (item.Label is { } label) return !string.IsNullOrWhiteSpace(label.Text);
        if (item.Image is not { Shape: ImageShape.Vector, Sprite: { PartCount: > 0 } sprite }) return false;
        foreach (var part in sprite.Parts)
            if (part.Color != Color.White) return false;
        return true;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string Describe(UiDrawItem item) =>
        item.Label is { } label ? $"\"{label.Text}\"" : "icon";
}
