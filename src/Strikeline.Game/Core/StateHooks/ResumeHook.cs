using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Lifts the pause when its state is entered: the end of the resume countdown. It gives back what the pause
/// replaced (<see cref="GMCORE.ResumeGame"/>), so a pause during the end of a run still ends in the game over. Its
/// controller is made for one stage, which hands it that stage's core.
/// </summary>
public sealed class ResumeHook : StateHook
{
    public GMCORE? core;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => core?.ResumeGame();
}
