using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Tweens of a transform's parts, linked to its object so they die with it.</summary>
public static class TransformTweens
{
    public static Tween TweenScale(this Transform transform, Vector2 to, float duration) =>
        transform.gameObject.Host.Tweens
            .To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration)
            .SetLink(transform.gameObject);

    public static Tween TweenLocalPosition(this Transform transform, Vector2 to, float duration) =>
        transform.gameObject.Host.Tweens
            .To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration)
            .SetLink(transform.gameObject);

    public static Tween TweenPosition(this Transform transform, Vector2 to, float duration) =>
        transform.gameObject.Host.Tweens
            .To(() => transform.Position, v => transform.Position = v, to, duration)
            .SetLink(transform.gameObject);

    /// <summary>Turns the local rotation to <paramref name="toDegrees"/> (no wrapping: 350 to 10 turns back 340 degrees).</summary>
    public static Tween TweenRotation(this Transform transform, float toDegrees, float duration) =>
        transform.gameObject.Host.Tweens
            .To(() => transform.LocalRotation, v => transform.LocalRotation = v, toDegrees, duration)
            .SetLink(transform.gameObject);
}
