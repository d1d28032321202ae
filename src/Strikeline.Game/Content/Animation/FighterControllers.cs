using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One controller per weapon kind. "Idle" breathes and restarts the combo (BE_Idle); strike k plays
/// while the integer "attack" equals k (taken from any state, never restarting itself) and returns to
/// "Idle" at its end (which also ends the weapon streak); the trigger "dead" drops the fighter for good.
/// "slide" belongs to the skills.
/// </summary>
public static class FighterControllers
{
    public const string IdleState = "Idle";
    public const string DeadState = "Dead";
    public const string AttackStatePrefix = "Attack";
    public const float StrikeBlendIn = 0.04f;
    public const float StrikeBlendOut = 0.12f;
    public const float DeathBlend = 0.06f;

    public static string AttackState(int k) => AttackStatePrefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly ContentCache<string, AnimatorController> Made = new(Build);

    /// <summary>The controller of a weapon kind, made once and shared by every load of the stage.</summary>
    public static AnimatorController For(string kind) => Made.Get(kind);

    public static AnimatorController Build(string kind)
    {
        var controller = new AnimatorController("Fighter_" + kind);
        controller.AddInt("attack");
        controller.AddTrigger("dead");
        controller.AddBool("slide");

        var idle = controller.AddState(IdleState, FighterClips.Idle(kind));
        idle.AddHook(new BE_Idle());
        idle.AddHook(new TrailOffHook());
        controller.DefaultState = idle;

        var strikes = FighterClips.Strikes(kind);
        for (int i = 0; i < strikes.Length; i++)
        {
            int k = i + 1;
            var state = controller.AddState(AttackState(k), strikes[i]);
            controller.AddAnyStateTransition(state).EqualTo("attack", k).WithDuration(StrikeBlendIn);
            state.AddTransition(idle).AtExitTime(1f).WithDuration(StrikeBlendOut);
        }

        var dead = controller.AddState(DeadState, FighterClips.Death(kind));
        dead.AddHook(new ComboStopHook());
        controller.AddAnyStateTransition(dead).If("dead").WithDuration(DeathBlend);
        return controller;
    }
}
