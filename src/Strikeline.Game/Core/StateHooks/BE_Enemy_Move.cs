using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Holds a walking enemy still while the game is paused or the enemies are frozen.</summary>
public class BE_Enemy_Move : StateHook
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (GMCORE.Status != GameStatus.Paused && !(EnemyManager.instance?.stopMove ?? false)) return;
        var body = animator.gameObject.GetComponent<Rigidbody2D>();
        if (body is not null) body.Velocity = Vector2.Zero;
    }
}
