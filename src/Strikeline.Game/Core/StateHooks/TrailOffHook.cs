using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Ends the weapon streak when the figure settles back into its guard, so it only shows on strikes.</summary>
public sealed class TrailOffHook : StateHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (animator.gameObject.GetComponent<Player>()?.weaponTrail is { } trail) trail.Emitting = false;
    }
}
