using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// An enemy's thrown projectile. It spins while flying, costs the fighter a life when it reaches him,
/// and flies back along its path (tagged "Arrow", deadly to enemies) when he dashes into it face-on.
/// </summary>
public class Arrow : Component
{
    /// <summary>How close the arrow must be to strike the fighter.</summary>
    public const float StrikeDistance = 0.5f;
    /// <summary>Beyond this distance from the fighter an arrow is given up.</summary>
    public const float LostDistance = 40f;
    /// <summary>The deflection reach is this much shorter than <see cref="dictPause"/>.</summary>
    public const float DeflectMargin = 0.3f;

    public Rigidbody2D? myrb;
    public Vector2 forceAngle;
    public float speedRot = 10f;
    public float dictPause = 3f;
    public bool getHit;
    public bool canMove;
    public GameObject? effect;
    // Handed by the manager whose pool the arrow belongs to.
    public GMCORE? core;
    public Player? player;
    public EnemyManager? enemyManager;
    public GMAudio? audioPlayer;

    protected override void Start() => step = 0;

    public void Init() => myrb = GetComponent<Rigidbody2D>();

    /// <summary>Released from the hand: fly.</summary>
    public void Active()
    {
        canMove = true;
        if (myrb is not null) myrb.Velocity = forceAngle;
    }

    protected override void Update()
    {
        // Paused, the arrow hangs where it is (its body keeps the velocity) and strikes nobody.
        if (!canMove || GMCORE.StatusOf(core) == GameStatus.Paused) return;
        var player = this.player;
        if (player is null) return;

        transform.LocalRotation += speedRot * Time.Frames;
        float d = MathF.Abs(transform.Position.X - player.transform.Position.X);
        var status = GMCORE.StatusOf(core);
        if (status is GameStatus.GameOver or GameStatus.Watching || (enemyManager?.stopMove ?? false))
        {
            Die();
            return;
        }
        float playerFacing = Mathf.Sign(player.transform.LocalScale.X);
        if (d < dictPause - DeflectMargin && player.currentState == StateCharacter.Run &&
            playerFacing != Mathf.Sign(forceAngle.X) && !getHit)
        {
            GetHit2();
        }
        else if (d < StrikeDistance)
        {
            float arrowDirection = Mathf.Sign(myrb?.Velocity.X ?? forceAngle.X);
            if (playerFacing == arrowDirection && !player.InHitGrace)
            {
                var s = player.transform.LocalScale;
                player.transform.LocalScale = new Vector2(-s.X, s.Y);
            }
            player.Dead();
            Vector2 at = transform.Position;
            Die();
            audioPlayer?.Play("HitMetal");
            ShowEffectAt(at);
            return;
        }
        if (d > LostDistance) Die();
    }

    /// <summary>Deflection: straight back along its path, now deadly to enemies.</summary>
    public void GetHit2()
    {
        getHit = true;
        if (myrb is not null)
        {
            myrb.Constraints |= RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
            myrb.Velocity = new Vector2(-forceAngle.X, forceAngle.Y);
        }
        gameObject.Tag = "Arrow";
        int defaultLayer = Host.Physics.Layers.NameToLayer("Default");
        gameObject.Layer = defaultLayer < 0 ? 0 : defaultLayer;
        audioPlayer?.Play("HitMetal");
        ShowEffectAt(transform.Position);
    }

    public void Die()
    {
        effect?.SetActive(false);
        canMove = false;
        getHit = false;
        if (myrb is not null) myrb.Velocity = Vector2.Zero;
        gameObject.SetActive(false);
        gameObject.Tag = "Enemy";
        enemyManager?.ArrowDie(this);
    }

    private void ShowEffectAt(Vector2 position)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.Transform.Position = position;
        effect.SetActive(true);
    }

    // Carried by the design; nothing in the game reads these yet.
    public float dictback = 1f;
    public float timePause = 1.5f;
    public int step;
}
