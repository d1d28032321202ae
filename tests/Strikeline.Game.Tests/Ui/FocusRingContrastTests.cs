using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The keyboard's focus ring shows round every button on every theme colour: its band stands out from the button's
/// face (white and yellow faces too), and the ring holds a tone that stands out from what lies round the button. Every
/// button in front is judged, as drawn on the menu, the character screen with its drawer, and the stage's pause and
/// game-over panels.
/// </summary>
public class FocusRingContrastTests
{
    /// <summary>The least contrast for a control's outline.</summary>
    private const double Least = 3.0;

    private static readonly Color[] StageExtremes = [Color.Black, Color.White];

    public static TheoryData<int> Themes => new(Enumerable.Range(0, ColorCatalogue.All().Count));

    [Theory, MemberData(nameof(Themes))]
    public void The_focus_ring_stands_out_from_the_face_and_the_backdrop(int theme)
    {
        var faults = new List<string>();
        var themedFaces = 0;
        var themeColour = ColorCatalogue.All()[theme].myColor;
        void Settings(StoredSettings s) => s.SetInt(SettingKeys.ColorSelect, theme);

        using (var menu = new CharacterHarness(first: GameScenes.Menu, settings: Settings))
        {
            menu.Seconds(2f);
            themedFaces += Check(menu.Engine, "menu", themeColour, faults);
        }
        using (var armory = new CharacterHarness(settings: Settings))
        {
            armory.Seconds(2f);
            themedFaces += Check(armory.Engine, "character screen", themeColour, faults);
            armory.OpenDrawer();
            armory.Seconds(1f);
            themedFaces += Check(armory.Engine, "drawer", themeColour, faults);
        }
        using (var stage = new StageHarness(theme: theme))
        {
            stage.StopSpawning();
            stage.StepSeconds(2f);
            stage.PressButton(stage.Hud.btnPause!);
            stage.StepSeconds(1f);
            themedFaces += Check(stage.Engine, "paused", themeColour, faults);
            stage.PressButton(stage.Hud.btnClosePause!);
            stage.StepSeconds(GMUI.ResumeCountdown + 1f);
            stage.Hud.GameOver();
            stage.StepSeconds(1.5f);
            themedFaces += Check(stage.Engine, "game over", themeColour, faults);
        }
        Assert.True(themedFaces > 0, "no button wore the theme colour");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Judges the ring round every button shown in front; returns how many of them wore the theme colour.</summary>
    private static int Check(EngineHost engine, string where, Color themeColour, List<string> faults)
    {
        var ui = new List<UiDrawItem>();
        engine.Ui.CollectDrawList(ui);
        var screen = new Rect(0f, 0f, engine.Device.ScreenWidth, engine.Device.ScreenHeight);
        int front = 0;
        for (int i = 0; i < ui.Count; i++)
            if (IsBox(ui[i]) && Holds(ui[i].ScreenRect, screen)) front = i + 1;
        int themed = 0;
        float reach = UiFocus.RingGap + UiFocus.RingWidth + UiFocus.RingEdge;
        for (int i = front; i < ui.Count; i++)
        {
            var item = ui[i];
            if (item.Graphic.gameObject.GetComponent<Button>() is not { Focusable: true } button || button.TargetGraphic != item.Graphic) continue;
            if (item.Color.A <= 0.02f || item.Alpha < 0.999f || !item.ScreenRect.Overlaps(screen)) continue;
            if (SameHue(item.Color, themeColour)) themed++;
            var (band, lines) = engine.Ui.Focus.RingColorsOn(item.Color);
            var r = item.ScreenRect;
            var round = new Rect(r.X - reach, r.Y - reach, r.Width + 2f * reach, r.Height + 2f * reach);
            foreach (var stage in StageExtremes)
            {
                var back = Behind(ui, i, round, stage);
                var face = Wcag.Over(item.Color, back);
                var ring = Wcag.Over(band, back);
                double onFace = Wcag.Contrast(ring, face);
                double onBack = Math.Max(Wcag.Contrast(ring, back), Wcag.Contrast(Wcag.Over(lines, back), back));
                string name = LayoutRects.Path(item.Graphic.gameObject);
                if (onFace < Least) faults.Add($"{where}: the ring round {name} is {onFace:0.00} : 1 on its face");
                if (onBack < Least) faults.Add($"{where}: the ring round {name} is {onBack:0.00} : 1 on what lies round it");
            }
        }
        return themed;
    }

    /// <summary>The stage with every filled box drawn before the button and holding the ring's rectangle on top.</summary>
    private static Color Behind(List<UiDrawItem> ui, int index, Rect ring, Color stage)
    {
        var colour = stage;
        for (int i = 0; i < index; i++)
            if (IsBox(ui[i]) && Holds(ui[i].ScreenRect, ring)) colour = Wcag.Over(ui[i].Color, colour);
        return colour;
    }

    private static bool SameHue(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;

    private static bool IsBox(UiDrawItem item) =>
        item.Image is { Shape: ImageShape.Rectangle or ImageShape.RoundedRectangle } && item.Color.A > 0f;

    private static bool Holds(Rect outer, Rect inner) => LayoutRects.Inside(inner, outer);
}
