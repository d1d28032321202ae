using System.Globalization;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The fighter. Every move is a dash ordered by a tap: turn to the tapped side, dash to the nearest
/// strikeable enemy there (or a fixed distance into the air) and strike; strikes walk the combo.
/// </summary>
public partial class Player : Characters
{
    public const float DashSpeed = 11f;
    public const float ArriveDistance = 0.3f;
    public const float AttackCooldown = 0.3f;
    public const int StartLives = 3;
    public const float ShakeTime = 0.5f;
    public const float ShakeMagnitude = 1f;
    /// <summary>The figure blinking in the grace after a hit: its opacity on the dim beats, and each beat's length.</summary>
    public const float GraceAlpha = 0.35f;
    /// <summary>The pad's rumble when a life is lost: its strength (0 … 1) and real seconds.</summary>
    public const float LifeLostRumble = 0.8f, LifeLostRumbleTime = 0.35f;
    public const float GraceBlink = 0.08f;
    /// <summary>Enough strike sounds for the longest combo table.</summary>
    private const int MaxComboSounds = 16;

    /// <summary>
    /// Indexed directly by attack, which is at least 1 when a strike sounds, so entry 0 only fills
    /// the gap: strike 3 plays DaggerHit3.
    /// </summary>
    private static readonly string[] StrikeSounds =
        Enumerable.Range(0, MaxComboSounds + 1).Select(i => "DaggerHit" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static Player? instance => SceneSingleton<Player>.Get();

    public CreateInfoWeapon? kindWeapon;
    public int attack;
    public bool isTapRight;
    public int pointLife;
    public Vector2 target;
    public TrailRenderer? weaponTrail;
    public List<GhostEffect> ghosts = new();
    public int rangeAttack = 5;
    public bool canAttack = true;
    public int side;
    public List<Enemy> listEnemy = new();
    public Vector2 defaultPos;
    public int randListEnemy;
    public ButtonColldown? btnSkill1;
    public ButtonColldown? btnSkill2;
    public GameObject? prefabsSkill02;
    public int isSkill;
    public float offSetSkill01 = 3f;
    public bool triggerSkill01;
    public float speedGhost = 0.1f;
    public Routine? lastRoutine;
    public GMCORE? core;
    public GameManagerData? saveData;
    public EnemyManager? enemyManager;
    public GMUI? hud;
    public GMTutorial? tutorial;
    /// <summary>Shakes the camera when a hit costs a life.</summary>
    public GM_Animation? uiAnimation;
    /// <summary>Spawns the skills' named effects.</summary>
    public GMPrefabs? prefabs;
    public ColorControl? colorControl;
    public CameraFollow? cameraFollow;
    /// <summary>Seconds after a lost life in which no blow or knife costs another (authored).</summary>
    public float hitGrace;
    /// <summary>What is left of the grace; it runs only while the stage does.</summary>
    public float graceLeft;
    /// <summary>The figure's sprites, which blink while the grace lasts (authored).</summary>
    public List<SpriteRenderer> figureSprites = new();

    /// <summary>Where the running dash ends (see <see cref="DashStop"/>).</summary>
    private float? _dashStop;

    /// <summary>Struck within the grace after a lost life: the blow costs nothing.</summary>
    public bool InHitGrace => graceLeft > 0f;

    protected override void Awake() => SceneSingleton<Player>.Claim(this);

    protected override Player Fighter => this;

    public override void InitCharacter()
    {
        base.InitCharacter();
        SetState(StateCharacter.Idle);
        if (weaponTrail is not null)
        {
            weaponTrail.Clear();
            weaponTrail.Emitting = false;
        }
        pointLife = StartLives;
        hud?.RefreshLife();
        var data = saveData;
        if (data is null) return;
        string main = data.GetMainWeapon();
        foreach (var info in data.animWeapon)
            if (info.name == main) { kindWeapon = info; break; }
    }

    protected override void Update()
    {
        var status = GMCORE.StatusOf(core);
        // A pause halts the stage: a dash in progress waits for the resume like everything else.
        if (status is GameStatus.GameOver or GameStatus.Watching or GameStatus.Paused) return;
        if (graceLeft > 0f) StepGrace();
        // A key is a tap on that side in every state, taken where a pointer's tap is taken: before the skill step.
        var input = Host.Input;
        if (TapKeys.Right(input, Host.Settings)) TapRight();
        if (TapKeys.Left(input, Host.Settings)) TapLeft();
        HandleSkill();
        side = isTapRight ? 1 : -1;
        CheckState();
        anim?.SetInteger(AnimatorParameters.Attack, attack);
    }

    public bool PlayCanNotAttack() =>
        GMCORE.StatusOf(core) == GameStatus.Paused || isDead || currentState == StateCharacter.Dead || !canAttack;

    /// <summary>
    /// The refusal of a skill button. The 0.3 s between strikes does not refuse a skill: a skill pressed right after a
    /// strike starts at once (and the strike's pending reset is called off, see <see cref="BeginSkill"/>).
    /// </summary>
    public bool CanNotAttack() =>
        currentState == StateCharacter.Wait || GMCORE.StatusOf(core) == GameStatus.Paused || isHit || isDead ||
        currentState == StateCharacter.Dead;

    public void TapLeft()
    {
        if (PlayCanNotAttack()) return;
        if (tutorial is { isTutorial: true } shown) shown.StepDone(1);
        isTapRight = false;
        Attack();
    }

    public void TapRight()
    {
        if (PlayCanNotAttack()) return;
        if (tutorial is { isTutorial: true } shown) shown.StepDone(2);
        Attack();
        isTapRight = true;
    }

    private void Attack()
    {
        if (isSkill == 2)
        {
            anim?.SetBool(AnimatorParameters.Slide, false);
            return;
        }
        if (myrb is not null) myrb.Velocity = Vector2.Zero;
        attack++;
        int comboLength = kindWeapon?.anim.Count ?? 1;
        if (attack > comboLength) attack = 1;
        audioPlayer?.Play(attack < StrikeSounds.Length ? StrikeSounds[attack] : "DaggerHit" + attack.ToString(CultureInfo.InvariantCulture));
        if (weaponTrail is not null) weaponTrail.Emitting = true;
        canAttack = false;
        Invoke(nameof(ResetAttack), AttackCooldown);
        SetState(StateCharacter.Attack);
    }

    public void ResetAttack() => canAttack = true;

    private void CheckState()
    {
        switch (currentState)
        {
            case StateCharacter.Attack:
            {
                transform.LocalScale = new Vector2(side, 1f);
                var enemy = enemyManager?.GetEnemyPos(side);
                var at = transform.Position;
                if (enemy is null) target = new Vector2(at.X + transform.LocalScale.X * rangeAttack, at.Y);
                else
                {
                    target = enemy.transform.Position;
                    enemy.WaitToDie();
                }
                _dashStop = DashStop(at, target);
                currentState = StateCharacter.Run;
                break;
            }
            case StateCharacter.Run:
            {
                var at = transform.Position;
                float x = Mathf.MoveTowards(at.X, _dashStop ?? target.X, DashSpeed * Time.DeltaTime);
                transform.Position = new Vector2(x, at.Y);
                if (_dashStop is { } stop ? x == stop : Vector2.Distance(transform.Position, target) < ArriveDistance)
                    SetState(StateCharacter.Idle);
                break;
            }
            case StateCharacter.Wait:
                SkillStep();
                break;
        }
    }

    /// <summary>
    /// Where a dash from <paramref name="from"/> stops: at the first of its 60 Hz frame steps that ends within
    /// <see cref="ArriveDistance"/> of the target, as a 60 Hz frame's check sees it, so a dash ends at the same point
    /// at any frame rate (and at 60 Hz frame for frame as before). Null when no step comes that close.
    /// </summary>
    private static float? DashStop(Vector2 from, Vector2 to)
    {
        if (!float.IsFinite(to.X) || !float.IsFinite(from.X)) return null;
        float step = DashSpeed * FrameTime.ReferenceDelta;
        float x = from.X;
        while (true)
        {
            x = Mathf.MoveTowards(x, to.X, step);
            if (Vector2.Distance(new Vector2(x, from.Y), to) < ArriveDistance) return x;
            if (x == to.X) return null;
        }
    }

    /// <summary>The fighter is struck: a life lost, or death on the last one. Within the grace after a lost life, nothing.</summary>
    public void Dead()
    {
        if (currentState == StateCharacter.Dead || InHitGrace) return;
        // Also ends a running camera shake; the shake puts the camera back when it is stopped.
        StopAllRoutines();
        if (weaponTrail is not null) weaponTrail.Emitting = false;
        if (pointLife <= 0)
        {
            anim?.SetTrigger(AnimatorParameters.Dead);
            SetState(StateCharacter.Dead);
            WhatDeadEffet("Enemy");
            enemyManager?.KillPlayer();
            return;
        }
        KnockBack();
        pointLife--;
        hud?.RefreshLife();
        Rumble();
        WhatDeadEffet("JustHit");
        graceLeft = hitGrace;
        if (uiAnimation is { } service) StartRoutine(service.CameraShake(ShakeTime, ShakeMagnitude));
    }

    /// <summary>A lost life shakes the pad last used, unless the player switched rumble off.</summary>
    private void Rumble()
    {
        if (Host.Settings.GetInt(SettingKeys.Rumble, 1) == 0) return;
        Host.Input.Pads.Last?.Vibrate(LifeLostRumble, LifeLostRumbleTime);
    }

    /// <summary>Counts the grace down and blinks the figure meanwhile; whole again when it ends.</summary>
    private void StepGrace()
    {
        graceLeft = Math.Max(0f, graceLeft - Time.DeltaTime);
        bool dim = graceLeft > 0f && (int)(graceLeft / GraceBlink) % 2 == 1;
        var color = dim ? Color.White.WithAlpha(GraceAlpha) : Color.White;
        for (int i = 0; i < figureSprites.Count; i++) figureSprites[i].Color = color;
    }

    // Carried by the design; nothing in the game reads these yet.
    public Weapon? weapon;
    public bool isArrow;
    public float power;
    public int cntListEnemy;
    public float timeTest;
}
