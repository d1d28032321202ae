using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Rings the soldier a tap on each side would strike now, so stars stacked in a crowd still say which one a tap
/// hits. It asks the manager's target query, the very choice the fighter's strike makes, after every frame's
/// updates; a side with nobody in reach shows no ring. Decoration only: it changes nothing in play.
/// </summary>
public class TapTargetMarks : Component
{
    /// <summary>How far the rings swell and shrink, and how many times a second.</summary>
    public const float PulseDepth = 0.08f, PulseRate = 2.5f;

    public GameObject? leftRing;
    public GameObject? rightRing;
    public GMCORE? core;
    /// <summary>Its target query is the one the fighter's strike asks.</summary>
    public EnemyManager? enemyManager;

    /// <summary>The soldier ringed on each side now, or null.</summary>
    public Enemy? LeftTarget { get; private set; }
    public Enemy? RightTarget { get; private set; }

    /// <summary>Seconds of this stage, so a retried stage pulses as a fresh one does.</summary>
    private float _age;

    protected override void LateUpdate()
    {
        // Once the fighter is down no tap strikes anybody.
        bool playing = GMCORE.StatusOf(core) is not (GameStatus.Watching or GameStatus.GameOver);
        var manager = playing ? enemyManager : null;
        LeftTarget = manager?.GetEnemyPos(-1);
        RightTarget = manager?.GetEnemyPos(1);
        _age += Time.DeltaTime;
        float pulse = 1f + PulseDepth * MathF.Sin(_age * PulseRate * MathF.Tau);
        Place(leftRing, LeftTarget, pulse);
        Place(rightRing, RightTarget, pulse);
    }

    private static void Place(GameObject? ring, Enemy? target, float pulse)
    {
        if (ring is null) return;
        var star = target?.statusEffect?.statusEffect;
        if (star is null)
        {
            if (ring.ActiveSelf) ring.SetActive(false);
            return;
        }
        ring.Transform.Position = star.Transform.Position;
        ring.Transform.LocalScale = new System.Numerics.Vector2(pulse, pulse);
        if (!ring.ActiveSelf) ring.SetActive(true);
    }
}
