using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Restarts the fighter's combo when an idle state is entered, whichever figure's controller holds it.</summary>
public class BE_Idle : StateHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (Player.instance is { } player) player.attack = 0;
    }
}
