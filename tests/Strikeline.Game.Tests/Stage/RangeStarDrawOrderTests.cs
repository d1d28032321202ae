using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// A lit range star is drawn over everything of the UI that can be up during play and lies over it (the tutorial's blur
/// aside: it blurs what lies under it, a star too; see the tutorial's tests).
/// </summary>
public class RangeStarDrawOrderTests
{
    [Theory]
    [MemberData(nameof(OverlayTour.SizeCases), MemberType = typeof(OverlayTour))]
    public void A_lit_star_is_drawn_over_the_wave_banner(int width, int height)
    {
        using var stage = new StageHarness(width: width, height: height);
        stage.StepUntil(() => stage.LitEnemy() is not null && !GM_Animation.instance!.blackScreen!.gameObject.ActiveSelf, 30f,
            "a soldier in reach with the iris open");
        stage.Hud.TextWave(1);
        stage.StepSeconds(0.5f);

        var world = new List<RenderItem>();
        var ui = new List<UiDrawItem>();
        var runs = new List<DrawRun>();
        stage.Engine.Rendering.CollectVisible(world);
        stage.Engine.Ui.CollectDrawList(ui);
        FrameDrawOrder.Plan(world, ui, stage.Engine.Ui, runs);
        var (worldSlot, uiSlot) = Slots(runs, world.Count, ui.Count);
        var toScreen = stage.Engine.Rendering.MainCamera!.WorldToScreenMatrix;

        var lit = stage.AllEnemies().Where(e => e.canGetHit).Select(e => e.statusEffect!.statusEffect!.GetComponent<SpriteRenderer>()).ToList();
        Assert.NotEmpty(lit);
        int covered = 0;
        foreach (var star in lit)
        {
            Assert.Equal(Color.White, star!.Color);
            int w = world.FindIndex(i => i.Renderer == star);
            Assert.True(w >= 0, "the lit star is drawn");
            var rect = world[w].Shape!.Bounds.Transformed(world[w].WorldMatrix * toScreen);
            for (int u = 0; u < ui.Count; u++)
            {
                if (ui[u].Color.A <= 0f || !ui[u].ScreenRect.Overlaps(rect)) continue;
                covered++;
                Assert.True(uiSlot[u] < worldSlot[w], $"{ui[u].Graphic.gameObject.Name} is drawn over a lit star");
            }
        }
        Assert.True(covered > 0, "the banner lies over a lit star, as when a wave's first soldiers come in reach");
    }

    /// <summary>Each item's place in the frame's drawing, from the plan's runs.</summary>
    public static (int[] World, int[] Ui) Slots(List<DrawRun> runs, int worldCount, int uiCount)
    {
        var world = new int[worldCount];
        var ui = new int[uiCount];
        int slot = 0;
        foreach (var run in runs)
            for (int i = run.Start; i < run.Start + run.Count; i++)
                (run.World ? world : ui)[i] = slot++;
        return (world, ui);
    }
}
