using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The fighter's two skills. Skill 1 bursts a shock wave, turns the stage dark, freezes the enemies and
/// rushes through every one of them in random order leaving afterimages; back at the start they all fall.
/// Skill 2 takes the projectile into the hand and holds the charge (enemies frozen, backdrop black) until
/// the next tap, whose side the throw goes to.
/// </summary>
public partial class Player
{
    public const float SkillZoom = 3f;
    public const float SkillZoomTime = 0.5f;
    /// <summary>Share of the remaining way covered per second of a skill-1 glide (it slows as it nears).</summary>
    public const float SkillGlide = 5f;
    /// <summary>A skill-1 aim point this close counts as reached.</summary>
    public const float SkillTargetReach = 1f;
    /// <summary>Skill 1 ends when the fighter is this close to where it started.</summary>
    public const float SkillHomeReach = 0.6f;
    /// <summary>The thrown projectile flies this long before it is back, hidden, with the fighter.</summary>
    public const float ProjectileFlight = 2f;
    public const string ShockWaveEffect = "E_ShockWave";
    public const string DarkHitEffect = "Hit_03_Dark";

    /// <summary>The skill step, before the state step of every frame the fighter runs.</summary>
    private void HandleSkill()
    {
        if (currentState == StateCharacter.Wait) return;
        if (btnSkill1 is { isClick: true } first)
        {
            power = 0f;
            first.isClick = false;
            if (!StartSkill1()) return;
        }
        if (btnSkill2 is { isClick: true } second)
        {
            // Both presses taken in one frame: skill 1 runs, and the second press is handed back untaken.
            if (isSkill == 1) second.PutBack();
            else
            {
                second.isClick = false;
                StartSkill2();
            }
        }
    }

    /// <summary>Returns false when there is nobody to rush through: the press is spent and nothing happens.</summary>
    private bool StartSkill1()
    {
        var manager = enemyManager;
        listEnemy.Clear();
        if (manager is not null)
        {
            listEnemy.AddRange(manager.ListEnemyLeft);
            listEnemy.AddRange(manager.ListEnemyRight);
        }
        cntListEnemy = listEnemy.Count;
        if (listEnemy.Count == 0) return false;

        BeginSkill(1, AnimatorParameters.Slide1Shot, "Skill01");
        prefabs?.Spawn(ShockWaveEffect, transform, false);
        defaultPos = transform.Position;
        colorControl?.DarkMode();
        manager?.PauseEnemy();
        AimAtRandomTarget();
        currentState = StateCharacter.Wait;
        cameraFollow?.ZoomIn(SkillZoom, SkillZoomTime);
        lastRoutine = StartRoutine(GhostEffect());
        return true;
    }

    private void StartSkill2()
    {
        if (prefabsSkill02 is not null)
        {
            prefabsSkill02.Transform.SetParent(boneArmL2?.Transform, keepWorld: false);
            prefabsSkill02.Transform.LocalPosition = Vector2.Zero;
            prefabsSkill02.SetActive(true);
        }
        BeginSkill(2, AnimatorParameters.Skill02, "Skill02Loop");
        enemyManager?.PauseEnemy();
        currentState = StateCharacter.Wait;
        if (colorControl is { } colors)
        {
            colors.FadeBackdrop(1f, ColorControl.FadeTime);
            if (colors.BG is not null) colors.BG.Material = colors.colorBlack;
        }
        cameraFollow?.ZoomIn(SkillZoom, SkillZoomTime);
    }

    /// <summary>What both skills do as they start: no strikes, no streak, the skill's animation and sound.</summary>
    private void BeginSkill(int skill, string trigger, string sound)
    {
        // The skills place the fighter themselves; a push still on him would drift the rush off its way home.
        if (myrb is not null) myrb.Velocity = Vector2.Zero;
        // A strike just before would hand taps back in the middle of the skill when its 0.3 s are up.
        CancelInvoke(nameof(ResetAttack));
        canAttack = false;
        attack = 0;
        isSkill = skill;
        if (weaponTrail is not null) weaponTrail.Emitting = false;
        anim?.SetBool(AnimatorParameters.Slide, true);
        anim?.SetTrigger(trigger);
        audioPlayer?.Play(sound);
    }

