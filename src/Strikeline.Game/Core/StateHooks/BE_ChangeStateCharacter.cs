using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Sets the state of the character on the animator's object when its state is entered (or left).</summary>
public class BE_ChangeStateCharacter : StateHook
{
    public StateCharacter setStatus = StateCharacter.Idle;
    public bool Enter = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (Enter) animator.gameObject.GetComponent<Characters>()?.SetState(setStatus);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (Enter) return;
        // A throw cut short by death leaves its state too; the fallen character must stay down.
        var character = animator.gameObject.GetComponent<Characters>();
        if (character is not null && character.currentState != StateCharacter.Dead) character.SetState(setStatus);
    }
}
