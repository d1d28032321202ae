using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A foot soldier: walks at the fighter, strikes him when close, may throw an arrow, dies when the
/// dashing fighter reaches it or a deflected arrow hits it, and returns to the pool 3 s after death.
/// </summary>
public class Enemy : Characters
{
    /// <summary>Horizontal reach of a strike, both the enemy's and the fighter's dash.</summary>
    public const float StrikeReach = 0.6f;
    public const float ResetToIdleDelay = 1f;
    public const float BackToPoolDelay = 3f;
    /// <summary>An enemy this far from the fighter is brought closer.</summary>
    public const float LeashX = 40f;
    public const float LeashPull = 30f;
    public const float LeashY = 20f;

    public GameObject? target;
    public StatusEffect? statusEffect;
    public bool canGetHit;
    public int side;
    public bool isAttack;
    public float xDir;
    public bool killer;
    // Handed by the manager whose pool the soldier belongs to.
    public GMCORE? core;
    public Player? player;
    public EnemyManager? enemyManager;
    /// <summary>Counts each death (score, kill record, the wave's deaths).</summary>
    public GMUI? hud;

    /// <summary>Exactly once per life the enemy leaves its side list; this tells whether it still has to.</summary>
    internal bool InSideList;

    /// <summary>The running speed an attack started with; the soldier slides on at it until its blow lands.</summary>
    private float _attackSlide;
    /// <summary>The attack's one reset is on its way; more of them would cut the next attack short and strike at once.</summary>
    private bool _resetPending;

    /// <summary>
    /// The base start-up faces right; a soldier already handed out (its first life starts before its
    /// engine start-up) turns back to the fighter at once, so a throw in between flies the right way.
    /// </summary>
    public override void InitCharacter()
    {
        base.InitCharacter();
        FaceTarget();
    }

    protected override Player? Fighter => player;

    /// <summary>Spawned by the manager.</summary>
    public void Active()
    {
        gameObject.SetActive(true);
        if (anim is null) InitCharacter();
        target = player?.gameObject;
        // Face the fighter at once: the manager may hand over an arrow before this enemy's first step turns it.
        FaceTarget();
        statusEffect?.Deactive();
        currentState = StateCharacter.Run;
    }

    private void FaceTarget()
    {
        if (target is not null && (target.Transform.Position.X < transform.Position.X) == faceRight) ChangeDirection();
    }

    protected override void Update()
    {
        if (currentState == StateCharacter.Dead || (enemyManager?.stopMove ?? false) || GMCORE.StatusOf(core) == GameStatus.Paused) return;
        var player = this.player;
        if (player is null) return;

        if (groundCheck1 is not null && groundCheck2 is not null)
        {
            onGround = Host.Physics.Linecast(groundCheck1.Transform.Position, groundCheck2.Transform.Position, whatisGround).Hit;
            anim?.SetBool(AnimatorParameters.OnGround, onGround);
        }
        xDir = player.transform.Position.X - transform.Position.X;
        CheckStatus(player);
        CheckPostion(player);
    }

    private void CheckStatus(Player player)
    {
        var status = GMCORE.StatusOf(core);
        switch (currentState)
        {
            case StateCharacter.Run:
                if ((xDir < 0 && faceRight) || (xDir > 0 && !faceRight)) ChangeDirection();
                anim?.SetBool(AnimatorParameters.Move, true);
                GotoPlay(transform.LocalScale.X);
                if (status == GameStatus.Watching && !killer)
                {
                    if (myrb is not null) myrb.Constraints |= RigidbodyConstraints2D.FreezePositionX;
                    anim?.SetBool(AnimatorParameters.Move, false);
                    if (anim is not null && !anim.GetBool(AnimatorParameters.Victory)) anim.SetBool(AnimatorParameters.Victory, true);
                }
                break;
            case StateCharacter.Attack:
                if (!_resetPending)
                {
                    _resetPending = true;
                    Invoke(nameof(ResetToIdle), ResetToIdleDelay);
                }
                if (killer) break;
                // The slide is the soldier's own motion, set each frame so ground friction leaves it alone.
                if (myrb is not null) myrb.Velocity = new Vector2(_attackSlide, myrb.Velocity.Y);
                // One blow per attack: it lands once, and the soldier strikes again only after its reset.
                if (MathF.Abs(xDir) < StrikeReach)
                {
                    if (myrb is not null) myrb.Velocity = Vector2.Zero;
                    killer = true;
                    if (!player.InHitGrace)
                    {
                        var ps = player.transform.LocalScale;
                        if (MathF.Sign(ps.X) == MathF.Sign(transform.LocalScale.X))
                            player.transform.LocalScale = new Vector2(-ps.X, ps.Y);
                    }
                    player.Dead();
                }
                break;
            case StateCharacter.Idle:
                if (status == GameStatus.Watching) break;
                currentState = status == GameStatus.GameOver ? StateCharacter.Dance : StateCharacter.Run;
                break;
            case StateCharacter.Wait:
                if (MathF.Abs(xDir) < StrikeReach)
                {
                    Die();
                    WhatDeadEffet("Player");
                }
                break;
            case StateCharacter.Dance:
                if (anim is not null && anim.GetInteger(AnimatorParameters.Dance) == 0) anim.SetInteger(AnimatorParameters.Dance, Host.Random.Range(1, 3));
                break;
        }
    }

