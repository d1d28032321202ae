using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The range star above an enemy: black out of reach, white when a tap can pick it, fading at death.</summary>
public class StatusEffect : Component
{
    public const float FadeStep = 0.05f;
    public const float FadeInterval = 0.05f;
    /// <summary>Each fade step sinks the star by the current opacity over this.</summary>
    public const float SinkDivisor = 12f;

    public GameObject? statusEffect;
    public Enemy? enemy;
    public Vector2 basePos = new(0f, -2.8f);

    private SpriteRenderer? _star;

    protected override void Start() => Deactive();

    public virtual void Active()
    {
        var star = Star();
        if (star is null) return;
        star.Color = Color.White;
        FirstChild()?.SetActive(true);
    }

    public virtual void Deactive()
    {
        if (statusEffect is null) return;
        statusEffect.Transform.LocalPosition = basePos;
        var star = Star();
        if (star is not null) star.Color = Color.Black;
        FirstChild()?.SetActive(false);
    }

    public virtual void Remove() => StartRoutine(StarFade());

    /// <summary>Runs until the enemy's tree is hidden; only its first second is visible.</summary>
    private IEnumerator<Wait> StarFade()
    {
        FirstChild()?.SetActive(false);
        float f = 1f;
        while (true)
        {
            var star = Star();
            if (star is not null) star.Color = star.Color with { A = f < 0f ? 0f : f };
            if (statusEffect is not null)
            {
                var p = statusEffect.Transform.Position;
                statusEffect.Transform.Position = new Vector2(p.X, p.Y - f / SinkDivisor);
            }
            yield return Wait.ForSeconds(FadeInterval);
            f -= FadeStep;
        }
    }

    private SpriteRenderer? Star() => _star ??= statusEffect?.GetComponent<SpriteRenderer>();

    private GameObject? FirstChild() =>
        statusEffect is not null && statusEffect.Transform.ChildCount > 0 ? statusEffect.Transform.GetChild(0).gameObject : null;
}
