using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Holds a walking enemy still while the game is paused or the enemies are frozen. The controller is shared by every
/// soldier of every stage, so the status and the freeze are the animated soldier's own core and manager.
/// </summary>
public class BE_Enemy_Move : StateHook
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        var enemy = animator.gameObject.GetComponent<Enemy>();
        if (GMCORE.StatusOf(enemy?.core) != GameStatus.Paused && !(enemy?.enemyManager?.stopMove ?? false)) return;
        var body = animator.gameObject.GetComponent<Rigidbody2D>();
        if (body is not null) body.Velocity = Vector2.Zero;
    }
}
