/*
 * Maps a tween's linear progress to the fraction ValueTween interpolates with. Evaluate pins both
 * ends and picks the formula, leaving the piecewise bounce to OutBounce. No state is kept, so a
 * result depends only on the arguments.
 */
namespace Strikeline.Engine;

/// <summary>The easing curves: progress 0..1 in, eased progress out (back and elastic overshoot 0..1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootPlusOne = BackOvershoot + 1f;
    private const float ElasticPeriod = 0.3f;
    private const float BounceScale = 7.5625f;
    private const float BounceDivisor = 2.75f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pinning makes the ends exact: the elastic formula alone would give about 1.0005 at t =
        // 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * (BackOvershootPlusOne * u + BackOvershoot);
            }
            case Ease.InBack: return t * t * (BackOvershootPlusOne * t - BackOvershoot);
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceDivisor) return BounceScale * t * t;
        if (t < 2f / BounceDivisor)
        {
            // Shifts t so the same parabola is centred on this arc's low point: 0.75 at t = 1.5 /
            // 2.75, back to 1 at 2 / 2.75.
            t -= 1.5f / BounceDivisor;
            return BounceScale * t * t + 0.75f;
        }
        if (t < 2.5f / BounceDivisor)
        {
            t -= 2.25f / BounceDivisor;
            return BounceScale * t * t + 0.9375f;
        }
        t -= 2.625f / BounceDivisor;
        return BounceScale * t * t + 0.984375f;
    }
}
