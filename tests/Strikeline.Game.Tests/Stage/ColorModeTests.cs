using System.Numerics;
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
        Assert.All(colors.player, s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.Equal(MaterialKind.FlatBlack, colors.colorBlack!.Kind);
        Assert.Equal(MaterialKind.FlatWhite, colors.colorWhite!.Kind);
    }

    [Fact]
    public void Dark_mode_twice_looks_like_dark_mode_once()
    {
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
        var stage = WithSceneryAndLeaves(new StageHarness());
        var colors = stage.Colors;
        colors.DarkMode();
        stage.StepSeconds(0.2f);
        float reached = colors.BG!.Color.A;
        Assert.InRange(reached, 0.1f, 0.95f);

        colors.NormalMode();
        Assert.All(colors.player, s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.All(Scenery(colors), s => Assert.Same(colors.defaultSprites, s.Material));
        Assert.Same(colors.colorLeafNormal, colors.leaf!.Material);
        stage.Step();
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
        Assert.Equal(new Color(0f, 0f, 0f, 1f), stage.Colors.BG!.DrawColor);
        stage.PressSide(1);
        stage.StepUntil(() => stage.Player.isSkill == 0, 1f, "the throw");
        stage.StepSeconds(Player.ProjectileFlight + 0.1f);

        stage.SpawnEnemyAt(start - 6f);
        stage.PressButton(stage.Skill1.btn!);
        stage.Step();
        Assert.Equal(1, stage.Player.isSkill);
        stage.StepSeconds(ColorControl.FadeTime + 0.05f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), stage.Colors.BG.DrawColor);
    }

    private static StageHarness DarkStage(int calls)
    {
        var stage = WithSceneryAndLeaves(new StageHarness());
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
        return string.Join(" | ", c.BG!.DrawColor, c.BG.Material?.Name, c.GR!.DrawColor, c.GR.Material?.Name, c.leaf!.Material?.Name,
            string.Join(",", c.player.Select(s => s.Material?.Name)), string.Join(",", Scenery(c).Select(s => s.Material?.Name)), c.dark);
    }

    /// <summary>Two scenery sprites under the colour control's layer and a leaf effect, as the backdrop provides them.</summary>
    private static StageHarness WithSceneryAndLeaves(StageHarness stage)
    {
        var colors = stage.Colors;
        var layer = stage.Engine.Scenes.ActiveScene.Create("Scenery");
        for (int i = 0; i < 2; i++)
        {
            var tree = new GameObject("Tree" + i, layer);
            tree.AddComponent<SpriteRenderer>(r => r.Shape = Shape.Rectangle(Vector2.Zero, new Vector2(1f, 3f)));
        }
        colors.layer = layer;
        colors.leaf = stage.Engine.Scenes.ActiveScene.Create("Leaves").AddComponent<ParticleEffect>();
        colors.leaf.Material = colors.colorLeafNormal;
        stage.Step();
        return stage;
    }

    private static IEnumerable<SpriteRenderer> Scenery(ColorControl colors) =>
        colors.layer!.Transform.Children.Select(t => t.gameObject.GetComponent<SpriteRenderer>()!);
}
