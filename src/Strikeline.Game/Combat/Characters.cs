using System.Globalization;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// What the fighter and the enemies share: state, facing, knock-back, the death and hit effects
/// driven by the fighter's attack table, and the throwing of a held arrow.
/// </summary>
public abstract class Characters : Component
{
    /// <summary>How long a death effect keeps <see cref="isHit"/> set.</summary>
    public const float HitRecovery = 0.5f;
    public const int DeadSoundCount = 5;
    public const int GetHitSoundCount = 3;

    private static readonly string[] DeadSounds = Numbered("Dead", DeadSoundCount);
    private static readonly string[] GetHitSounds = Numbered("GetHit", GetHitSoundCount);

    public GameObject? groundCheck1;
    public GameObject? groundCheck2;
    public int whatisGround;
    public StateCharacter currentState;
    public float movementSpeed;
    public float smoothSpeed;
    public bool onGround;
    public GameObject? BloodyHitEffect;
    public GameObject? BloodyLoopEffect;
    public GameObject? HitEffect;
    public GameObject? boneHead;
    public GameObject? boneHip;
    public GameObject? boneHip1;
    public GameObject? boneHip2;
    public GameObject? boneArmL2;
    public float offsetBlood;
    [MayBeAbsent("an arrow is held only from the aim of a throw to its release")]
    public Arrow? prefabsArrow;
    public int countArrow = 1;
    public Vector2 mvelocity;
    public Vector2 knockBackForce = new(8f, 0f);
    public GMAudio? audioPlayer;

