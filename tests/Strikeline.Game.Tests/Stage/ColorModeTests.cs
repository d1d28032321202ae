/*
 * Checks how ColorControl repaints the stage and gives its colours back. DarkMode puts black
 * materials on the fighter, the near scenery and the leaves at once and fades in the overlays BG
 * and GR; NormalMode restores those materials at once and fades the overlays out. Tests that need
 * final colours therefore step for at least FadeTime after the call, and the mid-fade test
 * deliberately steps for less. The modes are called directly, except in the last test, which goes
 * through the skill buttons. Look turns a stage's colours into a string so that two stages can be
 * compared.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class ColorModeTests
{
    [Fact]
    public void The_stage_starts_in_its_own_colours_with_both_overlays_clear()
    {
        var stage = new StageHarness();
        var colors = stage.Colors;
        Assert.False(colors.dark);
        Assert.Equal(0f, colors.BG!.Color.A);
        Assert.Equal(0f, colors.GR!.Color.A);
        Assert.NotEmpty(colors.player);
        // Same compares references: the sprites must share the control's own material object, not
        // an equal one.
        Assert.All(colors.player, s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.Equal(MaterialKind.FlatBlack, colors.colorBlack!.Kind);
        Assert.Equal(MaterialKind.FlatWhite, colors.colorWhite!.Kind);
    }

    /// <summary>
    /// The backdrop's near scenery (its tile and the tile's copy) and its falling leaves are what the colour control
    /// repaints; the white backdrop lies over the far layers and under those, so they stand out as silhouettes.
    /// </summary>
    [Fact]
    public void The_backdrops_scenery_and_leaves_are_repainted_and_drawn_over_the_white_the_far_layers_under_it()
    {
        var stage = new StageHarness();
        var colors = stage.Colors;
        var backdrop = stage.Backdrop;
        Assert.Same(backdrop.Scenery.gameObject, colors.layer);
        Assert.Same(backdrop.Leaves, colors.leaf);
        Assert.Equal(2, colors.layer!.Transform.ChildCount);
        Assert.All(Scenery(colors), s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.Same(colors.colorLeafNormal, colors.leaf!.Material);

        colors.DarkMode();
        // The wait also lets leaves appear. Assert.All passes on an empty set, so the particle
        // count is checked before their colours.
        stage.StepSeconds(3f);
        Assert.All(Scenery(colors), s => Assert.Same(colors.colorBlack, s.Material));
        Assert.True(backdrop.Leaves.ParticleCount > 0);
        Assert.All(backdrop.Leaves.Particles.ToArray(), p => Assert.Equal(0f, backdrop.Leaves.DrawColor(p).R));

        var items = new List<RenderItem>();
        // The items come in drawing order, so a higher index is drawn over a lower one.
        stage.Engine.Rendering.CollectVisible(items);
        int white = items.FindIndex(i => i.Renderer == colors.BG);
        // FindIndex gives -1 when the overlay is not in the list, and every silhouette would then
        // seem to lie above it.
        Assert.True(white >= 0);
        // A factor above the scenery's marks a layer farther away; the foreground's negative
        // factor keeps it out. Each pair gives both its tile and its copy.
        var far = backdrop.Root.transform.Children.Select(t => t.gameObject.GetComponent<ParallaxLayer>()!)
            .Where(l => l.parallaxFactor > backdrop.Scenery.parallaxFactor).SelectMany(l => l.listBG).SelectMany(p => new[] { p.BG1!, p.BG2! })
            .Select(t => t.GetComponent<SpriteRenderer>()).ToHashSet();
        Assert.All(items.Select((item, index) => (item, index)).Where(x => far.Contains(x.item.Renderer as SpriteRenderer)),
            x => Assert.True(x.index < white, x.item.Renderer.gameObject.Name + " is drawn over the white backdrop"));
        var silhouettes = Scenery(colors).Cast<Renderer>().Append(backdrop.Leaves).ToHashSet();
        var drawn = items.Select((item, index) => (item, index)).Where(x => silhouettes.Contains(x.item.Renderer)).ToList();
        // A tile outside the view may be missing from the list, so at least one silhouette has to
        // be found for the next check to mean anything.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, x => Assert.True(x.index > white, x.item.Renderer.gameObject.Name + " is hidden by the white backdrop"));
    }

    [Fact]
    public void Dark_mode_twice_looks_like_dark_mode_once()
    {
        // The second stage gets its second call while the first fade is still running, which is
        // where a restarted fade could end differently.
        var once = DarkStage(calls: 1);
        var twice = DarkStage(calls: 2);
        Assert.Equal(Look(once), Look(twice));
        var colors = once.Colors;
        Assert.Equal(new Color(1f, 1f, 1f, 1f), colors.BG!.DrawColor);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), colors.GR!.DrawColor);
        Assert.All(colors.player, s => Assert.Same(colors.colorBlack, s.Material));
        Assert.All(Scenery(colors), s => Assert.Same(colors.colorBlack, s.Material));
        Assert.Same(colors.colorLeafBlack, colors.leaf!.Material);
    }

    [Fact]
    public void Normal_mode_right_after_dark_mode_fades_back_from_where_the_fade_in_had_got_to()
    {
        var stage = new StageHarness();
        var colors = stage.Colors;
        colors.DarkMode();
        stage.StepSeconds(0.2f);
        float reached = colors.BG!.Color.A;
        // Proves the fade is under way but not finished; at either end the check after NormalMode
        // would say nothing about where the fade back starts.
        Assert.InRange(reached, 0.1f, 0.95f);

        colors.NormalMode();
        Assert.All(colors.player, s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.All(Scenery(colors), s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.Same(colors.colorLeafNormal, colors.leaf!.Material);
        stage.Step();
        // One step may take off 0.15 at most and may add nothing. If 0.5 had been reached, the
        // alpha must now lie between 0.35 and 0.5; a fade back starting from 1 would land above
        // that.
        Assert.InRange(colors.BG.Color.A, reached - 0.15f, reached);
        Assert.InRange(colors.GR!.Color.A, reached - 0.15f, reached);
        stage.StepSeconds(ColorControl.FadeTime);
        Assert.Equal(0f, colors.BG.Color.A);
        Assert.Equal(0f, colors.GR.Color.A);
        Assert.Same(colors.colorWhite, colors.BG.Material); // left as dark mode gave it
    }

    [Fact]
    public void After_skill_2_and_then_skill_1_the_backdrop_is_white_again()
    {
        var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        float start = stage.Player.transform.Position.X;
        stage.PressButton(stage.Skill2.btn!);
        stage.StepSeconds(0.6f);
        // Skill 2 turns the same BG overlay black, so the white at the end shows that skill 1 sets
        // it anew.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), stage.Colors.BG!.DrawColor);
        stage.PressSide(1);
        // Skill 2 charges until a side is pressed; isSkill returns to 0 with the throw.
        stage.StepUntil(() => stage.Player.isSkill == 0, 1f, "the throw");
        // Lets the projectile finish its flight before the next skill is started.
        stage.StepSeconds(Player.ProjectileFlight + 0.1f);

        stage.SpawnEnemyAt(start - 6f);
        stage.PressButton(stage.Skill1.btn!);
        stage.Step();
        // Makes sure skill 1 really began, so the colour read below is its doing.
        Assert.Equal(1, stage.Player.isSkill);
        stage.StepSeconds(ColorControl.FadeTime + 0.05f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), stage.Colors.BG.DrawColor);
    }

    /// <summary>
    /// Each call is followed by 0.2 s, less than a full fade, so a second call lands inside the
    /// first one's fade. The final wait runs a little past FadeTime and leaves the overlays at
    /// their end values.
    /// </summary>
    private static StageHarness DarkStage(int calls)
    {
        var stage = new StageHarness();
        for (int i = 0; i < calls; i++)
        {
            stage.Colors.DarkMode();
            stage.StepSeconds(0.2f);
        }
        stage.StepSeconds(ColorControl.FadeTime + 0.05f);
        return stage;
    }

    private static string Look(StageHarness stage)
    {
        var c = stage.Colors;
        // Materials go in by name, which lets two separate stages be compared; a missing material
        // leaves an empty field.
        return string.Join(" | ", c.BG!.DrawColor, c.BG.Material?.Name, c.GR!.DrawColor, c.GR.Material?.Name, c.leaf!.Material?.Name,
            string.Join(",", c.player.Select(s => s.Material?.Name)), string.Join(",", Scenery(c).Select(s => s.Material?.Name)), c.dark);
    }

    /// <summary>
    /// The children are the tile and its copy, and each must carry a SpriteRenderer.
    /// </summary>
    private static IEnumerable<SpriteRenderer> Scenery(ColorControl colors) =>
        colors.layer!.Transform.Children.Select(t => t.gameObject.GetComponent<SpriteRenderer>()!);
}