    /// <summary>The state step while a skill runs.</summary>
    private void SkillStep()
    {
        if (isSkill == 2)
        {
            // The next accepted tap clears "slide" and so releases the throw (see Attack).
            canAttack = true;
            return;
        }
        if (isSkill != 1) return;
        if (listEnemy.Count > 0) SweepStep();
        else ReturnStep();
    }

    private void SweepStep()
    {
        float d = GlideTowards(target);
        if (d < SkillTargetReach)
        {
            listEnemy.RemoveAt(randListEnemy);
            if (listEnemy.Count > 0) AimAtRandomTarget();
            audioPlayer?.Play("Skill01");
        }
        else if (!triggerSkill01 && d < offSetSkill01)
        {
            // Within the overshoot of the aim point the fighter has passed through his target: mark it once.
            prefabs?.Spawn(DarkHitEffect, transform, false);
            triggerSkill01 = true;
        }
    }

    private void ReturnStep()
    {
        target = defaultPos;
        FaceTowards(target.X);
        if (GlideTowards(target) < SkillHomeReach) EndSkill1();
    }

    private void EndSkill1()
    {
        var manager = enemyManager;
        manager?.KillAll();
        currentState = StateCharacter.Idle;
        colorControl?.NormalMode();
        manager?.ResumeEnemy();
        canAttack = true;
        isSkill = 0;
        anim?.SetBool(AnimatorParameters.Slide, false);
        cameraFollow?.ResetZoom();
        StopRoutine(lastRoutine);
        lastRoutine = null;
    }

    /// <summary>Picks the next target at random and aims <see cref="offSetSkill01"/> beyond it, facing that way.</summary>
    private void AimAtRandomTarget()
    {
        randListEnemy = Host.Random.Range(0, listEnemy.Count);
        var enemyAt = listEnemy[randListEnemy].transform.Position;
        float dir = enemyAt.X > transform.Position.X ? 1f : -1f;
        target = enemyAt + new Vector2(dir * offSetSkill01, 0f);
        transform.LocalScale = new Vector2(dir, transform.LocalScale.Y);
        triggerSkill01 = false;
    }

    private void FaceTowards(float x) =>
        transform.LocalScale = new Vector2(x > transform.Position.X ? 1f : -1f, transform.LocalScale.Y);

    /// <summary>One glide step towards the point's x at the fighter's own height; the distance left to the point.</summary>
    private float GlideTowards(Vector2 point)
    {
        var at = transform.Position;
        // The share of one 60 Hz frame, compounded over the frames that passed, so the glide keeps its pace at any rate.
        float share = Mathf.LerpShare(Math.Min(1f, SkillGlide * FrameTime.ReferenceDelta), Time.Frames);
        var next = Vector2.Lerp(at, new Vector2(point.X, at.Y), share);
        transform.Position = next;
        return Vector2.Distance(next, point);
    }

    /// <summary>The throw of skill 2, called by the throw frame of its animation.</summary>
    public void Skill02()
    {
        // Only a charged skill 2 throws, so its hold on the enemy freeze is given back exactly once.
        if (isSkill != 2) return;
        // Out of the hand first, so turning the fighter does not swing it round with him.
        prefabsSkill02?.Transform.SetParent(null, keepWorld: true);
        transform.LocalScale = new Vector2(side, 1f);
        if (prefabsSkill02 is not null)
        {
            prefabsSkill02.GetComponent<AddForce>()?.Active(side);
            prefabsSkill02.GetComponent<BackToMaster>()?.Active(transform, ProjectileFlight);
        }
        audioPlayer?.Stop("Skill02Loop");
        audioPlayer?.Play("Skill02Attack");
        isSkill = 0;
        currentState = StateCharacter.Idle;
        enemyManager?.ResumeEnemy();
        colorControl?.FadeBackdrop(0f, ColorControl.FadeTime);
        cameraFollow?.ResetZoom();
    }

    /// <summary>Skill 1's afterimages: every <see cref="speedGhost"/> seconds the first hidden one appears where the fighter is.</summary>
    private IEnumerator<Wait> GhostEffect()
    {
        while (true)
        {
            for (int i = 0; i < ghosts.Count; i++)
            {
                var ghost = ghosts[i];
                if (ghost.gameObject.ActiveSelf) continue;
                ghost.gameObject.SetActive(true);
                ghost.transform.Position = transform.Position;
                ghost.transform.LocalScale = transform.LocalScale;
                ghost.Active();
                break;
            }
            yield return Wait.ForSeconds(speedGhost);
        }
    }
}
