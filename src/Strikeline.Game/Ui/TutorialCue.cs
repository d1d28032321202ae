using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Decides when a new player sees the tutorial: on a stage start without the stored "Tutorial", the overlay
/// shows step 1 at the first enemy on the left that a tap can reach; once that step is done, step 2 at the
/// first such enemy on the right. It waits for a moment the fighter could take the tap.
/// </summary>
public class TutorialCue : Component
{
    /// <summary>What <see cref="GMTutorial.realStep"/> reads before step 1 and after it is done.</summary>
    public const int BeforeFirstStep = 0, AfterFirstStep = 2;

    public GMTutorial? tutorial;
    public GMCORE? core;
    public Player? player;
    public EnemyManager? enemyManager;

    protected override void Update()
    {
        if (tutorial is not { isTutorial: true, IsShowing: false }) return;
        if (GMCORE.StatusOf(core) is GameStatus.Paused or GameStatus.GameOver or GameStatus.Watching) return;
        var manager = enemyManager;
        if (player is null || manager is null || player.PlayCanNotAttack() || player.currentState != StateCharacter.Idle) return;
        int step = tutorial.realStep switch
        {
            BeforeFirstStep => 1,
            AfterFirstStep => 2,
            _ => 0,
        };
        if (step == 0) return;
        var enemy = FirstStrikeable(step == 1 ? manager.ListEnemyLeft : manager.ListEnemyRight);
        if (enemy is not null) tutorial.CheckStep(step, PointOf(enemy));
    }

    private static Enemy? FirstStrikeable(List<Enemy> side)
    {
        for (int i = 0; i < side.Count; i++)
            if (side[i].canGetHit) return side[i];
        return null;
    }

    /// <summary>
    /// The enemy's star, which the text is about: an enemy stands on its feet, and the marker is drawn a few
    /// units below the point it is given, so below the star it lands just under the enemy, on the ground.
    /// </summary>
    private static System.Numerics.Vector2 PointOf(Enemy enemy) =>
        (enemy.statusEffect?.statusEffect ?? enemy.gameObject).Transform.Position;
}
