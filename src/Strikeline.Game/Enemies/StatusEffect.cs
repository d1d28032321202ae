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
    public Vector2 basePos = new(0f, -2.8f);
    /// <summary>Fades the star at the soldier's death.</summary>
    public StarFade? fade;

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

    /// <summary>The soldier fell: the glow goes out and the star fades (see <see cref="StarFade"/>) until the soldier is hidden.</summary>
    public virtual void Remove()
    {
        FirstChild()?.SetActive(false);
        fade?.Begin();
    }

    private SpriteRenderer? Star() => _star ??= statusEffect?.GetComponent<SpriteRenderer>();

    private GameObject? FirstChild() =>
        statusEffect is not null && statusEffect.Transform.ChildCount > 0 ? statusEffect.Transform.GetChild(0).gameObject : null;

    // Carried by the design; nothing in the game reads it yet.
    public Enemy? enemy;
}
