using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Keeps the fighter on the character screen lively: he stands idle, and takes a practice swing (with his weapon's
/// streak) when the weapon he shows changes and every few seconds, without leaving his place.
/// </summary>
public class ShowcasePose : Component
{
    public const float DefaultSwingInterval = 6f;

    public Animator? animator;
    public TrailRenderer? trail;
    public float swingInterval = DefaultSwingInterval;
    public GameManagerData? saveData;

    private string? _shownKind;
    private int _shownStyle = -1;
    private float _sinceSwing;
    private bool _swingRequested;

    protected override void Update()
    {
        if (animator is null) return;
        if (_swingRequested)
        {
            // The strike state has taken the request; a held request would start it again at its end.
            if (animator.IsInState(FighterControllers.AttackState(1))) { animator.SetInteger(AnimatorParameters.Attack, 0); _swingRequested = false; }
        }
        else if (ShownChanged() || (_sinceSwing += Time.DeltaTime) >= swingInterval) Swing();
        if (trail is not null) trail.Emitting = !animator.IsInState(FighterControllers.IdleState);
    }

    private bool ShownChanged()
    {
        if (saveData is not { } data) return false;
        string kind = data.GetMainWeapon();
        int style = data.GetWeaponSelect(kind);
        bool first = _shownKind is null;
        bool changed = kind != _shownKind || style != _shownStyle;
        _shownKind = kind;
        _shownStyle = style;
        return changed && !first;
    }

    private void Swing()
    {
        _sinceSwing = 0f;
        _swingRequested = true;
        animator?.SetInteger(AnimatorParameters.Attack, 1);
    }
}
