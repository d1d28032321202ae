using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Clears the death animation choice once a death animation has started, so it plays once.</summary>
public class BE_Dead : StateHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.SetInteger("dead", 0);
}
