using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// What makes a knife readable, none of its play. In the thrower's hand a warning ring closes on it over the wind-up,
/// so the throw is seen coming before it leaves; in flight a short streak follows it along its path, kept level
/// whatever the knife's spin. It reads the arrow and never writes to it, and draws no random numbers.
/// </summary>
public class ArrowCues : Component
{
    public Arrow? arrow;
    public TrailRenderer? streak;
    /// <summary>The streak's two edges, placed above and below the knife's centre every frame.</summary>
    public GameObject? streakTop;
    public GameObject? streakBottom;
    public float streakHalfWidth = 0.07f;
    public GameObject? warning;
    public SpriteRenderer? warningLook;
    /// <summary>Seconds from the hand-over to the release, over which the ring closes.</summary>
    public float windUp = 0.33f;
    public float warningFromScale = 2.2f;
    public float warningToScale = 1f;
    public float warningFromAlpha = 0.35f;

    private float _held;
    private bool _flying;

    protected override void OnEnable()
    {
        _held = 0f;
        _flying = false;
        streak?.Clear();
        if (streak is not null) streak.Emitting = false;
    }

    protected override void LateUpdate()
    {
        if (arrow is null) return;
        bool flying = arrow.canMove;
        if (flying != _flying)
        {
            _flying = flying;
            streak?.Clear();
        }
        bool paused = GMCORE.StatusOf(arrow.core) == GameStatus.Paused;
        if (warning is not null)
        {
            if (warning.ActiveSelf == flying) warning.SetActive(!flying);
            if (!flying) CloseIn(paused);
        }
        if (streak is null) return;
        streak.Emitting = flying && !paused;
        if (!flying) return;
        var at = transform.Position;
        if (streakTop is not null) streakTop.Transform.Position = at + new Vector2(0f, streakHalfWidth);
        if (streakBottom is not null) streakBottom.Transform.Position = at - new Vector2(0f, streakHalfWidth);
    }

    /// <summary>The ring shrinks onto the knife and grows opaque as the release nears.</summary>
    private void CloseIn(bool paused)
    {
        if (!paused) _held += Time.DeltaTime;
        float t = windUp > 0f ? Math.Clamp(_held / windUp, 0f, 1f) : 1f;
        float scale = Mathf.Lerp(warningFromScale, warningToScale, t);
        warning!.Transform.LocalScale = new Vector2(scale, scale);
        if (warningLook is not null) warningLook.Color = Color.White.WithAlpha(Mathf.Lerp(warningFromAlpha, 1f, t));
    }
}
