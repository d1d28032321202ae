using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Restarts the fighter's combo when his idle state is entered; the same controller on a figure that is no fighter
/// (the character screen's) leaves it be.
/// </summary>
public class BE_Idle : StateHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (animator.gameObject.GetComponent<Player>() is { } player) player.attack = 0;
    }
}
