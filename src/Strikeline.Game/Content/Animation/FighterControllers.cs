using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One controller per weapon kind. "Idle" breathes and restarts the combo (BE_Idle); strike k plays
/// while the integer "attack" equals k (taken from any state, never restarting itself) and returns to
/// "Idle" at its end (which also ends the weapon streak); the trigger "dead" drops the fighter for good.
/// "slide1shot" and "skill02" start the two skills, whose moves last while the bool "slide" holds.
/// </summary>
public static class FighterControllers
{
    public const string IdleState = "Idle";
    public const string DeadState = "Dead";
    public const string AttackStatePrefix = "Attack";
    public const float StrikeBlendIn = 0.04f;
    public const float StrikeBlendOut = 0.12f;
    public const float DeathBlend = 0.06f;
    public const string SlideState = "Slide1Shot";
    public const string ChargeState = "Skill02";
    public const string ThrowState = "Skill02Throw";
    public const float SkillBlend = 0.05f;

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
        controller.AddTrigger("slide1shot");
        controller.AddTrigger("skill02");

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

        AddSkills(controller, idle, kind);

        var dead = controller.AddState(DeadState, FighterClips.Death(kind));
        dead.AddHook(new ComboStopHook());
        controller.AddAnyStateTransition(dead).If("dead").WithDuration(DeathBlend);
        return controller;
    }

    /// <summary>
    /// Skill 1 rushes while "slide" holds; skill 2 charges while it holds and throws when a tap clears it
    /// (the throw's release frame calls the fighter's Skill02).
    /// </summary>
    private static void AddSkills(AnimatorController controller, AnimatorState idle, string kind)
    {
        var slide = controller.AddState(SlideState, FighterClips.Slide(kind));
        controller.AddAnyStateTransition(slide).If("slide1shot").WithDuration(SkillBlend);
        slide.AddTransition(idle).IfNot("slide").WithDuration(StrikeBlendOut);

        var charge = controller.AddState(ChargeState, FighterClips.Charge(kind));
        var release = controller.AddState(ThrowState, FighterClips.Throw(kind));
        controller.AddAnyStateTransition(charge).If("skill02").WithDuration(SkillBlend * 2f);
        charge.AddTransition(release).IfNot("slide").WithDuration(SkillBlend);
        release.AddTransition(idle).AtExitTime(1f).WithDuration(StrikeBlendOut);
    }
}
