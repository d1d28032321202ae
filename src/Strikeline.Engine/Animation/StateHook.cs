namespace Strikeline.Engine;

/// <summary>
/// Behaviour attached to a controller state. The animator calls it when the state is entered, left,
/// and once per frame while it is current. One hook instance serves every animator that plays the
/// controller, so keep per-figure state on the figure, not in the hook.
/// </summary>
public abstract class StateHook
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }
}
