using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Sets the game status when its animation state is entered (or left, with Enter false). A controller that holds it
/// is made for one scene, whose builder hands it that scene's core.
/// </summary>
public class BE_ChangeState : StateHook
{
    public GameStatus setStatus = GameStatus.BeforeGameStart;
    public bool Enter = true;
    public GMCORE? core;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (Enter) core?.SetStatus(setStatus);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (!Enter) core?.SetStatus(setStatus);
    }
}
