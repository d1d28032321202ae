/*
 * Plays thrown arrows through a live stage from flight to impact, once against a standing fighter
 * and once against a dash. Flying finds an arrow in the air by its canMove flag. Each test keeps
 * hold of that one instance, because the flag drops when the arrow lands and Flying would then
 * return another arrow or null, while the landed one is back in the manager's ListArrow.
 */
namespace Strikeline.Game.Tests;

public class ArrowTests
{
    private static Arrow? Flying(StageHarness stage) => stage.AllArrows().FirstOrDefault(a => a.canMove);

    [Fact]
    public void An_arrow_that_reaches_a_standing_fighter_costs_a_life_and_goes_back_to_the_pool()
    {
        using var stage = new StageHarness();
        stage.StepUntil(() => Flying(stage) is not null, 20f, "a thrown arrow");
        var arrow = Flying(stage)!;
        int livesBefore = stage.Player.pointLife;
        stage.StepUntil(() => !arrow.canMove, 10f, "the arrow to land");

        Assert.Equal(livesBefore - 1, stage.Player.pointLife);
        Assert.Contains(arrow, stage.Manager.ListArrow);
        Assert.False(arrow.gameObject.ActiveSelf);
        Assert.Equal("Enemy", arrow.gameObject.Tag);
        Assert.Contains("HitMetal", stage.PlayedSounds);
        Assert.True(arrow.effect!.ActiveSelf);
    }

    [Fact]
    public void A_face_on_dash_deflects_an_arrow_back_into_the_enemies()
    {
        using var stage = new StageHarness();
        // Plenty of lives, so that arrows and blows taken during the wait cannot end the run
        // first.
        stage.Player.pointLife = 1000;
        stage.StepUntil(() => Flying(stage) is { } a &&
                              MathF.Abs(a.transform.Position.X - stage.Player.transform.Position.X) < 6f, 20f, "an arrow close by");
        var arrow = Flying(stage)!;
        // -1 when the arrow is to the left. The fighter dashes to that side to meet it, and the
        // deflected arrow must then move with the same sign, away from him.
        int side = arrow.transform.Position.X < stage.Player.transform.Position.X ? -1 : 1;
        // Taken before the dash, so a kill made by the returning arrow shows up as a rise.
        int deathsBefore = stage.Hud.PlayAchi!.killEnemy1;
        stage.PressSide(side);
        stage.StepUntil(() => arrow.getHit, 1f, "the deflection");

        Assert.Equal("Arrow", arrow.gameObject.Tag);
        Assert.Equal(side, MathF.Sign(arrow.myrb!.Velocity.X)); // back the way it came
        Assert.Contains("HitMetal", stage.PlayedSounds);
        stage.StepUntil(() => !arrow.canMove, 5f, "the arrow to strike");
        Assert.True(stage.Hud.PlayAchi.killEnemy1 > deathsBefore, "the deflected arrow killed nobody");
        Assert.Contains(arrow, stage.Manager.ListArrow);
    }
}
