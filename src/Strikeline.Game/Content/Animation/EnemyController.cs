using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The foot soldier's state machine. "Run" and "Idle" follow the bool "move"; the triggers "attack" and
/// "arrow" play the chop and the throw from either; the throw's release frame calls ThrowArrowTEMP and
/// leaving the throw puts the thrower back to running. The integer "dead" (1 TopHit, 2 BotHit, 3 MidHit)
/// drops the figure from any state; "victory" cheers and "dance" 1 or 2 dances.
/// </summary>
public static class EnemyController
{
    public const string RunState = "Run";
    public const string IdleState = "Idle";
    public const string AttackState = "Attack";
    public const string ThrowState = "Throw";
    public const string TopHitState = "TopHit";
    public const string BotHitState = "BotHit";
    public const string MidHitState = "MidHit";
    public const string VictoryState = "Victory";
    public const string Dance1State = "Dance1";
    public const string Dance2State = "Dance2";
    public const float Blend = 0.08f;
    public const float DeathBlend = 0.05f;

    private static readonly Lazy<AnimatorController> Made = new(Build);

    /// <summary>The one controller every soldier of every load plays (it is never changed once made).</summary>
    public static AnimatorController Shared => Made.Value;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Enemy");
        c.AddBool("move");
        c.AddBool("onground");
        c.AddTrigger("attack");
        c.AddTrigger("arrow");
        c.AddInt("dead");
        c.AddBool("victory");
        c.AddInt("dance");

        var run = c.AddState(RunState, EnemyClips.Run());
        run.AddHook(new BE_Enemy_Move());
        var idle = c.AddState(IdleState, EnemyClips.Idle());
        c.DefaultState = run;
        var attack = c.AddState(AttackState, EnemyClips.Attack());
        attack.AddHook(new BE_Enemy_Move());
        var thrower = c.AddState(ThrowState, EnemyClips.Throw());
        thrower.AddHook(new BE_ChangeStateCharacter { setStatus = StateCharacter.Run, Enter = false });
        var victory = c.AddState(VictoryState, EnemyClips.Victory());
        var dance1 = c.AddState(Dance1State, EnemyClips.Dance1());
        var dance2 = c.AddState(Dance2State, EnemyClips.Dance2());

        run.AddTransition(idle).IfNot("move").WithDuration(Blend);
        idle.AddTransition(run).If("move").WithDuration(Blend);
        foreach (var from in new[] { run, idle })
        {
            from.AddTransition(attack).If("attack").WithDuration(Blend * 0.5f);
            from.AddTransition(thrower).If("arrow").WithDuration(Blend * 0.5f);
        }
        attack.AddTransition(thrower).If("arrow").WithDuration(Blend * 0.5f);
        attack.AddTransition(run).AtExitTime(1f).If("move").WithDuration(Blend);
        attack.AddTransition(idle).AtExitTime(1f).WithDuration(Blend);
        thrower.AddTransition(idle).AtExitTime(1f).WithDuration(Blend);

        foreach (var from in new[] { run, idle, attack })
            from.AddTransition(victory).If("victory").WithDuration(Blend);
        foreach (var from in new[] { run, idle, attack, thrower, victory })
        {
            from.AddTransition(dance1).EqualTo("dance", 1).WithDuration(Blend);
            from.AddTransition(dance2).EqualTo("dance", 2).WithDuration(Blend);
        }

        Death(c, TopHitState, EnemyClips.TopHit(), 1);
        Death(c, BotHitState, EnemyClips.BotHit(), 2);
        Death(c, MidHitState, EnemyClips.MidHit(), 3);
        return c;
    }

    private static void Death(AnimatorController c, string name, AnimationClip clip, int dead)
    {
        var state = c.AddState(name, clip);
        state.AddHook(new BE_Dead());
        c.AddAnyStateTransition(state).EqualTo("dead", dead).WithDuration(DeathBlend);
    }
}