    /// <summary>
    /// The facing flag is read from the drawn facing (the sign of the horizontal scale) and written
    /// through to it, so the two cannot disagree whatever order start-up and turns run in.
    /// </summary>
    public bool faceRight
    {
        get => transform.LocalScale.X > 0f;
        set
        {
            var s = transform.LocalScale;
            transform.LocalScale = new Vector2(value ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
        }
    }

    public Animator? anim;
    public Rigidbody2D? myrb;
    public bool isDead;
    public bool isHit;

    protected override void Start() => InitCharacter();

    public virtual void InitCharacter()
    {
        faceRight = true;
        anim = GetComponent<Animator>();
        myrb = GetComponent<Rigidbody2D>();
    }

    public virtual void TakeDameModify() { }

    public virtual void DeadModify() { }

    public virtual void SetState(StateCharacter state) => currentState = state;

    /// <summary>The fighter, whose strike and weapon kind pick the death effects.</summary>
    protected abstract Player? Fighter { get; }

    protected float ScaleX => transform.LocalScale.X;

    /// <summary>Mirrors the character horizontally; the facing flag follows the scale.</summary>
    public void ChangeDirection()
    {
        var s = transform.LocalScale;
        transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>Pushes the character against the direction it faces.</summary>
    public void KnockBack()
    {
        if (myrb is null) return;
        myrb.Velocity = ScaleX == 1f
            ? new Vector2(-knockBackForce.X, knockBackForce.Y)
            : new Vector2(knockBackForce.X, knockBackForce.Y);
    }

    /// <summary>The death or hit effect: the strike's table entry picks the animation, push, sounds and blood.</summary>
    public virtual void WhatDeadEffet(string byWho)
    {
        var table = Fighter?.kindWeapon?.anim;
        AnimInfo? entry;
        switch (byWho)
        {
            case "Player":
            {
                int n = Fighter?.attack ?? 0;
                if (n == 0) Host.Log.Warning("Anim 0");
                anim?.SetBool(AnimatorParameters.Move, false);
                if (n == 0 || table is null || n > table.Count) return;
                entry = table[n - 1];
                anim?.SetInteger(AnimatorParameters.Dead, entry.isKind switch
                {
                    KindAnim.BotHit => 2,
                    KindAnim.TopHit => 1,
                    _ => 3,
                });
                break;
            }
            case "Arrow":
                entry = RandomEntry(table);
                anim?.SetInteger(AnimatorParameters.Dead, 2);
                break;
            case "JustHit":
                ShowHitFlash(new Vector2(transform.Position.X, transform.Position.Y + offsetBlood));
                return;
            default:
                entry = RandomEntry(table);
                break;
        }

        isHit = true;
        Invoke(nameof(ResetValue), HitRecovery);
        if (entry is not null && myrb is not null)
            myrb.Velocity = new Vector2(-(ScaleX * entry.forceHit.X), entry.forceHit.Y);

        var random = Host.Random;
        var audio = audioPlayer;
        audio?.Play(DeadSounds[random.Range(0, DeadSoundCount)]);
        audio?.Play(GetHitSounds[random.Range(0, GetHitSoundCount)]);

        if (Host.Settings.GetInt(SettingKeys.Blood) == 0) return;
        var at = transform.Position;
        ShowHitFlash(new Vector2(at.X, at.Y + offsetBlood));
        if (entry is null) return;

        if (BloodyHitEffect is not null)
        {
            var splash = BloodyHitEffect.Transform;
            splash.Position = new Vector2(at.X + entry.hitPoint.X * ScaleX, at.Y + entry.hitPoint.Y);
            // A half turn about x mirrors the splash vertically, which in 2D is a flipped y scale.
            bool flipped = ScaleX != 1f;
            var s = splash.LocalScale;
            splash.LocalScale = new Vector2(s.X, flipped ? -MathF.Abs(s.Y) : MathF.Abs(s.Y));
            splash.Rotation = flipped ? -entry.angleHit.Z : entry.angleHit.Z;
            BloodyHitEffect.SetActive(true);
        }

        var bone = entry.hitBone switch
        {
            PointHit.Head => boneHead,
            PointHit.Hip1 => boneHip,
            PointHit.Hip2 => boneHip1,
            _ => boneHip2,
        };
        if (BloodyLoopEffect is not null && bone is not null)
        {
            BloodyLoopEffect.Transform.SetParent(bone.Transform, keepWorld: false);
            BloodyLoopEffect.SetActive(true);
        }
    }

    public void ResetValue() => isHit = false;

    public void ResetDeadEffect()
    {
        if (Host.Settings.GetInt(SettingKeys.Blood) == 0) return;
        BloodyLoopEffect?.SetActive(false);
        BloodyHitEffect?.SetActive(false);
        HitEffect?.SetActive(false);
    }

    /// <summary>Takes aim with the held arrow: stop, play the throw, hold the arrow in the hand.</summary>
    public void ThrowArrow()
    {
        anim?.SetBool(AnimatorParameters.Move, false);
        if (myrb is not null) myrb.Velocity = Vector2.Zero;
        anim?.SetTrigger(AnimatorParameters.Arrow);
        currentState = StateCharacter.Wait;
        if (prefabsArrow is null) return;
        var arrow = prefabsArrow;
        arrow.gameObject.Tag = gameObject.Tag;
        if (boneArmL2 is not null) arrow.transform.SetParent(boneArmL2.Transform, keepWorld: false);
        arrow.transform.LocalPosition = Vector2.Zero;
        arrow.forceAngle = new Vector2(MathF.Abs(arrow.forceAngle.X) * ScaleX, 0f);
    }

    /// <summary>Called by the throw animation at the moment the arrow leaves the hand.</summary>
    public void ThrowArrowTEMP()
    {
        if (prefabsArrow is null) return;
        prefabsArrow.transform.SetParent(null, keepWorld: true);
        prefabsArrow.Active();
    }

    private AnimInfo? RandomEntry(List<AnimInfo>? table) =>
        table is null || table.Count == 0 ? null : table[Host.Random.Range(0, table.Count)];

    /// <summary>The hit flash, softened when the player reduces flashes.</summary>
    private void ShowHitFlash(Vector2 position)
    {
        if (HitEffect is null) return;
        EffectTemplates.SetHitFlashStrength(HitEffect, GameOptions.ReduceFlashes(Host.Settings));
        ShowAt(HitEffect, position);
    }

    private static void ShowAt(GameObject? effect, Vector2 position)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.Transform.Position = position;
        effect.SetActive(true);
    }

    private static string[] Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    // Carried by the design; nothing in the game reads these yet.
    public GameObject? wallCheck;
    public int whatisHit;
    public bool onHit;
    public int whoIamI;
    public GameObject? boneArmR2;
    public int defaultLayer;
    public GameObject? spawner;
    public bool isDamage;
    public bool canMove;
    public bool isBoss;
}
