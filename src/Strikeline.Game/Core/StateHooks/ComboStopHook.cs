using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Clears the animator's combo number when its state is entered. On the fighter's fall this keeps the
/// strike transitions (taken from any state) from lifting him back up: once he is down his own frame
/// step no longer writes the number.
/// </summary>
public sealed class ComboStopHook : StateHook
{
    public const string ComboParameter = "attack";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.SetInteger(ComboParameter, 0);
}