    /// <summary>Smooths the velocity towards the walking speed in the facing direction.</summary>
    public virtual void GotoPlay(float horizontal)
    {
        if (myrb is null) return;
        var current = myrb.Velocity;
        var desired = new Vector2(movementSpeed * horizontal, current.Y);
        myrb.Velocity = Mathf.SmoothDamp(current, desired, ref mvelocity, smoothSpeed, Time.DeltaTime);
    }

    /// <summary>The leash: strays are brought back towards the fighter.</summary>
    private void CheckPostion(Player player)
    {
        var at = transform.Position;
        var p = player.transform.Position;
        float dx = p.X - at.X, dy = p.Y - at.Y;
        if (dx < -LeashX || dx > LeashX) transform.Position = at = new Vector2(at.X - side * LeashPull, at.Y);
        if (dy < -LeashY || dy > LeashY) transform.Position = new Vector2(at.X, p.Y);
    }

    /// <summary>The manager asks the enemy to start an attack.</summary>
    public void KillPlayer()
    {
        if (currentState is StateCharacter.Attack or StateCharacter.Dead || isAttack) return;
        isAttack = true;
        _attackSlide = myrb?.Velocity.X ?? 0f;
        anim?.SetBool(AnimatorParameters.Move, false);
        anim?.SetTrigger(AnimatorParameters.Attack);
        currentState = StateCharacter.Attack;
    }

    public void ResetToIdle()
    {
        _resetPending = false;
        if (currentState is StateCharacter.Dead or StateCharacter.Wait) return;
        killer = false;
        isAttack = false;
        currentState = StateCharacter.Idle;
    }

    /// <summary>Picked by the fighter's strike: out of its side list, standing until the dash arrives.</summary>
    public void WaitToDie()
    {
        if (currentState == StateCharacter.Wait) return;
        enemyManager?.RemoveEnemy(this);
        currentState = StateCharacter.Wait;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (currentState == StateCharacter.Dead || other.Tag != "Arrow") return;
        enemyManager?.RemoveEnemy(this);
        Die();
        WhatDeadEffet(other.Tag);
        other.gameObject.GetComponent<Arrow>()?.Die();
    }

    public void DeadbyCommand()
    {
        Die();
        WhatDeadEffet("Arrow");
    }

    public void Die()
    {
        // A thrower is still in its side list; it leaves it here, once.
        if (InSideList) enemyManager?.RemoveEnemy(this);
        hud?.EnemyDead();
        ReturnHeldArrow();
        statusEffect?.Remove();
        currentState = StateCharacter.Dead;
        anim?.SetBool(AnimatorParameters.Move, false);
        if (myrb is not null) myrb.Velocity = Vector2.Zero;
        Invoke(nameof(Reset), BackToPoolDelay);
    }

    /// <summary>
    /// A thrower struck down before its release would carry the arrow back into the pool in its hand,
    /// and the stage would lose that arrow for good; it goes back to the arrows instead.
    /// </summary>
    private void ReturnHeldArrow()
    {
        var arrow = prefabsArrow;
        if (arrow is null || arrow.canMove || !arrow.gameObject.IsDescendantOf(gameObject)) return;
        arrow.transform.SetParent(null, keepWorld: true);
        arrow.Die();
    }

    public void Dance() => currentState = StateCharacter.Dance;

    public void Reset()
    {
        gameObject.SetActive(false);
        ResetDeadEffect();
        currentState = StateCharacter.Idle;
        enemyManager?.EnemyDiedV2(this);
    }
}
